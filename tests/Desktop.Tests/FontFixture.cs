/*
 * Writes the bytes of minimal fonts by hand, big-endian throughout. Format4, Format12 and Format6
 * each return one subtable, and Font wraps any number of them in a cmap table behind a font header
 * with a single table record. Input is not validated, so tests can also describe ranges that a
 * reader must refuse.
 */
using System.Buffers.Binary;

namespace FarmSeason.Desktop.Tests;

/// <summary>Builds tiny font files that hold just a cmap table, to feed the reader's edge cases.</summary>
public static class FontFixture
{
    /// <summary>
    /// Delta is added to the code, modulo 65536. When Glyphs is given it needs one entry per code
    /// from Start to End, because the lookup goes by position in the range.
    /// </summary>
    public record Segment(ushort Start, ushort End, short Delta, ushort[]? Glyphs = null);

    public static byte[] Font(params (ushort Platform, ushort Encoding, byte[] Table)[] subtables)
    {
        var cmap = new Writer();
        cmap.U16(0).U16((ushort)subtables.Length);
        // Subtable offsets count from the start of the cmap: a 4-byte header plus 8 bytes per
        // record. With two subtables the first begins at 20 and the second at 20 plus the first
        // one's length, so the bodies must follow in record order.
        var offset = 4 + 8 * subtables.Length;
        foreach (var (platform, encoding, table) in subtables)
        {
            cmap.U16(platform).U16(encoding).U32((uint)offset);
            offset += table.Length;
        }
        foreach (var sub in subtables)
            cmap.Bytes(sub.Table);
        var body = cmap.ToArray();

        var font = new Writer();
        font.U32(0x00010000).U16(1).U16(16).U16(0).U16(0);
        // The table begins at byte 28, right after the 12-byte header and this 16-byte record. The
        // checksum is left at 0.
        font.U32(0x636D6170).U32(0).U32(12 + 16).U32((uint)body.Length);
        return font.Bytes(body).ToArray();
    }

    /// <summary>A format 4 subtable; the closing 0xFFFF segment is added here, as every real font has it.</summary>
    public static byte[] Format4(params Segment[] segments)
    {
        // Delta 1 takes 0xFFFF to glyph 0, so the closing segment adds no covered code point.
        var all = segments.Append(new Segment(0xFFFF, 0xFFFF, 1)).ToArray();
        var n = all.Length;
        var w = new Writer();
        // The segment count is stored doubled. The length, language and three search fields are
        // written as 0.
        w.U16(4).U16(0).U16(0).U16((ushort)(2 * n)).U16(0).U16(0).U16(0);
        foreach (var s in all) w.U16(s.End);
        w.U16(0);
        foreach (var s in all) w.U16(s.Start);
        foreach (var s in all) w.U16((ushort)s.Delta);
        var arrayAt = 0; // glyphIdArray entries before this segment's run
        for (var i = 0; i < n; i++)
        {
            var glyphs = all[i].Glyphs;
            // The offset counts bytes from this very entry: n - i entries remain up to the glyph
            // array, then the runs of earlier segments. For the second of three segments with no
            // earlier run it is 2 * 2 + 0 = 4. Zero means the glyph comes from the delta alone.
            w.U16(glyphs == null ? (ushort)0 : (ushort)(2 * (n - i) + 2 * arrayAt));
            arrayAt += glyphs?.Length ?? 0;
        }
        foreach (var s in all)
            foreach (var g in s.Glyphs ?? [])
                w.U16(g);
        return w.ToArray();
    }

    /// <summary>
    /// Codes are 32 bits wide here, so groups can reach beyond 0xFFFF. The length is a 16-byte
    /// header plus 12 bytes per group.
    /// </summary>
    public static byte[] Format12(params (uint Start, uint End, uint Glyph)[] groups)
    {
        var w = new Writer();
        w.U16(12).U16(0).U32((uint)(16 + 12 * groups.Length)).U32(0).U32((uint)groups.Length);
        foreach (var (start, end, glyph) in groups)
            w.U32(start).U32(end).U32(glyph);
        return w.ToArray();
    }

    public static byte[] Format6(ushort first, params ushort[] glyphs)
    {
        var w = new Writer();
        w.U16(6).U16((ushort)(10 + 2 * glyphs.Length)).U16(0).U16(first).U16((ushort)glyphs.Length);
        foreach (var g in glyphs) w.U16(g);
        return w.ToArray();
    }

    /// <summary>
    /// Appends big-endian values whatever the machine's byte order, and returns itself so that
    /// fields can be chained in file order.
    /// </summary>
    private sealed class Writer
    {
        private readonly List<byte> bytes = [];

        public Writer U16(ushort v)
        {
            Span<byte> b = stackalloc byte[2];
            BinaryPrimitives.WriteUInt16BigEndian(b, v);
            bytes.AddRange(b);
            return this;
        }

        public Writer U32(uint v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteUInt32BigEndian(b, v);
            bytes.AddRange(b);
            return this;
        }

        public Writer Bytes(byte[] more)
        {
            bytes.AddRange(more);
            return this;
        }

        public byte[] ToArray() => [.. bytes];
    }
}
