/*
 * Follows the Rain component through its season: three stages, each introduced by a picture and
 * caption for five seconds, then one request to complete the level through Gameplay.CompleteCheck.
 * Timeline builds the objects that Rain switches and sums up what is showing in one string, which
 * tests compare at chosen moments. The clock is game time, so waits made in several calls add up
 * and a slowed time scale holds the timeline back.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class RainTests
{
    private sealed class Timeline : IDisposable
    {
        public readonly TaskScene Scene = new();
        public readonly Rain Rain;
        public readonly GameObject Color1, Color2, Color3, Picture, Box;
        public readonly Label Caption;

        public Timeline(bool stagesOnAtStart = false)
        {
            Color1 = TaskScene.Obj("Color1", stagesOnAtStart);
            Color2 = TaskScene.Obj("Color2", stagesOnAtStart);
            Color3 = TaskScene.Obj("Color3", stagesOnAtStart);
            Picture = TaskScene.Obj("Image", active: false);
            Box = TaskScene.Obj("textimage", active: false);
            // The caption is a child of Box, so State reads its text just while Box is on.
            Caption = new GameObject("Infotext", Box.Transform).AddComponent<Label>();
            Rain = new GameObject("Rain").AddComponent<Rain>();
            (Rain.Color1, Rain.Color2, Rain.Color3, Rain.Image, Rain.textimage, Rain.Infotext) = (Color1, Color2, Color3, Picture, Box, Caption);
        }

        /// <summary>
        /// Order: caption, picture, the three stages as digits, completion. Seven seconds in, for
        /// example, it reads "2个月后 pic 100 -".
        /// </summary>
        public string State() =>
            $"{(Box.ActiveSelf ? Caption.Text : "-")} {(Picture.ActiveSelf ? "pic" : "-")} " +
            $"{(Color1.ActiveSelf ? 1 : 0)}{(Color2.ActiveSelf ? 1 : 0)}{(Color3.ActiveSelf ? 1 : 0)} {(Gameplay.CompleteCheck ? "done" : "-")}";

        public void Dispose() => Scene.Dispose();
    }

    // Game seconds after the start, and what shows then: caption (or -), picture, the three stages, the completion request.
    public static TheoryData<float, string> Moments => new()
    {
        { 4.9f, "- - 000 -" },
        { 5.1f, "2个月后 pic 100 -" },
        { 9.9f, "2个月后 pic 100 -" },
        { 10.1f, "- - 100 -" },
        { 15.1f, "4个月后 pic 010 -" },
        { 20.1f, "- - 010 -" },
        { 25.1f, "6个月后 pic 001 -" },
        { 30.1f, "- - 001 -" },
        { 34.9f, "- - 001 -" },
        { 35.2f, "- - 001 done" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void TheSeasonPassesInFiveSecondSteps(float seconds, string expected)
    {
        using var t = new Timeline();
        t.Scene.Seconds(seconds);
        Assert.Equal(expected, t.State());
    }

    [Fact]
    public void TheRipeStageReplacesBothEarlierOnesWhateverTheSceneLeftOn()
    {
        // With the three stages on from the start, 001 shows that Color1 and Color2 were both
        // switched off.
        using var t = new Timeline(stagesOnAtStart: true);
        t.Scene.Seconds(25.1f);
        Assert.Equal("6个月后 pic 001 -", t.State());
    }

    [Fact]
    public void TheLevelIsAskedToCompleteOnce()
    {
        using var t = new Timeline();
        t.Scene.Seconds(35.2f);
        Assert.True(Gameplay.CompleteCheck);
        Gameplay.CompleteCheck = false;
        t.Scene.Seconds(20f);
        Assert.False(Gameplay.CompleteCheck);
    }

    [Fact]
    public void BehindAPanelTheTimelineWaitsForGameTime()
    {
        using var t = new Timeline();
        t.Scene.Seconds(3f);
        t.Scene.Rt.TimeState.TimeScale = Gameplay.StoppedTimeScale;
        // A minute on the pause panel is six thousandths of a game second.
        t.Scene.Seconds(60f);
        Assert.Equal("- - 000 -", t.State());
        t.Scene.Rt.TimeState.TimeScale = 1f;
        // 3 + 0.006 + 31.9 = 34.906 game seconds, just short of the end at 35; the next 0.3 brings
        // it to 35.206.
        t.Scene.Seconds(31.9f);
        Assert.Equal("- - 001 -", t.State());
        t.Scene.Seconds(0.3f);
        Assert.True(Gameplay.CompleteCheck);
    }

    [Fact]
    public void WithoutItsSceneObjectsTheTimelineStillCompletes()
    {
        using var scene = new TaskScene();
        // No field is wired, so the timeline has to pass over the missing objects without logging
        // an error.
        new GameObject("Rain").AddComponent<Rain>();
        scene.Seconds(35.2f);
        Assert.True(Gameplay.CompleteCheck);
        Assert.Empty(scene.Rt.Log.Errors);
    }
}
