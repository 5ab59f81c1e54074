using FarmSeason.Engine;

namespace FarmSeason.Game.Text;

/// <summary>
/// Reads the language file: one line per key, "key=中文=English", lines split by LF alone. The
/// loader is strict about the format and forgiving about damage: every fault is reported once,
/// naming its line, and only the faulty line is lost.
/// </summary>
public static class LangFile
{
    /// <summary>
    /// Adds every good line of <paramref name="text"/> to the two tables. A CR before the LF is
    /// dropped (one report for the whole file); an empty line, a line with fewer than three fields
    /// or an empty key is skipped; a repeated key keeps its first line. Fields after the third are
    /// not part of the format and are ignored.
    /// </summary>
    public static void Read(string text, string source, IDictionary<string, string> chinese, IDictionary<string, string> english,
        Action<string> report)
    {
        var firstLine = new Dictionary<string, int>(StringComparer.Ordinal);
        int crLines = 0, firstCr = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int number = i + 1;
            var line = lines[i];
            if (line.EndsWith('\r'))
            {
                line = line[..^1];
                if (crLines++ == 0)
                    firstCr = number;
            }
            if (line.Length == 0)
            {
                report(i == lines.Length - 1
                    ? $"{source} line {number}: empty line after the last line break; skipped (the file must not end with a line break)."
                    : $"{source} line {number}: empty line; skipped.");
                continue;
            }
            var fields = line.Split('=');
            if (fields.Length < 3)
            {
                report($"{source} line {number}: \"{Shorten(line)}\" has {fields.Length} field(s) where key=中文=English needs 3; skipped.");
                continue;
            }
            var key = fields[0];
            if (key.Length == 0)
            {
                report($"{source} line {number}: the key is empty; skipped.");
                continue;
            }
            if (firstLine.TryGetValue(key, out int earlier))
            {
                report($"{source} line {number}: the key \"{Shorten(key)}\" was given on line {earlier} already; the first is kept.");
                continue;
            }
            firstLine[key] = number;
            chinese[key] = fields[1];
            english[key] = fields[2];
        }
        if (crLines > 0)
            report($"{source} has CR LF line ends ({crLines} line(s), first line {firstCr}); the CRs were dropped.");
    }

    private static string Shorten(string line) => LogText.Escape(line.Length <= 40 ? line : line[..40] + "…");
}
