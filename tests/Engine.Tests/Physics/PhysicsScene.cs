using System.Numerics;

namespace FarmSeason.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: flat ground, boxes, volumes and bodies.</summary>
internal static class PhysicsScene
{
    /// <summary>One physics step per frame, so a test counts steps by frames.</summary>
    public const float Step = 0.02f;

    /// <summary>A static box whose top face is the plane y = 0.</summary>
    public static GameObject Ground(float size = 200f)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    public static GameObject Volume(string name, Vector3 position, Vector3 size) => StaticBox(name, position, size, trigger: true);

    public static RigidBody Body(string name, Vector3 position, Vector3 size, bool kinematic = false, float mass = 1f)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = kinematic;
        return body;
    }

    public static Heard Listen(GameObject obj) => obj.GetComponent<Heard>() ?? obj.AddComponent<Heard>();

    public static void Frames(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++)
            rt.Step(Step);
    }
}

/// <summary>Writes down the physics notifications its object hears, in order.</summary>
internal sealed class Heard : Component
{
    public List<string> Events { get; } = new();

    public void Clear() => Events.Clear();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Events.Add("hit " + collision.GameObject.Name);
}
