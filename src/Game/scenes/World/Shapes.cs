using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

/// <summary>The building block of every model: a shared primitive mesh, painted, placed and sized under a parent.</summary>
public static class Shapes
{
    /// <summary>A painted primitive; <paramref name="size"/> is its scale, which for the unit primitives is its size in metres.</summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 size,
        Vector3? eulerDegrees = null)
    {
        var part = Pivot(parent, name, position, eulerDegrees);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Palette.Paint(color);
        return part;
    }

    /// <summary>An empty object that moving parts turn about: wheels spin, blades lift, cameras circle.</summary>
    public static GameObject Pivot(Transform parent, string name, Vector3 position, Vector3? eulerDegrees = null)
    {
        var pivot = new GameObject(name, parent);
        pivot.Transform.LocalPosition = position;
        if (eulerDegrees is { } e)
            pivot.Transform.LocalRotation = Rotations.Euler(e);
        return pivot;
    }

    /// <summary>An object at the root of the scene, for grouping a model or a row of trees.</summary>
    public static GameObject Root(string name, Vector3 position, float yawDegrees = 0f)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        return root;
    }
}
