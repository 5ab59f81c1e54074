/*
 * Compares the characters in the string and char literals of the desktop host's source with the
 * code points that FontCmap finds in the shipped font.
 */
using System.Text;
using FarmSeason.Desktop.Text;

namespace FarmSeason.Desktop.Tests.Host;

public class HostTextTests
{
    /// <summary>A character the font lacks would show as '?' in the host's dialogs.</summary>
    [Fact]
    public void EveryHostTextIsInTheFont()
    {
        var covered = FontCmap.Read(RepoPaths.ShippedFont);
        var folder = Path.Combine(RepoPaths.Root, "src", "Desktop", "Host");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Files directly in the folder are read, not those in subfolders.
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs"))
            foreach (var literal in CSharpStringLiterals.Extract(File.ReadAllText(file, Encoding.UTF8)))
                foreach (var rune in literal.EnumerateRunes())
                    if (!Rune.IsControl(rune) && !covered.Contains(rune.Value))
                        missing.Add($"U+{rune.Value:X4} '{rune}' in {Path.GetFileName(file)}");
        // Gaps are gathered first and reported together, each with its file, so one run shows the
        // whole list.
        Assert.True(missing.Count == 0, "the font cannot draw: " + string.Join(", ", missing));
    }
}
