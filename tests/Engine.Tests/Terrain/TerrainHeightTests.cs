/*
 * Checks how stored height samples become world heights, first on TerrainData alone and then
 * through the Terrain component, which adds its own position. Samples are fractions from 0 to 1
 * that are multiplied by the terrain's height, and MakeData supplies the small grid the expected
 * numbers are worked out from. The tests that use components or read the log need a Runtime made
 * first.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Terrain;

public class TerrainHeightTests
{
    // A 3 x 3 grid over 10 x 20 with 5 of height: samples every 5 across (x) and every 10 along (z).
    private static TerrainData MakeData()
    {
        var data = new TerrainData(new Vector3(10, 5, 20), heightmapResolution: 3);
        // Rows run along z and columns along x, so the 0.6 in row 1, column 1 is a height of 3 at
        // x 5, z 10.
        data.SetHeights(0, 0, new float[,]
        {
            { 0.0f, 0.2f, 0.4f },
            { 0.0f, 0.6f, 1.0f },
            { 0.0f, 0.0f, 0.0f },
        });
        return data;
    }

    /// <summary>
    /// The point (7.5, 5) lies midway between four samples: 0.2, 0.4, 0.6 and 1.0 average 0.55,
    /// times 5 is 2.75. The point (30, -9) is clamped to (10, 0), where 0.4 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(10, 10, 5)]
    [InlineData(2.5f, 0, 0.5f)]
    [InlineData(5, 5, 2)]
    [InlineData(7.5f, 5, 2.75f)]
    [InlineData(-4, 10, 0)]
    [InlineData(30, -9, 2)]
    [InlineData(10, 20, 0)]
    public void HeightsAreBilinearBetweenSamplesAndClampedOffTheEdges(float x, float z, float expected)
    {
        Assert.Equal(expected, MakeData().SampleHeight(x, z), 4);
    }

    [Fact]
    public void GridSamplesReadInWorldUnitsByColumnAndRow()
    {
        var data = MakeData();

        Assert.Equal(3f, data.GetHeight(1, 1), 4);
        Assert.Equal(2f, data.GetHeight(2, 0), 4);
        Assert.Equal(0.4f, data.GetHeights(2, 0, 1, 1)[0, 0], 4);
    }

    [Fact]
    public void TerrainComponentSamplesFromItsOrigin()
    {
        using var rt = new Runtime();
        var terrain = new GameObject("field").AddComponent<Engine.Terrain>();
        terrain.TerrainData = MakeData();
        terrain.Transform.Position = new Vector3(100, 1, -50);

        // Less the origin, the point is (5, 10) on the grid, which is 3 high, and the origin's own
        // y adds 1. The point's y of 40 plays no part.
        Assert.Equal(1f + 3f, terrain.SampleHeight(new Vector3(105, 40, -40)), 4);
        Assert.Equal(new Vector3(100, 1, -50), terrain.GetPosition());
    }

    [Fact]
    public void ActiveTerrainIsTheFirstEnabledOne()
    {
        using var rt = new Runtime();
        var first = new GameObject("a").AddComponent<Engine.Terrain>();
        var second = new GameObject("b").AddComponent<Engine.Terrain>();
        // Added terrains only count once a frame has run, so there is none before the first step.
        Assert.Null(Engine.Terrain.ActiveTerrain);
        rt.Step(1f / 60);

        Assert.Same(first, Engine.Terrain.ActiveTerrain);
        first.GameObject.SetActive(false);
        Assert.Same(second, Engine.Terrain.ActiveTerrain);
    }

    [Fact]
    public void HeightsOutside0To1AreClampedAndBadSizesRefused()
    {
        using var rt = new Runtime();
        var data = MakeData();
        int version = data.HeightsVersion;

        // The value 3 is held to 1, which is the full height of 5. Only this write raises the
        // version; the refused size leaves it alone.
        data.SetHeights(2, 2, new float[,] { { 3f, 3f } });
        data.Size = new Vector3(-1, 5, 5);

        Assert.Equal(5f, data.GetHeight(2, 2), 4);
        Assert.Equal(new Vector3(10, 5, 20), data.Size);
        Assert.Equal(version + 1, data.HeightsVersion);
        Assert.Equal(2, rt.Log.Errors.Count);
    }
}
