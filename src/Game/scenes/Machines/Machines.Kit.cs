using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

// Small pieces every machine shares: load heaps that grow from their floor, trigger volumes,
// hydraulic cylinders made of two facing ends, and particle streams that wait switched off.
public static partial class Machines
{
    private static readonly Lazy<Mesh> HeapUp = new(() => Heap(upAlongZ: false));
    private static readonly Lazy<Mesh> HeapForward = new(() => Heap(upAlongZ: true));

    /// <summary>
    /// A load that sits on a floor and grows along its local Y: the mesh spans y from 0 to 1, so
    /// scaling Y raises the top and leaves the base where it is.
    /// </summary>
    private static GameObject LoadAlongY(Transform parent, string name, Color color, Vector3 position, Vector3 scale)
    {
        var load = Shapes.Part(parent, name, Primitives.Cube, color, position, scale);
        load.GetComponent<MeshRenderer>()!.Mesh = HeapUp.Value;
        return load;
    }

    /// <summary>
    /// A load that grows along its local Z, laid so that local Z points up: scale X is its width,
    /// scale Y its length (towards the back of the machine), scale Z its height above the floor.
    /// </summary>
    private static GameObject LoadAlongZ(Transform parent, string name, Color color, Vector3 position, Vector3 scale)
    {
        var load = Shapes.Part(parent, name, Primitives.Cube, color, position, scale, new Vector3(-90f, 0f, 0f));
        load.GetComponent<MeshRenderer>()!.Mesh = HeapForward.Value;
        return load;
    }

    /// <summary>A unit box with its base on 0 and a top drawn in a little, so a heap reads as a mound.</summary>
    private static Mesh Heap(bool upAlongZ)
    {
        var mesh = Primitives.Cube.Clone(upAlongZ ? "HeapZ" : "HeapY");
        var vertices = mesh.Vertices.ToArray();
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            float height = upAlongZ ? v.Z : v.Y;
            float taper = height > 0f ? 0.8f : 1f;
            vertices[i] = upAlongZ
                ? new Vector3(v.X * taper, v.Y * taper, v.Z + 0.5f)
                : new Vector3(v.X * taper, v.Y + 0.5f, v.Z * taper);
        }
        mesh.Vertices = vertices;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A trigger box on its own unscaled object, so the box is sized in metres and the object can be found by name or tag.</summary>
    private static GameObject Volume(Transform parent, string name, Vector3 position, Vector3 size, string? tag = null)
    {
        var volume = Shapes.Pivot(parent, name, position);
        if (tag != null)
            volume.Tag = tag;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    /// <summary>
    /// One hydraulic cylinder as two ends: the barrel hangs on <paramref name="bodyParent"/>, the rod
    /// on <paramref name="rodParent"/>, each drawn along its own forward axis. Turning each end to
    /// face the other lines the cylinder up however its two parents move; they start so.
    /// </summary>
    private static (GameObject Barrel, GameObject Rod) Cylinder(Transform bodyParent, string bodyName, Vector3 bodyAt,
        Transform rodParent, string rodName, Vector3 rodAt, float barrelLength, float rodLength, float thickness = 0.14f)
    {
        var barrel = Shapes.Pivot(bodyParent, bodyName, bodyAt);
        var rod = Shapes.Pivot(rodParent, rodName, rodAt);
        barrel.Transform.LookAt(rod.Transform.Position, bodyParent.Up);
        rod.Transform.LookAt(barrel.Transform.Position, rodParent.Up);
        var along = new Vector3(90f, 0f, 0f);
        Shapes.Part(barrel.Transform, "Barrel", Primitives.Cylinder(8), Palette.Chassis, new Vector3(0f, 0f, barrelLength / 2f),
            new Vector3(thickness, barrelLength, thickness), along);
        Shapes.Part(rod.Transform, "Rod", Primitives.Cylinder(6), Palette.Steel, new Vector3(0f, 0f, rodLength / 2f),
            new Vector3(thickness * 0.55f, rodLength, thickness * 0.55f), along);
        return (barrel, rod);
    }

    /// <summary>
    /// A particle stream set playing with its emission off: the game switches the emission on when
    /// the work starts, and the first particles leave at once. It sets off along its object's +Z.
    /// </summary>
    private static ParticleSystem Stream(Transform parent, string name, Vector3 position, Vector3 eulerDegrees, Color color,
        float speed, float gravity, float rate, float spread = 20f, float size = 0.15f, float lifetime = 1.2f)
    {
        var obj = Shapes.Pivot(parent, name, position, eulerDegrees);
        var particles = obj.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = true;
        particles.Looping = true;
        particles.EmissionEnabled = false;
        particles.RateOverTime = rate;
        particles.StartSpeed = new FloatRange(speed * 0.7f, speed);
        particles.StartSize = new FloatRange(size * 0.7f, size * 1.3f);
        particles.Lifetime = new FloatRange(lifetime * 0.7f, lifetime);
        particles.StartColor = color;
        particles.EndColor = color with { A = 0f };
        particles.EndSizeScale = 1.6f;
        particles.GravityModifier = gravity;
        particles.Shape = ParticleShape.Cone(spread, 0.15f);
        particles.SimulationSpace = SimulationSpace.World;
        particles.MaxParticles = 600;
        particles.Material = Palette.Paint(color);
        return particles;
    }

    /// <summary>A square bar from <paramref name="from"/> to <paramref name="to"/> in the parent's space.</summary>
    private static GameObject Beam(Transform parent, string name, Color color, Vector3 from, Vector3 to, float thickness)
    {
        var along = to - from;
        var beam = Shapes.Part(parent, name, Primitives.Cube, color, (from + to) / 2f, new Vector3(thickness, thickness, along.Length()));
        beam.Transform.LocalRotation = Rotations.LookRotation(along, MathF.Abs(along.Y) > 0.99f * along.Length() ? Vector3.UnitZ : Vector3.UnitY);
        return beam;
    }
}
