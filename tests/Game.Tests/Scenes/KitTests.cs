/*
 * Checks the level caption in both languages and the painting of terrain ground, cell by cell. The
 * caption test boots a game without a host and then sets the language itself; the terrain tests
 * need only a bare runtime, whose log shows whether a paint was accepted.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Terrain;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Scenes;

public class KitTests
{
    /// <summary>
    /// Chain 2 reads as rice, 0 and 1 as wheat. Levels 1 to 13 are named; 0 and 14, just outside,
    /// give the "no level" text.
    /// </summary>
    [Theory]
    [InlineData("zh", 1, 3, "小麦 第3关")]
    [InlineData("zh", 2, 13, "水稻 第13关")]
    [InlineData("zh", 0, 1, "小麦 第1关")]
    [InlineData("zh", 1, 0, "小麦 未选关卡")]
    [InlineData("zh", 2, 14, "水稻 未选关卡")]
    [InlineData("en", 2, 13, "Rice – Level 13")]
    [InlineData("en", 1, 0, "Wheat – No Level")]
    public void LevelCaptionNamesCropAndLevel(string lang, int chain, int level, string expected)
    {
        using var run = new GameRun(channel: null);
        LocalizationManager.GetInstance().setLang(lang);
        Assert.Equal(expected, LevelCaption.Text(chain, level));
    }

    /// <summary>A 20 m terrain of 10 x 10 cells centred on the origin: cell c spans x from -10 + 2c.</summary>
    [Theory]
    [InlineData(-10f, -10f, -6f, -6f, 0, 0, 2, 2)]
    [InlineData(-30f, -30f, -7.5f, -7.5f, 0, 0, 1, 1)] // reaches off the terrain: only the inside is painted
    [InlineData(5.5f, 5.5f, 30f, 30f, 8, 8, 2, 2)]
    [InlineData(-2f, -0.5f, 2f, 0.5f, 4, 5, 2, 0)] // a strip between two rows of cell centres paints nothing
    public void PaintCoversTheCellsWhoseCentresLieInside(float x0, float z0, float x1, float z1, int col, int row, int width, int height)
    {
        using var rt = new Runtime();
        var terrain = WorldKit.Terrain("T", 20f, 20f, alphamapResolution: 10);
        GroundPaint.Rectangle(terrain, WorldKit.RoadLayer, new Vector2(x0, z0), new Vector2(x1, z1));
        var data = terrain.TerrainData!;
        for (int y = 0; y < 10; y++)
        {
            for (int x = 0; x < 10; x++)
            {
                // Cell c has its centre at -9 + 2c, so a rectangle ending at -7.5 takes cell 0
                // (-9) but not cell 1 (-7). A height of 0 makes this false for every cell.
                bool inside = x >= col && x < col + width && y >= row && y < row + height;
                Assert.Equal(inside ? WorldKit.RoadLayer : WorldKit.GrassLayer, data.DominantLayer(x, y));
                // Paint has to take from the other layers what it gives to its own, or the weights
                // no longer add up to 1.
                Assert.Equal(1f, Enumerable.Range(0, data.AlphamapLayers).Sum(l => data.GetWeight(x, y, l)));
            }
        }
        Assert.Empty(rt.Log.Errors);
    }

    [Fact]
    public void PaintingALayerTheTerrainLacksIsRefused()
    {
        using var rt = new Runtime();
        var terrain = WorldKit.Terrain("T", 20f, 20f, alphamapResolution: 10);
        // The rectangle spans the whole terrain, so cell (5, 5) would change if anything were
        // painted.
        GroundPaint.Rectangle(terrain, 7, new Vector2(-10, -10), new Vector2(10, 10));
        Assert.Single(rt.Log.Errors);
        Assert.Equal(0, terrain.TerrainData!.DominantLayer(5, 5));
    }
}
