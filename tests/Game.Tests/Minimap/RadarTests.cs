/*
 * Checks where the minimap puts a marker's icon, how it fades or hides, how map and arrow turn,
 * and what happens when controllers or parts are missing or doubled. Nearly all cases build a
 * RadarFixture, place markers round a player at the origin, step a few frames and read the icon's
 * local position, colour or active flag. The expected positions are fractions of the usable
 * radius, so the constants here and the fixture's size must agree. Failures of setup are read from
 * the runtime's error log.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Minimap;

namespace FarmSeason.Game.Tests.Minimap;

public class RadarTests
{
    /// <summary>
    /// An icon at the limit touches the rim with its edge, not its centre: 50 - 6.5 / 2 = 46.75.
    /// </summary>
    private const float Radius = 50f, Size = 6.5f, Usable = Radius - Size / 2f;

    /// <summary>
    /// Position is distance / range * Usable, capped at Usable; both limits still show the icon,
    /// and 0.01 beyond hides it. In "fade", alpha falls from 1 at 10 to 0 at 20 but not below 0.3:
    /// at 15 it is 0.5, at 18 it would be 0.2 and becomes 0.3. In "scale 2" the range doubles to
    /// 20, so 15 lies at 0.75 of the radius.
    /// </summary>
    public static TheoryData<string, float, float?, float> Cases() => new()
    {
        // settings, distance north of the player, where the icon sits from the centre (null: hidden), its alpha
        { "defaults", 10f, Usable, 1f },
        { "defaults", 10.01f, null, 0f },
        { "defaults", 5f, Usable / 2f, 1f },
        { "fade", 15f, Usable, 0.5f },
        { "fade", 18f, Usable, 0.3f },
        { "fade", 20f, Usable, 0.3f },
        { "fade", 20.01f, null, 0f },
        { "pin", 15f, Usable, 1f },
        { "scale 2", 20f, Usable, 1f },
        { "scale 2", 15f, Usable * 0.75f, 1f },
        { "scale 2", 20.01f, null, 0f },
        { "no band", 15f, null, 0f },
    };

    private static void Apply(string settings, MapCanvasController c)
    {
        // "defaults" has no case and leaves the controller's own values, which the first rows of
        // the table therefore pin down.
        switch (settings)
        {
            case "fade":
                (c.hideOutOfRadius, c.useOpacity, c.radarDistance, c.maxRadarDistance, c.minimalOpacity) = (false, true, 10f, 20f, 0.3f);
                break;
            case "pin":
                (c.hideOutOfRadius, c.useOpacity, c.radarDistance, c.maxRadarDistance) = (false, false, 10f, 20f);
                break;
            case "scale 2":
                c.scale = 2f;
                break;
            case "no band":
                // The maximum distance does not pass the radar distance: beyond it nothing shows, whatever hideOutOfRadius says.
                c.hideOutOfRadius = false;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMarkerIsDrawnFadedOrHiddenByItsDistance(string settings, float north, float? shownAt, float alpha)
    {
        using var map = new RadarFixture(2 * Radius, c => Apply(settings, c));
        var marker = map.Marker(new Vector3(0f, 3f, north));
        map.Step(3);
        var icon = RadarFixture.Icon(marker)!;
        if (shownAt is not { } at)
        {
            // For a hidden icon just the active flag counts; its place and alpha are not compared.
            Assert.False(icon.ActiveSelf);
            return;
        }
        Assert.True(icon.ActiveSelf);
        Assert.Equal(0f, icon.Transform.LocalPosition.X, 3);
        // North is up the map, so the distance shows in Y. The marker's height of 3 must not
        // change it.
        Assert.Equal(at, icon.Transform.LocalPosition.Y, 3);
        Assert.Equal(alpha, marker.MarkerImage!.Color.A, 3);
        Assert.Equal(Color.White with { A = alpha }, marker.MarkerImage.Color);
    }

    [Fact]
    public void FiveUnitsNorthSitsOnTheUpperHalfOfTheUsableRadius()
    {
        using var map = new RadarFixture(2 * Radius);
        var marker = map.Marker(new Vector3(0f, 0f, 5f));
        map.Step(2);
        // 5 / 10 * 46.75 = 23.375, which a float holds exactly, so no tolerance is needed.
        Assert.Equal(new Vector3(0f, 23.375f, 0f), RadarFixture.Icon(marker)!.Transform.LocalPosition);
        Assert.Equal(new Vector2(Size, Size), RadarFixture.Icon(marker)!.GetComponent<RectTransform>()!.SizeDelta);
    }

    [Fact]
    public void AMarkerAboveThePlayerIsAtTheCentreAndEastIsRight()
    {
        using var map = new RadarFixture(2 * Radius);
        var above = map.Marker(new Vector3(0f, 40f, 0f));
        var east = map.Marker(new Vector3(4f, 0f, 0f));
        map.Step(2);
        // 40 up is far beyond the default range of 10, yet the icon shows at the centre: distance
        // is measured on the ground plane.
        Assert.Equal(Vector3.Zero, RadarFixture.Icon(above)!.Transform.LocalPosition);
        Assert.True(RadarFixture.Icon(above)!.ActiveSelf);
        Assert.Equal(Usable * 0.4f, RadarFixture.Icon(east)!.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void SwitchingAMarkerOffHidesItsIconInTheNextFrame()
    {
        using var map = new RadarFixture(2 * Radius);
        var marker = map.Marker(new Vector3(0f, 0f, 3f));
        map.Step(2);
        Assert.True(RadarFixture.Icon(marker)!.ActiveSelf);
        marker.isActive = false;
        map.Step();
        Assert.False(RadarFixture.Icon(marker)!.ActiveSelf);
    }

    /// <summary>
    /// The player faces east. Either the map turns 90 degrees anticlockwise, bringing east to the
    /// top while the arrow stays upright, or the map stays and the arrow turns 90 degrees clockwise
    /// to point right.
    /// </summary>
    [Theory]
    [InlineData(true, 90f, 0f)]
    [InlineData(false, 0f, -90f)]
    public void TheMapOrTheArrowTurnsWithThePlayer(bool rotateMap, float mapTurn, float arrowTurn)
    {
        using var map = new RadarFixture(2 * Radius, c => c.rotateMap = rotateMap);
        var marker = map.Marker(new Vector3(0f, 0f, 3f));
        map.Player.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        map.Step(2);
        // Both sides are wrapped because one turn can be read back as 270 or as -90.
        Assert.Equal(Rotations.Wrap180(mapTurn), Rotations.Wrap180(Rotations.ToEuler(map.Controller.Transform.Rotation).Z), 2);
        Assert.Equal(Rotations.Wrap180(arrowTurn), Rotations.Wrap180(Rotations.ToEuler(map.Arrow.Transform.Rotation).Z), 2);
        // Icons stay upright however the map turns.
        Assert.Equal(Quaternion.Identity, RadarFixture.Icon(marker)!.Transform.Rotation);
    }

    [Fact]
    public void TwoControllersAreRefusedAtEveryLookUpAndNoIconMoves()
    {
        using var map = new RadarFixture(2 * Radius);
        // The fixture already holds one controller, so this makes two.
        var other = new GameObject("OtherMap").AddComponent<MapCanvasController>();
        other.playerTransform = map.Player.Transform;
        var marker = map.Marker(new Vector3(0f, 0f, 3f));
        map.Step(3);
        Assert.Null(MapCanvasController.Instance);
        // Three frames give at least three errors. The count is a lower bound, as any further
        // look-up logs the same line.
        Assert.True(map.Rt.Log.Errors.Count(e => e == "You have more than one MapCanvasController in the scene.") >= 3);
        // The marker found no controller when it started, so it took itself off the scene.
        Assert.True(marker.GameObject.IsDestroyed);
    }

    [Fact]
    public void WithoutAControllerAMarkerRemovesItsObjectAndItsIcon()
    {
        // A bare runtime rather than the fixture, which would bring a controller along.
        using var rt = new Runtime();
        var marker = new GameObject("Goal").AddComponent<MapMarker>();
        marker.markerSprite = SpriteArt.Circle(8);
        rt.Step(RadarFixture.Frame);
        rt.Step(RadarFixture.Frame);
        Assert.True(marker.GameObject.IsDestroyed);
        Assert.Contains(MapCanvasController.NoControllerError, rt.Log.Errors);
        // The marker's own object is called "Goal", so this search is for its icon; inactive
        // objects are included so that a merely hidden icon would still fail the test.
        Assert.Null(rt.Scenes.ActiveScene.Find("Marker", includeInactive: true));
    }

    [Fact]
    public void AControllerFromAnEarlierSceneIsLookedUpAgain()
    {
        using var map = new RadarFixture(2 * Radius);
        map.Step();
        Assert.Same(map.Controller, MapCanvasController.Instance);
        GameObject.Destroy(map.Controller.GameObject);
        map.Step();
        // A true null is wanted here: a cached reference to the destroyed controller would fail.
        Assert.Null(MapCanvasController.Instance);
        Assert.Contains(MapCanvasController.NoControllerError, map.Rt.Log.Errors);
    }

    /// <summary>
    /// Each row leaves out one part. Without the inner map the usable radius is 0 - 3.25, so a
    /// marker halfway out lands at -1.625, slightly below the centre.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> MissingParts() => new()
    {
        { false, true, true, true, "You must specify the player transform" },
        { true, false, true, true, "InnerMap component is missing from children" },
        { true, true, false, true, "MapArrow component is missing from children" },
        { true, true, true, false, "MerkerGroup component is missing. It must be a child of InnerMap" },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void AMissingPartIsLoggedAndTheMapGoesOn(bool player, bool inner, bool arrow, bool group, string error)
    {
        // The fixture has set the player by the time this runs, so assigning null removes it.
        using var map = new RadarFixture(2 * Radius, c => c.playerTransform = player ? c.playerTransform : null,
            withArrow: arrow, withGroup: group, withInner: inner);
        // Made without a sprite, so every row also expects the sprite error beside its own.
        var marker = map.Marker(new Vector3(0f, 0f, 5f), withSprite: false);
        map.Step(3);
        Assert.Contains(error, map.Rt.Log.Errors);
        Assert.Contains(" Please, specify the marker sprite.", map.Rt.Log.Errors);
        var icon = RadarFixture.Icon(marker)!;
        // The icon is shown in all four rows, even with no player to measure from.
        Assert.True(icon.ActiveSelf);
        // Without an inner map the radius is 0: the icon stays within half its size of the centre.
        if (!inner)
            Assert.Equal(-Size / 2f * 0.5f, icon.Transform.LocalPosition.Y, 3);
        // Without a group the icon was never taken into the map.
        Assert.Equal(group, icon.Transform.Parent == map.Group);
    }
}
