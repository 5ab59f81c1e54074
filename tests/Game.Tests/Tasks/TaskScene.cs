using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tests.Tasks;

/// <summary>
/// Flat ground with task volumes and box machines on it, stepped frame by frame at 60 frames per
/// second, so the volumes hear the machines through the engine's own overlap tests.
/// </summary>
internal sealed class TaskScene : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the machines wait before they drive in: far from every volume.</summary>
    public static readonly Vector3 Away = new(-200f, 1f, -200f);

    public readonly Runtime Rt = new();

    public TaskScene()
    {
        // Every class-wide flag and single instance put back, the language table's included, so no
        // earlier test's level flags or English texts reach these tasks.
        ClassWideState.Reset();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
    }

    /// <summary>A static trigger box standing on the ground, carrying the task component.</summary>
    public static T Volume<T>(Vector3 at, Vector3? size = null, Vector3? euler = null) where T : Component, new()
    {
        var box = size ?? new Vector3(6f, 3f, 6f);
        var obj = new GameObject(typeof(T).Name);
        obj.Transform.SetPositionAndRotation(at + new Vector3(0f, box.Y / 2f, 0f), Rotations.Euler(euler ?? Vector3.Zero));
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = box;
        collider.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    /// <summary>A machine with its chassis box on its own object, which carries the tag, as a driven machine has.</summary>
    public RigidBody Machine(string name, string tag = Tags.Player, Vector3? at = null, bool frozen = false)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = at ?? Away;
        var chassis = obj.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(2f, 1.2f, 3.5f);
        chassis.Center = new Vector3(0f, 0.6f, 0f);
        var body = obj.AddComponent<RigidBody>();
        body.Mass = 2000f;
        body.IsKinematic = frozen;
        return body;
    }

    /// <summary>Another collider on the machine's body, on its own object with its own tag.</summary>
    public static GameObject Part(RigidBody machine, string name, Vector3 local, string tag = GameObject.Untagged, bool trigger = false)
    {
        var part = new GameObject(name, machine.Transform) { Tag = tag };
        part.Transform.LocalPosition = local;
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.5f, 1f, 1.5f);
        box.IsTrigger = trigger;
        return part;
    }

    /// <summary>An object of the scene for a component's field; tagged ones are what the components look up.</summary>
    public static GameObject Obj(string name, bool active = true, string tag = GameObject.Untagged)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.SetActive(active);
        return obj;
    }

    public static Image Bar(float fill)
    {
        var bar = new GameObject("health").AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = fill;
        return bar;
    }

    /// <summary>Sets a machine down at a spot (inside a volume, or away), as a drive there would bring it.</summary>
    public static void MoveTo(RigidBody machine, Vector3 at)
    {
        machine.Transform.Position = at;
        machine.Velocity = Vector3.Zero;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Rt.Step(Frame);
    }

    /// <summary>Steps until the condition holds, at most the given frames; the frames it took, or -1.</summary>
    public int FramesUntil(Func<bool> done, int most)
    {
        for (int i = 1; i <= most; i++)
        {
            Rt.Step(Frame);
            if (done())
                return i;
        }
        return -1;
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public int Count(string line) => Rt.Log.Lines.Count(l => l == line);

    public void Dispose()
    {
        Rt.Dispose();
        ClassWideState.Reset();
    }
}
