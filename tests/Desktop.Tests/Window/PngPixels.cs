/*
 * Decodes a PNG file into RGBA bytes so that tests can look at its pixels. Read walks the chunks,
 * joins the image data and inflates it, Unfilter turns the filtered rows back into plain bytes,
 * and ToRgba brings both colour types to four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FarmSeason.Desktop.Tests.Window;

/// <summary>Just enough of a PNG reader for the screenshots the game writes: 8-bit RGB or RGBA, not interlaced.</summary>
public static class PngPixels
{
    public static (int Width, int Height, byte[] Rgba) Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // Chunks begin after the 8-byte signature.
        int at = 8, width = 0, height = 0, colorType = 0;
        // Image data may be spread over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var idat = new MemoryStream();
        while (at + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || (body[9] != 2 && body[9] != 6) || body[12] != 0)
                    throw new InvalidDataException($"Unsupported PNG: depth {body[8]}, colour type {body[9]}, interlace {body[12]}.");
                colorType = body[9];
            }
            else if (type == "IDAT")
                idat.Write(body);
            else if (type == "IEND")
                break;
            // A chunk is 4 bytes of length, 4 of type, the body and a 4-byte checksum, hence 12
            // more than the body.
            at += 12 + length;
        }
        int bpp = colorType == 6 ? 4 : 3;
        // Writing left the position at the end; without the rewind nothing would be inflated.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return (width, height, ToRgba(Unfilter(raw.ToArray(), width, height, bpp), width, height, bpp));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        int stride = width * bpp;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has a filter byte in front: at 2 RGB pixels the stride is 6 and rows
            // start at 0, 7, 14.
            int filter = raw[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left come from bytes already rebuilt, so rows and columns
                // must run forwards. Neighbours outside the image count as 0.
                int a = x >= bpp ? pixels[y * stride + x - bpp] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[(y - 1) * stride + x - bpp] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast keeps the low 8 bits, as the filters require: 250 + 10 gives 4.
                pixels[y * stride + x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Ties prefer a, then b. With a = 10, b = 20, c = 15, p is 15 and c wins at distance 0.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int bpp)
    {
        if (bpp == 4)
            return pixels;
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[i * 4 + 1] = pixels[i * 3 + 1];
            rgba[i * 4 + 2] = pixels[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }
}
