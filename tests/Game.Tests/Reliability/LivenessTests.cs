using FarmSeason.Engine;
using FarmSeason.Game.Tests.LevelScene;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Reliability;

/// <summary>
/// Every one of the 26 level runs, left alone: it does not end while its briefing is still up,
/// and once the briefing is dismissed there is a control on screen to play it with, or it ends
/// by itself in time. A run with neither is a soft-lock: nothing to press and nothing to wait for.
/// </summary>
public class LivenessTests
{
    /// <summary>Game seconds a level without controls may take to end by itself.</summary>
    private const float TimedEndSeconds = 90f;

    public static TheoryData<int, bool> Levels()
    {
        var rows = new TheoryData<int, bool>();
        foreach (bool rice in new[] { false, true })
        {
            for (int level = 1; level <= 13; level++)
                rows.Add(level, rice);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelWaitsForItsBriefingAndThenHasAControlOrATimedEnd(int level, bool rice)
    {
        using var run = new LevelSceneRun(level, rice);
        var game = run.Game;
        string name = $"{(rice ? "rice" : "wheat")} level {level}";

        // The briefing's button shows after 10 s; a player may read on for as long as he likes.
        for (int frame = 0; frame < 20 * 60; frame++)
        {
            run.Run.Step();
            Assert.False(game.Completed!.ActiveSelf || game.Failed!.ActiveSelf,
                $"{name} ended {frame / 60f:0.0} s in, with its briefing still up");
        }
        run.Run.Tap("开始");

        var controls = Controls(run);
        float waited = 0f;
        while (controls.Count == 0 && !Ended(run) && waited < TimedEndSeconds)
        {
            run.Run.Run(0.5f);
            waited += 0.5f;
            controls = Controls(run);
        }
        Assert.True(controls.Count > 0 || Ended(run),
            $"{name}: no control on screen and no end within {TimedEndSeconds} s of dismissing the briefing");
        Assert.Empty(run.Rt.Log.Errors);
    }

    private static bool Ended(LevelSceneRun run) => run.Game.Completed!.ActiveSelf || run.Game.Failed!.ActiveSelf;

    /// <summary>Controls that play the level (not the pause button), shown, pressable and not covered by anything.</summary>
    private static List<string> Controls(LevelSceneRun run)
    {
        var rt = run.Rt;
        var found = new List<string>();
        foreach (var scene in new[] { rt.Scenes.ActiveScene, rt.Scenes.Persistent })
        {
            scene.ForEach(o =>
            {
                if (!o.ActiveInHierarchy || o.Name == "PauseUI" || o.GetComponent<RectTransform>() is not { } rect)
                    return;
                bool control = o.GetComponent<VehicleInputButton>() is { Enabled: true } || o.GetComponent<SteeringWheel>() is { Enabled: true } ||
                               o.GetComponent<Button>() is { Enabled: true, Interactable: true };
                if (!control)
                    return;
                var hit = rt.Ui.Raycast(rect.ScreenCorners(rt.Input.ScreenSize).Center, rt.Input.ScreenSize);
                if (hit != null && (hit.GameObject == o || hit.Transform.IsChildOf(o.Transform)))
                    found.Add(o.Name);
            });
        }
        return found;
    }
}
