using System.Globalization;
using System.Text;
using System.Text.Json;

namespace FarmSeason.Engine;

/// <summary>What reading the settings file found.</summary>
internal enum SettingsFileState
{
    /// <summary>No file yet; the first change writes one.</summary>
    Missing,

    /// <summary>Read; some values may have been dropped.</summary>
    Read,

    /// <summary>Its contents are no settings; it was kept aside under another name.</summary>
    Damaged,

    /// <summary>It is there but cannot be read (no permission, not a plain file): left alone, and never written over.</summary>
    Unusable,
}

/// <summary>
/// Reading and writing the settings file. Only a plain file of a sane size is read: a pipe would
/// hang the start and a link to an endless device would fill the memory. The file is replaced
/// by renaming a temporary file of this process over it, so a kill at any moment leaves either
/// the old or the new settings, and two games on one folder never share a temporary file.
/// </summary>
internal static class SettingsFile
{
    /// <summary>Far beyond any real settings file (a few kilobytes), small enough to read at once.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    public const string TempSuffix = ".tmp";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private sealed class Shape
    {
        public int Version { get; set; } = 1;
        public Dictionary<string, int> Ints { get; set; } = new();
        public Dictionary<string, string> Strings { get; set; } = new();
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/> into the two tables. Values of the wrong type are
    /// left out and named in <paramref name="dropped"/>; the file is not changed here.
    /// </summary>
    public static SettingsFileState Read(string path, IDictionary<string, int> ints, IDictionary<string, string> strings,
        List<string> dropped, out string problem)
    {
        problem = "";
        if (!Exists(path))
            return SettingsFileState.Missing;
        if (FileKind.Of(path) is { } kind && kind != FileKind.Regular)
        {
            problem = $"it is {FileKind.Describe(kind)}, not a plain file";
            return SettingsFileState.Unusable;
        }
        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, MaxBytes, out bool tooLong);
            if (tooLong)
            {
                problem = $"it is larger than {MaxBytes / (1024 * 1024)} MB";
                return SettingsFileState.Damaged;
            }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or NotSupportedException)
        {
            problem = e.Message;
            return SettingsFileState.Unusable;
        }
        // Some editors begin a UTF-8 file with a byte order mark; it is no part of the settings.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"it holds {doc.RootElement.ValueKind} instead of the settings";
                return SettingsFileState.Damaged;
            }
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Name == nameof(Shape.Ints))
                    TakeInts(section.Value, ints, dropped);
                else if (section.Name == nameof(Shape.Strings))
                    TakeStrings(section.Value, strings, dropped);
            }
            // A key kept as both an int and a string reads as the int, as it always has.
            foreach (var key in ints.Keys)
                strings.Remove(key);
            return SettingsFileState.Read;
        }
        catch (JsonException e)
        {
            ints.Clear();
            strings.Clear();
            dropped.Clear();
            problem = e.Message;
            SettingsSalvage.Take(json.Span, ints, strings);
            return SettingsFileState.Damaged;
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static void TakeInts(JsonElement section, IDictionary<string, int> ints, List<string> dropped)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            if (section.ValueKind != JsonValueKind.Null)
                dropped.Add("Ints");
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v))
                ints[p.Name] = v;
            else
                dropped.Add(p.Name);
        }
    }

    private static void TakeStrings(JsonElement section, IDictionary<string, string> strings, List<string> dropped)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            if (section.ValueKind != JsonValueKind.Null)
                dropped.Add("Strings");
            return;
        }
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String)
                strings[p.Name] = p.Value.GetString()!;
            else
                dropped.Add(p.Name);
        }
    }

    private static bool Exists(string path)
    {
        try
        {
            // A dangling link or a folder in the file's place counts as there, not as missing.
            return File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    internal static byte[] ReadAtMost(string path, long max, out bool tooLong)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (buffer.Length > max)
            {
                tooLong = true;
                return [];
            }
        }
        tooLong = false;
        return buffer.ToArray();
    }

    /// <summary>Moves a damaged file aside under a name no other copy has; the name, or null with the reason when it could not be moved.</summary>
    public static string? SetAside(string path, out string? failure)
    {
        failure = null;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (int n = 1; n < 1000; n++)
        {
            var aside = path + ".damaged-" + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture));
            if (Exists(aside))
                continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Exists(aside))
            {
                // Another game took this name in the meantime: try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "no free name to keep it under";
        return null;
    }

    /// <summary>The temporary file of this process, beside the settings file.</summary>
    public static string TempPath(string path) =>
        path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;

    /// <summary>Writes the tables to a temporary file of this process, flushes it to the disk and renames it over the settings file.</summary>
    /// <remarks>
    /// Settings that the reader would refuse (larger than <see cref="MaxBytes"/>) are not written:
    /// the file on the disk stays as it was, and the caller is told by a <see cref="SettingsTooLargeException"/>.
    /// </remarks>
    public static void Write(string path, IEnumerable<KeyValuePair<string, int>> ints, IEnumerable<KeyValuePair<string, string>> strings)
    {
        var shape = new Shape
        {
            Ints = ints.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal),
            Strings = strings.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal),
        };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(shape, Indented);
        if (bytes.Length > MaxBytes)
            throw new SettingsTooLargeException(bytes.Length);
        var temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public const string LockSuffix = ".lock";

    /// <summary>
    /// Takes the folder's save lock, so that a game reads, merges and replaces the file while no
    /// other game does. It waits a while for another game's save to end; a lock that cannot be
    /// had at all (a read-only folder) gives null, and the save goes on without it.
    /// </summary>
    public static FileStream? Lock(string path, TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        while (true)
        {
            try
            {
                // On Linux a stream opened for no sharing holds an exclusive lock on the file.
                return new FileStream(path + LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(2);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }

    /// <summary>Removes temporary files that games killed while saving left behind; those of running games stay.</summary>
    public static void SweepTemps(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return;
        var prefix = Path.GetFileName(path) + ".";
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TempSuffix))
            {
                var middle = Path.GetFileName(file)[prefix.Length..^TempSuffix.Length];
                if (int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && !IsRunning(pid))
                    TryDelete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later start.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId)
            return false;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next start sweeps it.
        }
    }

    /// <summary>The keys of a list, quoted and with their control characters shown, for a log line; a very long list is cut short.</summary>
    public static string Names(IReadOnlyList<string> keys)
    {
        var text = new StringBuilder();
        for (int i = 0; i < keys.Count && i < 20; i++)
            text.Append(i == 0 ? "" : ", ").Append('"').Append(LogText.Escape(keys[i].Length > 40 ? keys[i][..40] + "…" : keys[i])).Append('"');
        if (keys.Count > 20)
            text.Append(CultureInfo.InvariantCulture, $" and {keys.Count - 20} more");
        return text.ToString();
    }
}

/// <summary>Settings too large for the reader to take back, which are therefore not written.</summary>
internal sealed class SettingsTooLargeException(long bytes)
    : IOException($"the settings would take {bytes / 1024} KiB, more than the {SettingsFile.MaxBytes / (1024 * 1024)} MB a settings file may hold")
{
}
