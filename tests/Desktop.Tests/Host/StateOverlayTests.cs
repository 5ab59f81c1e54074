/*
 * Boots the game on a desktop host once per window shape, turns the screen-state overlay on, and
 * walks six menu panels and then levels 1 to 13, each as briefing, driving and paused. At each
 * stop Check measures the overlay's panel and compares it with the controls found in the active
 * and the persistent scene. Overlaps are gathered as text and asserted at the end, so one failure
 * names every place at once.
 */
using System.Numerics;
using FarmSeason.Desktop.Host;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Tests.Host;

/// <summary>The screen-state overlay (F3) covers none of the controls shown (buttons, hold buttons, the wheel), on every menu panel and in every level, in any window shape.</summary>
[Collection(HostCollection.Name)]
public class StateOverlayTests
{
    /// <summary>
    /// Takes the least and greatest of the four corners, so a turned rectangle gets the upright box
    /// around it, never a smaller one.
    /// </summary>
    private static (float X0, float Y0, float X1, float Y1) Box(RectTransform rect, Vector2 screen)
    {
        var q = rect.ScreenCorners(screen);
        float[] xs = [q.BottomLeft.X, q.TopLeft.X, q.TopRight.X, q.BottomRight.X];
        float[] ys = [q.BottomLeft.Y, q.TopLeft.Y, q.TopRight.Y, q.BottomRight.Y];
        return (xs.Min(), ys.Min(), xs.Max(), ys.Max());
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: X from 0 to 10
    /// beside 10 to 20 fails at 10 &lt; 10.
    /// </summary>
    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1600, 600)]
    public void TheOverlayCoversNoShownControl(int width, int height)
    {
        LocalizationManager.Forget();
        Constant.instance = null;
        var host = new DesktopHost(DesktopHostTests.Options(""));
        using var rt = new Runtime(new RuntimeOptions { Host = host });
        host.Install(rt);
        rt.Input.ScreenSize = new Vector2(width, height);
        GameBoot.Start(rt);
        rt.Step(1f / 60f);
        host.Overlay!.States.Toggle();
        var panel = host.Overlay.GameObject.Transform.Find("States")!.Find("ScreenStates")!.GameObject.GetComponent<RectTransform>()!;
        var covered = new List<string>();
        void Check(string where)
        {
            rt.Step(1f / 60f);
            rt.Step(1f / 60f);
            var overlay = Box(panel, rt.Input.ScreenSize);
            // A collapsed or hidden panel would overlap nothing and let the test pass for the
            // wrong reason, so its size is checked first.
            Assert.True(overlay.X1 - overlay.X0 > 200f && overlay.Y1 - overlay.Y0 > 120f, $"{where}: the overlay is {overlay}");
            foreach (var scene in new[] { rt.Scenes.ActiveScene, rt.Scenes.Persistent })
            {
                scene.ForEach(o =>
                {
                    // The overlay's own controls lie inside its box, so objects under a
                    // HostOverlay are passed over.
                    if (StatePanel.IsControl(o) && o.GetComponentInParent<HostOverlay>() == null &&
                        Overlap(overlay, Box(o.GetComponent<RectTransform>()!, rt.Input.ScreenSize)))
                        covered.Add($"{where}: {o.Name}");
                });
            }
        }
        try
        {
            rt.Scenes.LoadImmediately(MenuScene.Name);
            rt.Step(1f / 60f);
            var menu = ManuController.Instance!;
            foreach (var show in new Action[] { menu.Manupanel, menu.setting, menu.stages, menu.Levelswheat, menu.Levelsrice, menu.Exitpanels })
            {
                show();
                Check("menu " + show.Method.Name);
            }
            for (int level = 1; level <= 13; level++)
            {
                // The level is picked through this static, which has to be set before the gameplay
                // scene loads.
                ManuController.count = level;
                rt.Scenes.LoadImmediately(GameplayScene.Name);
                Check($"level {level} briefing");
                var game = rt.Scenes.ActiveScene.Find("Gameplay", includeInactive: false)!.GetComponent<Gameplay>()!;
                game.Okwriter();
                Check($"level {level} driving");
                game.Pause();
                Check($"level {level} paused");
            }
        }
        finally
        {
            // Statics outlive the runtime, so they are put back even when an assertion in Check
            // throws.
            ManuController.count = 0;
            LocalizationManager.Forget();
            Constant.instance = null;
        }
        Assert.True(covered.Count == 0, "under the overlay: " + string.Join(", ", covered.Distinct()));
    }
}
