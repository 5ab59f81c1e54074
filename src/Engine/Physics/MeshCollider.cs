using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FarmSeason.Engine;

/// <summary>
/// A triangle mesh for static scenery. It cannot be a shape of a moving body. A triangle faces
/// the side from which its corners run clockwise, and rays hit it only from that side.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();

    /// <summary>Vertices in the object's local space. Assign a new array to change the mesh.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            Reshape();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices
    {
        get => indices;
        set
        {
            indices = value ?? Array.Empty<int>();
            Reshape();
        }
    }

    internal override bool AllowedOnBodies => false;

    internal override void BuildShapes(in ShapePlacement placement, List<RigidBodyShape> shapes, LogBook log)
    {
        if (indices.Length == 0 || indices.Length % 3 != 0)
        {
            log.Error($"MeshCollider on '{Name}' has {indices.Length} indices; it needs three per triangle, so it collides with nothing.");
            return;
        }
        var points = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!JitterMath.IsFinite(vertices[i]))
            {
                log.Error($"MeshCollider on '{Name}' has an invalid vertex {i}; it collides with nothing.");
                return;
            }
            points[i] = JitterMath.J(Vector3.Transform(vertices[i], placement.ToBody));
        }
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                log.Error($"MeshCollider on '{Name}' has the index {index} outside its {vertices.Length} vertices; it collides with nothing.");
                return;
            }
        }
        var mesh = new TriangleMesh(points, indices, ignoreDegenerated: true);
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
