using System.Text.Json;

namespace FarmSeason.Engine;

/// <summary>
/// The player's stored progress and settings: int and string values by key, kept in a JSON
/// file that is replaced atomically on every change. Without a folder the store lives in
/// memory only. A damaged file is moved aside, logged, and the store starts empty.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly LogBook log;

    public PersistentStore(string? directory, LogBook log)
    {
        this.log = log;
        Directory = directory;
        if (directory != null)
            Load();
    }

    public string? Directory { get; }

    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);

    /// <summary>Missing keys, and keys that hold a string, read as 0.</summary>
    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Missing keys, and keys that hold an int, read as the empty string.</summary>
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public IEnumerable<string> Keys => ints.Keys.Concat(strings.Keys);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value && !strings.ContainsKey(key))
            return;
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key))
            return;
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Save();
    }

    private sealed class FileShape
    {
        public int Version { get; set; } = 1;
        public Dictionary<string, int> Ints { get; set; } = new();
        public Dictionary<string, string> Strings { get; set; } = new();
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path))
            return;
        try
        {
            var shape = JsonSerializer.Deserialize<FileShape>(File.ReadAllText(path))
                        ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in shape.Ints ?? new())
                ints[k] = v;
            foreach (var (k, v) in shape.Strings ?? new())
            {
                if (v != null && !ints.ContainsKey(k))
                    strings[k] = v;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ints.Clear();
            strings.Clear();
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                log.Error($"The settings file {path} could not be read ({e.Message}); it was kept as {aside} and the game starts with fresh settings.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Error($"The settings file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); the game starts with fresh settings.");
            }
        }
    }

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private void Save()
    {
        if (Directory == null)
            return;
        var path = FilePath!;
        var temp = path + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var shape = new FileShape
            {
                Ints = new Dictionary<string, int>(ints),
                Strings = new Dictionary<string, string>(strings),
            };
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, shape, Indented);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings could not be saved to {path}: {e.Message}");
        }
    }

    /// <summary>The default folder: $XDG_DATA_HOME/FarmSeason, else ~/.local/share/FarmSeason.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "FarmSeason");
    }
}

/// <summary>The stored progress and settings of the running game, for component code.</summary>
public static class SettingsStore
{
    private static PersistentStore Store => Runtime.Current.Settings;

    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);

    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();
}
