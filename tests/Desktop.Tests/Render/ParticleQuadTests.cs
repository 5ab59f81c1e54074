/*
 * Pins down which rectangle of a particle's texture is drawn and where that rectangle lies in the
 * world. The first tests paint alpha into a 16 x 16 array and compare what Shown finds with
 * hand-counted sixteenths. The next hand known rectangles to Corners, and the last goes through
 * Of, which starts from a texture.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public class ParticleQuadTests
{
    /// <summary>A 16 x 16 texture clear but for the texels given, each at full alpha.</summary>
    private static byte[] Texels(params (int X, int Y)[] shown)
    {
        // Four bytes a texel, row after row, alpha last: texel (8, 4) has its alpha at (4 * 16 +
        // 8) * 4 + 3 = 291.
        var px = new byte[16 * 16 * 4];
        foreach (var (x, y) in shown)
            px[(y * 16 + x) * 4 + 3] = 255;
        return px;
    }

    /// <summary>
    /// Column 8 with its clear border gives 7 to 10. Haze above Faint in column 6 counts as shown
    /// and moves the left edge to 5; haze of exactly Faint does not.
    /// </summary>
    [Theory]
    [InlineData(ParticleQuad.Faint, 7 / 16f, 10 / 16f)]
    [InlineData(ParticleQuad.Faint + 1, 5 / 16f, 10 / 16f)]
    public void AFaintHazeBesideWhatShowsIsCutAwayButNotAnyStronger(byte haze, float u0, float u1)
    {
        // One texel at full alpha, and haze two texels to its left.
        var px = Texels((8, 4));
        px[(4 * 16 + 6) * 4 + 3] = haze;
        Assert.Equal(new ParticleQuad(u0, 3 / 16f, u1, 6 / 16f), ParticleQuad.Shown(px, 16, 16));
    }

    /// <summary>
    /// Far edges lie past the last texel, so column 8 ends at 8 + 1 + 1 = 10, and the border stops
    /// at the texture's edge: row 15 ends at 16, not 17.
    /// </summary>
    public static TheoryData<string, (int, int)[], ParticleQuad> Shapes => new()
    {
        // A rain streak: columns 6 to 9 from top to bottom.
        { "streak", Enumerable.Range(0, 16).SelectMany(y => new[] { (6, y), (9, y) }).ToArray(), new(5 / 16f, 0f, 11 / 16f, 1f) },
        { "texel in a corner", [(0, 15)], new(0f, 14 / 16f, 2 / 16f, 1f) },
        { "texel in the middle", [(8, 4)], new(7 / 16f, 3 / 16f, 10 / 16f, 6 / 16f) },
        { "nothing shown", [], ParticleQuad.Whole },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheShownPartKeepsAClearTexelRoundWhatShows(string name, (int, int)[] shown, ParticleQuad expected) =>
        Assert.True(expected == ParticleQuad.Shown(Texels(shown), 16, 16), name);

    [Fact]
    public void AWholeSquareHasTheCornersOfTheParticlesSquare()
    {
        var p = new Particle { Position = new Vector3(1f, 2f, 3f), Size = 2f };
        Span<Vector3> corners = stackalloc Vector3[4];

        ParticleQuad.Whole.Corners(p, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, corners);

        Assert.Equal(new[] { new Vector3(0f, 1f, 3f), new Vector3(2f, 1f, 3f), new Vector3(2f, 3f, 3f), new Vector3(0f, 3f, 3f) }, corners.ToArray());
    }

    [Fact]
    public void AStripLiesWhereItsTexelsLieOnTheSquare()
    {
        // Half axes times size 16 reach 8 units each way, so column 4 lies at -8 + 4 = -4. Rows
        // count down from the top: row 6 lies at 8 - 6 = 2, row 2 at 6.
        var p = new Particle { Position = Vector3.Zero, Size = 16f };
        Span<Vector3> corners = stackalloc Vector3[4];

        // Columns 4 to 8 and rows 2 to 6 of 16, on a square 16 units across centred on the particle.
        new ParticleQuad(4 / 16f, 2 / 16f, 8 / 16f, 6 / 16f).Corners(p, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, corners);

        Assert.Equal(new Vector3(-4f, 2f, 0f), corners[0]);
        Assert.Equal(new Vector3(0f, 6f, 0f), corners[2]);
    }

    [Fact]
    public void ATextureIsLookedAtAgainWhenItsPixelsChange()
    {
        var texture = Texture2D.FromPixels("drop", 16, 16, Texels((8, 8)));
        Assert.Equal(new ParticleQuad(7 / 16f, 7 / 16f, 10 / 16f, 10 / 16f), ParticleQuad.Of(texture));

        // The array is written in place and the texture object stays the same, so MarkChanged
        // announces the new texel.
        texture.Pixels![(0 * 16 + 0) * 4 + 3] = 255;
        texture.MarkChanged();

        Assert.Equal(new ParticleQuad(0f, 0f, 10 / 16f, 10 / 16f), ParticleQuad.Of(texture));
        Assert.Equal(ParticleQuad.Whole, ParticleQuad.Of(null));
    }
}
