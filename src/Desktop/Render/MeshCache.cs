using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Engine meshes on the graphics card: each is uploaded on first use and again when its version
/// moves. raylib indexes with 16 bits, so a mesh of more vertices goes up unindexed.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its upload is dropped, as after a scene load.</summary>
    public const int IdleFrames = 600;

    private readonly Dictionary<Mesh, (Rl.Mesh Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> lastUsed = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> idle = new();
    private int frame;
    private readonly HashSet<Mesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly LogBook log;

    public MeshCache(LogBook log) => this.log = log;

    /// <summary>The uploaded mesh, or false when it has nothing to draw or is inconsistent (logged once).</summary>
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu)
    {
        lastUsed[mesh] = frame;
        if (uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return true;
        }
        gpu = default;
        if (mesh.TriangleCount == 0)
            return false;
        var problem = mesh.Validate();
        if (problem != null)
        {
            if (refused.Add(mesh))
                log.Error($"The renderer cannot draw {problem}.");
            return false;
        }
        if (uploaded.TryGetValue(mesh, out entry))
            UnloadMesh(entry.Gpu);
        gpu = Upload(mesh);
        uploaded[mesh] = (gpu, mesh.Version);
        return true;
    }

    public void Forget(Mesh mesh)
    {
        lastUsed.Remove(mesh);
        if (uploaded.Remove(mesh, out var entry))
            UnloadMesh(entry.Gpu);
    }

    /// <summary>Call once a frame: now and then drops the meshes nobody drew for a while, such as those of an unloaded scene.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
            return;
        idle.Clear();
        foreach (var (mesh, used) in lastUsed)
        {
            if (frame - used > IdleFrames)
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
            Forget(mesh);
    }

    private static unsafe Rl.Mesh Upload(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UVs;
        var col = mesh.Colors;
        var idx = mesh.Indices;
        bool indexed = v.Length <= ushort.MaxValue + 1;
        int count = indexed ? v.Length : idx.Length;
        var gpu = new Rl.Mesh(count, idx.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (col != null)
            gpu.AllocColors();
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : idx[i];
            gpu.Vertices[i * 3] = v[s].X;
            gpu.Vertices[i * 3 + 1] = v[s].Y;
            gpu.Vertices[i * 3 + 2] = v[s].Z;
            gpu.Normals[i * 3] = n[s].X;
            gpu.Normals[i * 3 + 1] = n[s].Y;
            gpu.Normals[i * 3 + 2] = n[s].Z;
            gpu.TexCoords[i * 2] = uv.Length > 0 ? uv[s].X : 0f;
            gpu.TexCoords[i * 2 + 1] = uv.Length > 0 ? uv[s].Y : 0f;
            if (col != null)
            {
                var c = col[s];
                gpu.Colors[i * 4] = ColorConvert.Byte(c.R);
                gpu.Colors[i * 4 + 1] = ColorConvert.Byte(c.G);
                gpu.Colors[i * 4 + 2] = ColorConvert.Byte(c.B);
                gpu.Colors[i * 4 + 3] = ColorConvert.Byte(c.A);
            }
        }
        if (indexed)
        {
            gpu.AllocIndices();
            for (int i = 0; i < idx.Length; i++)
                gpu.Indices[i] = (ushort)idx[i];
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            UnloadMesh(gpu);
        uploaded.Clear();
    }
}
