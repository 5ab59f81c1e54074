using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// A camera rig that follows the machine the player drives: the object tagged "Loader" in loader
/// mode, otherwise the one tagged "Player". With no target it stays put. C steps through its
/// views; the driving views chosen are kept as the player's choice.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>The camera never goes lower than this, so it cannot dip into the ground.</summary>
    public const float MinHeight = 0.5f;

    /// <summary>How high above the machine's origin the line to the camera starts, for keeping walls out of it.</summary>
    public const float PivotHeight = 2f;

    /// <summary>How fast a camera pulled in by a wall goes back out once the wall is past, in metres a second.</summary>
    public const float EaseOut = 6f;

    public float distance = 9f;
    public float height = 4f;

    /// <summary>Sideways offset, to the right of the machine when positive.</summary>
    public float side;

    /// <summary>How far ahead of the machine the camera looks.</summary>
    public float lookAhead = 4f;

    /// <summary>Height above the machine's origin that the camera looks at.</summary>
    public float lookHeight = 1f;

    /// <summary>How quickly the camera swings round behind the machine, per second; higher is stiffer.</summary>
    public float damping = 15f;

    /// <summary>The views C steps through on this rig; the first is where the rig starts unless it follows the player's choice.</summary>
    public CameraView[] views = CameraChoice.Driving;

    /// <summary>Whether the rig takes up the player's stored choice when it is switched on (the driving rig) or keeps its own view (the loader's).</summary>
    public bool followsChoice = true;

    public CameraView view = CameraView.Near;

    private Transform? following;
    private Transform? seat;
    private float yaw, reach, rise;
    private bool cut;

    // Pulled in to less than this share of its way back, the camera rises over the machine instead, at this rate a second.
    private const float Blocked = 0.6f, RiseRate = 2.5f;

    // How far the followed machine reaches behind its own origin: a trolley behind a tractor.
    private float reachBehind;

    /// <summary>The rig behind the machine for driving.</summary>
    public static void DrivingView(ChaseCamera c) => c.Show(CameraView.Near);

    /// <summary>The rig for loader work: it starts from the side, so the bucket and the trolley both show.</summary>
    public static void LoaderView(ChaseCamera c)
    {
        c.views = CameraChoice.Loader;
        c.followsChoice = false;
        c.Show(CameraView.Side);
    }

    /// <summary>A rig object with its camera, set up by <paramref name="setup"/> (driving view by default).</summary>
    public static ChaseCamera Create(string name, Action<ChaseCamera>? setup = null)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Camera>();
        var rig = obj.AddComponent<ChaseCamera>();
        (setup ?? DrivingView)(rig);
        return rig;
    }

    public Transform? Target => following;

    /// <summary>Takes up a view: where the camera stands for it and where it looks.</summary>
    public void Show(CameraView shown)
    {
        view = shown;
        (distance, height, side, lookAhead) = shown switch
        {
            CameraView.Far => (13f, 6.5f, 0f, 6f),
            CameraView.Top => (3f, 26f, 0f, 3f),
            // Without a trolley near, the loader rig's own place: high, behind and out to the right.
            CameraView.Side => (8f, 7f, 6f, 3f),
            CameraView.Cab => (0f, 0f, 0f, 20f),
            _ => (7.5f, 4f, 0f, 4f),
        };
    }

    protected override void OnEnabled()
    {
        following = null;
        Show(followsChoice ? CameraChoice.Stored() : view);
    }

    protected override void Update()
    {
        if (!GameActions.Camera.WentDown())
            return;
        Show(CameraChoice.Next(view, views));
        CameraChoice.Store(view);
        // A new view is a cut, not a slow zoom out to it.
        cut = true;
    }

    private const int AroundFrames = 10;
    private const float AroundMargin = 5f;
    private List<MeshRenderer>? around;
    private int aroundFrames;

    protected override void LateUpdate()
    {
        var target = GameObject.FindWithTag(VehicleController.ControlTag)?.Transform;
        if (target == null)
            return;
        bool jump = target != following || cut;
        cut = false;
        following = target;
        var heading = Heading(target);
        float aim = MathF.Atan2(heading.X, heading.Z);
        if (jump)
        {
            reachBehind = ReachBehind(target);
            seat = Seat(target);
            yaw = aim;
        }
        // Swings round with the machine, a little behind it, so a turn shows and then settles.
        yaw = jump ? aim : yaw + Wrap(aim - yaw) * (1f - MathF.Exp(-MathF.Max(0f, damping) * Time.DeltaTime));
        if (view == CameraView.Cab)
        {
            FromTheSeat(target);
            return;
        }

        // What may stand in the way this frame, looked for once: as far as any spot this view may want.
        // Looked for again every few frames with room to spare, as a machine moves a metre or so in that time.
        if (jump || around == null || --aroundFrames <= 0)
        {
            float farthest = (view == CameraView.Side ? PartnerReach : 0f) + distance + reachBehind + height + MathF.Abs(side) + PivotHeight;
            around = CameraClearance.Around(target, target.Position, farthest + AroundMargin);
            aroundFrames = AroundFrames;
        }
        if (!Across(target, jump, out var pivot, out var wanted, out var look))
            Behind(target, jump, out pivot, out wanted, out look);
        float clear = CameraClearance.Reach(target, pivot, wanted, around);
        if (clear < 2f * CameraClearance.Closest)
        {
            // Squeezed against something on every side it could stand back to: straight up over the machine.
            var overhead = pivot + Vector3.UnitY * (height + PivotHeight);
            float up = CameraClearance.Reach(target, pivot, overhead, around);
            if (up > clear)
                (wanted, clear) = (overhead, up);
        }
        // In at once when something comes between; back out gently when it has gone.
        reach = jump ? clear : MathF.Min(clear, reach + EaseOut * Time.DeltaTime);
        var toWanted = wanted - pivot;
        var direction = toWanted.LengthSquared() > 1e-8f ? Vector3.Normalize(toWanted) : Vector3.UnitY;
        // Still on its way back out, it may not brush past anything either: then it goes straight to the clear spot.
        if (reach < clear && CameraClearance.Crowds(target, pivot + direction * reach, around))
            reach = clear;
        var position = pivot + direction * reach;
        position.Y = MathF.Max(position.Y, MinHeight);
        Transform.Position = position;
        Transform.LookAt(look);
    }

    /// <summary>Behind the machine and above it, swung round with it.</summary>
    private void Behind(Transform target, bool jump, out Vector3 pivot, out Vector3 wanted, out Vector3 look)
    {
        var back = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vector3(back.Z, 0f, -back.X);
        var origin = target.Position;
        pivot = origin + Vector3.UnitY * PivotHeight;
        // Stand back from the machine's rear end, not its origin, so a trolley never fills the view.
        // From above, the middle of the machine and what it tows is what the view centres on.
        float middle = view == CameraView.Top ? 0.5f * reachBehind : 0f;
        var behind = origin - back * (view == CameraView.Top ? middle + distance : distance + reachBehind) + Vector3.UnitY * height + right * side;
        // With a wall close behind, rise over the machine's tail rather than dropping in low over it.
        var over = origin - back * (0.5f * reachBehind + 0.3f * distance) + Vector3.UnitY * (height + distance) + right * side;
        bool blocked = CameraClearance.Reach(target, pivot, behind, around) < Blocked * Vector3.Distance(pivot, behind);
        rise = jump ? (blocked ? 1f : 0f) : Math.Clamp(rise + (blocked ? 1f : -1f) * RiseRate * Time.DeltaTime, 0f, 1f);
        wanted = Vector3.Lerp(behind, over, rise);
        look = origin + back * (lookAhead - middle) + Vector3.UnitY * lookHeight;
    }

    /// <summary>How far the loader may be from the trolley it fills for the side view to take both in.</summary>
    public const float PartnerReach = 30f;

    // The side view looks down on the two machines from this far above the level, in degrees.
    private const float SideElevation = 35f, SideAimBelow = 1.5f;

    private Vector3 sideSpot, sideLook;

    /// <summary>
    /// The loader's side view: across the line from the loader to the machine it fills, far enough
    /// back that both, the bucket and the trolley's bed, fit between the loader's buttons. False
    /// when this is not the side view or there is no such machine near.
    /// </summary>
    private bool Across(Transform target, bool jump, out Vector3 pivot, out Vector3 wanted, out Vector3 look)
    {
        pivot = wanted = look = default;
        if (view != CameraView.Side || GameObject.FindWithTag("Player") is not { } partner || partner.Transform == target)
            return false;
        if (Drawn.Box(target.GameObject) is not { } mine || Drawn.Box(partner) is not { } theirs)
            return false;
        var along = (theirs.Center - mine.Center) with { Y = 0f };
        if (along.Length() is < 0.5f or > PartnerReach)
            return false;
        along = Vector3.Normalize(along);
        var across = new Vector3(along.Z, 0f, -along.X);
        var both = mine.Encapsulate(theirs);
        var middle = both.Center;
        var e = both.Extents;
        float halfSpan = MathF.Abs(along.X) * e.X + MathF.Abs(along.Z) * e.Z + 1f;
        float halfDepth = MathF.Abs(across.X) * e.X + MathF.Abs(across.Z) * e.Z;
        // The two side by side take up at most seven tenths of the picture's half width, in the narrowest window.
        var lens = GetComponent<Camera>();
        float spread = 0.7f * MathF.Tan((lens?.FieldOfView ?? 55f) * 0.5f * Rotations.Deg2Rad) * FixedCamera.NarrowestAspect;
        float d = halfSpan / spread + halfDepth;
        float up = SideElevation * Rotations.Deg2Rad;
        // Coming to the loader it takes the side behind the loader's back, looking over it at its work
        // (the heap, the bed); after that it stays on its side, never swinging over the machines.
        if (jump ? Vector3.Dot(across, target.Forward) > 0f : Vector3.Dot(Transform.Position - middle, across) < 0f)
            across = -across;
        var spot = middle + across * (d * MathF.Cos(up)) + Vector3.UnitY * (d * MathF.Sin(up));
        float blend = jump ? 1f : 1f - MathF.Exp(-3f * Time.DeltaTime);
        // Aimed a little below their middle, so the two sit a little high in the picture, clear of the dashboard.
        var aim = middle - Vector3.UnitY * SideAimBelow;
        (sideSpot, sideLook) = (Vector3.Lerp(sideSpot, spot, blend), Vector3.Lerp(sideLook, aim, blend));
        pivot = sideLook + Vector3.UnitY * (PivotHeight + SideAimBelow);
        (wanted, look) = (sideSpot, sideLook);
        return true;
    }

    /// <summary>The driver's eyes, above the seat, looking ahead and a little down the way the machine points.</summary>
    private void FromTheSeat(Transform target)
    {
        var eye = seat != null ? seat.Position + target.Up * 0.75f : target.Position + target.Up * 2.2f;
        Transform.Position = eye;
        Transform.LookAt(eye + target.Forward * lookAhead - target.Up * 2.5f);
    }

    private static Vector3 Heading(Transform target)
    {
        var heading = target.Forward;
        heading.Y = 0f;
        return heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
    }

    private static float Wrap(float angle)
    {
        while (angle > MathF.PI)
            angle -= 2f * MathF.PI;
        while (angle < -MathF.PI)
            angle += 2f * MathF.PI;
        return angle;
    }

    /// <summary>The driver's seat of the machine itself, not of a machine it carries or tows.</summary>
    private static Transform? Seat(Transform machine)
    {
        foreach (var part in machine.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (part.GameObject.Name == "Seat")
                return part.Transform;
        }
        return null;
    }

    /// <summary>The distance from the machine's origin back to the rearmost point of its drawn parts.</summary>
    internal static float ReachBehind(Transform machine)
    {
        var back = -machine.Forward;
        var origin = machine.Position;
        float reach = 0f;
        foreach (var renderer in machine.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var b = renderer.WorldBounds;
            // The farthest corner of the box along the backward direction.
            var corner = b.Center + new Vector3(MathF.Sign(back.X) * b.Extents.X, 0f, MathF.Sign(back.Z) * b.Extents.Z);
            reach = MathF.Max(reach, Vector3.Dot(corner - origin, back));
        }
        return reach;
    }
}
