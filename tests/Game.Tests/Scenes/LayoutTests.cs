/*
 * Measures the user interface as rectangles instead of playing it. One test opens each menu panel
 * in several window sizes and compares the screen corners of its buttons and labels; the other
 * loads each scene and compares the estimated size of its texts with their local boxes. Both
 * collect from the active scene, and the buttons and the texts of the second test come from the
 * persistent scene too, so objects that outlive a scene change are measured as well.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Tests.Scenes;

/// <summary>The menu must stay usable in any window shape: every shown button and label whole on screen, no button over another.</summary>
public class LayoutTests
{
    /// <summary>
    /// Six panels in seven window sizes give 42 cases. The panel strings are method names of
    /// ManuController, called by reflection, so renaming such a method breaks these cases when they
    /// run and not when they compile.
    /// </summary>
    public static TheoryData<string, int, int> PanelsAndWindows()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "Manupanel", "setting", "stages", "Levelswheat", "Levelsrice", "Exitpanels" })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1920, 1080), (2560, 1080), (640, 720), (1000, 400), (800, 450) })
                data.Add(panel, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PanelsAndWindows))]
    public void ShownButtonsAreWholeAndApart(string operation, int width, int height)
    {
        using var run = new GameRun().ToMenu();
        var screen = new Vector2(width, height);
        // The window size is set before the panel opens and a frame runs, and the same size goes
        // to ScreenCorners, so the game and the measurement agree on the window.
        run.Rt.Input.ScreenSize = screen;
        typeof(ManuController).GetMethod(operation)!.Invoke(ManuController.Instance, null);
        run.Step();

        var boxes = run.AllButtons().Where(b => b.IsActiveAndEnabled)
            .Select(b => (b.Name, Button: b, Quad: b.GetComponent<RectTransform>()!.ScreenCorners(screen))).ToList();
        Assert.NotEmpty(boxes);
        var labels = new List<(string Name, ScreenQuad Quad)>();
        run.Rt.Scenes.ActiveScene.ForEach(o =>
        {
            var label = o.GetComponent<Label>();
            if (label != null && label.IsActiveAndEnabled && label.Text.Length > 0)
                labels.Add((label.Text, o.GetComponent<RectTransform>()!.ScreenCorners(screen)));
        });
        foreach (var (name, q) in boxes.Select(b => (b.Name, b.Quad)).Concat(labels))
        {
            // Y grows downwards here: the top edge must be at least 0 and the bottom edge at most
            // the window height.
            Assert.True(q.TopLeft.X >= 0 && q.TopLeft.Y >= 0 && q.BottomRight.X <= width && q.BottomRight.Y <= height,
                $"'{name}' reaches off a {width} x {height} window: {q}");
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Quad, boxes[j].Quad);
                // A level's lock lies over the level's own button on purpose: it takes the tap.
                if (boxes[i].Button.Transform.IsChildOf(boxes[j].Button.Transform) || boxes[j].Button.Transform.IsChildOf(boxes[i].Button.Transform))
                    continue;
                // Two boxes are apart once a single axis separates them. Touching edges count as
                // apart: spans of 100 to 200 and 200 to 300 in X pass, while 100 to 201 and 200 to
                // 300 overlap unless Y separates them.
                bool apart = a.BottomRight.X <= b.TopLeft.X || b.BottomRight.X <= a.TopLeft.X ||
                             a.BottomRight.Y <= b.TopLeft.Y || b.BottomRight.Y <= a.TopLeft.Y;
                Assert.True(apart, $"'{boxes[i].Name}' and '{boxes[j].Name}' overlap");
            }
        }
    }

    /// <summary>
    /// Every text fits its box, measured the way the font sets it: a Chinese character is as wide
    /// as the font size, a Latin one about 0.6 of it, a line about 1.2 font sizes high.
    /// </summary>
    [Theory]
    [InlineData("health")]
    [InlineData("Menu")]
    [InlineData("Gameplay")]
    public void EveryTextFitsItsBox(string scene)
    {
        using var run = new GameRun(channel: null);
        run.Rt.Scenes.LoadImmediately(scene);
        run.Step(2);
        var labels = new List<Label>();
        foreach (var s in new[] { run.Rt.Scenes.ActiveScene, run.Rt.Scenes.Persistent })
            s.ForEach(o => labels.AddRange(o.GetComponents<Label>()));
        Assert.NotEmpty(labels);
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            var box = label.GetComponent<RectTransform>()!.LocalRect;
            var lines = label.Text.Split('\n');
            // The widest line decides. "小麦 第3关" has four wide characters plus a space and a digit,
            // so 4 + 2 x 0.6 = 5.2 font sizes, or 104 units at size 20; its one line needs 24
            // units of height at line spacing 1.
            float width = lines.Max(line => line.Sum(c => c >= 0x2E80 ? 1f : 0.6f)) * label.FontSize;
            float height = lines.Length * label.FontSize * 1.2f * label.LineSpacing;
            Assert.True(width <= box.Width && height <= box.Height,
                $"'{label.Text}' needs {width:0} x {height:0} but has {box.Width:0} x {box.Height:0}");
        }
    }
}
