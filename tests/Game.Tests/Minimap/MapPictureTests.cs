/*
 * Checks the painted ground picture, the window of it shown round the player, and the goal of a
 * field worked in parallel passes. Paint builds a small terrain in its own runtime and hands both
 * back, and At turns a world point into a pixel so that a case can be stated in metres. The window
 * test lays that picture behind a RadarFixture map, which has a second runtime. The last test
 * needs neither and builds its own player and goal. Whoever calls Paint must dispose the runtime
 * it returns.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Minimap;

namespace FarmSeason.Game.Tests.Minimap;

/// <summary>The map's ground: a picture of the terrain and its solids, north up, and the window of it the map shows round the player.</summary>
public class MapPictureTests
{
    /// <summary>
    /// Channels are 0 or 1 so that they come back from bytes exactly, as At's result is compared
    /// without tolerance. The four colours differ, so a sample can match just one kind of ground.
    /// </summary>
    private static readonly Color Grass = new(0f, 1f, 0f), Road = new(1f, 1f, 1f), Block = new(1f, 0f, 0f), Outside = new(0f, 0f, 1f);

    /// <summary>
    /// Grass and Road stand in the order of the terrain's layers, so index 1 is road in the style
    /// and in the alphamap alike.
    /// </summary>
    private static readonly MapStyle Style = new([Grass, Road], Block, new Color(0.5f, 0f, 0f), new Tree(new Color(0f, 0.3f, 0f), 1f),
        Outside, Outside);

    /// <summary>A 40 x 40 m terrain at (100, 200) with 1 m cells, a road along its northern edge and a 4 m shed in the south-west.</summary>
    private static (Runtime Rt, WorldPicture Picture) Paint(float margin = 10f)
    {
        // Made before the first GameObject, since the objects created below land in this runtime's
        // active scene.
        var rt = new Runtime();
        var terrain = new GameObject("Terrain").AddComponent<Engine.Terrain>();
        terrain.Transform.Position = new Vector3(100f, 0f, 200f);
        // The layers' own colours are grey, which no case expects: the picture has to take its
        // colours from the style.
        var data = new TerrainData(new Vector3(40f, 10f, 40f), alphamapWidth: 40, alphamapHeight: 40,
            layers: [new TerrainLayer("Grass", Color.Grey), new TerrainLayer("Road", Color.Grey)]);
        // Indexed by row, column and layer. Only the road weight is set, so grass has weight 0 in
        // these four rows.
        var road = new float[4, 40, 2];
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 40; col++)
                road[row, col, 1] = 1f;
        }
        // The block starts at column 0, row 36. With 1 m cells it covers z 236 to 240, the
        // northern edge, as rows count up from the south.
        data.SetAlphamaps(0, 36, road);
        terrain.TerrainData = data;
        var shed = new Footprint(new Vector2(104, 204), new Vector2(108, 204), new Vector2(108, 208), new Vector2(104, 208), FootprintKind.Block);
        return (rt, WorldPicture.Paint(terrain, Style, [shed], margin));
    }

    /// <summary>
    /// Reads the pixel under a world point, which must lie inside the picture because nothing
    /// clamps it.
    /// </summary>
    private static Color At(WorldPicture picture, float x, float z)
    {
        var px = picture.Texture.Pixels!;
        // Rows count down from the north edge, so z is subtracted from it. At 1 m per pixel, (120,
        // 238) gives column 120 - 90 = 30 and row 250 - 238 = 12, hence byte (12 * 60 + 30) * 4 =
        // 3000.
        int col = (int)((x - picture.NorthWest.X) / picture.MetresPerPixel), row = (int)((picture.NorthWest.Y - z) / picture.MetresPerPixel);
        int i = (row * picture.Texture.Width + col) * 4;
        return Color.FromBytes(px[i], px[i + 1], px[i + 2]);
    }

    [Theory]
    [InlineData(120f, 238f, "road")]
    [InlineData(120f, 220f, "grass")]
    [InlineData(106f, 206f, "shed")]
    [InlineData(95f, 220f, "outside")]
    [InlineData(120f, 245f, "outside")]
    public void ThePictureIsTheGroundSeenFromAboveWithNorthUp(float x, float z, string what)
    {
        var (rt, picture) = Paint();
        using var _ = rt;
        var expected = what switch { "road" => Road, "grass" => Grass, "shed" => Block, _ => Outside };
        Assert.Equal(expected, At(picture, x, z));
        Assert.Equal(new Vector2(90f, 250f), picture.NorthWest);
        // 40 m of terrain and a 10 m margin on both sides make 60 pixels at 1 m each.
        Assert.Equal(60, picture.Texture.Width);
    }

    [Fact]
    public void TheMapWindowIsCentredOnThePlayerAtTheMarkersScale()
    {
        var (rt, picture) = Paint();
        using var _ = rt;
        var map = new RadarFixture(100f, c => c.radarDistance = 10f);
        map.Player.Transform.Position = new Vector3(120f, 0f, 220f);
        var inner = map.Controller.GetComponentInChildren<InnerMap>()!.GameObject;
        var ground = inner.AddComponent<Image>();
        var background = inner.AddComponent<MapBackground>();
        background.picture = picture;
        background.markerSize = 10f;
        map.Step(2);
        // Radius 50, markers of size 10: 10 m reach 45 units from the centre, so the 50 units to the rim are 50 / 45 · 10 m.
        float half = 50f / 45f * 10f;
        var window = ground.Sprite!.Rect;
        Assert.Equal(2f * half, window.Width, 3);
        // The window is measured in pixels from the north-west corner, so the player at (120, 220)
        // is at (30, 30), with y growing southward.
        Assert.Equal(new Vector2(120f - 90f, 250f - 220f), window.Center);
        Assert.True(ground.Round);
        map.Dispose();
    }

    [Fact]
    public void TheSameWorldIsNotPaintedTwice()
    {
        var (rt, first) = Paint();
        using var _ = rt;
        // Kept as a number before painting again: the texture object is shared, so first.Texture
        // would show the new version afterwards.
        int version = first.Texture.Version;
        var terrain = rt.Scenes.ActiveScene.Find("Terrain", includeInactive: true)!.GetComponent<Engine.Terrain>()!;
        // The shed is left out, so the picture's content changes: the texture is reused but its
        // version moves on. The identical call after it must leave the version alone.
        var again = WorldPicture.Paint(terrain, Style, [], margin: 10f);
        Assert.Same(first.Texture, again.Texture);
        Assert.NotEqual(version, again.Texture.Version);
        var same = WorldPicture.Paint(terrain, Style, [], margin: 10f);
        Assert.Equal(again.Texture.Version, same.Texture.Version);
    }

    /// <summary>
    /// Passes lie at 517.68 + 4n for n from 0 to 6. At x 521.3, 3.62 / 4 is about 0.9, so the
    /// nearest is n = 1, at 521.68; 600 and 500 lie outside the field and are held to the last and
    /// first pass. Yaw 0 picks the north end, 180 the south end.
    /// </summary>
    [Theory]
    [InlineData(517.9f, 0f, 517.68f, 245.11f)]
    [InlineData(521.3f, 180f, 521.68f, 161.62f)]
    [InlineData(541.0f, 0f, 541.68f, 245.11f)]
    [InlineData(600f, 0f, 541.68f, 245.11f)]
    [InlineData(500f, 180f, 517.68f, 161.62f)]
    public void TheFieldsGoalIsTheEndOfThePassTheMachineIsOnTheWayItFaces(float x, float yaw, float goalX, float goalZ)
    {
        using var rt = new Runtime();
        var player = new GameObject("Player") { Tag = Tags.Player };
        player.Transform.SetPositionAndRotation(new Vector3(x, 0.11f, 200f), Rotations.Euler(0f, yaw, 0f));
        var goal = new GameObject("Goal").AddComponent<NextPassMarker>();
        (goal.firstPassX, goal.passSpacing, goal.passes, goal.southEndZ, goal.northEndZ) = (517.68f, 4f, 7, 161.62f, 245.11f);
        rt.Step(RadarFixture.Frame);
        rt.Step(RadarFixture.Frame);
        Assert.Equal(goalX, goal.Transform.Position.X, 3);
        Assert.Equal(goalZ, goal.Transform.Position.Z, 3);
    }
}
