/*
 * Checks TerrainMeshes.Build, which turns a heightmap into a list of mesh chunks, with level
 * ground drawn in large pieces and hills in fine ones. Flat, Hilly and Rimmed terrains exercise
 * the coarse case, the fine case and the seams between the two. The tests compare triangle counts,
 * heights, normals and shared edges, using TerrainData.SampleHeight and QuadsPerSide as the
 * yardstick.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public sealed class TerrainMeshesTests : IDisposable
{
    private readonly Runtime rt = new();

    [Fact]
    public void AFlatTerrainIsOneQuadPerChunk()
    {
        var data = new TerrainData(new Vector3(100f, 10f, 100f), 129);

        var chunks = TerrainMeshes.Build(data);

        // The chunks form a 4 by 4 grid, and level ground needs only two triangles in each.
        Assert.Equal(16, chunks.Count);
        Assert.All(chunks, c => Assert.Equal(2, c.TriangleCount));
        Assert.All(chunks, c => Assert.Null(c.Validate()));
    }

    /// <summary>
    /// A side has one quad between neighbouring samples, 33 samples giving 32, until the limit of
    /// 128, which 513 samples run into.
    /// </summary>
    [Theory]
    [InlineData(33, 32)]
    [InlineData(129, 128)]
    [InlineData(513, 128)]
    public void AHillyTerrainStaysWithinTheQuadBudgetWhateverItsHeightmap(int resolution, int quadsPerSide)
    {
        var data = Hilly(resolution);

        var chunks = TerrainMeshes.Build(data);

        Assert.Equal(quadsPerSide * quadsPerSide * 2, chunks.Sum(c => c.TriangleCount));
        // Sixteen-bit indices reach 65,536 vertices, numbered 0 to 65,535.
        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= ushort.MaxValue + 1));
    }

    [Fact]
    public void VerticesFollowTheSurfaceAndFaceUp()
    {
        var data = Hilly(65);

        foreach (var chunk in TerrainMeshes.Build(data))
        {
            foreach (var v in chunk.Vertices)
                Assert.Equal(data.SampleHeight(v.X, v.Z), v.Y, 3);
            Assert.All(chunk.Normals, n => Assert.True(n.Y > 0f));
            var i = chunk.Indices;
            var face = Vector3.Cross(chunk.Vertices[i[1]] - chunk.Vertices[i[0]], chunk.Vertices[i[2]] - chunk.Vertices[i[0]]);
            Assert.True(face.Y > 0f, "triangles are wound to face the sky");
        }
    }

    /// <summary>
    /// 50 is not a power of two plus one like the others, so it also tries a grid that doesn't
    /// halve evenly.
    /// </summary>
    [Theory]
    [InlineData(65)]
    [InlineData(129)]
    [InlineData(50)]
    public void ALevelPlainInsideHillsCostsFewTrianglesAndLeavesNoCracks(int resolution)
    {
        var data = Rimmed(resolution);
        int quads = TerrainMeshes.QuadsPerSide(data);

        var chunks = TerrainMeshes.Build(data);

        // The full grid has two triangles a quad, so this asks for less than half of it.
        Assert.True(chunks.Sum(c => c.TriangleCount) < quads * quads, "the level middle is drawn coarse");
        // Watertight: inside the terrain every edge is shared by two triangles, so where a coarse piece
        // meets fine ones no gap opens for the sky to show through.
        var edges = new Dictionary<((int, int), (int, int)), int>();
        foreach (var chunk in chunks)
        {
            var v = chunk.Vertices;
            var i = chunk.Indices;
            (int, int) Key(int k) => ((int)MathF.Round(v[k].X * 100f), (int)MathF.Round(v[k].Z * 100f));
            // Chunks have their own vertices, so corners are matched by place: X and Z in
            // hundredths, rounded. Height is left out of the key, so this finds edges that don't
            // match in plan, not differences in height.
            for (int t = 0; t < i.Length; t += 3)
            {
                for (int e = 0; e < 3; e++)
                {
                    var (a, b) = (Key(i[t + e]), Key(i[t + (e + 1) % 3]));
                    // Two triangles sharing an edge may walk it in opposite directions; putting
                    // the ends in order makes them count as the same edge.
                    var edge = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }
            }
        }
        int size = (int)MathF.Round(data.Size.X * 100f);
        bool OnBorder(((int X, int Z) A, (int X, int Z) B) e) =>
            (e.A.X == e.B.X && (e.A.X == 0 || e.A.X == size)) || (e.A.Z == e.B.Z && (e.A.Z == 0 || e.A.Z == size));
        // An edge along the terrain's border has a triangle on one side only. A count of 1 inside
        // means a fine piece's edge has no match in the coarse piece beside it.
        Assert.All(edges, e => Assert.Equal(OnBorder(e.Key) ? 1 : 2, e.Value));
    }

    [Fact]
    public void TheLevelPlainIsLitAsTheFullGridWouldLightIt()
    {
        var data = Rimmed(65);

        foreach (var chunk in TerrainMeshes.Build(data))
        {
            for (int k = 0; k < chunk.Vertices.Length; k++)
            {
                var v = chunk.Vertices[k];
                // The spacing of the full grid, not of the coarse piece: with 64 quads over 200
                // metres it is 3.125 metres.
                float step = data.Size.X / TerrainMeshes.QuadsPerSide(data);
                // A vertex standing where the ground one step around is level must face straight up.
                bool levelAround = new[] { (-step, 0f), (step, 0f), (0f, -step), (0f, step) }
                    .All(d => data.SampleHeight(v.X + d.Item1, v.Z + d.Item2) == v.Y);
                // Exact equality works because the level middle is all zeros. Vertices next to a
                // slope are passed over.
                if (levelAround)
                    Assert.Equal(Vector3.UnitY, chunk.Normals[k]);
            }
        }
    }

    /// <summary>Level ground with a ring of hills along the edges, as the season's world has.</summary>
    private static TerrainData Rimmed(int resolution)
    {
        var data = new TerrainData(new Vector3(200f, 20f, 200f), resolution);
        var h = new float[resolution, resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                // Distance in samples to the nearest edge. Below 3 means the outer three rows and
                // columns, which get heights from 0.2 to 0.4.
                int edge = Math.Min(Math.Min(x, z), Math.Min(resolution - 1 - x, resolution - 1 - z));
                h[z, x] = edge < 3 ? 0.3f + 0.1f * MathF.Sin(x + z) : 0f;
            }
        }
        data.SetHeights(0, 0, h);
        return data;
    }

    private static TerrainData Hilly(int resolution)
    {
        var data = new TerrainData(new Vector3(200f, 20f, 200f), resolution);
        var h = new float[resolution, resolution];
        for (int z = 0; z < resolution; z++)
        {
            // Heights run between 0.1 and 0.9 in waves, so no stretch is level enough to be drawn
            // coarse and the full triangle count can be expected.
            for (int x = 0; x < resolution; x++)
                h[z, x] = 0.5f + 0.4f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f);
        }
        data.SetHeights(0, 0, h);
        return data;
    }

    public void Dispose() => rt.Dispose();
}
