namespace FarmSeason.Desktop.Tests;

public static class RepoPaths
{
    /// <summary>The checkout the tests were built from: the first folder above the test binaries with FarmSeason.sln.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The game's one label font, where the program looks for it: My/Fonts beside the binaries.</summary>
    public static string ShippedFont => Path.Combine(AppContext.BaseDirectory, "My", "Fonts", "NotoSansSC-Subset.otf");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FarmSeason.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"No FarmSeason.sln above {AppContext.BaseDirectory}.");
    }
}
