/*
 * Collects the code points of the game's texts into one sorted map from code point to source.
 * Characters goes through the language files, then the briefings, then the literals that
 * CSharpStringLiterals finds in the code. Add keeps the first source it sees, so that order
 * decides which place is named.
 */
using System.Text;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Tests;

/// <summary>
/// Every character the game can put on screen, with the first place it comes from: the language table
/// (src/Game/My/lang*), the briefings, and the string and char literals of the game's code (src/Game/**/*.cs).
/// </summary>
public static class GameTexts
{
    public static SortedDictionary<int, string> Characters()
    {
        var game = Path.Combine(RepoPaths.Root, "src", "Game");
        var found = new SortedDictionary<int, string>();
        var my = Path.Combine(game, "My");
        // A missing My folder is skipped, and the other two sources are still read.
        if (Directory.Exists(my))
            foreach (var file in Directory.EnumerateFiles(my, "lang*").Order(StringComparer.Ordinal))
                Add(found, File.ReadAllText(file, Encoding.UTF8), Relative(file));
        foreach (var briefing in TypeWriterEffect.AllTexts())
            Add(found, briefing, "the briefing table");
        // Ordinal order keeps the reported first source the same on every machine.
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (IsBuildOutput(game, file))
                continue;
            foreach (var literal in CSharpStringLiterals.Extract(File.ReadAllText(file, Encoding.UTF8)))
                Add(found, literal, Relative(file));
        }
        return found;
    }

    private static void Add(SortedDictionary<int, string> found, string text, string source)
    {
        // Runes join surrogate pairs, so 🌾 is stored as the single key 0x1F33E. Control characters
        // such as line breaks are skipped because they need no glyph.
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune))
                found.TryAdd(rune.Value, source);
    }

    private static bool IsBuildOutput(string game, string file)
    {
        // Looks at the first folder below the game folder, so a bin or obj folder nested deeper is
        // still scanned.
        var top = Path.GetRelativePath(game, file).Split(Path.DirectorySeparatorChar)[0];
        return top is "bin" or "obj";
    }

    private static string Relative(string file) => Path.GetRelativePath(RepoPaths.Root, file).Replace('\\', '/');
}
