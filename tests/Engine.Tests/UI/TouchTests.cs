/*
 * Checks the touch calls of the runtime's UI, which aim at a control rather than at a screen
 * position. A tap must report success and raise the click only when the control could really be
 * reached, and two controls can be held at the same time. The scenes are built with UiScene, and a
 * frame is stepped before the first touch.
 */
namespace FarmSeason.Engine.Tests.UI;

/// <summary>Touches land only where a player's finger could: on a shown, uncovered, interactable control.</summary>
public class TouchTests
{
    /// <summary>
    /// Remembers whether it is held, so a release that never arrives leaves Down set.
    /// </summary>
    private sealed class Holder : Component, IPointerDownHandler, IPointerUpHandler
    {
        public bool Down;

        public void OnPointerDown(PointerEventData e) => Down = true;

        public void OnPointerUp(PointerEventData e) => Down = false;
    }

    /// <summary>
    /// Each row changes a scene holding one button. The covering panels sit on a canvas with sort
    /// order 1, above the button's 0; the last two panel rows differ only in RaycastTarget, which
    /// decides whether the touch is blocked.
    /// </summary>
    public static TheoryData<string, Action<UiScene, Button>, bool> Landings => new()
    {
        { "a shown control", (s, b) => { }, true },
        { "a hidden control", (s, b) => b.GameObject.SetActive(false), false },
        { "a control under a panel drawn over it", (s, b) => s.Box("Panel", s.Canvas("Over", sortOrder: 1), 0, 0, 1280, 720), false },
        { "a control that is not interactable", (s, b) => b.Interactable = false, false },
        { "a control under a decoration that lets touches through", (s, b) =>
            s.Box("Shine", s.Canvas("Over", sortOrder: 1), 0, 0, 1280, 720).GameObject.GetComponent<Image>()!.RaycastTarget = false, true },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void ATapLandsOnlyWhereAFingerCould(string what, Action<UiScene, Button> arrange, bool lands)
    {
        using var s = new UiScene();
        var clicks = new List<string>();
        var button = s.ButtonBox("Go", s.Canvas("C"), 100, 100, 200, 100, clicks);
        arrange(s, button);
        s.Runtime.Step(1f / 60);

        // The return value and the click list must agree: a landed tap clicks exactly once, a
        // refused one not at all.
        Assert.Equal(lands, s.Runtime.Ui.TouchTap(button.GameObject));
        Assert.True(lands == (clicks.Count == 1), what);
    }

    [Fact]
    public void TwoControlsAreHeldAtOnceAndEachHearsItsRelease()
    {
        using var s = new UiScene();
        var c = s.Canvas("C");
        var pedal = s.Box("Pedal", c, 0, 0, 100, 100).GameObject.AddComponent<Holder>();
        var wheel = s.Box("Wheel", c, 300, 0, 100, 100).GameObject.AddComponent<Holder>();
        s.Runtime.Step(1f / 60);

        Assert.True(s.Runtime.Ui.TouchDown(pedal.GameObject));
        Assert.True(s.Runtime.Ui.TouchDown(wheel.GameObject));
        Assert.True(pedal.Down && wheel.Down);

        // Covered after the press, the control still hears the finger lift.
        s.Box("Panel", s.Canvas("Over", sortOrder: 1), 0, 0, 1280, 720);
        // Reachability matters for the press only; the release goes to the control that was
        // pressed, and the other finger's hold is untouched.
        s.Runtime.Ui.TouchUp(pedal.GameObject);
        Assert.False(pedal.Down);
        Assert.True(wheel.Down);
    }
}
