using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Placements gathered per mesh and paint for instanced draws. The buffers are kept from frame to
/// frame, so gathering allocates nothing once they have grown; a pair given none for a whole frame
/// is let go.
/// </summary>
internal sealed class PlacementGroups
{
    private readonly Dictionary<(Mesh, Material), Placements> byMesh = new();
    private readonly List<(Mesh Mesh, Material Paint, Placements Placements)> filled = new();
    private readonly List<(Mesh, Material)> unused = new();

    /// <summary>The pairs given placements since the last <see cref="Clear"/>, in the order they first came.</summary>
    public IReadOnlyList<(Mesh Mesh, Material Paint, Placements Placements)> Groups => filled;

    public void Add(Mesh mesh, Material paint, Matrix4x4 placement)
    {
        if (!byMesh.TryGetValue((mesh, paint), out var group))
        {
            group = new Placements();
            byMesh[(mesh, paint)] = group;
        }
        if (group.Count == 0)
        {
            filled.Add((mesh, paint, group));
            group.UsedThisFrame = true;
        }
        group.Add(placement);
    }

    /// <summary>Empties the groups for the next draw.</summary>
    public void Clear()
    {
        foreach (var (_, _, group) in filled)
            group.Count = 0;
        filled.Clear();
    }

    /// <summary>Empties the groups and lets go of the meshes that had no placements this frame.</summary>
    public void EndFrame()
    {
        Clear();
        foreach (var (key, group) in byMesh)
        {
            if (!group.UsedThisFrame)
                unused.Add(key);
            group.UsedThisFrame = false;
        }
        foreach (var key in unused)
            byMesh.Remove(key);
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
