using System.Buffers.Binary;

namespace FarmSeason.Desktop.Text;

/// <summary>
/// Reads which Unicode code points a TrueType/OpenType file maps to a real glyph, from its cmap table
/// (subtable formats 4 and 12). The renderer draws '?' for anything missing, so knowing the coverage lets
/// us catch a text the font cannot show before a player sees it.
/// </summary>
public static class FontCmap
{
    /// <exception cref="InvalidDataException">The file is not a single-face font with a readable cmap.</exception>
    public static IReadOnlySet<int> Read(string path) => Parse(File.ReadAllBytes(path));

    /// <exception cref="InvalidDataException">The data is not a single-face font with a readable cmap.</exception>
    public static IReadOnlySet<int> Parse(ReadOnlySpan<byte> font)
    {
        var data = new Bytes(font);
        var version = data.U32(0);
        if (version == 0x74746366) // 'ttcf'
            throw new InvalidDataException("This is a font collection; the renderer needs a single-face font file.");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565) // 1.0, 'OTTO', 'true'
            throw new InvalidDataException($"Not a TrueType/OpenType font (version 0x{version:X8}).");

        var cmap = FindTable(data, 0x636D6170); // 'cmap'
        var covered = new HashSet<int>();
        var readAny = false;
        int subtables = data.U16(cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + 8 * i;
            if (!IsUnicode(data.U16(record), data.U16(record + 2)))
                continue;
            var sub = cmap + (int)Math.Min(data.U32(record + 4), int.MaxValue / 2);
            switch (data.U16(sub))
            {
                case 4: ReadFormat4(data, sub, covered); readAny = true; break;
                case 12: ReadFormat12(data, sub, covered); readAny = true; break;
            }
        }
        if (!readAny)
            throw new InvalidDataException("The cmap has no Unicode subtable of format 4 or 12.");
        return covered;
    }

    // Platform 0 is Unicode in every encoding; on Windows (3) only BMP (1) and full repertoire (10) are Unicode.
    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));

    private static int FindTable(Bytes data, uint tag)
    {
        int tables = data.U16(4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + 16 * i;
            if (data.U32(record) == tag)
                return (int)Math.Min(data.U32(record + 8), int.MaxValue / 2);
        }
        throw new InvalidDataException("The font has no cmap table.");
    }

    private static void ReadFormat4(Bytes data, int sub, HashSet<int> covered)
    {
        var segments = data.U16(sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = data.U16(ends + 2 * s), start = data.U16(starts + 2 * s);
            int delta = data.U16(deltas + 2 * s), rangeOffset = data.U16(rangeOffsets + 2 * s);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the idRangeOffset entry itself into glyphIdArray.
                    glyph = data.U16(rangeOffsets + 2 * s + rangeOffset + 2 * (c - start));
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    covered.Add(c);
            }
        }
    }

    private static void ReadFormat12(Bytes data, int sub, HashSet<int> covered)
    {
        var groups = data.U32(sub + 12);
        if (groups > (uint)(data.Length / 12))
            throw new InvalidDataException("The cmap format 12 subtable claims more groups than the file holds.");
        for (var g = 0; g < (int)groups; g++)
        {
            var group = sub + 16 + 12 * g;
            uint start = data.U32(group), end = data.U32(group + 4), firstGlyph = data.U32(group + 8);
            if (start > end || end > 0x10FFFF)
                throw new InvalidDataException($"The cmap maps an invalid range U+{start:X}..U+{end:X}.");
            for (var c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0)
                    covered.Add((int)c);
        }
    }

    /// <summary>Big-endian reads that report a truncated or lying file as bad data, not an index fault.</summary>
    private readonly ref struct Bytes(ReadOnlySpan<byte> span)
    {
        private readonly ReadOnlySpan<byte> span = span;

        public int Length => span.Length;

        public int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(offset, 2));

        public uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(offset, 4));

        private ReadOnlySpan<byte> Slice(int offset, int size) =>
            offset >= 0 && offset <= span.Length - size
                ? span.Slice(offset, size)
                : throw new InvalidDataException("The font file is truncated or its offsets point outside it.");
    }
}
