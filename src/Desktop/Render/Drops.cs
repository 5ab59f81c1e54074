using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>A straight-flying system's slots on the graphics card: built once, and only the slots written since the last frame sent up.</summary>
internal sealed unsafe class Drops : IDisposable
{
    private Rl.Mesh mesh;

    public Drops(int capacity)
    {
        Slots = new DropSlots(capacity);
        mesh = new Rl.Mesh(capacity * DropSlots.CornersPerDrop, capacity * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTangents();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        QuadIndices(mesh.Indices, capacity);
        // Zeroed, every slot has a lifetime of nothing and shows nothing until written.
        UploadMesh(ref mesh, true);
        // The card holds the corners from here on; only the indices must stay, as raylib draws indexed by them.
        MeshCache.DropVertexArrays(ref mesh);
    }

    public DropSlots Slots { get; }

    /// <summary>Two triangles for each run of four corners, bottom left, bottom right, top right, top left.</summary>
    public static void QuadIndices(ushort* indices, int quads)
    {
        for (int q = 0; q < quads; q++)
        {
            int v = q * 4, k = q * 6;
            indices[k] = (ushort)v;
            indices[k + 1] = (ushort)(v + 1);
            indices[k + 2] = (ushort)(v + 2);
            indices[k + 3] = (ushort)v;
            indices[k + 4] = (ushort)(v + 2);
            indices[k + 5] = (ushort)(v + 3);
        }
    }

    public Rl.Mesh Mesh => mesh;

    /// <summary>Sends the slots the last update wrote, and draws up to the highest taken.</summary>
    public void Send()
    {
        mesh.TriangleCount = Slots.InUse * 2;
        if (Slots.CornersChanged)
            Upload(Rl.Mesh.VboIdIndexTexCoords, Slots.Corners, 2, 0, Slots.Capacity);
        foreach (var (first, count) in Slots.Runs)
        {
            Upload(Rl.Mesh.VboIdIndexVertices, Slots.Starts, 3, first, count);
            Upload(Rl.Mesh.VboIdIndexNormals, Slots.Velocities, 3, first, count);
            Upload(Rl.Mesh.VboIdIndexTangents, Slots.Timings, 4, first, count);
        }
    }

    private void Upload(int buffer, float[] data, int floatsPerCorner, int firstSlot, int slots)
    {
        int floats = floatsPerCorner * DropSlots.CornersPerDrop;
        fixed (float* p = &data[firstSlot * floats])
            UpdateMeshBuffer(mesh, buffer, p, slots * floats * sizeof(float), firstSlot * floats * sizeof(float));
    }

    public void Dispose() => UnloadMesh(mesh);
}

/// <summary>The program that moves straight-flying particles, with the locations of the uniforms set per system.</summary>
internal sealed class DropShader : IDisposable
{
    private readonly int now, cameraRight, cameraUp, startColor, endColor, endSize;

    public DropShader()
    {
        Shader = LoadShaderFromMemory(DropShaderSource.Vertex, DropShaderSource.Fragment);
        IsValid = Shader.Id != 0 && Shader.Id != Rl.Rlgl.GetShaderIdDefault();
        now = GetShaderLocation(Shader, DropShaderSource.Now);
        cameraRight = GetShaderLocation(Shader, DropShaderSource.CameraRight);
        cameraUp = GetShaderLocation(Shader, DropShaderSource.CameraUp);
        startColor = GetShaderLocation(Shader, DropShaderSource.StartColor);
        endColor = GetShaderLocation(Shader, DropShaderSource.EndColor);
        endSize = GetShaderLocation(Shader, DropShaderSource.EndSize);
    }

    public Rl.Shader Shader { get; }

    public bool IsValid { get; }

    /// <param name="right">Half the camera's right axis.</param>
    /// <param name="up">Half the camera's up axis.</param>
    public void Set(ParticleSystem system, float clock, Vector3 right, Vector3 up, Color tint)
    {
        var start = system.StartColor * tint;
        var end = (system.EndColor ?? system.StartColor) * tint;
        SetShaderValue(Shader, now, clock, Rl.ShaderUniformDataType.Float);
        SetShaderValue(Shader, cameraRight, right, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, cameraUp, up, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, startColor, Clamped(start), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, endColor, Clamped(end), Rl.ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, endSize, system.EndSizeScale, Rl.ShaderUniformDataType.Float);
    }

    /// <summary>As a vertex colour would hold it: each channel within 0 … 1.</summary>
    private static Vector4 Clamped(Color c) => new(Clamp(c.R), Clamp(c.G), Clamp(c.B), Clamp(c.A));

    private static float Clamp(float v) => MathUtil.Clamp01(float.IsNaN(v) ? 0f : v);

    public void Dispose()
    {
        if (IsValid)
            UnloadShader(Shader);
    }
}
