/*
 * Checks GroundPaint.Stroke on a small terrain with 2 m cells. One theory compares every cell's
 * dominant layer with a named pattern; the other passes an unusable layer, width or path and
 * expects one logged error and unpainted ground. Each case builds its own runtime and terrain, so
 * no paint carries over.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Terrain;

namespace FarmSeason.Game.Tests.World;

public class PaintStrokeTests
{
    /// <summary>A 20 m terrain of 10 x 10 cells centred on the origin: cell c has its centre at -9 + 2c.</summary>
    [Theory]
    [InlineData("across the middle", -10f, 0f, 10f, 0f, 2.5f, "row4,row5")]
    [InlineData("corner to corner", -10f, -10f, 10f, 10f, 1f, "diagonal")]
    [InlineData("short leg stops at its end", -9f, -9f, -5f, -9f, 1f, "row0:0-2")]
    [InlineData("off the terrain", 20f, 20f, 30f, 30f, 4f, "")]
    public void AStrokePaintsTheCellsWithinHalfItsWidth(string why, float x0, float z0, float x1, float z1, float width, string expected)
    {
        using var rt = new Runtime();
        var terrain = WorldKit.Terrain("T", 20f, 20f, alphamapResolution: 10, SeasonGround.Layers());
        GroundPaint.Stroke(terrain, SeasonGround.DirtRoad, [new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1)], width);
        var data = terrain.TerrainData!;
        for (int row = 0; row < 10; row++)
        {
            for (int col = 0; col < 10; col++)
            {
                // A 2.5 m stroke along z = 0 reaches 1.25 m each way, taking rows 4 and 5, centred
                // at -1 and 1, but not row 3 at -3. The short leg ends at x = -5, the centre of
                // column 2.
                bool wanted = expected switch
                {
                    "row4,row5" => row is 4 or 5,
                    "diagonal" => row == col,
                    "row0:0-2" => row == 0 && col <= 2,
                    _ => false,
                };
                Assert.True(wanted == (data.DominantLayer(col, row) == SeasonGround.DirtRoad), $"{why}: cell ({col}, {row})");
                // Painting one layer must take weight from the others, so that a cell's weights
                // still sum to exactly 1.
                Assert.Equal(1f, Enumerable.Range(0, data.AlphamapLayers).Sum(l => data.GetWeight(col, row, l)));
            }
        }
        Assert.Empty(rt.Log.Errors);
    }

    /// <summary>
    /// Valid layers run from 0 to Count - 1, so the first two cases fall just outside either end.
    /// </summary>
    [Theory]
    [InlineData(SeasonGround.Count, 2f, 2)]
    [InlineData(-1, 2f, 2)]
    [InlineData(SeasonGround.DirtRoad, 0f, 2)]
    [InlineData(SeasonGround.DirtRoad, float.NaN, 2)]
    [InlineData(SeasonGround.DirtRoad, 2f, 1)]
    public void AStrokeThatCannotBePaintedIsLoggedAndLeavesTheGround(int layer, float width, int points)
    {
        using var rt = new Runtime();
        var terrain = WorldKit.Terrain("T", 20f, 20f, alphamapResolution: 10, SeasonGround.Layers());
        // One point makes no leg, so there is nothing to paint along.
        var path = new[] { new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f) }[..points];
        GroundPaint.Stroke(terrain, layer, path, width);
        Assert.Single(rt.Log.Errors);
        Assert.Equal(SeasonGround.Grass, terrain.TerrainData!.DominantLayer(5, 5));
    }
}
