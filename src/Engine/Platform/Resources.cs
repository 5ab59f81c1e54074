namespace FarmSeason.Engine;

/// <summary>Files loaded by path from the game's resource folder (My/ beside the program). A missing one gives null.</summary>
public sealed class ResourceStore
{
    private readonly LogBook log;

    public ResourceStore(string? root, LogBook log)
    {
        Root = root;
        this.log = log;
    }

    /// <summary>The folder that holds My/, or null when the game runs without resources.</summary>
    public string? Root { get; }

    /// <summary>The text of "My/lang" and the like; the extension may be left out.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, ".txt", ".json", "");
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>The file for a resource path, trying the given extensions in order; never outside the root.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        if (Root == null || string.IsNullOrWhiteSpace(path))
            return null;
        var rootFull = Path.GetFullPath(Root);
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

/// <summary>Resources of the running game, for component code.</summary>
public static class Resources
{
    public static string? LoadText(string path) => Runtime.Current.Resources.LoadText(path);
}
