using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. While enabled and active it is in
/// its runtime's <see cref="RenderWorld"/>, grouped with the renderers of the same mesh and
/// material; one without a mesh is kept but has nothing to draw.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? material;
    private Bounds cachedBounds;
    private int cachedTransformVersion = -1;
    private int cachedMeshVersion = -1;
    private Mesh? cachedMesh;

    internal RenderWorld? World;
    internal int WorldSlot = -1;
    internal RenderBatch? Batch;
    internal int BatchSlot = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            if (mesh == value)
                return;
            mesh = value;
            World?.Rebatch(this);
        }
    }

    /// <summary>Null draws with <see cref="Material.Default"/>.</summary>
    public Material? Material
    {
        get => material;
        set
        {
            if (material == value)
                return;
            material = value;
            World?.Rebatch(this);
        }
    }

    public Material EffectiveMaterial => material ?? Material.Default;

    /// <summary>Hides the object without taking it out of the scene's lists; the head skips it.</summary>
    public bool Visible = true;

    public bool CastShadows = true;

    /// <summary>What is drawn instead of <see cref="Mesh"/> far away; null draws the mesh at every distance.</summary>
    public FarStandIn? Far;

    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;

    /// <summary>The world box around the mesh's bounds under the transform; the object's position when there is no mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var t = Transform;
            if (mesh == null)
                return new Bounds(t.Position, Vector3.Zero);
            if (cachedMesh != mesh || cachedMeshVersion != mesh.Version || cachedTransformVersion != t.Version)
            {
                cachedBounds = mesh.Bounds.Transformed(t.LocalToWorld);
                cachedMesh = mesh;
                cachedMeshVersion = mesh.Version;
                cachedTransformVersion = t.Version;
            }
            return cachedBounds;
        }
    }

    protected internal override void OnEnabled() => Runtime.For(this).Render.Add(this);

    protected internal override void OnDisabled() => World?.Remove(this);

    protected internal override void OnCopied(Component source)
    {
        World = null;
        WorldSlot = -1;
        Batch = null;
        BatchSlot = -1;
        cachedMesh = null;
        cachedTransformVersion = cachedMeshVersion = -1;
    }
}
