using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Particles as camera-facing squares, unlit, a draw for each system. A system whose particles fly
/// straight (no gravity, world space: the rain) keeps them on the graphics card for their life and
/// its vertex program moves them (<see cref="DropSlots"/>), so a frame sends only the newborn. Any
/// other has a mesh of its own whose corners are written each frame and sent up in one go, rather
/// than handed to the driver a corner at a time.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    /// <summary>Beyond this many squares a frame the rest are skipped, to hold the triangle budget.</summary>
    public const int MaxParticlesPerFrame = 6000;

    private readonly TextureCache textures;
    private readonly Dictionary<ParticleSystem, Squares> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ParticleSystem, Drops> flights = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<ParticleSystem> listed = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleSystem> gone = new();
    private Rl.Material material;
    private bool hasMaterial;
    private DropShader? dropShader;
    private Rl.Shader defaultShader;

    public ParticleRenderer(TextureCache textures) => this.textures = textures;

    public int LastTriangles { get; private set; }

    public int LastDrawCalls { get; private set; }

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, Frustum frustum)
    {
        LastTriangles = LastDrawCalls = 0;
        int budget = MaxParticlesPerFrame;
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[4];
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        // Particles are see-through: one drawn first must not hide those behind it that come after.
        Rl.Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            listed.Add(system);
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || budget <= 0)
                continue;
            var look = system.Material;
            var tint = look?.Color ?? Color.White;
            var quad = ParticleQuad.Of(look?.MainTexture);
            if (FliesStraight(system) && DropProgram() is { } program)
            {
                var drops = DropsFor(system);
                drops.Slots.Update(system.Particles, system.Emitted, system.Clock, system.Clears, quad);
                drops.Send();
                int live = drops.Slots.Live;
                if (live == 0 || drops.Slots.InUse == 0)
                    continue;
                budget = Math.Max(budget - live, 0);
                // Every live drop goes to the driver; those outside the view are clipped before any pixel.
                LastTriangles += 2 * live;
                LastDrawCalls++;
                program.Set(system, drops.Slots.Now(system.Clock), right, up, tint);
                DrawWith(drops.Mesh, program.Shader, textures.Get(look?.MainTexture));
                continue;
            }
            var squares = MeshFor(system);
            int count = 0;
            foreach (ref readonly var p in system.Particles)
            {
                if (count >= squares.Capacity || count >= budget)
                    break;
                if (!frustum.Intersects(new Bounds(p.Position, new Vector3(p.Size * 0.5f))))
                    continue;
                quad.Corners(p, right, up, corners);
                squares.Put(count++, corners, quad, ColorConvert.ToRaylib(p.Color * tint));
            }
            if (count == 0)
                continue;
            budget -= count;
            LastTriangles += 2 * count;
            LastDrawCalls++;
            squares.Send(count);
            DrawWith(squares.Mesh, null, textures.Get(look?.MainTexture));
        }
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        // The meshes of systems no longer in the scene (a level built again) go.
        Sweep.Missing(meshes.Keys, listed, gone);
        foreach (var system in gone)
        {
            meshes.Remove(system, out var squares);
            squares!.Dispose();
        }
        Sweep.Missing(flights.Keys, listed, gone);
        foreach (var system in gone)
        {
            flights.Remove(system, out var drops);
            drops!.Dispose();
        }
        listed.Clear();
    }

    /// <summary>Frees every system's meshes at once, when their scene is unloaded.</summary>
    public void Forget()
    {
        foreach (var squares in meshes.Values)
            squares.Dispose();
        meshes.Clear();
        foreach (var drops in flights.Values)
            drops.Dispose();
        flights.Clear();
        listed.Clear();
        gone.Clear();
    }

    /// <summary>Particles whose path the vertex program can follow exactly: straight lines at a steady speed, in world space.</summary>
    public static bool FliesStraight(ParticleSystem system) =>
        system.GravityModifier == 0f && system.SimulationSpace == SimulationSpace.World;

    private DropShader? DropProgram()
    {
        dropShader ??= new DropShader();
        return dropShader.IsValid ? dropShader : null;
    }

    private Drops DropsFor(ParticleSystem system)
    {
        int capacity = Math.Clamp(system.MaxParticles, 1, MaxParticlesPerFrame);
        if (flights.TryGetValue(system, out var drops) && drops.Slots.Capacity >= capacity)
            return drops;
        drops?.Dispose();
        return flights[system] = new Drops(capacity);
    }

    private Squares MeshFor(ParticleSystem system)
    {
        int capacity = Math.Clamp(system.MaxParticles, 1, MaxParticlesPerFrame);
        if (meshes.TryGetValue(system, out var squares) && squares.Capacity >= capacity)
            return squares;
        squares?.Dispose();
        return meshes[system] = new Squares(capacity);
    }

    /// <summary>Draws with raylib's default program unless another is given.</summary>
    private unsafe void DrawWith(Rl.Mesh mesh, Rl.Shader? shader, Rl.Texture2D texture)
    {
        if (!hasMaterial)
        {
            material = LoadMaterialDefault();
            hasMaterial = true;
            defaultShader = material.Shader;
        }
        material.Shader = shader ?? defaultShader;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = Rl.Color.White;
        DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Forget();
        dropShader?.Dispose();
        dropShader = null;
        if (hasMaterial)
        {
            // The default material's texture and shader are raylib's own; only its map array is ours.
            unsafe
            {
                MemFree(material.Maps);
            }
            hasMaterial = false;
        }
    }

    /// <summary>A system's squares on the graphics card: corners, texture corners and colours, rewritten each frame.</summary>
    private sealed unsafe class Squares : IDisposable
    {
        private Rl.Mesh mesh;

        public Squares(int capacity)
        {
            Capacity = capacity;
            mesh = new Rl.Mesh(capacity * 4, capacity * 2);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            Drops.QuadIndices(mesh.Indices, capacity);
            UploadMesh(ref mesh, true);
        }

        /// <summary>Squares at most: four corners each stay within the 16-bit indices.</summary>
        public int Capacity { get; }

        public Rl.Mesh Mesh => mesh;

        public void Put(int square, ReadOnlySpan<Vector3> corners, ParticleQuad quad, Rl.Color colour)
        {
            int v = square * 4;
            for (int c = 0; c < 4; c++)
            {
                mesh.Vertices[(v + c) * 3] = corners[c].X;
                mesh.Vertices[(v + c) * 3 + 1] = corners[c].Y;
                mesh.Vertices[(v + c) * 3 + 2] = corners[c].Z;
                mesh.Colors[(v + c) * 4] = colour.R;
                mesh.Colors[(v + c) * 4 + 1] = colour.G;
                mesh.Colors[(v + c) * 4 + 2] = colour.B;
                mesh.Colors[(v + c) * 4 + 3] = colour.A;
            }
            // Bottom left, bottom right, top right, top left; texture v runs down the square.
            float* uv = mesh.TexCoords + v * 2;
            (uv[0], uv[1]) = (quad.U0, quad.V1);
            (uv[2], uv[3]) = (quad.U1, quad.V1);
            (uv[4], uv[5]) = (quad.U1, quad.V0);
            (uv[6], uv[7]) = (quad.U0, quad.V0);
        }

        /// <summary>Sends the first <paramref name="count"/> squares up and draws only those.</summary>
        public void Send(int count)
        {
            int vertices = count * 4;
            UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
            mesh.TriangleCount = count * 2;
        }

        public void Dispose() => UnloadMesh(mesh);
    }
}
