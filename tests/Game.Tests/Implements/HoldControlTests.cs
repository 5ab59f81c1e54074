using FarmSeason.Engine;
using FarmSeason.Game.Implements;

namespace FarmSeason.Game.Tests.Implements;

/// <summary>A loader control held by fingers (the mouse, or the finger of a key): press sets the control state, letting go stills it.</summary>
public class HoldControlTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime rt = new();
    private readonly GameObject group;
    private readonly HoldControl hold;

    public HoldControlTests()
    {
        LoaderControler.bacut = 0;
        group = new GameObject("FrontloderButton");
        var controls = group.AddComponent<LoaderControler>();
        hold = new GameObject("BacuktUp", group.Transform).AddComponent<HoldControl>();
        (hold.pressed, hold.released) = (controls.BacuktUp, controls.garbeg);
        rt.Step(Frame);
    }

    [Fact]
    public void TwoFingersHoldTogetherAndTheStateStaysUntilTheLastLetsGo()
    {
        hold.OnPointerDown(null!);
        rt.Run(0.5f, Frame);
        Assert.Equal(1, LoaderControler.bacut);
        hold.OnPointerDown(null!);
        hold.OnPointerUp(null!);
        Assert.Equal(1, LoaderControler.bacut);
        hold.OnPointerUp(null!);
        Assert.Equal(0, LoaderControler.bacut);
        // A stray release does not count below none.
        hold.OnPointerUp(null!);
        hold.OnPointerDown(null!);
        Assert.Equal(1, LoaderControler.bacut);
    }

    [Fact]
    public void HidingTheControlsWhileOneIsHeldLetsGoOfIt()
    {
        hold.OnPointerDown(null!);
        group.SetActive(false);
        Assert.Equal(0, LoaderControler.bacut);
        Assert.False(hold.IsHeld);
        group.SetActive(true);
        rt.Run(0.2f, Frame);
        Assert.Equal(0, LoaderControler.bacut);
    }

    public void Dispose()
    {
        rt.Dispose();
        LoaderControler.bacut = 0;
    }
}
