using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Engine meshes on the graphics card: each is uploaded on first use and again when its version
/// moves. raylib indexes with 16 bits, so a mesh of more vertices goes up unindexed. Once up,
/// the vertex arrays raylib filled for the upload are freed: the engine mesh keeps its own, and
/// under a software renderer the driver's buffers are in the same memory, so a second copy would
/// count twice. The index array stays, as raylib draws a mesh indexed only while it has one.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its upload is dropped, as after a scene load.</summary>
    public const int IdleFrames = 600;

    private readonly Dictionary<Mesh, (Rl.Mesh Gpu, int Version, long Bytes)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly IdleClock<Mesh> clock = new(IdleFrames);
    private readonly List<Mesh> idle = new();
    private readonly HashSet<Mesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly LogBook log;

    public MeshCache(LogBook log) => this.log = log;

    /// <summary>Meshes on the graphics card now.</summary>
    public int Count => uploaded.Count;

    /// <summary>The bytes of the vertex and index buffers on the graphics card, for the memory figures.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (var entry in uploaded.Values)
                total += entry.Bytes;
            return total;
        }
    }

    /// <summary>The vertex arrays raylib still holds on the CPU side; none once a mesh is up.</summary>
    internal unsafe int KeptVertexArrays
    {
        get
        {
            int kept = 0;
            foreach (var entry in uploaded.Values)
            {
                if (entry.Gpu.Vertices != null || entry.Gpu.Normals != null || entry.Gpu.TexCoords != null || entry.Gpu.Colors != null)
                    kept++;
            }
            return kept;
        }
    }

    /// <summary>The uploaded mesh, or false when it has nothing to draw or is inconsistent (logged once).</summary>
    public bool TryGet(Mesh mesh, out Rl.Mesh gpu)
    {
        clock.Use(mesh);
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
        gpu = Upload(mesh, out long bytes);
        uploaded[mesh] = (gpu, mesh.Version, bytes);
        return true;
    }

    public void Forget(Mesh mesh)
    {
        clock.Forget(mesh);
        if (uploaded.Remove(mesh, out var entry))
            UnloadMesh(entry.Gpu);
    }

    /// <summary>Call once a frame: now and then drops the meshes nobody drew for a while, such as those of an unloaded scene.</summary>
    public void EndFrame()
    {
        if (!clock.EndFrame(idle))
            return;
        foreach (var mesh in idle)
            Forget(mesh);
    }

    private static unsafe Rl.Mesh Upload(Mesh mesh, out long bytes)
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
        bytes = (long)count * (12 + 12 + 8 + (col != null ? 4 : 0)) + (indexed ? idx.Length * 2L : 0);
        DropVertexArrays(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Frees the vertex arrays a mesh's buffers were filled from, once they are on the card; raylib's
    /// unload skips the pointers left null, and the indices stay for the draws that need them.
    /// </summary>
    internal static unsafe void DropVertexArrays(ref Rl.Mesh gpu)
    {
        if (gpu.VaoId == 0)
            return;
        MemFree(gpu.Vertices);
        MemFree(gpu.Normals);
        MemFree(gpu.Tangents);
        MemFree(gpu.TexCoords);
        MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Tangents = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
            UnloadMesh(entry.Gpu);
        uploaded.Clear();
    }
}
