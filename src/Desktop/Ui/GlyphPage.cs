namespace FarmSeason.Desktop.Ui;

/// <summary>
/// One sheet of glyphs in memory: two bytes a pixel (white, coverage) and the shelves that place
/// them. Its mipmap levels are made here rather than by the GPU, because asking the GPU to make
/// them for a texture it is drawing with makes it finish the whole frame first.
/// </summary>
public sealed class GlyphPage
{
    public GlyphPage(int width, int height)
    {
        Packer = new ShelfPacker(width, height);
        Pixels = new byte[width * height * 2];
    }

    public ShelfPacker Packer { get; }

    public byte[] Pixels { get; private set; }

    public int Width => Packer.Width;

    public int Height => Packer.Height;

    /// <summary>Glyphs were added since the texture was last made.</summary>
    public bool Changed { get; set; } = true;

    /// <summary>
    /// Lets go of the pixels once the texture is made from them and nothing will be added: the
    /// graphics card has the sheet, and under a software renderer that copy is in memory too.
    /// </summary>
    public void Seal()
    {
        Pixels = [];
        Sealed = true;
    }

    /// <summary>No glyph can be added any more; its pixels are gone.</summary>
    public bool Sealed { get; private set; }

    /// <summary>Doubles the height; what is placed stays where it is.</summary>
    public void Grow()
    {
        var larger = new byte[Width * Height * 4];
        Pixels.CopyTo(larger, 0);
        Pixels = larger;
        Packer.Grow(Height * 2);
    }

    /// <summary>Copies a glyph's coverage (one byte a pixel, <paramref name="w"/> wide) to the sheet at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Put(int x, int y, int w, int h, ReadOnlySpan<byte> coverage)
    {
        for (int row = 0; row < h; row++)
        {
            int at = ((y + row) * Width + x) * 2;
            for (int col = 0; col < w; col++)
            {
                Pixels[at + col * 2] = 255;
                Pixels[at + col * 2 + 1] = coverage[row * w + col];
            }
        }
        Changed = true;
    }

    /// <summary>
    /// The sheet followed by each smaller level down to one pixel, every level half the one before
    /// (each pixel the mean of four), in the order a texture upload takes them.
    /// </summary>
    public static byte[] WithMipmaps(byte[] level0, int width, int height, out int levels)
    {
        levels = 1;
        int total = width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 2;
        }
        var all = new byte[total];
        level0.AsSpan(0, width * height * 2).CopyTo(all);
        int from = 0, to = width * height * 2;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = all[from + (y0 * w + x0) * 2 + c] + all[from + (y0 * w + x1) * 2 + c] +
                                  all[from + (y1 * w + x0) * 2 + c] + all[from + (y1 * w + x1) * 2 + c];
                        all[to + (y * nw + x) * 2 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            to += nw * nh * 2;
            (w, h) = (nw, nh);
        }
        return all;
    }
}
