using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Tests.World;

public class CropStandInTests
{
    // The harvest's half-lane cells and the rain fields' patches.
    public static TheoryData<CropStage, bool, float> Looks => new()
    {
        { CropStage.Ripe, false, 2.3f }, { CropStage.Ripe, true, 2.3f }, { CropStage.Ripe, false, 4f },
        { CropStage.Stubble, false, 2.3f }, { CropStage.Stubble, true, 2.3f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheFarStandInCoversThePatchWithinItsHeightInAFewTriangles(CropStage stage, bool rice, float size)
    {
        for (int v = 0; v < CropPatches.Variants; v++)
        {
            var near = CropPatches.Patch(stage, rice, size, v);
            var far = CropPatches.Far(stage, rice, size, v)!;

            Assert.Null(far.Validate());
            // Neighbours must meet without a gap far away as near by, and nothing may stand out of the near patch's height.
            Assert.Equal(near.Bounds.Min.X, far.Bounds.Min.X, 4);
            Assert.Equal(near.Bounds.Max.X, far.Bounds.Max.X, 4);
            Assert.Equal(near.Bounds.Min.Z, far.Bounds.Min.Z, 4);
            Assert.Equal(near.Bounds.Max.Z, far.Bounds.Max.Z, 4);
            Assert.InRange(far.Bounds.Max.Y, near.Bounds.Min.Y, near.Bounds.Max.Y + 1e-4f);
            Assert.True(far.TriangleCount * 4 <= near.TriangleCount, $"{far.TriangleCount} far triangles against {near.TriangleCount} near");
        }
    }

    /// <summary>Every corner of the standing crop's top finds its own colour in the far paint's picture where the stand-in's top lies over it.</summary>
    [Theory]
    [InlineData(false, 2.3f)]
    [InlineData(true, 2.3f)]
    [InlineData(true, 4f)]
    public void TheStandingCropsStandInTakesTheColoursOfItsEars(bool rice, float size)
    {
        var picture = CropPatches.FarPaint(size).MainTexture!;
        for (int v = 0; v < CropPatches.Variants; v++)
        {
            var near = CropPatches.Patch(CropStage.Ripe, rice, size, v);
            var far = CropPatches.Far(CropStage.Ripe, rice, size, v)!;
            var top = Enumerable.Range(0, near.Vertices.Length).Where(i => near.Normals[i].Y > 0.7f).ToList();
            Assert.NotEmpty(top);
            foreach (int i in top)
                AssertColour(near.Colors![i], Sample(far, picture, near.Vertices[i].X, near.Vertices[i].Z));
        }
    }

    /// <summary>Far away the stubble's card shows a stalk where each row stands and the floor halfway between two.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheStubblesCardHasItsRowsWhereTheStalksStand(bool rice)
    {
        const float size = 2.3f;
        var picture = CropPatches.FarPaint(size).MainTexture!;
        for (int v = 0; v < CropPatches.Variants; v++)
        {
            var near = CropPatches.Patch(CropStage.Stubble, rice, size, v);
            var far = CropPatches.Far(CropStage.Stubble, rice, size, v)!;
            var floor = Enumerable.Range(0, near.Vertices.Length).Where(i => near.Normals[i].Y > 0.7f && near.Vertices[i].Y < 0.05f).ToList();
            // Each row's top: the triangles facing up above the floor, each spanning the row's width.
            var centres = near.Indices.Chunk(3).Where(tri => tri.All(i => near.Normals[i].Y > 0.7f && near.Vertices[i].Y >= 0.05f))
                .GroupBy(tri => MathF.Round((tri.Min(i => near.Vertices[i].X) + tri.Max(i => near.Vertices[i].X)) / 2f, 3))
                .Select(g => (X: g.Key, Colour: near.Colors![g.First()[0]]))
                .OrderBy(r => r.X).ToList();
            Assert.True(centres.Count > 1, $"{centres.Count} rows");
            Assert.NotEmpty(floor);
            foreach (var row in centres)
                AssertColour(row.Colour, Sample(far, picture, row.X, 0f));
            foreach (var (a, b) in centres.Zip(centres.Skip(1)))
                AssertColour(near.Colors![floor[0]], Sample(far, picture, (a.X + b.X) / 2f, 0f));
        }
    }

    private static void AssertColour(Color expected, Color actual)
    {
        const float step = 1.5f / 255f;
        Assert.True(MathF.Abs(expected.R - actual.R) < step && MathF.Abs(expected.G - actual.G) < step && MathF.Abs(expected.B - actual.B) < step,
            $"{actual} where {expected} was looked for");
    }

    /// <summary>The picture's texel under a point of the stand-in's up-facing surface, whose picture coordinates run straight with x and z.</summary>
    private static Color Sample(Mesh far, Texture2D picture, float x, float z)
    {
        var up = Enumerable.Range(0, far.Vertices.Length).Where(i => far.Normals[i].Y > 0.7f).ToList();
        int west = up.MinBy(i => far.Vertices[i].X), east = up.MaxBy(i => far.Vertices[i].X);
        int south = up.MinBy(i => far.Vertices[i].Z), north = up.MaxBy(i => far.Vertices[i].Z);
        float u = Lerp(far.UVs[west].X, far.UVs[east].X, (x - far.Vertices[west].X) / (far.Vertices[east].X - far.Vertices[west].X));
        float v = Lerp(far.UVs[south].Y, far.UVs[north].Y, (z - far.Vertices[south].Z) / (far.Vertices[north].Z - far.Vertices[south].Z));
        int px = (int)MathF.Round(u * picture.Width - 0.5f), py = (int)MathF.Round(v * picture.Height - 0.5f);
        int at = (py * picture.Width + px) * 4;
        var p = picture.Pixels!;
        return Color.FromBytes(p[at], p[at + 1], p[at + 2], p[at + 3]);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
