using FarmSeason.Engine;
using FarmSeason.Game.Implements;

namespace FarmSeason.Game.Tests.Implements;

/// <summary>A loader control held with the pointer and its key (which the action's button passes on): press sets the control state, letting go stills it.</summary>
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

    private void HoldKey(bool down)
    {
        hold.KeyHold(down);
        rt.Step(Frame);
    }

    [Fact]
    public void ThePointerHoldsTheStateUntilItLetsGo()
    {
        hold.OnPointerDown(null!);
        rt.Run(0.5f, Frame);
        Assert.Equal(1, LoaderControler.bacut);
        hold.OnPointerUp(null!);
        Assert.Equal(0, LoaderControler.bacut);
    }

    [Fact]
    public void PointerAndKeyHoldTogetherAndLetGoWhenNeitherHolds()
    {
        HoldKey(true);
        Assert.Equal(1, LoaderControler.bacut);
        hold.OnPointerDown(null!);
        HoldKey(false);
        Assert.Equal(1, LoaderControler.bacut);
        hold.OnPointerUp(null!);
        Assert.Equal(0, LoaderControler.bacut);
    }

    [Fact]
    public void HidingTheControlsWhileOneIsHeldLetsGoOfIt()
    {
        HoldKey(true);
        group.SetActive(false);
        Assert.Equal(0, LoaderControler.bacut);
        Assert.False(hold.IsHeld);
        // Shown again with the key still down, it waits for a fresh press.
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
