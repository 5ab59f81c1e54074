/*
 * Compares one reference PNG with one or more others and prints, for each, how far the colours lie
 * apart. Run parses the arguments, Pixels decodes each file into a managed RGBA array, and Compare
 * reduces two such arrays to the two printed figures. WriteDifference runs after Compare when a
 * path follows --diff, and paints the differences as a picture. Compare and WriteDifference index
 * both arrays by the first one's length, so Run checks that the sizes match before calling either.
 */
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Bench;

/// <summary>
/// How far two screenshots of the same view lie apart: the root mean square difference over the
/// red, green and blue of every pixel, each in 0 … 1, and the share of pixels that differ at all.
/// Pictures of different sizes are not compared.
/// </summary>
internal static class ImageDiff
{
    /// <summary>
    /// Returns 2 for too few arguments, 1 at the first picture that is missing, unreadable or of
    /// another size, and 0 once the comparisons are done, however large the differences are.
    /// </summary>
    public static int Run(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("rmse needs two PNG files: rmse A.png B.png [more B.png ...] [--diff DIFF.png]");
            return 2;
        }
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        string? diff = null;
        int at = Array.IndexOf(args, "--diff");
        if (at >= 0 && at + 1 < args.Length)
        {
            diff = Path.GetFullPath(args[at + 1]);
            // The option and its value are cut out, wherever they stand, so that what remains is
            // the reference followed by the pictures to compare.
            args = args.Take(at).Concat(args.Skip(at + 2)).ToArray();
        }
        var reference = Pixels(args[0]);
        if (reference == null)
            return 1;
        foreach (var other in args.Skip(1))
        {
            var pixels = Pixels(other);
            if (pixels == null)
                return 1;
            if (pixels.Value.Width != reference.Value.Width || pixels.Value.Height != reference.Value.Height)
            {
                Console.Error.WriteLine($"{other} is {pixels.Value.Width} x {pixels.Value.Height}, {args[0]} {reference.Value.Width} x {reference.Value.Height}: not compared.");
                return 1;
            }
            var (rmse, changed) = Compare(reference.Value.Rgba, pixels.Value.Rgba);
            Console.WriteLine(FormattableString.Invariant($"rmse {rmse:F5}, {changed:P2} of the pixels differ: {args[0]} against {other}"));
            if (diff != null)
                WriteDifference(reference.Value.Rgba, pixels.Value.Rgba, reference.Value.Width, reference.Value.Height, diff);
        }
        return 0;
    }

    /// <summary>Both as RGBA bytes of the same length; the alpha is left out.</summary>
    public static (double Rmse, double ChangedShare) Compare(byte[] a, byte[] b)
    {
        double sum = 0;
        long changed = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            bool differs = false;
            for (int c = 0; c < 3; c++)
            {
                double d = (a[i + c] - b[i + c]) / 255.0;
                sum += d * d;
                // The test is exact: one step of 255 in a single channel marks the pixel as
                // changed.
                differs |= d != 0;
            }
            if (differs)
                changed++;
        }
        long pixels = a.Length / 4;
        // The sum holds three samples a pixel, hence 3.0 * pixels: one black pixel against pure
        // red gives sqrt(1/3), about 0.577, and a share of 1. Empty input gives zeros instead of
        // dividing by zero.
        return pixels == 0 ? (0, 0) : (Math.Sqrt(sum / (3.0 * pixels)), (double)changed / pixels);
    }

    /// <summary>The second picture in grey where the two agree, and the differences in red, eight times as strong.</summary>
    private static unsafe void WriteDifference(byte[] a, byte[] b, int width, int height, string path)
    {
        var image = GenImageColor(width, height, Rl.Color.Black);
        ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
        var pixels = new Span<byte>(image.Data, a.Length);
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
            // Dividing the sum by 9 gives a third of the mean brightness, at most 85, which leaves
            // room for the red to stand out.
            byte grey = (byte)((b[i] + b[i + 1] + b[i + 2]) / 9);
            // d sums three channels, so d * 8 / 3 is eight times their mean difference: grey 30
            // with d = 6 gives red 46. Min keeps large sums from wrapping in the byte cast.
            pixels[i] = (byte)Math.Min(255, grey + d * 8 / 3);
            pixels[i + 1] = pixels[i + 2] = grey;
            pixels[i + 3] = 255;
        }
        ExportImage(image, path);
        UnloadImage(image);
    }

    private static unsafe (int Width, int Height, byte[] Rgba)? Pixels(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"{path} does not exist.");
            return null;
        }
        var image = LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"{path} could not be read as a picture.");
            return null;
        }
        ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        // The pixels are copied out because UnloadImage frees the native buffer.
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var result = (image.Width, image.Height, bytes);
        UnloadImage(image);
        return result;
    }
}
