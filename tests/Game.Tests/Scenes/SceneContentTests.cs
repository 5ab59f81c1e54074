/*
 * Checks what the built scenes contain and how their parts are wired, with little play. Tests of
 * the advice and level scenes run without a host and read the objects directly, while two menu
 * tests boot through ToMenu. Objects are looked up by name, then their components' references,
 * counts and positions are compared with what the controllers need.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;


namespace FarmSeason.Game.Tests.Scenes;

public class SceneContentTests
{
    [Theory]
    [InlineData("health")]
    [InlineData("Menu")]
    [InlineData("Gameplay")]
    public void EachSceneBuildsAndRunsWithoutErrors(string name)
    {
        // With no host there is no channel answer, and LoadImmediately goes straight to the named
        // scene, so each one is tested without playing through the others.
        using var run = new GameRun(channel: null);
        run.Rt.Scenes.LoadImmediately(name);
        run.Step(3);
        Assert.Equal(name, run.Scene);
        Assert.Empty(run.Rt.Log.Errors);
        Assert.NotNull(Camera.Active(run.Rt));
        // The GameRun constructor sets this static to null, so a value here was made during this
        // run and not left by an earlier test.
        Assert.NotNull(Constant.instance);
        Assert.NotNull(run.Rt.Scenes.Persistent.Find("RewardNode", includeInactive: true));
    }

    [Fact]
    public void TheAdviceScreenCarriesTheFourLines()
    {
        // No frame is stepped, so the advice scene is still the active one when it is read.
        using var run = new GameRun(channel: null);
        var texts = new List<string>();
        run.Object("health").GetComponentsInChildren<Label>(includeInactive: true).ForEach(l => texts.Add(l.Text));
        // The comparison keeps order: the title must come first, then the advice lines as
        // HealthScene lists them.
        Assert.Equal(new[] { "健康游戏忠告" }.Concat(HealthScene.Advice), texts);
        // Two objects differ in case alone: "Health" carries the component, and "health" is the
        // object its field must point to.
        var health = run.Object("Health").GetComponent<Health>()!;
        Assert.Same(run.Object("health"), health.health);
        Assert.Equal("Menu", health.NextScene);
    }

    [Fact]
    public void TheMenuControllerHasEveryPanel()
    {
        using var run = new GameRun().ToMenu();
        var menu = ManuController.Instance!;
        var panels = new[] { menu.Manu, menu.Setting, menu.Stage, menu.LevelWheat, menu.LevelRice, menu.Loading, menu.Load2, menu.Exitpanel };
        Assert.All(panels, Assert.NotNull);
        // Catches one object wired to two fields, which the null check above would let through.
        Assert.Equal(panels.Length, panels.Distinct().Count());
        var music = run.Object("MusicManager").GetComponent<MusicManager>()!;
        Assert.NotNull(music.music_on);
        Assert.NotNull(music.music_off);
        // The lists are closed at this point, so inactive children have to be included; the name
        // prefix leaves out other buttons such as the way back.
        Assert.Equal(13, menu.LevelWheat!.GetComponentsInChildren<Button>(includeInactive: true).Count(b => b.Name.StartsWith("Level", StringComparison.Ordinal)));
        Assert.Equal(13, menu.LevelRice!.GetComponentsInChildren<Button>(includeInactive: true).Count(b => b.Name.StartsWith("Level", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLevelSceneHasItsMusicAndWorld()
    {
        using var run = new GameRun(channel: null);
        run.Rt.Scenes.LoadImmediately(GameplayScene.Name);
        run.Step();
        // Nothing has been chosen in this new run, so track 1 is the one that plays.
        Assert.Equal(new[] { true, false, false, false, false }, Enumerable.Range(1, 5).Select(n => run.Object("Sound" + n).ActiveSelf));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Enumerable.Range(1, 5).Select(n => run.Object("Sound" + n).GetComponent<MusicSource>()!.Track));
        Assert.Single(run.Rt.Render.Terrains);
    }

    [Fact]
    public void TheMenuCameraCirclesTheFarm()
    {
        using var run = new GameRun().ToMenu();
        var camera = Camera.Active(run.Rt)!.Transform;
        var before = camera.Position;
        run.Run(2f);
        Assert.NotEqual(before, camera.Position);
        var orbit = camera.GameObject.GetComponent<MenuCameraOrbit>()!;
        // Drops the height, because the radius is the distance from the centre on the ground
        // plane; the camera itself may sit higher.
        var flat = new Vector2(camera.Position.X - orbit.Centre.X, camera.Position.Z - orbit.Centre.Z);
        Assert.Equal(orbit.Radius, flat.Length(), 3);
        // For unit vectors a dot product above 0.999 means the camera looks within about 2.6
        // degrees of the centre.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(orbit.Centre - camera.Position)) > 0.999f);
    }

    [Fact]
    public void EverythingStandsOnFlatGround()
    {
        using var run = new GameRun(channel: null);
        run.Rt.Scenes.LoadImmediately(MenuScene.Name);
        run.Step();
        var terrain = run.Rt.Render.Terrains.Single();
        var standing = new List<GameObject>();
        run.Rt.Scenes.ActiveScene.ForEach(o =>
        {
            if (o.Name is "Tree" or "Post" or "Barn" or "Tractor")
                standing.Add(o);
        });
        // Guards the check below, which would pass with nothing collected if these object names
        // changed.
        Assert.True(standing.Count > 50);
        // Samples the ground under each object and allows 1 cm either side of zero; the object's
        // own height is not part of the check.
        Assert.All(standing, o => Assert.True(MathF.Abs(terrain.SampleHeight(o.Transform.Position)) < 0.01f,
            $"{o.Name} at {o.Transform.Position} stands on ground {terrain.SampleHeight(o.Transform.Position):0.00} m high"));
    }
}
