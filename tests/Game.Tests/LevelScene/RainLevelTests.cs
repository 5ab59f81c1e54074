/*
 * Follows the rain level through its timeline and its own pause button. The long test reads one
 * run at three moments, about 5 s, 30 s and 35 s in, so its waits add up and changing one shifts
 * the checks after it. The rain brings its own atmosphere and a dimmed sun, and both must be back
 * to the world's values once the field is ripe. Visibility is judged by projecting points into the
 * active camera's 16:9 view.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.LevelScene;

public class RainLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RainFallsFromAGreySkyOverTheGrowingFieldUntilItRipensAndTheLevelEndsAfter35Seconds(bool rice)
    {
        using var run = new LevelSceneRun(9, rice);
        var render = run.Rt.Render;
        var worldSky = run.Run.Object("Sky").GetComponent<Atmosphere>()!;
        var sun = render.Sun!;
        // The sun is already dimmed when the level opens, so its full strength is worked back by
        // dividing by the share the rain leaves. With a share of 0.5, for example, a reading of
        // 0.6 means 1.2 in full sun.
        float fullSun = sun.Intensity / run.Run.Object("Weather").GetComponent<RainWeather>()!.sunShare;
        var rain = run.Run.Object("RainFall").GetComponent<ParticleSystem>()!;
        var view = Camera.Active(run.Rt)!;
        Assert.Equal("RainView", view.Name);
        Assert.NotSame(worldSky, render.Atmosphere);
        Assert.True(render.Atmosphere.FogEnd < worldSky.FogEnd);

        run.Run.Run(5.2f);
        // Drops fill the view, and the first caption shows above the briefing.
        Assert.True(rain.Particles.ToArray().Count(p => InView(view, p.Position)) > 1000);
        var caption = run.Run.Object("textimage");
        Assert.True(caption.ActiveInHierarchy && run.Run.Object("Image").ActiveInHierarchy);
        Assert.Equal(Rain.TwoMonthsLater, run.Run.Object("Infotext").GetComponent<Label>()!.Text);
        var box = caption.GetComponent<RectTransform>()!.ScreenCorners(run.Rt.Input.ScreenSize);
        var brief = run.Game.textwriter!.GetComponent<RectTransform>()!.ScreenCorners(run.Rt.Input.ScreenSize);
        // Screen Y grows downwards, so the caption lies above the briefing when its bottom edge
        // has a smaller Y than the briefing's top, and it is on screen when its own top is not
        // negative.
        Assert.True(box.TopLeft.Y >= 0f && box.BottomLeft.Y < brief.TopLeft.Y, $"caption {box}, briefing {brief}");
        var sown = run.Game.Level9!.Transform.Find("RainFields")!.Find("Color1")!;
        Assert.True(sown.GameObject.ActiveInHierarchy);
        // Each sown patch has to be in the picture, as the player cannot move the view in this
        // level.
        Assert.All(sown.Children, patch => Assert.True(InView(view, patch.Position), $"patch at {patch.Position}"));
        Assert.Equal(rice, run.Game.Level9!.Transform.Find("RainFields")!.Find("Paddy")!.GameObject.ActiveInHierarchy);
        Assert.Contains(rice ? "rice" : "wheat", sown.Children[0].GameObject.GetComponent<MeshRenderer>()!.Mesh!.Name);

        // The ripe field comes at 25 s and the sky clears over it.
        run.Run.Run(25f);
        // About 30 s have now passed, 5.2 and 25, so the change at 25 s is over but the end at 35
        // s is not.
        Assert.True(run.Run.Object("Color3").ActiveInHierarchy);
        Assert.False(rain.IsEmitting);
        Assert.Same(worldSky, render.Atmosphere);
        Assert.Equal(fullSun, sun.Intensity, 3);

        Assert.False(run.Game.Completed!.ActiveSelf);
        // This brings the total to about 35.4 s, just past the end of the level.
        run.Run.Run(5.2f);
        Assert.True(run.Game.Completed.ActiveSelf);
        Assert.Single(run.Rt.Log.Lines, l => l == "changeState3");
        Assert.Equal(1, SettingsStore.GetInt("g10"));
    }

    [Fact]
    public void TheLevelsOwnPauseButtonLeadsOutAndBackWithoutBringingDrivingControls()
    {
        using var run = new LevelSceneRun(9);
        run.Run.Tap("RainPause");
        Assert.True(run.Game.Paused!.ActiveSelf);
        Assert.Equal(Gameplay.StoppedTimeScale, run.Rt.TimeState.TimeScale);
        run.Run.Tap("Resume");
        Assert.False(run.Game.Paused.ActiveSelf);
        Assert.Equal(1f, run.Rt.TimeState.TimeScale);
        Assert.False(run.Game.DrvCanvas!.ActiveSelf);
        // Dismissing the briefing is what brings up the driving controls in other levels, so it is
        // a second chance for them to appear here by mistake.
        run.Briefed();
        Assert.False(run.Game.DrvCanvas.ActiveSelf);
        Assert.True(run.Run.ShownButton("RainPause") != null);
    }

    private static bool InView(Camera camera, Vector3 point)
    {
        // Z must be checked as well as X and Y, because a point behind the camera can still
        // project to coordinates between 0 and 1.
        var v = camera.WorldToViewportPoint(point, 16f / 9f);
        return v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
    }
}
