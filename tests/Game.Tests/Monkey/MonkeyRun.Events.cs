using System.Globalization;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Monkey;

// The random events, and what is on screen to aim them at.
public sealed partial class MonkeyRun
{
    /// <summary>Every key of the game's table of actions, and a few it does not read, which must do nothing.</summary>
    private static readonly Key[] Keys =
        [.. GameActions.All.Select(a => a.Key).Concat([Key.Up, Key.Down, Key.Q, Key.Tab]).Where(k => k != Key.None).Distinct()];

    private static readonly PadButton[] Pads = [.. Enum.GetValues<PadButton>().Where(p => p != PadButton.None)];

    /// <summary>What is held for a while: the driving keys and triggers mostly, and the keys that hold a machine's levers.</summary>
    private static readonly Key[] HeldKeys = [Key.W, Key.W, Key.W, Key.S, Key.A, Key.D, Key.Left, Key.Right, Key.R, Key.X, Key.Z, Key.Space];

    private static readonly PadButton[] HeldPads = [PadButton.RightTrigger, PadButton.RightTrigger, PadButton.LeftTrigger, PadButton.DPadLeft, PadButton.DPadRight];

    private static readonly string[] AxisNames = ["Horizontal", "Vertical", "Tilt"];

    private static readonly Vector2[] Sizes =
    [
        new(1280, 720), new(1920, 1080), new(800, 600), new(640, 360), new(2560, 1440), new(720, 1280), new(320, 240), new(1366, 768),
    ];

    // (action, weight): taps on live controls most, so the game moves on.
    private static readonly (MonkeyAction Action, int Weight)[] Weights =
    [
        (MonkeyAction.TapTarget, 36), (MonkeyAction.TapAnywhere, 8), (MonkeyAction.PointerMove, 8), (MonkeyAction.KeyTap, 14),
        (MonkeyAction.KeyHold, 14), (MonkeyAction.Axis, 5), (MonkeyAction.HostAnswer, 5), (MonkeyAction.Resize, 3), (MonkeyAction.Wait, 4),
    ];

    private static readonly int WeightTotal = Weights.Sum(m => m.Weight);

    private Scene? cachedScene;
    private int cachedAt;
    private readonly List<Component> targets = [];
    private readonly List<VehicleController> machines = [];
    private KeyHelp? keyHelp;

    private (MonkeyAction, string) RandomEvent()
    {
        // The key help covers the whole screen: a player reads it and puts it away again.
        if (KeyHelpShown() && random.Next(2) == 0)
        {
            var key = GameActions.Help.Key;
            Rt.Input.Press(key);
            Later(1, () => Rt.Input.Release(key));
            return (MonkeyAction.KeyTap, key + " (the key help away)");
        }
        int roll = random.Next(WeightTotal);
        var action = Weights[0].Action;
        foreach (var (a, weight) in Weights)
        {
            if (roll < weight)
            {
                action = a;
                break;
            }
            roll -= weight;
        }
        return action switch
        {
            MonkeyAction.TapTarget => TapTarget(),
            MonkeyAction.TapAnywhere => TapAnywhere(),
            MonkeyAction.PointerMove => PointerMove(),
            MonkeyAction.KeyTap => KeyTap(),
            MonkeyAction.KeyHold => KeyHold(),
            MonkeyAction.Axis => Axis(),
            MonkeyAction.HostAnswer => HostAnswer(),
            MonkeyAction.Resize => Resize(),
            _ => (MonkeyAction.Wait, $"{1 + random.Next(random.Next(8) == 0 ? 180 : 20)} frames"),
        };
    }

    private (MonkeyAction, string) TapTarget()
    {
        var screen = Rt.Input.ScreenSize;
        var live = LiveTargets();
        int total = live.Sum(Weight);
        for (int attempt = 0; attempt < 3 && live.Count > 0; attempt++)
        {
            // The screen itself is one more place to press, as likely as any control.
            int roll = random.Next(total + 6);
            if (roll >= total)
                break;
            var target = Pick(live, roll);
            var rect = target.GetComponent<RectTransform>();
            if (rect == null)
                continue;
            var quad = rect.ScreenCorners(screen);
            var jitter = new Vector2((float)(random.NextDouble() - 0.5), (float)(random.NextDouble() - 0.5)) * 0.6f;
            var point = quad.Center + jitter * new Vector2(quad.Width, quad.Height);
            var hit = Rt.Ui.Raycast(point, screen);
            if (hit == null || !(hit.GameObject == target.GameObject || hit.Transform.IsChildOf(target.Transform)))
                continue;
            // Hold buttons are held long enough to drive; the others are tapped.
            int hold = target is VehicleInputButton ? 1 + random.Next(150) : 1 + random.Next(4);
            Press(point, hold);
            Count(target is VehicleInputButton ? "hold button pressed" : "button pressed");
            return (MonkeyAction.TapTarget, string.Create(CultureInfo.InvariantCulture, $"'{target.Name}' at ({point.X:F0}, {point.Y:F0}) for {hold} frames"));
        }
        return TapAnywhere();
    }

    /// <summary>
    /// Controls that leave or restart the level are pressed less often than the rest: a player
    /// mostly plays, and a monkey that left every level within seconds would see little of it.
    /// </summary>
    private static int Weight(Component target) => LeavingControls.Contains(target.Name) ? 1 : 6;

    private static readonly HashSet<string> LeavingControls = new(StringComparer.Ordinal)
    {
        "PauseUI", "Replay", "Home", "BackHome", "NextLevelButton", "NextLevelMoreButton", "SkipLevel", "MoreLevel",
    };

    private static Component Pick(List<Component> live, int roll)
    {
        foreach (var t in live)
        {
            roll -= Weight(t);
            if (roll < 0)
                return t;
        }
        return live[^1];
    }

    private (MonkeyAction, string) TapAnywhere()
    {
        var screen = Rt.Input.ScreenSize;
        var point = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
        int hold = 1 + random.Next(20);
        Press(point, hold);
        // Now and then the press drags on to somewhere else, as a thumb slides.
        if (random.Next(3) == 0)
        {
            var to = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
            Later(Math.Max(1, hold / 2), () => Rt.Input.PointerPosition = to);
        }
        return (MonkeyAction.TapAnywhere, string.Create(CultureInfo.InvariantCulture, $"({point.X:F0}, {point.Y:F0}) for {hold} frames"));
    }

    private void Press(Vector2 point, int frames)
    {
        Rt.Input.PointerPosition = point;
        Rt.Input.PressPointer(PointerButton.Left);
        Later(frames, () => Rt.Input.ReleasePointer(PointerButton.Left));
    }

    private (MonkeyAction, string) PointerMove()
    {
        var screen = Rt.Input.ScreenSize;
        var point = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
        Rt.Input.PointerPosition = point;
        return (MonkeyAction.PointerMove, string.Create(CultureInfo.InvariantCulture, $"({point.X:F0}, {point.Y:F0})"));
    }

    /// <summary>A key, or one time in three a pad button, pressed for one frame.</summary>
    private (MonkeyAction, string) KeyTap()
    {
        if (random.Next(3) == 0)
        {
            var pad = Pads[random.Next(Pads.Length)];
            Rt.Input.PressPad(pad);
            Later(1, () => Rt.Input.ReleasePad(pad));
            return (MonkeyAction.KeyTap, "pad " + pad);
        }
        var key = Keys[random.Next(Keys.Length)];
        Rt.Input.Press(key);
        Later(1, () => Rt.Input.Release(key));
        return (MonkeyAction.KeyTap, key.ToString());
    }

    private (MonkeyAction, string) KeyHold()
    {
        int frames = 10 + random.Next(random.Next(3) == 0 ? 900 : 240);
        if (random.Next(4) == 0)
        {
            var pad = HeldPads[random.Next(HeldPads.Length)];
            Rt.Input.PressPad(pad);
            Later(frames, () => Rt.Input.ReleasePad(pad));
            return (MonkeyAction.KeyHold, $"pad {pad} for {frames} frames");
        }
        var key = HeldKeys[random.Next(HeldKeys.Length)];
        Rt.Input.Press(key);
        Later(frames, () => Rt.Input.Release(key));
        return (MonkeyAction.KeyHold, $"{key} for {frames} frames");
    }

    private (MonkeyAction, string) Axis()
    {
        var name = AxisNames[random.Next(AxisNames.Length)];
        // A pad can report anything: its travel, its ends, and now and then garbage.
        float value = random.Next(12) switch
        {
            0 => float.NaN,
            1 => float.PositiveInfinity,
            2 => -1f,
            3 => 1f,
            _ => (float)(random.NextDouble() * 2.0 - 1.0),
        };
        int frames = 5 + random.Next(300);
        Rt.Input.SetAxis(name, value);
        Later(frames, () => Rt.Input.SetAxis(name, 0f));
        return (MonkeyAction.Axis, string.Create(CultureInfo.InvariantCulture, $"{name} = {value} for {frames} frames"));
    }

    private (MonkeyAction, string) HostAnswer()
    {
        string operation;
        string? argument = null;
        if (host.PendingVideos > 0 && random.Next(2) == 0)
        {
            host.PendingVideos--;
            operation = "RewardSuccess";
        }
        else if (host.PendingPurchases > 0 && random.Next(2) == 0)
        {
            host.PendingPurchases--;
            operation = "buySuccess";
        }
        else
        {
            // The host also answers what nobody asked, and delivers old orders again.
            operation = random.Next(3) switch { 0 => "RewardSuccess", 1 => "buySuccess", _ => "budan" };
            if (operation == "budan")
                argument = "GPA." + random.Next(1000, 10000).ToString(CultureInfo.InvariantCulture);
        }
        Rt.HostMessages.Send("RewardNode", operation, argument);
        return (MonkeyAction.HostAnswer, argument == null ? operation : operation + " " + argument);
    }

    private (MonkeyAction, string) Resize()
    {
        var size = Sizes[random.Next(Sizes.Length)];
        Rt.Input.ScreenSize = size;
        return (MonkeyAction.Resize, string.Create(CultureInfo.InvariantCulture, $"{size.X}x{size.Y}"));
    }

    private bool KeyHelpShown()
    {
        Recollect();
        return keyHelp is { IsShown: true };
    }

    private void Later(int frames, Action undo) => releases.Add((Frames + frames, undo));

    /// <summary>The controls on screen that would take a press now: shown buttons that can be pressed, hold buttons, the wheel.</summary>
    private List<Component> LiveTargets()
    {
        Recollect();
        var live = new List<Component>();
        foreach (var t in targets)
        {
            if (!t.IsActiveAndEnabled || t.GameObject.IsDestroyed)
                continue;
            if (t is Button { Interactable: false })
                continue;
            // Leaving the game ends the run; that is the player's choice, not a fault to look for.
            if (t.GetComponent<QuitButton>() != null)
                continue;
            live.Add(t);
        }
        return live;
    }

    private List<VehicleController> Machines()
    {
        Recollect();
        machines.RemoveAll(m => m.GameObject.IsDestroyed);
        return machines.Where(m => m.IsActiveAndEnabled).ToList();
    }

    /// <summary>What the scene holds, gathered again when the scene changes and every few seconds, as objects come and go.</summary>
    private void Recollect()
    {
        if (cachedScene == Rt.Scenes.ActiveScene && Frames - cachedAt < 600)
            return;
        cachedScene = Rt.Scenes.ActiveScene;
        cachedAt = Frames;
        targets.Clear();
        machines.Clear();
        foreach (var scene in new[] { Rt.Scenes.ActiveScene, Rt.Scenes.Persistent })
        {
            scene.ForEach(o =>
            {
                foreach (var c in o.Components)
                {
                    if (c is IPointerDownHandler or IPointerClickHandler or IDragHandler)
                        targets.Add(c);
                    if (c is VehicleController v)
                        machines.Add(v);
                    if (c is KeyHelp help)
                        keyHelp = help;
                }
            });
        }
    }
}
