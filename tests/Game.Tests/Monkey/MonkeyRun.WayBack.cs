using System.Globalization;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Host;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.Monkey;

// The scripted ways a player leaves whatever the monkey left on screen: back to the menu, and on
// from the menu into a chosen level, with taps on the buttons shown, as a player finds them.
public sealed partial class MonkeyRun
{
    /// <summary>Frames between two scripted taps, so each tap's panel has shown before the next.</summary>
    private const int ScriptPause = 12;

    /// <summary>Closes the dialogs, pauses and goes home; a finding when the menu is not reached within the budget.</summary>
    public bool WayBack()
    {
        LetGo();
        bool reached = RunUntil(() =>
        {
            if (CloseDialogs())
                return false;
            if (Scene == MenuScene.Name)
                return true;
            var game = Find<Gameplay>();
            if (Scene != GameplayScene.Name || game == null)
                return false; // the advice screen, or a scene on its way
            if (Shown(game.LoadingPlane))
                return false;
            if (Shown(game.Completed))
            {
                // Only the last level's completion has a way home; the others go on to the next level, and home from there.
                Tap(Shown(game.BackHome) ? game.BackHome : game.NextLevelButton);
            }
            else if (Shown(game.Failed))
            {
                Tap(ButtonUnder(game.Failed, "Home"));
            }
            else if (Shown(game.Paused))
            {
                Tap(ButtonUnder(game.Paused, "Home"));
            }
            else
            {
                KeyPress(Key.Escape);
            }
            return false;
        }, "go back to the menu");
        return reached;
    }

    /// <summary>From the menu into one level of one crop, through the crop and level lists.</summary>
    public bool GoTo(int level, bool rice)
    {
        LetGo();
        string crop = rice ? "水稻" : "小麦";
        return RunUntil(() =>
        {
            if (CloseDialogs())
                return false;
            if (Scene == GameplayScene.Name)
            {
                if (ManuController.count == level && ManuController.rc == (rice ? 2 : 1) && Find<Gameplay>() != null)
                    return true;
                // A level the monkey chose on its way out of the menu is loading: back, and try again.
                WayBack();
                return false;
            }
            var menu = Find<ManuController>();
            if (Scene != MenuScene.Name || menu == null || Shown(menu.Loading))
                return false;
            if (Shown(menu.Exitpanel))
                Tap(ButtonUnder(menu.Exitpanel, "取消"));
            else if (Shown(menu.Setting))
                Tap(ButtonUnder(menu.Setting, "返回"));
            else if (Shown(menu.Stage))
                Tap(ButtonUnder(menu.Stage, crop));
            else if (Shown(menu.LevelWheat))
                Tap(rice ? ButtonUnder(menu.LevelWheat, "返回") : LevelOrItsLock(menu.LevelWheat, level));
            else if (Shown(menu.LevelRice))
                Tap(rice ? LevelOrItsLock(menu.LevelRice, level) : ButtonUnder(menu.LevelRice, "返回"));
            else if (Shown(menu.Manu))
                Tap(ButtonUnder(menu.Manu, "开始"));
            else if (Named("FreeLevels") is { } free && Shown(free))
                Tap(ButtonUnder(free, "返回"));
            else
                Find("soft-lock", "the menu shows none of its panels, so there is nothing to press");
            return false;
        }, string.Create(CultureInfo.InvariantCulture, $"go from the menu into {crop} level {level}"));
    }

    /// <summary>
    /// The level's button, or the lock over it: a player opens a locked level by watching the
    /// video the lock offers, and watches it to its end.
    /// </summary>
    private GameObject? LevelOrItsLock(GameObject? list, int level)
    {
        var button = ButtonUnder(list, "Level" + level);
        var lockOver = button?.Transform.Find("Lock")?.GameObject;
        if (lockOver == null || !lockOver.ActiveInHierarchy)
            return button;
        if (host.PendingVideos > 0)
        {
            host.PendingVideos--;
            Note(MonkeyAction.HostAnswer, "RewardSuccess (the video the lock offered, watched)");
            Rt.HostMessages.Send("RewardNode", "RewardSuccess");
            return null;
        }
        return lockOver;
    }

    /// <summary>Runs frames, taking a scripted step every few, until the goal holds or the budget is spent (a finding).</summary>
    private bool RunUntil(Func<bool> stepTowardsGoal, string goal)
    {
        int budget = (int)(options.WayBackSeconds / Frame);
        for (int f = 0; f < budget; f++)
        {
            if (Stopped)
                return false;
            if (f % ScriptPause == 0 && stepTowardsGoal())
                return true;
            StepFrame();
        }
        Find("no way back", $"could not {goal} within {options.WayBackSeconds} game seconds; stuck in scene '{Scene}' showing {Showing()}");
        return false;
    }

    /// <summary>The dialogs that sit over every scene: the key help closed with its key, as its title says, and the erase question answered no.</summary>
    private bool CloseDialogs()
    {
        if (KeyHelpShown())
        {
            KeyPress(GameActions.Help.Key);
            return true;
        }
        // A reward dialog is closed with its close button, which shows a few real seconds after the dialog.
        var dialog = Rt.Scenes.Persistent.Find(RewardDialogs.ControllerName, includeInactive: false)?.GetComponentsInChildren<RewardPanel>()
            .FirstOrDefault(p => p.GameObject.ActiveInHierarchy);
        if (dialog != null)
        {
            Tap(dialog.closeBtn);
            return true;
        }
        var node = Rt.Scenes.Persistent.Find("RewardNode", includeInactive: false)?.GetComponent<RewardNode>();
        if (node?.ConfirmPanel == null || !node.ConfirmPanel.ActiveInHierarchy)
            return false;
        Tap(ButtonUnder(node.ConfirmPanel, "取消"));
        return true;
    }

    /// <summary>Lets go of every key, the pointer and the axes before a scripted stretch.</summary>
    private void LetGo()
    {
        foreach (var (_, undo) in releases)
            undo();
        releases.Clear();
        Rt.Input.ReleaseAll();
    }

    private void Tap(GameObject? target)
    {
        var rect = target?.GetComponent<RectTransform>();
        if (target == null || rect == null || !target.ActiveInHierarchy)
            return;
        var point = rect.ScreenCorners(Rt.Input.ScreenSize).Center;
        Note(MonkeyAction.Script, $"tap '{target.Name}'");
        Press(point, 1);
    }

    private void KeyPress(Key key)
    {
        Note(MonkeyAction.Script, "key " + key);
        Rt.Input.Press(key);
        Later(1, () => Rt.Input.Release(key));
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveInHierarchy;

    /// <summary>The shown button under a panel whose object or caption has this name; object names hold in either language.</summary>
    private static GameObject? ButtonUnder(GameObject? panel, string nameOrCaption) =>
        panel?.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.Name == nameOrCaption || b.GetComponentInChildren<Label>()?.Text == nameOrCaption)?.GameObject;

    /// <summary>The first object of the active scene with this name, shown or not.</summary>
    private GameObject? Named(string name)
    {
        GameObject? found = null;
        Rt.Scenes.ActiveScene.ForEach(o => found ??= o.Name == name ? o : null);
        return found;
    }

    private T? Find<T>() where T : Component
    {
        T? found = null;
        Rt.Scenes.ActiveScene.ForEach(o => found ??= o.GetComponent<T>());
        return found;
    }

    /// <summary>The panels on screen, for the report of a way back that failed.</summary>
    private string Showing()
    {
        var shown = new List<string>();
        foreach (var root in Rt.Scenes.ActiveScene.RootObjects.Concat(Rt.Scenes.Persistent.RootObjects))
        {
            foreach (var canvas in root.GetComponentsInChildren<Canvas>())
            {
                foreach (var child in canvas.Transform.Children)
                {
                    if (child.GameObject.ActiveInHierarchy)
                        shown.Add(child.GameObject.Name);
                }
            }
        }
        return shown.Count == 0 ? "nothing" : string.Join(", ", shown);
    }
}
