using System.Reflection;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.Scenes;

/// <summary>A booted game in a fresh runtime, driven like a player: pointer clicks on the buttons' screen rectangles.</summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly FakeHost Host = new();
    public readonly Runtime Rt;

    /// <param name="channel">The host's answer to "getChannel"; null runs without a host.</param>
    /// <param name="dataDirectory">Folder of the settings file, for a game started again on the same data; null keeps the settings in memory.</param>
    public GameRun(string? channel = "none", string? dataDirectory = null)
    {
        // A fresh run of the game: the language table is made again from the new store.
        ClassWideState.Reset();
        if (channel != null)
            Host.Answers["getChannel"] = channel;
        Rt = new Runtime(new RuntimeOptions { Host = channel == null ? null : Host, DataDirectory = dataDirectory });
        GameBoot.Start(Rt);
    }

    public string Scene => Rt.Scenes.ActiveScene.Name;

    public void Run(float seconds) => Rt.Run(seconds, Frame);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Rt.Step(Frame);
    }

    /// <summary>Boots through the advice screen (skipped on channel "none") into the menu.</summary>
    public GameRun ToMenu()
    {
        Step(2);
        Assert.Equal(MenuScene.Name, Scene);
        Step();
        return this;
    }

    public GameObject Object(string name) =>
        Rt.Scenes.ActiveScene.Find(name, includeInactive: true) ?? Rt.Scenes.Persistent.Find(name, includeInactive: true)
        ?? throw new Xunit.Sdk.XunitException($"no object '{name}' in the scene");

    /// <summary>The shown button whose object or caption has this name or text.</summary>
    public Button ShownButton(string nameOrText)
    {
        var found = AllButtons().Where(b => b.IsActiveAndEnabled &&
            (b.Name == nameOrText || b.GetComponentInChildren<Label>()?.Text == nameOrText)).ToList();
        Assert.True(found.Count == 1, $"{found.Count} shown buttons called '{nameOrText}'");
        return found[0];
    }

    public List<Button> AllButtons()
    {
        var list = new List<Button>();
        foreach (var scene in new[] { Rt.Scenes.ActiveScene, Rt.Scenes.Persistent })
            scene.ForEach(o => list.AddRange(o.GetComponents<Button>()));
        return list;
    }

    /// <summary>Presses and releases the pointer on the middle of the button, a frame each, as a player's tap.</summary>
    public void Tap(string nameOrText)
    {
        var button = ShownButton(nameOrText);
        var rect = button.GetComponent<RectTransform>()!;
        Rt.Input.PointerPosition = rect.ScreenCorners(Rt.Input.ScreenSize).Center;
        Rt.Input.PressPointer(PointerButton.Left);
        Step();
        Rt.Input.ReleasePointer(PointerButton.Left);
        Step();
    }

    /// <summary>Presses a key for one frame and lets it go the next, as a player's tap.</summary>
    public void TapKey(Key key)
    {
        Rt.Input.Press(key);
        Step();
        Rt.Input.Release(key);
        Step();
    }

    /// <summary>What a button does: its bound operations plus the listeners added in code.</summary>
    public static int Reactions(Button button)
    {
        // The bindings stand for scene data and are not listed publicly; the test reads them as the head's inspector would.
        var bound = typeof(Button).GetField("boundOperations", BindingFlags.Instance | BindingFlags.NonPublic)
                    ?? throw new Xunit.Sdk.XunitException("Button keeps its bindings elsewhere now; update this helper.");
        return ((List<string>)bound.GetValue(button)!).Count + button.OnClick.ListenerCount;
    }

    public void Dispose()
    {
        HostConfig.TestMode = false;
        Rt.Dispose();
    }
}
