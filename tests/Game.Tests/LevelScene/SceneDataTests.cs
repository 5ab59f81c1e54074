/*
 * Builds complete level scenes through LevelSceneRun and checks how their objects, tags, buttons
 * and briefing text are wired together. Each test makes its own run with a level number and
 * disposes of it at the end; the run gives access to the Gameplay component, the runtime and a
 * driver that steps frames. Some tests read the scene as it stands after loading, while others
 * first move the game into a state and step it before measuring. Gameplay's fields are partly
 * found by reflection, so a newly added public GameObject field comes under test without any edit
 * here.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Text;
using FarmSeason.Game.Tests.Scenes;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.LevelScene;

/// <summary>The level flow's scene data: every reference set, every button wired, the contract's tags spelled as the tasks look them up.</summary>
public class SceneDataTests
{
    /// <summary>
    /// Reflection picks the public instance fields of Gameplay whose type is exactly GameObject.
    /// Player is left out, so it may be null at this point without failing the test.
    /// </summary>
    [Fact]
    public void EveryObjectTheLevelFlowSwitchesIsInTheScene()
    {
        using var run = new LevelSceneRun(0);
        var game = run.Game;
        var unset = typeof(Gameplay).GetFields()
            .Where(f => !f.IsStatic && f.FieldType == typeof(GameObject) && f.Name != nameof(Gameplay.Player) && f.GetValue(game) == null)
            .Select(f => f.Name).ToList();
        // Collecting names instead of stopping at the first null makes a failure list every unset
        // field at once. It also has to pass before the values are cast and used below.
        Assert.Empty(unset);
        var objects = typeof(Gameplay).GetFields().Where(f => !f.IsStatic && f.FieldType == typeof(GameObject) && f.Name != nameof(Gameplay.Player))
            .Select(f => (GameObject)f.GetValue(game)!).ToList();
        // Equal counts mean that no two fields point at the same object. If two did, switching one
        // off in the level flow would switch the other off as well.
        Assert.Equal(objects.Count, objects.Distinct().Count());
        Assert.All(objects, o => Assert.Same(run.Rt.Scenes.ActiveScene, o.Scene));

        Assert.NotEmpty(game.Warnings);
        Assert.All(game.Warnings, w => Assert.False(w.ActiveSelf));
        Assert.Empty(game.Wheats);
        Assert.NotNull(game.Goberdust);
        // The dust exists from the start but must not be emitting yet, and it has to hang below
        // the spray trolley so that it travels with the machine.
        Assert.False(game.Goberdust!.EmissionEnabled);
        Assert.True(game.Goberdust.Transform.IsChildOf(game.PlayerSprayTroly!.Transform));
        Assert.True(game.Wheat!.Transform.IsChildOf(game.Troly2!.Transform) && game.Rice!.Transform.IsChildOf(game.Troly2.Transform));
        Assert.NotNull(game.Wheatpartical!.GetComponent<ParticleSystem>());
        Assert.Empty(run.Rt.Log.Errors);
    }

    /// <summary>
    /// The expected tags are written as literals because they don't follow the field names:
    /// HandupLeft carries "Handupleft" with a small l, and FrontLoader carries "Loader". Renaming a
    /// field leaves the tag untouched, while changing a tag's case breaks this test.
    /// </summary>
    [Theory]
    [InlineData(nameof(Gameplay.HandupRight), "HandupRight")]
    [InlineData(nameof(Gameplay.HanddownRight), "HanddownRight")]
    [InlineData(nameof(Gameplay.HandupLeft), "Handupleft")]
    [InlineData(nameof(Gameplay.HanddownLeft), "Handdownleft")]
    [InlineData(nameof(Gameplay.FrontLoader), "Loader")]
    public void ContractObjectsCarryTheirTags(string field, string tag)
    {
        using var run = new LevelSceneRun(0);
        Assert.Equal(tag, ((GameObject)typeof(Gameplay).GetField(field)!.GetValue(run.Game)!).Tag);
    }

    [Fact]
    public void EveryButtonDoesSomething()
    {
        using var run = new LevelSceneRun(0);
        var buttons = run.Run.AllButtons();
        // The lower bound keeps the next check meaningful, since Assert.All passes on an empty
        // list.
        Assert.True(buttons.Count > 20);
        Assert.All(buttons, b => Assert.True(GameRun.Reactions(b) > 0, $"'{b.Name}' does nothing"));
    }

    [Fact]
    public void TheDrivingControlsDriveThroughOneInputPath()
    {
        using var run = new LevelSceneRun(0);
        var canvas = run.Game.DrvCanvas!;
        var input = canvas.GetComponent<DrivingInput>()!;
        var keys = canvas.GetComponent<FarmSeason.Game.Implements.Test>()!;
        var holds = new[] { input.Forward, input.Back, input.Left, input.Right };
        Assert.All(holds, Assert.NotNull);
        // The comparison is by position, so both arrays must keep the order forward, back, left,
        // right. It proves that DrivingInput and the Test component refer to the same four
        // objects, not to two sets of controls.
        Assert.Equal(holds.Select(h => h!.GameObject), new[] { keys.Forward, keys.Back, keys.Left, keys.Right });
        Assert.Same(run.Game.Left, input.Left!.GameObject);
        Assert.Same(run.Game.Right, input.Right!.GameObject);
        Assert.NotNull(canvas.GetComponentInChildren<Dashboard>(includeInactive: true));
        Assert.NotNull(input.steeringWheel);
    }

    /// <summary>In every state a player meets, the buttons of each canvas are whole on screen and none lies over another.</summary>
    public static TheoryData<string, int, int> StatesAndWindows()
    {
        // Eight states times three windows give 24 cases. A state added here also needs a level in
        // the test's first switch, unless level 1 suits it, and a case in the second if briefing
        // alone doesn't reach it.
        var data = new TheoryData<string, int, int>();
        foreach (var state in new[] { "driving", "blade", "loader", "spreader", "Completed", "Failed", "Paused", "lastLevel" })
        {
            // The sizes cover a wide 16:9 window, a narrow 4:3 one and a very wide one, so that
            // anchoring mistakes show up on either side of the usual shape.
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
                data.Add(state, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StatesAndWindows))]
    public void ShownControlsAreWholeAndApart(string state, int width, int height)
    {
        // The state decides the level: "loader" runs on level 2, "spreader" on 4, "lastLevel" on
        // 13 and the others on 1.
        using var run = new LevelSceneRun(state switch { "loader" => 2, "spreader" => 4, "lastLevel" => 13, _ => 1 }).Briefed();
        var game = run.Game;
        // "driving" and "spreader" have no case here because they are measured just as the
        // briefing leaves them. "Completed" and "lastLevel" take the same call and differ only in
        // the level loaded above.
        switch (state)
        {
            case "blade": FarmSeason.Game.Tasks.stoping.check = true; run.Run.Step(); game.Pause(); game.Resume(); break;
            case "loader": game.ok(); break;
            case "Completed" or "lastLevel": game.Complete(); break;
            case "Failed": game.Fail(); break;
            case "Paused": game.Pause(); break;
        }
        run.Run.Step();
        var screen = new Vector2(width, height);
        run.Rt.Input.ScreenSize = screen;
        var byCanvas = new Dictionary<Canvas, List<(string Name, ScreenQuad Quad)>>();
        run.Rt.Scenes.ActiveScene.ForEach(o =>
        {
            // A control is anything with a Button or a VehicleInputButton, so the held driving
            // pedals are measured along with the ordinary buttons. Inactive ones are dropped just
            // below, as they can't get in the way of a touch.
            bool control = o.GetComponent<Button>() != null || o.GetComponent<VehicleInputButton>() != null;
            var rect = o.GetComponent<RectTransform>();
            if (!control || rect == null || !o.ActiveInHierarchy)
                return;
            var canvas = rect.Canvas!;
            // Boxes are grouped by canvas because the overlap check compares controls within one
            // canvas. Two controls on different canvases may cover each other without failing.
            if (!byCanvas.TryGetValue(canvas, out var list))
                byCanvas[canvas] = list = new();
            list.Add((o.Name, rect.ScreenCorners(screen)));
        });
        Assert.NotEmpty(byCanvas);
        foreach (var boxes in byCanvas.Values)
        {
            // Y grows downwards, so the top left corner holds the smallest values. A control that
            // exactly touches the window's edge still counts as whole.
            foreach (var (name, q) in boxes)
                Assert.True(q.TopLeft.X >= 0 && q.TopLeft.Y >= 0 && q.BottomRight.X <= width && q.BottomRight.Y <= height, $"'{name}' reaches off screen: {q}");
            for (int i = 0; i < boxes.Count; i++)
            {
                // Starting at i + 1 compares each pair once and never a box with itself.
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    var (a, b) = (boxes[i].Quad, boxes[j].Quad);
                    // Two boxes are apart if one ends before the other begins on either axis. With
                    // a reaching from X 0 to 100 and b from 100 to 200, 100 <= 100 holds, so boxes
                    // that merely touch pass.
                    bool apart = a.BottomRight.X <= b.TopLeft.X || b.BottomRight.X <= a.TopLeft.X || a.BottomRight.Y <= b.TopLeft.Y || b.BottomRight.Y <= a.TopLeft.Y;
                    Assert.True(apart, $"'{boxes[i].Name}' and '{boxes[j].Name}' overlap in state {state}");
                }
            }
        }
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(12, true)]
    public void TheBriefingPanelRevealsTheLevelsBriefing(int level, bool rice)
    {
        using var run = new LevelSceneRun(level, rice);
        var writer = run.Game.textwriter!.GetComponentInChildren<TypeWriterEffect>()!;
        // The briefing tables start at index 0 and levels at 1, so level 5 reads entry 4 of Wheat
        // and level 12 with rice reads entry 11 of Rice.
        var expected = (rice ? TypeWriterEffect.Rice : TypeWriterEffect.Wheat)[level - 1].Chinese;
        Assert.Equal(expected, writer.fullText);
        run.Run.Run(1f);
        var shown = writer.GetComponent<Label>()!.Text;
        // After one second the label must hold more than three characters and be a prefix of the
        // briefing. This proves that text is being revealed from its beginning without tying the
        // test to an exact typing speed.
        Assert.True(shown.Length > 3 && expected.StartsWith(shown, StringComparison.Ordinal), shown);
        Assert.True(run.Game.textwriter.ActiveSelf);
        Assert.False(run.Game.Okbtn!.ActiveSelf);
    }
}
