namespace FarmSeason.Engine;

/// <summary>The enabled renderers that share one mesh and one material: one instanced draw for the head.</summary>
public sealed class RenderBatch
{
    private readonly List<MeshRenderer> renderers = new();

    internal RenderBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    /// <summary>In no fixed order: removal moves the last renderer into the gap.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    internal void Add(MeshRenderer r)
    {
        r.BatchSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int slot = r.BatchSlot;
        if (slot < 0 || slot >= renderers.Count || renderers[slot] != r)
            return;
        var last = renderers[^1];
        renderers[slot] = last;
        last.BatchSlot = slot;
        renderers.RemoveAt(renderers.Count - 1);
        r.BatchSlot = -1;
    }

    public override string ToString() => $"{Mesh.Name} / {Material.Name} x {renderers.Count}";
}
