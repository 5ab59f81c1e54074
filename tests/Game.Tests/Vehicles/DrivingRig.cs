/*
 * Sets up the world the vehicle tests drive in, and offers helpers to press keys, run time and
 * measure a machine. The constructor creates the runtime, resets the static driving state, lays
 * the ground and wires the input canvas; tests then add machines with Machine and advance frames
 * with Run or RunUntil. Dispose clears the mode flags and ends the runtime, so a test should hold
 * the rig in a using declaration.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Vehicles;

/// <summary>
/// Flat ground, the driving canvas with its hold buttons and key table, and machines made the way
/// the machine builders make them: a box model on four drawn wheels, rigged by <see cref="VehicleRig"/>.
/// </summary>
internal sealed class DrivingRig : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Runtime Rt;
    public readonly VehicleInputButton Forward, Back, Left, Right;
    public readonly DrivingInput Input;

    public DrivingRig()
    {
        Rt = new Runtime();
        // These statics outlive a runtime, so each rig starts them from known values whatever the
        // previous test left behind.
        Gameplay.FrontLoadercheck = false;
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;
        GoberCollect.check = false;
        LoaderControler.bacut = 0;

        var ground = new GameObject("Ground");
        // The slab is 1 m thick and centred half a metre down, which puts its top at exactly y =
        // 0, the level that heights in the tests are measured from.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);

        var canvas = new GameObject("DrvCanvas");
        canvas.AddComponent<Canvas>();
        Forward = Button(canvas, "Forward");
        Back = Button(canvas, "Back");
        Left = Button(canvas, "Left");
        Right = Button(canvas, "Right");
        Input = canvas.AddComponent<DrivingInput>();
        (Input.Forward, Input.Back, Input.Left, Input.Right) = (Forward, Back, Left, Right);
        // The key table gets the same four button objects that DrivingInput reads, so a key press
        // and a held button reach the machine by one path.
        var keys = canvas.AddComponent<Test>();
        (keys.Forward, keys.Back, keys.Left, keys.Right) = (Forward.GameObject, Back.GameObject, Left.GameObject, Right.GameObject);
    }

    private static VehicleInputButton Button(GameObject canvas, string name) =>
        RectTransform.Create(name, canvas.Transform).GameObject.AddComponent<VehicleInputButton>();

    /// <summary>A four-by-two-metre box on wheels of the handling's radius, its wheels standing on the ground.</summary>
    public VehicleController Machine(string name, Vector3 at, string tag = "Player", VehicleSpec? handling = null, float yaw = 0f)
    {
        handling ??= VehicleSpec.Tractor;
        var model = new GameObject(name) { Tag = tag };
        // The wheel centres sit at local height 0, so raising the model by one radius makes the
        // wheels just touch the ground.
        model.Transform.SetPositionAndRotation(at + Vector3.UnitY * handling.WheelRadius, Rotations.Euler(0f, yaw, 0f));
        // The order is front left, front right, rear left, rear right. Tests rely on it when they
        // read wheel 0 as steered and wheel 2 as unsteered.
        var corners = new[] { new Vector3(-1f, 0f, 1.4f), new Vector3(1f, 0f, 1.4f), new Vector3(-1f, 0f, -1.4f), new Vector3(1f, 0f, -1.4f) };
        var visuals = corners.Select((c, i) =>
        {
            var wheel = new GameObject("Tyre" + i, model.Transform);
            wheel.Transform.LocalPosition = c;
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
            return wheel.Transform;
        }).ToArray();
        // Attach returns null without four wheels; four are always built here, so the
        // null-forgiving operator holds.
        return VehicleRig.Attach(model, visuals, handling)!;
    }

    public void Run(float seconds) => Rt.Run(seconds, Frame);

    /// <summary>Runs until the condition holds or the time is up; false when it never held.</summary>
    public bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            if (done())
                return true;
            Rt.Step(Frame);
        }
        // The loop tests before each step, so the state after the last step still needs this
        // check.
        return done();
    }

    public void Key(Key key, bool down)
    {
        Rt.Input.SetKey(key, down);
    }

    /// <summary>
    /// Angle between the machine's up and the world's: 0 upright, 90 on its side. The clamp matters
    /// because rounding can push the dot product just past 1, where Acos gives NaN.
    /// </summary>
    public static float Tilt(VehicleController v) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(v.Transform.Up, Vector3.UnitY), -1f, 1f)) * Rotations.Rad2Deg;

    /// <summary>
    /// Wrapping makes left turns negative: 350 degrees reads as -10.
    /// </summary>
    public static float Heading(VehicleController v) => Rotations.Wrap180(v.Transform.EulerAngles.Y);

    public void Dispose()
    {
        Gameplay.FrontLoadercheck = false;
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;
        Rt.Dispose();
    }
}
