/*
 * Places scene objects in a tree. Local position, rotation and scale are what is stored; the world
 * matrix and rotation are computed from them on demand. Local setters call MarkStale, which flags
 * the whole subtree, and reading a world value calls Refresh, which brings the parents up to date
 * first. World setters convert their value into the parent's space and go through the local
 * setters. SetParent and DetachChild change the parent field and the child list together, and the
 * two must agree.
 */
using System.Numerics;

namespace FarmSeason.Engine;

public enum Space
{
    Self,
    World,
}

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// derived and cached; any local change marks this transform and its children stale.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool stale = true;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    /// <summary>Raised after the world placement may have changed (used by physics to move static and kinematic shapes).</summary>
    internal int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Transform Root => parent == null ? this : parent.Root;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
            return;
        // A loop in the chain would keep Root and the other walks up the parents from ending. The
        // check comes before any change, so a throw leaves the tree as it was.
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{newParent!.GameObject.Name}'.");
        }
        // Read before the links change, since the getters work through the old parent.
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        // With world position (5,0,0) and an unturned, unscaled new parent at (3,0,0),
        // LocalPosition becomes (2,0,0). LocalScale is not adjusted, so the world size can change.
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
        }
        MarkStale();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Expects a direct child of this transform. Unlike SetParent, it neither marks the child stale
    /// nor calls OnParentChanged.
    /// </summary>
    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.parent = null;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child of that name wins, with no return to a later one: if two children
            // are called Arm and just the second has a Hand, the path Arm/Hand gives null.
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
        {
            if (t == other)
                return true;
        }
        return false;
    }

    public int SiblingIndex => parent == null ? 0 : parent.children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Keeps the rotation at unit length, so rounding errors do not pile up over repeated
            // turns.
            localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkStale();
        }
    }

    /// <summary>Local Euler angles in degrees, each reported in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        // The inverse takes out the parent's scale too: under an unturned parent at the origin
        // with scale 2, world (4,0,0) is stored as (2,0,0).
        set => LocalPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each reported in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>
    /// Multiplies axis by axis: (1,2,1) under (3,1,1) gives (3,2,1). Rotations are left out, so
    /// under a turned parent with uneven scale the result is an approximation.
    /// </summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = parent; p != null; p = p.parent)
                s *= p.localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read, so keep the result when converting many points. It needs a
    /// non-zero scale on each axis up the chain, as a flattened matrix has no inverse.
    /// </summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Built from the rotation alone, so scale does not change its length; the same holds for
    /// Right, Up and the direction methods.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// The offset is in world units either way: at scale 2, (0,0,1) still moves 1 along Forward.
    /// </summary>
    public void Translate(Vector3 offset, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(offset) : offset;

    /// <summary>Turns by Euler angles in degrees, about the own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        // In a quaternion product the right factor acts first, so delta on the right turns about
        // the own axes and on the left about the world's.
        if (relativeTo == Space.Self)
            LocalRotation = localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    /// <summary>
    /// Carries the transform round the point and turns it by the same angle. From (2,0,0), 180
    /// degrees about Y through the origin leads to (-2,0,0).
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis to face a world point, keeping up as close to the hint as it can.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // Within a millionth of a unit there is no usable direction, so the rotation stays as it
        // is.
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>
    /// Visits the whole subtree at each change. One operation can raise Version several times, as
    /// SetParent does, so compare it for a difference and do not count moves by it.
    /// </summary>
    private void MarkStale()
    {
        // A stale parent always has stale children, but the version must reach every
        // descendant so that physics sees shapes on moving parts move.
        Version++;
        stale = true;
        foreach (var child in children)
            child.MarkStale();
    }

    private void Refresh()
    {
        if (!stale)
            return;
        // Vectors are rows here, so the left matrix acts first: scale, turn, move, then the
        // parent. Unturned, with scale 2 and position (5,0,0), point (1,0,0) goes to (7,0,0), and
        // under a parent that is only moved to (10,0,0) it ends at (17,0,0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        stale = false;
    }
}
