namespace FarmSeason.Engine;

/// <summary>
/// The player's stored progress and settings: int and string values by key, kept in a JSON
/// file that is replaced atomically. Without a folder the store lives in memory only. A damaged
/// file is moved aside and logged, and every value in it that can still be read is kept; a file
/// that cannot be read at all is left alone and the run keeps its settings in memory.
/// </summary>
/// <remarks>
/// Two games may run on one folder. Each save therefore takes the folder's lock, reads the file
/// again and lays this game's own changes over it, so that a level won in one game is never
/// written away by a music click in the other: the newest change of a key wins, and keys the
/// other game wrote are kept (and seen here from then on).
/// </remarks>
public sealed class PersistentStore
{
    public const string FileName = "settings.json";

    private static readonly TimeSpan LockWait = TimeSpan.FromSeconds(2);

    private readonly OrderedDictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly OrderedDictionary<string, string> strings = new(StringComparer.Ordinal);

    // This game's changes since its last save: an int, a string, or null for a deleted key.
    private readonly OrderedDictionary<string, object?> changes = new(StringComparer.Ordinal);
    private readonly LogBook log;
    private bool cleared;
    private bool saveDue;
    private bool inMemoryOnly;
    private int failedSaves;
    private bool toldUnsaved;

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

    /// <summary>Whether changes wait to be written (by <see cref="Flush"/>, or after a failed save).</summary>
    public bool HasUnsavedChanges => changes.Count > 0 || cleared;

    /// <summary>
    /// When set, a change that comes less than <see cref="SaveInterval"/> after the last save
    /// waits for a later <see cref="Flush"/>: the running game flushes once a frame, so a burst of
    /// changes (a host delivering a thousand orders) costs a few writes, and the last change
    /// always lands, at the latest at quit.
    /// </summary>
    public bool DeferWrites { get; set; }

    public static readonly TimeSpan SaveInterval = TimeSpan.FromMilliseconds(250);

    private long lastSave = long.MinValue;

    private bool SaveWaits => DeferWrites && lastSave != long.MinValue && System.Diagnostics.Stopwatch.GetElapsedTime(lastSave) < SaveInterval;

    /// <summary>
    /// Asked once when a save fails, to make room on the disk (the log file gives its space up);
    /// true when it freed something, and the save is then tried again at once.
    /// </summary>
    public Func<bool>? MakeRoom { get; set; }

    /// <summary>Raised once a run, at the first save that fails: the player is to be told that progress is not being saved.</summary>
    public event Action? SavingFails;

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
        Changed(key, value);
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key))
            return;
        ints.Remove(key);
        strings[key] = value;
        Changed(key, value);
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
            Changed(key, null);
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        changes.Clear();
        cleared = true;
        Changed(null, null);
    }

    /// <summary>
    /// Keeps the newest <paramref name="keep"/> keys that begin with <paramref name="prefix"/>
    /// (newest by when they were first stored) and deletes the older ones; how many went.
    /// </summary>
    public int TrimKeys(string prefix, int keep)
    {
        var matching = Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        int extra = matching.Count - keep;
        if (extra <= 0)
            return 0;
        // Ints and strings keep their own order; the ints come first, as the stored marks are ints.
        foreach (var key in matching.Take(extra))
            DeleteKey(key);
        return extra;
    }

    /// <summary>Writes what waits to be written. At quit, pass <paramref name="quitting"/>: a save that failed is tried once more.</summary>
    public void Flush(bool quitting = false)
    {
        if ((saveDue && !SaveWaits) || (quitting && HasUnsavedChanges))
            Save();
    }

    private void Changed(string? key, object? value)
    {
        if (key != null)
        {
            changes.Remove(key);
            changes[key] = value;
        }
        saveDue = true;
        if (!SaveWaits)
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
                log.Error($"The settings file {path} cannot be read ({LogText.Escape(problem)}); it is left as it is, and this run keeps its settings in memory only.");
                break;
            case SettingsFileState.Damaged:
                var aside = SettingsFile.SetAside(path, out var failure);
                int salvaged = ints.Count + strings.Count;
                var kept = salvaged == 0 ? "the game starts with fresh settings" : $"the {salvaged} value(s) before the damage are kept";
                log.Error(aside != null
                    ? $"The settings file {path} could not be read ({LogText.Escape(problem)}); it was kept as {aside} and {kept}."
                    : $"The settings file {path} could not be read ({LogText.Escape(problem)}) nor moved aside ({failure}); {kept}.");
                if (salvaged > 0)
                    KeepAll();
                break;
            case SettingsFileState.Read when dropped.Count > 0:
                var copy = SettingsFile.SetAside(path, out failure);
                log.Error($"The settings file {path} held values of the wrong type, which were dropped: {SettingsFile.Names(dropped)}. " +
                          (copy != null ? $"The file as it was is kept as {copy}; " : $"It could not be kept aside ({failure}); ") +
                          $"the other {ints.Count + strings.Count} values are kept.");
                KeepAll();
                break;
        }
    }

    // Every value in memory is written as this game's own, because the file holds them no more.
    private void KeepAll()
    {
        foreach (var p in ints)
            changes[p.Key] = p.Value;
        foreach (var p in strings)
            changes[p.Key] = p.Value;
        saveDue = true;
        Save();
    }

    private void Save()
    {
        saveDue = false;
        lastSave = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Directory == null || inMemoryOnly)
        {
            changes.Clear();
            cleared = false;
            return;
        }
        var path = FilePath!;
        bool roomMade = false;
        while (true)
        {
            try
            {
                System.IO.Directory.CreateDirectory(Directory);
                using (SettingsFile.Lock(path, LockWait))
                    MergeAndWrite(path);
                if (failedSaves > 0)
                    log.Info($"The settings are saved again, after {failedSaves} failed save(s).");
                failedSaves = 0;
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (!roomMade && e is not SettingsTooLargeException && MakeRoom?.Invoke() == true)
                {
                    roomMade = true;
                    continue;
                }
                // One line per run of failures: a full disk fails every change until space comes back.
                if (failedSaves++ == 0)
                    log.Error($"The settings could not be saved to {path}: {e.Message.TrimEnd('.')}. The game goes on; the changes are kept in memory and saved at the next change or at quit.");
                if (!toldUnsaved)
                {
                    toldUnsaved = true;
                    SavingFails?.Invoke();
                }
                return;
            }
        }
    }

    private void MergeAndWrite(string path)
    {
        var fileInts = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        var fileStrings = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (!cleared)
        {
            var state = SettingsFile.Read(path, fileInts, fileStrings, new List<string>(), out var problem);
            if (state is SettingsFileState.Damaged or SettingsFileState.Unusable)
            {
                // Whatever broke the file since this game read it, this game's own view is the best left.
                log.Error($"The settings file {path} could not be read again before a save ({LogText.Escape(problem)}); it is written anew from this game's settings.");
                Copy(ints, fileInts);
                Copy(strings, fileStrings);
            }
        }
        foreach (var (key, value) in changes)
        {
            fileInts.Remove(key);
            fileStrings.Remove(key);
            if (value is int i)
                fileInts[key] = i;
            else if (value is string text)
                fileStrings[key] = text;
        }
        SettingsFile.Write(path, fileInts, fileStrings);
        Copy(fileInts, ints);
        Copy(fileStrings, strings);
        changes.Clear();
        cleared = false;
    }

    private static void Copy<T>(OrderedDictionary<string, T> from, OrderedDictionary<string, T> to)
    {
        to.Clear();
        foreach (var p in from)
            to[p.Key] = p.Value;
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

    /// <summary>Keeps the newest <paramref name="keep"/> keys that begin with <paramref name="prefix"/>.</summary>
    public static int TrimKeys(string prefix, int keep) => Store.TrimKeys(prefix, keep);
}
