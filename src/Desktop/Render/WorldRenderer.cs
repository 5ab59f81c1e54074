using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Draws the world through the active camera: sky, then the solid renderers that move grouped by
/// (mesh, material), the merged meshes of the still world, the terrains, the transparent renderers
/// and the particles. Groups of many go in one instanced call; everything is culled against the
/// view and the draw distance first.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>Depth of the sky in clip space: behind everything the far plane keeps, a hair in front of the cleared depth.</summary>
    public const float SkyDepth = 1f - 1e-6f;

    /// <summary>From this many visible copies on, one instanced call beats one call each.</summary>
    public const int InstancingThreshold = 6;

    private readonly WorldShader plain;
    private readonly WorldShader instanced;
    private readonly TerrainRenderer terrains;
    private readonly ParticleRenderer particles;
    private readonly List<RenderBatch> transparent = new();
    private readonly StaticWorld statics;
    private readonly List<(float Distance, StaticWorld.Part Part, int Triangles)> inView = new();
    private readonly List<DrawnSurface> solids = new();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    private readonly PlacementGroups farInView = new();
    private Rl.Material material;

    public WorldRenderer(LogBook log)
    {
        Meshes = new MeshCache(log);
        Textures = new TextureCache(log);
        plain = new WorldShader(instanced: false);
        instanced = new WorldShader(instanced: true);
        if (!plain.IsValid || !instanced.IsValid)
            log.Error($"The world shader (GLSL {WorldShaderSource.Version}) did not compile; the world is drawn unlit.");
        material = LoadMaterialDefault();
        terrains = new TerrainRenderer(log, Meshes);
        statics = new StaticWorld(Meshes);
        particles = new ParticleRenderer(Textures);
    }

    public MeshCache Meshes { get; }

    public TextureCache Textures { get; }

    internal StaticWorld Statics => statics;

    internal TerrainRenderer Terrains => terrains;

    public bool ShaderReady => plain.IsValid && instanced.IsValid;

    /// <summary>Triangles sent in the last frame, for the stats line.</summary>
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Whether far stand-ins are drawn beyond their distance; off, everything keeps its own mesh, to compare pictures.</summary>
    public bool FarStandIns { get; set; } = true;

    /// <summary>
    /// The solid surfaces of the last frame in the order drawn (a mesh at a placement in a colour,
    /// or its first triangles only), for a tool that looks at the picture from outside the game,
    /// such as the benchmark that redraws the same view as one mesh.
    /// </summary>
    public IReadOnlyList<DrawnSurface> LastSolids => solids;

    /// <summary>
    /// Lets go of all that was drawn of a scene once it is unloaded: its merged meshes, terrains and
    /// particles, and the lists of the last frame, so that nothing here keeps the scene alive.
    /// </summary>
    public void Forget()
    {
        statics.Forget();
        terrains.Forget();
        particles.Forget();
        transparent.Clear();
        inView.Clear();
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        Triangles = DrawCalls = 0;
        solids.Clear();
        var camera = Camera.Active(runtime);
        var air = runtime.Render.Atmosphere;
        if (camera == null)
        {
            ClearBackground(ColorConvert.ToRaylib(air.SkyHorizon));
            return;
        }
        float aspect = height > 0 ? (float)width / height : 1f;
        // Sky and solid surfaces cover what is behind them: blending them would only cost the software
        // renderer a read of every pixel it writes.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableColorBlend();
        Clear(camera, air);

        var viewProjection = ViewMath.ViewProjection(camera, aspect);
        var frustum = camera.GetFrustum(aspect);
        var reach = DrawDistance.For(camera, air, height);
        statics.Update(runtime.Render);
        farInView.EndFrame();
        var lighting = FrameLighting.From(viewProjection, camera.Transform.Position, runtime.Render.Sun, air);
        plain.SetFrame(lighting);
        instanced.SetFrame(lighting);

        Begin3D(camera, aspect);
        transparent.Clear();
        foreach (var batch in runtime.Render.Batches)
        {
            if (batch.Material.Transparent)
                transparent.Add(batch);
            else
                DrawBatch(batch, frustum, reach);
        }
        DrawStatics(frustum, reach);
        foreach (var terrain in runtime.Render.Terrains)
        {
            if (terrain.IsActiveAndEnabled)
            {
                terrains.Draw(terrain, frustum, reach, plain, ref material, Textures, solids);
                Triangles += terrains.LastTriangles;
                DrawCalls += terrains.LastDrawCalls;
            }
        }
        terrains.EndFrame();
        DrawSky(camera, air, aspect, width, height);
        Rl.Rlgl.EnableColorBlend();
        if (transparent.Count > 0)
        {
            Rl.Rlgl.DisableDepthMask();
            foreach (var batch in transparent)
                DrawBatch(batch, frustum, reach);
            Rl.Rlgl.EnableDepthMask();
        }
        particles.Draw(runtime.Render.ParticleSystems, camera, frustum);
        Triangles += particles.LastTriangles;
        DrawCalls += particles.LastDrawCalls;
        End3D();
        Meshes.EndFrame();
    }

    private static void Clear(Camera camera, Atmosphere air) =>
        ClearBackground(ColorConvert.ToRaylib(camera.Clear == CameraClear.SolidColor ? camera.ClearColor : SkyGradient.Backdrop(air)));

    /// <summary>
    /// The sky, drawn after the solid world at the very back of the depth range, so the software
    /// renderer shades only the pixels the world left open instead of filling the screen twice;
    /// below the horizon the clear colour is the sky already.
    /// </summary>
    private static void DrawSky(Camera camera, Atmosphere air, float aspect, int width, int height)
    {
        if (camera.Clear == CameraClear.SolidColor || height <= 0 || width <= 0)
            return;
        Rl.Rlgl.DrawRenderBatchActive();
        // Set outright rather than pushed: a pushed model-view only moves the vertices on the CPU.
        var view = Rl.Rlgl.GetMatrixModelview();
        var projection = Rl.Rlgl.GetMatrixProjection();
        Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rl.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        foreach (var band in SkyGradient.OverBackdrop(camera, air, aspect, height))
        {
            // Whole rows, as a screen rectangle would cover them, in the clip space of an identity camera.
            float top = 1f - 2f * MathF.Floor(band.Top) / height;
            float bottom = 1f - 2f * MathF.Max(MathF.Ceiling(band.Bottom), MathF.Floor(band.Top) + 1f) / height;
            var upper = ColorConvert.ToRaylib(band.TopColor);
            var lower = ColorConvert.ToRaylib(band.BottomColor);
            Rl.Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
            Rl.Rlgl.Vertex3f(-1f, top, SkyDepth);
            Rl.Rlgl.Color4ub(lower.R, lower.G, lower.B, lower.A);
            Rl.Rlgl.Vertex3f(-1f, bottom, SkyDepth);
            Rl.Rlgl.Vertex3f(1f, bottom, SkyDepth);
            Rl.Rlgl.Color4ub(upper.R, upper.G, upper.B, upper.A);
            Rl.Rlgl.Vertex3f(1f, top, SkyDepth);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetMatrixModelView(view);
        Rl.Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>The area meshes in view, nearest first so the depth test spares the shading of what they hide.</summary>
    private unsafe void DrawStatics(Frustum frustum, DrawDistance reach)
    {
        inView.Clear();
        foreach (var part in statics.Parts)
        {
            if (!frustum.Intersects(part.Bounds))
                continue;
            float distance = reach.DistanceTo(part.Bounds);
            if (distance > reach.Limit || !part.DrawnAt(FarStandIns ? reach.DetailDistance(distance) : 0f))
                continue;
            int triangles = part.TrianglesFor(reach.SmallestRadiusAt(distance));
            if (triangles > 0)
                inView.Add((distance, part, triangles));
        }
        inView.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        material.Shader = plain.Shader;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = Rl.Color.White;
        var identity = ViewMath.ToRaylib(Matrix4x4.Identity);
        foreach (var (_, part, triangles) in inView)
        {
            if (!Meshes.TryGet(part.Mesh, out var gpu))
                continue;
            material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = Textures.Get(part.Look.Texture);
            plain.SetEmission(part.Look.Emission);
            // The objects too small to see from here are the mesh's last triangles: draw up to them.
            gpu.TriangleCount = triangles;
            DrawMesh(gpu, material, identity);
            solids.Add(new DrawnSurface(part.Mesh, Matrix4x4.Identity, Color.White, triangles));
            Triangles += triangles;
            DrawCalls++;
        }
    }

    /// <summary>
    /// The batch's renderers in view, each with its own mesh or, past its switch distance, its far
    /// stand-in; the stand-ins of one mesh and paint go in one draw of their own.
    /// </summary>
    private void DrawBatch(RenderBatch batch, Frustum frustum, DrawDistance reach)
    {
        var renderers = batch.Renderers;
        if (instanceBuffer.Length < renderers.Count)
            instanceBuffer = new Matrix4x4[Math.Max(renderers.Count, instanceBuffer.Length * 2)];
        int visible = 0;
        foreach (var r in renderers)
        {
            if (statics.IsMerged(r) || OwnDraw.For(r, frustum, reach, FarStandIns) is not { } look)
                continue;
            var (mesh, paint) = look;
            if (mesh == batch.Mesh && paint == batch.Material)
                instanceBuffer[visible++] = r.LocalToWorld;
            else
                farInView.Add(mesh, paint, r.LocalToWorld);
        }
        DrawInstances(batch.Mesh, batch.Material, instanceBuffer, visible);
        foreach (var (mesh, paint, placements) in farInView.Groups)
            DrawInstances(mesh, paint, placements.Items, placements.Count);
        farInView.Clear();
    }

    /// <summary>Copies of one mesh in one paint at the placements (the buffer is overwritten): instanced when there are enough.</summary>
    private unsafe void DrawInstances(Mesh mesh, Engine.Material m, Matrix4x4[] placements, int count)
    {
        if (count == 0 || !Meshes.TryGet(mesh, out var gpu))
            return;
        for (int i = 0; i < count; i++)
            solids.Add(new DrawnSurface(mesh, placements[i], m.Color, -1));
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = Textures.Get(m.MainTexture);
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(m.Color);
        Triangles += count * mesh.TriangleCount;
        if (count >= InstancingThreshold && instanced.IsValid)
        {
            instanced.SetEmission(m.Emission);
            material.Shader = instanced.Shader;
            for (int i = 0; i < count; i++)
                placements[i] = ViewMath.ToRaylib(placements[i]);
            DrawMeshInstanced(gpu, material, placements, count);
            DrawCalls++;
            return;
        }
        plain.SetEmission(m.Emission);
        material.Shader = plain.Shader;
        for (int i = 0; i < count; i++)
            DrawMesh(gpu, material, ViewMath.ToRaylib(placements[i]));
        DrawCalls += count;
    }

    internal static void Begin3D(Camera camera, float aspect)
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PushMatrix();
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(ViewMath.ToRaylib(ViewMath.Projection(camera, aspect)));
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.MultMatrixf(ViewMath.ToRaylib(camera.ViewMatrix));
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Rlgl.SetCullFace(ViewMath.CullFrontFaces);
    }

    internal static void End3D()
    {
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetCullFace(1);
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.Projection);
        Rl.Rlgl.PopMatrix();
        Rl.Rlgl.MatrixMode(Rl.MatrixMode.ModelView);
        Rl.Rlgl.LoadIdentity();
        Rl.Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        particles.Dispose();
        terrains.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        plain.Dispose();
        instanced.Dispose();
    }
}

/// <summary>One solid surface of a drawn frame: a mesh at a placement in a colour, or its first triangles only (-1 for all).</summary>
public readonly record struct DrawnSurface(Mesh Mesh, Matrix4x4 Placement, Color Tint, int Triangles);
