/*
 * Checks which code points FontCmap.Parse reports for fonts built in memory, and which byte arrays
 * it must refuse. FontFixture assembles the fonts, so each row states its segments or groups and
 * the parser does the rest. One theory compares the code points read with an expected list; the
 * other takes damaged variants and expects an InvalidDataException that carries a message.
 */
using FarmSeason.Desktop.Text;
using static FarmSeason.Desktop.Tests.FontFixture;

namespace FarmSeason.Desktop.Tests;

public class FontCmapTests
{
    /// <summary>
    /// A code point counts as covered when its glyph is not 0. Format 4 adds the delta to the code
    /// itself, so 'A' (65) with -64 gives glyph 1. Format 12 counts up from the group's first
    /// glyph, so 0x20 with glyph 0 is left out and 0x21 gets glyph 1.
    /// </summary>
    public static TheoryData<string, byte[], int[]> Coverage => new()
    {
        // Glyph = code + delta, modulo 65536: 0x10 lands on glyph 0 (.notdef) and so is not covered.
        { "format 4 by delta", Font((3, 1, Format4(new Segment(0x10, 0x11, -0x10), new Segment('A', 'C', -64)))), ['A', 'B', 'C', 0x11] },
        // Glyphs looked up through idRangeOffset; a zero entry is a hole in the range.
        { "format 4 by glyph array", Font((0, 3, Format4(new Segment(0x20, 0x21, 0), new Segment(0x4E00, 0x4E02, 0, [5, 0, 7])))), [0x20, 0x21, 0x4E00, 0x4E02] },
        { "format 12 beyond the BMP", Font((3, 10, Format12((0x20, 0x21, 0), (0x1F600, 0x1F602, 10)))), [0x21, 0x1F600, 0x1F601, 0x1F602] },
        { "Unicode subtables add up", Font((3, 1, Format4(new Segment('a', 'a', 1))), (0, 4, Format12(('b', 'b', 2)))), ['a', 'b'] },
        // A Macintosh Roman table maps bytes, not Unicode, and a format we do not read is passed over.
        { "non-Unicode and unread subtables ignored", Font((1, 0, Format4(new Segment('Z', 'Z', 1))), (0, 3, Format6('x', 3)), (3, 1, Format4(new Segment('y', 'y', 1)))), ['y'] },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void ReadsTheCodePointsThatHaveGlyphs(string name, byte[] font, int[] expected)
    {
        // Both sides are sorted, so the order in which the parser yields code points does not
        // matter.
        var read = FontCmap.Parse(font).Order().ToArray();
        Assert.True(expected.Order().SequenceEqual(read), $"{name}: read {string.Join(", ", read.Select(c => $"U+{c:X4}"))}");
    }

    public static TheoryData<string, byte[]> Broken
    {
        get
        {
            // The header takes 12 bytes and the one table record 16, so the record's tag is at
            // byte 12, its offset field at 20 and the cmap at 28. Each variant below clones this
            // array before changing it, which keeps the damage separate.
            var good = Font((3, 1, Format4(new Segment('A', 'C', -64))));
            var collection = (byte[])good.Clone();
            "ttcf"u8.CopyTo(collection);
            var noCmap = (byte[])good.Clone();
            "head"u8.CopyTo(noCmap.AsSpan(12));
            // Numbers are big-endian, so this sets the highest byte of the offset and turns 28
            // into 0x7F00001C, far past the end.
            var offsetOutside = (byte[])good.Clone();
            offsetOutside[12 + 8] = 0x7F;
            return new()
            {
                { "font collection", collection },
                { "not a font", "<html></html>"u8.ToArray() },
                { "empty file", [] },
                { "truncated", good[..(good.Length - 6)] },
                { "table offset outside the file", offsetOutside },
                { "no cmap table", noCmap },
                { "no readable subtable", Font((0, 3, Format6('x', 3))) },
                { "format 12 range past Unicode", Font((3, 10, Format12((0x10FFFF, 0x110000, 1)))) },
                { "format 12 group count past the file", Font((3, 10, Format12((1, 1, 1)).Select((b, i) => i == 12 ? (byte)0x7F : b).ToArray())) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void RejectsWhatIsNotASingleFaceFontWithACmap(string name, byte[] data)
    {
        // Assert.Throws wants exactly this exception type, so an index error escaping from the
        // parser fails the test too.
        var error = Assert.Throws<InvalidDataException>(() => FontCmap.Parse(data));
        Assert.False(string.IsNullOrEmpty(error.Message), name);
    }
}
