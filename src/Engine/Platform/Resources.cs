using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace FarmSeason.Engine;

/// <summary>
/// Files loaded by path from the game's resource folder (My/ beside the program). A missing
/// one gives null and no log line, because callers fall back on scene defaults; a damaged one
/// gives null and an error line.
/// </summary>
public sealed class ResourceStore
{
    private readonly LogBook log;
    private readonly ConcurrentDictionary<string, Sprite> sprites = new();

    public ResourceStore(string? root, LogBook log)
    {
        Root = root;
        this.log = log;
    }

    /// <summary>The folder that holds My/, or null when the game runs without resources.</summary>
    public string? Root { get; }

    /// <summary>Longest text resource read; the language file is a few kilobytes.</summary>
    public const long MaxTextBytes = SettingsFile.MaxBytes;

    /// <summary>The text of "My/lang" and the like; the extension may be left out. Null when it is missing or refused (logged).</summary>
    public string? LoadText(string path) => TryLoadText(path, out var text, out var problem) ? text : Refused(path, problem);

    /// <summary>
    /// The text of a resource file, read only when it is a plain file under <see cref="MaxTextBytes"/>:
    /// a pipe would hang the start and a link to an endless device would fill the memory.
    /// False with the reason when it is missing (the reason then is null) or refused.
    /// </summary>
    public bool TryLoadText(string path, out string text, out string? problem)
    {
        text = "";
        problem = null;
        var file = FindFile(path, ".txt", ".json", "");
        if (file == null)
            return false;
        if (FileKind.Of(file) is { } kind && kind != FileKind.Regular)
        {
            problem = $"it is {FileKind.Describe(kind)}, not a plain file";
            return false;
        }
        try
        {
            var bytes = SettingsFile.ReadAtMost(file, MaxTextBytes, out bool tooLong);
            if (tooLong)
            {
                problem = $"it is larger than {MaxTextBytes / (1024 * 1024)} MB";
                return false;
            }
            text = new System.Text.UTF8Encoding(false).GetString(bytes);
            if (text.Length > 0 && text[0] == '\uFEFF')
                text = text[1..];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message.TrimEnd('.');
            return false;
        }
    }

    private string? Refused(string path, string? problem)
    {
        if (problem != null)
            log.Error($"Resource '{path}' was not read: {problem}.");
        return null;
    }

    /// <summary>
    /// The sprite of a PNG file, "My/Textrues/18" for My/Textrues/18.png. Only the header is
    /// read here, for the size; the head loads the pixels. The same path gives the same sprite.
    /// </summary>
    public Sprite? LoadSprite(string path)
    {
        var file = FindFile(path, ".png", "");
        if (file == null)
            return null;
        if (sprites.TryGetValue(file, out var known))
            return known;
        if (!PngHeader.TryReadSize(file, out int width, out int height, out var problem))
        {
            log.Error($"Sprite '{path}' could not be loaded: {problem}.");
            return null;
        }
        var name = Path.GetFileNameWithoutExtension(file);
        return sprites.GetOrAdd(file, _ => Sprite.FromTexture(Texture2D.FromFile(name, file, width, height), name: name));
    }

    /// <summary>An animator controller from a JSON file, "My/Animations/Controller/ButtonScale" for ButtonScale.json.</summary>
    public AnimatorController? LoadAnimatorController(string path)
    {
        var file = FindFile(path, ".json", "");
        if (file == null)
            return null;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            log.Error($"Animator controller '{path}' could not be read: {e.Message}");
            return null;
        }
        var controller = AnimatorControllerJson.Parse(text, Path.GetFileNameWithoutExtension(file), out var error);
        if (controller == null)
            log.Error($"Animator controller '{path}' is damaged: {error}.");
        return controller;
    }

    /// <summary>The file for a resource path, trying the given extensions in order; never outside the root.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (Root == null || string.IsNullOrWhiteSpace(path))
            return null;
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Root));
        foreach (var ext in extensions.Length == 0 ? new[] { "" } : extensions)
        {
            var full = Path.GetFullPath(Path.Combine(rootFull, path + ext));
            if (!full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                log.Error($"Resource path '{path}' leaves the resource folder and was refused.");
                return null;
            }
            if (File.Exists(full))
                return full;
        }
        return null;
    }
}

/// <summary>The size a PNG file declares in its IHDR chunk, without decoding the image.</summary>
internal static class PngHeader
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static bool TryReadSize(string file, out int width, out int height, out string problem)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
            {
                problem = "the file is too short to be a PNG image";
                return false;
            }
        }
        catch (IOException e)
        {
            problem = e.Message;
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return false;
        }
        if (!head[..8].SequenceEqual(Signature) || !head[12..16].SequenceEqual("IHDR"u8))
        {
            problem = "the file is not a PNG image";
            return false;
        }
        uint w = BinaryPrimitives.ReadUInt32BigEndian(head[16..20]);
        uint h = BinaryPrimitives.ReadUInt32BigEndian(head[20..24]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            problem = $"the image declares the size {w} x {h}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        problem = "";
        return true;
    }
}

/// <summary>Resources of the running game, for component code.</summary>
public static class Resources
{
    public static string? LoadText(string path) => Runtime.Current.Resources.LoadText(path);

    /// <summary>The text of a resource file; false when it is missing (no reason) or refused (the reason).</summary>
    public static bool TryLoadText(string path, out string text, out string? problem) => Runtime.Current.Resources.TryLoadText(path, out text, out problem);

    public static Sprite? LoadSprite(string path) => Runtime.Current.Resources.LoadSprite(path);

    public static AnimatorController? LoadAnimatorController(string path) => Runtime.Current.Resources.LoadAnimatorController(path);
}
