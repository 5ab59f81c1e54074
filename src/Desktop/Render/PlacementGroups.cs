using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Placements gathered per mesh for instanced draws. The buffers are kept from frame to frame, so
/// gathering allocates nothing once they have grown; a mesh given none for a whole frame is let go.
/// </summary>
internal sealed class PlacementGroups
{
    private readonly Dictionary<Mesh, Placements> byMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Mesh Mesh, Placements Placements)> filled = new();
    private readonly List<Mesh> unused = new();

    /// <summary>The meshes given placements since the last <see cref="Clear"/>, in the order they first came.</summary>
    public IReadOnlyList<(Mesh Mesh, Placements Placements)> Groups => filled;

    public void Add(Mesh mesh, Matrix4x4 placement)
    {
        if (!byMesh.TryGetValue(mesh, out var group))
        {
            group = new Placements();
            byMesh[mesh] = group;
        }
        if (group.Count == 0)
        {
            filled.Add((mesh, group));
            group.UsedThisFrame = true;
        }
        group.Add(placement);
    }

    /// <summary>Empties the groups for the next draw.</summary>
    public void Clear()
    {
        foreach (var (_, group) in filled)
            group.Count = 0;
        filled.Clear();
    }

    /// <summary>Empties the groups and lets go of the meshes that had no placements this frame.</summary>
    public void EndFrame()
    {
        Clear();
        foreach (var (mesh, group) in byMesh)
        {
            if (!group.UsedThisFrame)
                unused.Add(mesh);
            group.UsedThisFrame = false;
        }
        foreach (var mesh in unused)
            byMesh.Remove(mesh);
        unused.Clear();
    }

    public sealed class Placements
    {
        public Matrix4x4[] Items { get; private set; } = new Matrix4x4[64];

        public int Count { get; internal set; }

        internal bool UsedThisFrame;

        public void Add(Matrix4x4 placement)
        {
            if (Count == Items.Length)
            {
                var grown = new Matrix4x4[Items.Length * 2];
                Items.CopyTo(grown, 0);
                Items = grown;
            }
            Items[Count++] = placement;
        }
    }
}
