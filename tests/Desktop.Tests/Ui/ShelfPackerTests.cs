/*
 * Checks how glyphs get their place and their pixels. ShelfPackerTests follows the coordinates
 * TryPlace gives out as shelves fill and the sheet grows, and GlyphPageTests follows the bytes
 * from Put through WithMipmaps.
 */
using FarmSeason.Desktop.Ui;

namespace FarmSeason.Desktop.Tests.Ui;

public sealed class ShelfPackerTests
{
    [Fact]
    public void PiecesFillShelvesLeftToRightAndNeverOverlap()
    {
        var packer = new ShelfPacker(100, 120);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The third piece finds only 20 pixels left beside the first two and opens a shelf at y =
        // 30. The 50 x 40 piece opens one at 60 + 12 = 72, and the last piece goes back to the
        // 12-high shelf, at x = 30.
        foreach (var (w, h) in new[] { (40, 30), (40, 28), (40, 30), (30, 12), (50, 40), (30, 12) })
        {
            Assert.True(packer.TryPlace(w, h, out int x, out int y), $"{w} x {h}");
            placed.Add((x, y, w, h));
        }

        // A short piece does not go on a tall shelf: the 12-high ones share a shelf of their own.
        Assert.Equal([(0, 0), (40, 0), (0, 30), (0, 60), (0, 72), (30, 60)], placed.Select(p => (p.X, p.Y)));
        foreach (var a in placed)
        {
            Assert.True(a.X + a.W <= 100 && a.Y + a.H <= 120);
            Assert.All(placed.Where(b => b != a), b =>
                Assert.True(a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y, $"{a} overlaps {b}"));
        }
    }

    [Fact]
    public void AFullSheetRefusesUntilItGrowsAndKeepsWhatItHolds()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.True(packer.TryPlace(64, 60, out _, out _));
        Assert.False(packer.TryPlace(65, 1, out _, out _));
        Assert.False(packer.TryPlace(0, 5, out _, out _));

        packer.Grow(128);
        // At height 64 this piece would not fit, since 60 + 10 = 70; after growing it lands under
        // the first one, which has not moved.
        Assert.True(packer.TryPlace(10, 10, out int x, out int y));
        Assert.Equal((0, 60), (x, y));
        Assert.Equal(70, packer.UsedHeight);
    }
}

public sealed class GlyphPageTests
{
    [Fact]
    public void MipmapsHalveDownToOnePixelAveragingFourPixels()
    {
        // A 4 x 2 sheet, (white, coverage) per pixel: coverage 0, 40, 80, 120 in the top row and 255s below.
        var sheet = new GlyphPage(4, 2);
        sheet.Put(0, 0, 4, 2, new byte[] { 0, 40, 80, 120, 255, 255, 255, 255 });

        var all = GlyphPage.WithMipmaps(sheet.Pixels, 4, 2, out int levels);

        Assert.Equal(3, levels);
        Assert.Equal((4 * 2 + 2 * 1 + 1) * 2, all.Length);
        var coverage = Enumerable.Range(0, all.Length / 2).Select(i => all[i * 2 + 1]).ToArray();
        // The second level averages 2 x 2 blocks: (0 + 40 + 255 + 255) / 4 = 137.5 gives 138, and
        // (80 + 120 + 255 + 255) / 4 = 177.5 gives 178. The last level has one row to average:
        // (138 + 178) / 2 = 158.
        Assert.Equal<byte>([0, 40, 80, 120, 255, 255, 255, 255, 138, 178, 158], coverage);
        Assert.All(Enumerable.Range(0, all.Length / 2), i => Assert.Equal(255, all[i * 2]));
    }
}
