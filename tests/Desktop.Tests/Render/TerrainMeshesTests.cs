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

        Assert.Equal(16, chunks.Count);
        Assert.All(chunks, c => Assert.Equal(2, c.TriangleCount));
        Assert.All(chunks, c => Assert.Null(c.Validate()));
    }

    [Theory]
    [InlineData(33, 32)]
    [InlineData(129, 128)]
    [InlineData(513, 128)]
    public void AHillyTerrainStaysWithinTheQuadBudgetWhateverItsHeightmap(int resolution, int quadsPerSide)
    {
        var data = Hilly(resolution);

        var chunks = TerrainMeshes.Build(data);

        Assert.Equal(quadsPerSide * quadsPerSide * 2, chunks.Sum(c => c.TriangleCount));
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

    private static TerrainData Hilly(int resolution)
    {
        var data = new TerrainData(new Vector3(200f, 20f, 200f), resolution);
        var h = new float[resolution, resolution];
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
                h[z, x] = 0.5f + 0.4f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f);
        }
        data.SetHeights(0, 0, h);
        return data;
    }

    public void Dispose() => rt.Dispose();
}
