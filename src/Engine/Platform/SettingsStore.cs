namespace FarmSeason.Engine;

/// <summary>
/// The player's stored progress and settings: int and string values by key, kept in a JSON
/// file that is replaced atomically on every change. Without a folder the store lives in
/// memory only. A damaged file is moved aside and logged, and every value in it that can still
/// be read is kept; a file that cannot be read at all is left alone and the run keeps its
/// settings in memory.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly LogBook log;
    private bool inMemoryOnly;
    private int failedSaves;

    public PersistentStore(string? directory, LogBook log)
    {
        this.log = log;
        Directory = directory;
        if (directory != null)
            Load();
    }

    public string? Directory { get; }

    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);

    /// <summary>Whether changes stay in memory this run because the file there could not be read.</summary>
    public bool InMemoryOnly => Directory == null || inMemoryOnly;

    /// <summary>Saves that failed since the last one that worked (a full disk, a folder gone).</summary>
    public int FailedSaves => failedSaves;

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

    private void Load()
    {
        var path = FilePath!;
        SettingsFile.SweepTemps(path);
        var dropped = new List<string>();
        switch (SettingsFile.Read(path, ints, strings, dropped, out var problem))
        {
            case SettingsFileState.Unusable:
                inMemoryOnly = true;
                log.Error($"The settings file {path} cannot be read ({problem}); it is left as it is, and this run keeps its settings in memory only.");
                break;
            case SettingsFileState.Damaged:
                var aside = SettingsFile.SetAside(path, out var failure);
                log.Error(aside != null
                    ? $"The settings file {path} could not be read ({problem}); it was kept as {aside} and the game starts with fresh settings."
                    : $"The settings file {path} could not be read ({problem}) nor moved aside ({failure}); the game starts with fresh settings.");
                break;
            case SettingsFileState.Read when dropped.Count > 0:
                var kept = SettingsFile.SetAside(path, out failure);
                log.Error($"The settings file {path} held values of the wrong type, which were dropped: {SettingsFile.Names(dropped)}. " +
                          (kept != null ? $"The file as it was is kept as {kept}; " : $"It could not be kept aside ({failure}); ") +
                          $"the other {ints.Count + strings.Count} values are kept.");
                Save();
                break;
        }
    }

    private void Save()
    {
        if (Directory == null || inMemoryOnly)
            return;
        var path = FilePath!;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            SettingsFile.Write(path, ints, strings);
            if (failedSaves > 0)
                log.Info($"The settings are saved again, after {failedSaves} failed save(s).");
            failedSaves = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // One line per run of failures: a full disk fails every change until space comes back.
            if (failedSaves++ == 0)
                log.Error($"The settings could not be saved to {path}: {e.Message}. The game goes on; later changes are kept in memory and saved when they can be.");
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
