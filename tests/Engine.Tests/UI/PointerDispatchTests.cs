/*
 * Checks which object receives the pointer in small scenes built with UiScene. Buttons made by
 * ButtonBox report their names to a clicks list, and PointerRecorder keeps events as "name:event",
 * so a test compares plain text. Each test builds its scene, steps the runtime once and only then
 * moves the pointer. The press picks the topmost target, which then keeps the drag and the
 * release; a click follows only if the release is over it as well.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.UI;

public class PointerDispatchTests
{
    /// <summary>
    /// Each row holds a name for the failure message, a build step, the window point to click and
    /// the button expected there. The build steps run later, inside the test, on that test's own
    /// scene.
    /// </summary>
    public static TheoryData<string, Action<UiScene, List<string>>, Vector2, string> Topmost => new()
    {
        { "later sibling is drawn over the earlier one", (s, clicks) =>
            {
                var c = s.Canvas("C");
                s.ButtonBox("A", c, 0, 0, 200, 200, clicks);
                s.ButtonBox("B", c, 0, 0, 200, 200, clicks);
            }, new(100, 100), "B" },
        { "child is drawn over its parent", (s, clicks) =>
            {
                var c = s.Canvas("C");
                var a = s.ButtonBox("A", c, 0, 0, 200, 200, clicks);
                s.ButtonBox("Child", a, 50, 50, 50, 50, clicks);
                // B comes after A but starts at x 300, clear of the point (60, 60), so only A and
                // its child compete there.
                s.ButtonBox("B", c, 300, 0, 10, 10, clicks);
            }, new(60, 60), "Child" },
        { "higher sort order wins over later scene order", (s, clicks) =>
            {
                // Front is made first, so by scene order alone B would lie over A; the sort order
                // of 1 reverses that.
                s.ButtonBox("A", s.Canvas("Front", sortOrder: 1), 0, 0, 200, 200, clicks);
                s.ButtonBox("B", s.Canvas("Back"), 0, 0, 200, 200, clicks);
            }, new(100, 100), "A" },
        { "equal sort order: the later canvas is on top", (s, clicks) =>
            {
                s.ButtonBox("A", s.Canvas("First"), 0, 0, 200, 200, clicks);
                s.ButtonBox("B", s.Canvas("Second"), 0, 0, 200, 200, clicks);
            }, new(100, 100), "B" },
        { "decoration that is no raycast target lets the click through", (s, clicks) =>
            {
                var c = s.Canvas("C");
                s.ButtonBox("A", c, 0, 0, 200, 200, clicks);
                // Shine comes later and covers A completely, so the click reaches A only because
                // the image is left out of the hit test.
                s.Box("Shine", c, 0, 0, 200, 200).GameObject.GetComponent<Image>()!.RaycastTarget = false;
            }, new(100, 100), "A" },
        { "a label inside a button clicks the button", (s, clicks) =>
            {
                var a = s.ButtonBox("A", s.Canvas("C"), 0, 0, 200, 200, clicks);
                // The label lies over its button but has no click handler of its own, so the hit
                // has to pass up to the parent.
                var text = RectTransform.Create("Text", a.Transform);
                text.Stretch();
                text.GameObject.AddComponent<Label>().Text = "OK";
            }, new(100, 100), "A" },
        { "a turned button is hit inside its turned shape", TurnedBar, new(200, 280), "Bar" },
        { "a turned button is missed where it stood unturned", TurnedBar, new(280, 200), "Back" },
    };

    // A bar standing upright over a full-window button: turned 90 degrees about its centre (200, 200).
    private static void TurnedBar(UiScene s, List<string> clicks)
    {
        var c = s.Canvas("C");
        s.ButtonBox("Back", c, 0, 0, 1280, 720, clicks);
        var bar = s.ButtonBox("Bar", c, 100, 190, 200, 20, clicks).GetComponent<RectTransform>()!;
        // AnchoredPosition places the pivot, so the two are set together: with the pivot in the
        // middle, (200, 200) is the bar's centre. Turned, the bar covers x 190 to 210 and y 100 to
        // 300. The point (200, 280) is then inside, while (280, 200), inside before the turn, now
        // falls on Back.
        bar.Pivot = new Vector2(0.5f);
        bar.AnchoredPosition = new Vector2(200, 200);
        bar.Rotation = 90;
    }

    [Theory]
    [MemberData(nameof(Topmost))]
    public void ClickGoesToTheTopmostTargetOnly(string name, Action<UiScene, List<string>> build, Vector2 at, string expected)
    {
        using var s = new UiScene();
        var clicks = new List<string>();
        build(s, clicks);
        s.Runtime.Step(1f / 60);

        s.Click(at.X, at.Y);

        // The whole list is compared, so a click that also reached a covered button fails as well.
        Assert.True(clicks.SequenceEqual(new[] { expected }), $"{name}: clicked [{string.Join(", ", clicks)}]");
    }

    /// <summary>
    /// The releases fall over A itself, over B and over nothing. A gets its up in all three, but
    /// its click only in the first.
    /// </summary>
    [Theory]
    [InlineData(50, 50, "A:down A:up A:click")]
    [InlineData(350, 50, "A:down A:up")]
    [InlineData(900, 500, "A:down A:up")]
    public void UpGoesToThePressedObjectAndClickOnlyWhenReleasedOverIt(float releaseX, float releaseY, string expected)
    {
        using var s = new UiScene();
        var c = s.Canvas("C");
        var a = s.Box("A", c, 0, 0, 100, 100).GameObject.AddComponent<PointerRecorder>();
        var b = s.Box("B", c, 300, 0, 100, 100).GameObject.AddComponent<PointerRecorder>();
        // Both recorders write to one list, so an up or click sent to B would show as "B:..." in
        // the text compared below.
        b.Events = a.Events;
        s.Runtime.Step(1f / 60);

        s.Press(50, 50);
        s.Release(releaseX, releaseY);

        Assert.Equal(expected, string.Join(' ', a.Events));
    }

    [Fact]
    public void HoldButtonGetsDownOnPressAndUpOnReleaseWithNothingBetween()
    {
        using var s = new UiScene();
        var hold = s.Box("Gas", s.Canvas("C"), 0, 0, 100, 100).GameObject.AddComponent<PointerRecorder>();
        s.Runtime.Step(1f / 60);

        s.Press(50, 50);
        Assert.Equal(new[] { "Gas:down" }, hold.Events);
        Assert.Same(hold.GameObject, s.Runtime.Ui.Pressed);
        // Thirty or so frames with the pointer held still add no event: holding does not repeat
        // the down.
        s.Runtime.Run(0.5f);
        Assert.Single(hold.Events);

        s.Release(50, 50);
        Assert.Equal(new[] { "Gas:down", "Gas:up", "Gas:click" }, hold.Events);
        Assert.Null(s.Runtime.Ui.Pressed);
    }

    [Fact]
    public void DragFollowsThePointerOffTheObjectUntilRelease()
    {
        using var s = new UiScene();
        var wheel = s.Box("Wheel", s.Canvas("C"), 0, 0, 100, 100).GameObject.AddComponent<PointerRecorder>();
        s.Runtime.Step(1f / 60);

        s.Press(50, 50);
        // The first step after this move sends a drag and the second, with the pointer at rest,
        // sends none. The move to x 400 is far outside the wheel's 100 pixels and is still sent to
        // it, giving two drags in all. The release out there brings an up but no click.
        s.PointerAt(80, 50);
        s.Runtime.Step(1f / 60);
        s.Runtime.Step(1f / 60);
        s.PointerAt(400, 60);
        s.Runtime.Step(1f / 60);
        s.Release(400, 60);

        Assert.Equal("Wheel:down Wheel:drag Wheel:drag Wheel:up", string.Join(' ', wheel.Events));
        // Event positions have y growing upwards: 60 from the top of a window 720 high is 660.
        Assert.Equal(new Vector2(400, 660), wheel.DragPositions[^1]);
    }

    [Fact]
    public void NonInteractableButtonGetsNothingButStillCoversTheGame()
    {
        using var s = new UiScene();
        var clicks = new List<string>();
        var button = s.ButtonBox("Locked", s.Canvas("C"), 0, 0, 100, 100, clicks);
        button.Interactable = false;
        var recorder = button.GameObject.AddComponent<PointerRecorder>();
        s.Runtime.Step(1f / 60);

        s.Press(50, 50);
        // A button that is not interactable still counts as UI under the pointer, which lets the
        // game know that the press is not its own.
        Assert.True(s.Runtime.Ui.PointerOverUi);
        s.Release(50, 50);

        Assert.Empty(clicks);
        // The recorder sits on the same object as the button, so switching the button off silences
        // the object's other handlers too.
        Assert.Empty(recorder.Events);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Three ways to hide the same object: by itself, through its parent, or by its image alone
    /// while the object stays active.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Hidings => new()
    {
        { "object switched off", top => top.SetActive(false) },
        { "parent switched off", top => top.Transform.Parent!.GameObject.SetActive(false) },
        { "image disabled", top => top.GetComponent<Image>()!.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Hidings))]
    public void HiddenObjectsGetNothingAndWhatIsUnderThemIsHit(string name, Action<GameObject> hide)
    {
        using var s = new UiScene();
        var clicks = new List<string>();
        var c = s.Canvas("C");
        s.ButtonBox("Under", c, 0, 0, 200, 200, clicks);
        // Top gets a parent of its own so that one case can switch that parent off. Under stays
        // directly on the canvas and is not affected.
        var group = RectTransform.Create("Group", c.Transform);
        group.Stretch();
        var top = s.ButtonBox("Top", group, 0, 0, 200, 200, clicks).GameObject;
        var recorder = top.AddComponent<PointerRecorder>();
        s.Runtime.Step(1f / 60);

        // Hiding comes after the first frame, so an object that was already live has to drop out
        // of the hit test.
        hide(top);
        s.Click(100, 100);

        Assert.True(clicks.SequenceEqual(new[] { "Under" }), $"{name}: clicked [{string.Join(", ", clicks)}]");
        Assert.Empty(recorder.Events);
    }

    [Fact]
    public void PressBesideTheUiIsLeftToTheGame()
    {
        using var s = new UiScene();
        var clicks = new List<string>();
        s.ButtonBox("A", s.Canvas("C"), 0, 0, 100, 100, clicks);
        s.Runtime.Step(1f / 60);

        s.Press(600, 400);

        Assert.False(s.Runtime.Ui.PointerOverUi);
        Assert.Null(s.Runtime.Ui.Pressed);
        // The release is over A, but the press was not, so there is no click.
        s.Release(50, 50);
        Assert.Empty(clicks);
    }

    [Fact]
    public void HiddenCanvasTakesNoPointer()
    {
        using var s = new UiScene();
        var clicks = new List<string>();
        var c = s.Canvas("C");
        s.ButtonBox("A", c, 0, 0, 100, 100, clicks);
        s.Runtime.Step(1f / 60);

        // Switching the canvas object off removes everything on it from the pointer's reach, and
        // the canvas from the active list.
        c.GameObject.SetActive(false);
        s.Click(50, 50);

        Assert.False(s.Runtime.Ui.PointerOverUi);
        Assert.Empty(clicks);
        Assert.Empty(Canvas.ActiveCanvases(s.Runtime));
    }
}
