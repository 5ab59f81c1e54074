using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.Autopilot;
using Xunit.Abstractions;

namespace FarmSeason.Game.Tests.Tasks;

/// <summary>The goal arrows as the player sees them: over the world, under the panels, and never hidden behind a panel.</summary>
public class GuidanceOnScreenTests(ITestOutputHelper output)
{
    public static TheoryData<int> ArrowLevels => new() { 1, 2, 3, 5, 6, 12, 13 };

    /// <summary>
    /// Along the autopilot's run of every level with goal arrows, in every frame with an arrow's
    /// head in view, the head is clear of every panel or a goal marker stands in for it clear of
    /// them; and the markers are drawn before (under) every panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArrowLevels))]
    public void AGoalArrowInViewIsNeverHiddenBehindAPanel(int level)
    {
        using var run = new AutopilotRun(level, rice: false);
        var rt = run.Level.Rt;
        var markers = rt.Scenes.ActiveScene.Find("GoalMarkers", includeInactive: false)?.GetComponent<GoalMarkers>();
        Assert.NotNull(markers);
        var arrows = new List<ArrowInView>();
        rt.Scenes.ActiveScene.ForEach(o =>
        {
            if (o.GetComponent<ArrowInView>() is { } a)
                arrows.Add(a);
        });
        int inView = 0, standIns = 0, hiddenFrames = 0;
        string? hidden = null, misordered = null;

        run.Play(400f, () =>
        {
            var camera = Camera.Active();
            var screen = rt.Input.ScreenSize;
            // A panel over the middle of the screen (the briefing, an outcome) covers the world as a whole.
            var game = run.Game;
            if (camera == null || new[] { game.textwriter, game.Completed, game.Failed, game.Paused }.Any(p => p is { ActiveInHierarchy: true }))
                return;
            var items = UiDrawList.Build(rt, screen);
            int firstPanel = items.FindIndex(i => i.Canvas.SortOrder > GoalMarkers.SortOrder);
            int lastMarker = items.FindLastIndex(i => i.Canvas.SortOrder == GoalMarkers.SortOrder);
            if (firstPanel >= 0 && lastMarker > firstPanel)
                misordered ??= $"a goal marker drawn after the panel {items[firstPanel].Graphic.GameObject.Name}";
            var covers = items.Where(i => i.Canvas.SortOrder > GoalMarkers.SortOrder && i.Graphic.Color.A > 0.05f)
                .Select(i => (Min: Vector2.Min(i.Quad.TopLeft, i.Quad.BottomRight), Max: Vector2.Max(i.Quad.TopLeft, i.Quad.BottomRight))).ToList();
            float scale = markers.GetComponent<Canvas>()!.ScaleFor(screen);
            var size = GoalMarkers.MarkerSize * scale;
            var shown = markers.Shown.Select(m => m.GetComponent<RectTransform>()!.ScreenCorners(screen).Center).ToList();
            foreach (var arrow in arrows)
            {
                var head = camera.WorldToScreenPoint(arrow.Head, screen);
                if (!arrow.GameObject.ActiveInHierarchy || head.Z <= 0f || head.X < 0f || head.X > screen.X || head.Y < 0f || head.Y > screen.Y)
                    continue;
                inView++;
                var at = new Vector2(head.X, head.Y);
                if (!GoalMarkers.Covered(at, size, covers))
                    continue;
                var standIn = shown.FirstOrDefault(p => !GoalMarkers.Covered(p, size, covers));
                if (standIn == default)
                    hiddenFrames++;
                if (standIn == default)
                    hidden ??= $"{arrow.GameObject.Name} at {arrow.Head} seen at {at} under a panel, markers at {string.Join(", ", shown)}; over the marker: " +
                        string.Join(", ", items.Where(i => i.Canvas.SortOrder > GoalMarkers.SortOrder && i.Graphic.Color.A > 0.05f &&
                            GoalMarkers.Covered(at, size, [(Vector2.Min(i.Quad.TopLeft, i.Quad.BottomRight), Vector2.Max(i.Quad.TopLeft, i.Quad.BottomRight))])).Select(i => i.Graphic.GameObject.Name));
                else
                    standIns++;
            }
        });

        output.WriteLine($"level {level}: a goal arrow in view in {inView} frames, a marker standing in for it in {standIns}, hidden in {hiddenFrames}");
        Assert.True(run.Pilot.Finished, run.Story());
        Assert.True(inView > 0, "no goal arrow came into view");
        Assert.Null(misordered);
        Assert.Null(hidden);
    }
}
