/*
 * Checks how keys, mouse, gamepad axes and on-screen controls become driving commands. The key
 * tests wire a Test component to hold buttons, step a Runtime and read each button's pressing
 * flag. The later ones build a DrivingRig, pick a control mode through the static VehicleSettings
 * flags, feed input, run some frames, then compare DrivingInput.Sample() or the machine's pose
 * with the expected result. MouseTilt is plain arithmetic and is called without a runtime.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>The keyboard's table onto the hold buttons, and the steering of each control mode.</summary>
public class InputTests
{
    /// <summary>
    /// Names come from nameof, so they match the field names KeyRig uses as dictionary keys, and
    /// renaming a field in Test breaks the build rather than the lookup.
    /// </summary>
    public static TheoryData<Key, string> KeyTable => new()
    {
        { Key.W, nameof(Test.Forward) },
        { Key.S, nameof(Test.Back) },
        { Key.A, nameof(Test.Left) },
        { Key.D, nameof(Test.Right) },
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void EachKeyHoldsItsButtonAndItsTwinUntilReleased(Key key, string button)
    {
        using var rt = new Runtime();
        var (test, buttons) = KeyRig();
        var pair = new[] { buttons[button], buttons[button + "_2"] };
        // The prefix test leaves out both the button and its "_2" twin, so the rest must stay up
        // while this pair is held.
        var others = buttons.Where(b => !b.Key.StartsWith(button, StringComparison.Ordinal)).Select(b => b.Value).ToArray();

        rt.Step(1f / 60);
        rt.Input.Press(key);
        rt.Step(1f / 60);
        Assert.All(pair, b => Assert.True(b.pressing));
        Assert.All(others, b => Assert.False(b.pressing));

        // A second frame without a new press shows that the hold lasts beyond the frame in which
        // the key went down.
        rt.Step(1f / 60);
        Assert.All(pair, b => Assert.True(b.pressing));
        rt.Input.Release(key);
        rt.Step(1f / 60);
        Assert.All(pair, b => Assert.False(b.pressing));

        // Tapped within one frame: it went down and up, and down wins.
        rt.Input.Press(key);
        rt.Input.Release(key);
        rt.Step(1f / 60);
        Assert.All(pair, b => Assert.True(b.pressing));
        Assert.NotNull(test);
    }

    [Fact]
    public void MissingButtonsAreSkipped()
    {
        // Two kinds of gap are covered: the "_2" twin of Forward is never assigned here, and Back
        // is assigned an object without a button. W must still hold Forward, and neither key may
        // log an error.
        using var rt = new Runtime();
        var test = new GameObject("Keys").AddComponent<Test>();
        var forward = new GameObject("Forward").AddComponent<VehicleInputButton>();
        // Back has no button on it: the key finds nothing to hold and is skipped.
        (test.Forward, test.Back) = (forward.GameObject, new GameObject("Back"));
        rt.Step(1f / 60);
        rt.Input.Press(Key.W);
        rt.Input.Press(Key.S);
        rt.Step(1f / 60);
        Assert.True(forward.pressing);
        Assert.Empty(rt.Log.Errors);
    }

    private static (Test, Dictionary<string, VehicleInputButton>) KeyRig()
    {
        var test = new GameObject("Keys").AddComponent<Test>();
        var buttons = new Dictionary<string, VehicleInputButton>();
        // Reflection gives every public field of Test its own button object, so each of those
        // fields must be able to hold a GameObject; one of another type would make SetValue throw.
        foreach (var field in typeof(Test).GetFields())
        {
            var b = new GameObject(field.Name).AddComponent<VehicleInputButton>();
            field.SetValue(test, b.GameObject);
            buttons[field.Name] = b;
        }
        return (test, buttons);
    }

    /// <summary>
    /// The window is 1280 wide, so 640 is level and each side has 640 to lean over. At 960 the
    /// offset is 320 / 640 = 0.5; taking off the 0.1 dead zone and rescaling gives 0.4 / 0.9 =
    /// 0.444. At 700 the offset is only 0.094, which stays level, and -50 is held at -1.
    /// </summary>
    [Theory]
    [InlineData(640f, 0f)]
    [InlineData(0f, -1f)]
    [InlineData(1280f, 1f)]
    [InlineData(960f, 0.444f)]
    [InlineData(700f, 0f)]   // inside the dead zone
    [InlineData(-50f, -1f)]  // off the window
    public void TheMouseAcrossTheWindowIsATiltWithALevelMiddle(float x, float tilt)
    {
        Assert.Equal(tilt, DrivingInput.MouseTilt(x, 1280f, 0.1f), 2);
    }

    [Fact]
    public void TheMouseTiltOfAWindowWithNoSizeIsLevel()
    {
        // A zero width leaves nothing to divide by and NaN has no side, yet both must give exactly
        // 0 and not NaN or infinity.
        Assert.Equal(0f, DrivingInput.MouseTilt(100f, 0f, 0.1f));
        Assert.Equal(0f, DrivingInput.MouseTilt(float.NaN, 1280f, 0.1f));
    }

    [Fact]
    public void InTiltModeTheKeysAndArrowsLeanGraduallyAndTheMouseLeansWhenTheyRest()
    {
        using var rig = new DrivingRig();
        VehicleSettings.tiltSteering = true;
        // The pointer rests in the middle so that the mouse adds no lean while keys and arrow are
        // tested.
        rig.Rt.Input.PointerPosition = new Vector2(640f, 360f);
        rig.Run(0.1f);
        Assert.Equal(0f, DrivingInput.Sample().Steer);

        rig.Key(Key.Right, true);
        rig.Run(0.2f);
        float early = DrivingInput.Sample().Steer;
        rig.Run(1f);
        // The lean has to be under way but not complete after 0.2 s, and exactly full after 1.2 s.
        Assert.InRange(early, 0.1f, 0.5f);
        Assert.Equal(1f, DrivingInput.Sample().Steer);
        rig.Key(Key.Right, false);

        // The on-screen arrow (and A, which holds it) leans the other way, as gradually.
        rig.Left.pressing = true;
        // The lean starts from full right, so it has to pass through the middle. At a rate of 1
        // per second, for instance, it would stand at 0.1 after 0.9 s and reach -1 after 2 s,
        // within the 2.1 s run here.
        rig.Run(0.9f);
        Assert.InRange(DrivingInput.Sample().Steer, -0.5f, 0.5f);
        rig.Run(1.2f);
        Assert.Equal(-1f, DrivingInput.Sample().Steer);
        rig.Left.pressing = false;

        // Two seconds with nothing held let the key lean die away first. The mouse then gives full
        // left after two frames, without the gradual build-up of the keys.
        rig.Run(2f);
        rig.Rt.Input.PointerPosition = new Vector2(0f, 360f);
        rig.Run(2f / 60f);
        Assert.Equal(-1f, DrivingInput.Sample().Steer);
    }

    /// <summary>Ways a desktop player tilts: the keys A and D, the arrow keys, the mouse at a side of the window.</summary>
    [Theory]
    [InlineData("A and D")]
    [InlineData("arrow keys")]
    [InlineData("mouse")]
    public void AMachineInTiltModeTurnsBothWays(string how)
    {
        // The mouse positions 1200 and 80 lie 560 either side of the middle, 0.875 of the half
        // width and well outside the dead zone.
        void Tilt(DrivingRig rig, bool right)
        {
            if (how == "A and D")
                rig.Key(right ? Key.D : Key.A, true);
            else if (how == "arrow keys")
                rig.Key(right ? Key.Right : Key.Left, true);
            else
                rig.Rt.Input.PointerPosition = new Vector2(right ? 1200f : 80f, 360f);
        }

        // Each direction gets a fresh rig, so the heading is measured from the same start and the
        // first turn can't carry into the second. Right turns count as positive degrees.
        foreach (bool right in new[] { true, false })
        {
            using var rig = new DrivingRig();
            VehicleSettings.tiltSteering = true;
            rig.Rt.Input.PointerPosition = new Vector2(640f, 360f);
            var tractor = rig.Machine("Tractor", Vector3.Zero);
            rig.Run(0.2f);
            rig.Key(Key.W, true);
            Tilt(rig, right);
            rig.Run(4f);
            float turned = DrivingRig.Heading(tractor);
            Assert.True(right ? turned > 30f : turned < -30f, $"{how}, {(right ? "right" : "left")}: turned {turned:0} degrees");
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void AnAxisThatIsNoNumberDrivesNothingAndBreaksNothing(float reading)
    {
        using var rig = new DrivingRig();
        var tractor = rig.Machine("Tractor", Vector3.Zero);
        rig.Rt.Input.SetAxis("Vertical", reading);
        rig.Rt.Input.SetAxis("Horizontal", reading);
        rig.Rt.Input.SetAxis("Tilt", reading);
        rig.Run(1f);
        var p = tractor.Transform.Position;
        // One sum checks all three coordinates, since a NaN or infinity in any of them leaves the
        // sum non-finite.
        Assert.True(float.IsFinite(p.X + p.Y + p.Z), $"the tractor is at {p}");
        Assert.Equal(new DriveCommand(0f, 0f, 0f), DrivingInput.Sample());
        Assert.Empty(rig.Rt.Log.Errors);
    }

    [Fact]
    public void TheGamepadDrivesAlongsideTheButtons()
    {
        using var rig = new DrivingRig();
        rig.Rt.Input.SetAxis("Vertical", -0.6f);
        rig.Rt.Input.SetAxis("Horizontal", 0.5f);
        rig.Forward.pressing = true;
        rig.Run(2f / 60f);
        // The 1 comes from the held Forward button, the 0.6 from the vertical axis pulled to -0.6,
        // and the 0.5 from the horizontal axis. Button and opposing axis fill separate values and
        // don't cancel out.
        Assert.Equal(new DriveCommand(1f, 0.6f, 0.5f), DrivingInput.Sample());
    }

    [Fact]
    public void TheSteeringWheelTurnsWithTheDragUpToItsStopAndSpringsBack()
    {
        using var rig = new DrivingRig();
        VehicleSettings.steeringWheel = true;
        var rect = RectTransform.Create("SteeringWheel", rig.Input.Transform);
        rect.SizeDelta = new Vector2(200f, 200f);
        rect.GameObject.AddComponent<Image>();
        var wheel = rect.GameObject.AddComponent<SteeringWheel>();
        rig.Input.steeringWheel = wheel;
        var centre = new Vector2(640f, 360f);
        var input = rig.Rt.Input;
        // Screen y grows downwards, so -80 is above the centre. The drag circle of 80 stays inside
        // the wheel's half size of 100.
        input.PointerPosition = centre + new Vector2(0f, -80f); // top of the wheel
        rig.Run(2f / 60f);
        input.PressPointer(PointerButton.Left);
        rig.Run(1f / 60f);

        // A quarter turn clockwise: from the top round to the right.
        input.PointerPosition = centre + new Vector2(56f, -56f);
        rig.Run(1f / 60f);
        input.PointerPosition = centre + new Vector2(80f, 0f);
        rig.Run(1f / 60f);
        Assert.Equal(-90f, wheel.Degrees, 1f);
        // Clockwise degrees are negative but steer to the right, which is positive: 90 of the 450
        // degrees to the stop gives 0.2.
        Assert.Equal(0.2f, DrivingInput.Sample().Steer, 2);
        Assert.Equal(-90f, rect.Rotation, 1f);

        // Round and round: it stops at one and a quarter turns.
        var points = new[] { new Vector2(0f, 80f), new Vector2(-80f, 0f), new Vector2(0f, -80f), new Vector2(80f, 0f) };
        // The points go on clockwise in quarter turns: bottom, left, top, right. Two laps add 720
        // degrees to the 90 already turned, far past the stop at 450.
        for (int lap = 0; lap < 2; lap++)
        {
            foreach (var p in points)
            {
                input.PointerPosition = centre + p;
                rig.Run(1f / 60f);
            }
        }
        Assert.Equal(-450f, wheel.Degrees, 1f);
        Assert.Equal(1f, wheel.Output);

        input.ReleasePointer(PointerButton.Left);
        rig.Run(1f);
        Assert.Equal(0f, wheel.Degrees);
        Assert.Equal(0f, DrivingInput.Sample().Steer);
    }
}
