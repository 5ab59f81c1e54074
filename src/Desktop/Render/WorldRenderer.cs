using System.Numerics;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Draws the world through the active camera: sky, then solid renderers grouped by (mesh,
/// material), the terrains and particles, then the transparent renderers. Groups of many go in
/// one instanced call; everything is culled against the view first.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>From this many visible copies on, one instanced call beats one call each.</summary>
    public const int InstancingThreshold = 6;

    private readonly WorldShader plain;
    private readonly WorldShader instanced;
    private readonly TerrainRenderer terrains;
    private readonly ParticleRenderer particles;
    private readonly List<RenderBatch> transparent = new();
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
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
        particles = new ParticleRenderer(Textures);
    }

    public MeshCache Meshes { get; }

    public TextureCache Textures { get; }

    public bool ShaderReady => plain.IsValid && instanced.IsValid;

    /// <summary>Triangles sent in the last frame, for the stats line.</summary>
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    public void Draw(Runtime runtime, int width, int height)
    {
        Triangles = DrawCalls = 0;
        var camera = Camera.Active(runtime);
        var air = runtime.Render.Atmosphere;
        if (camera == null)
        {
            ClearBackground(ColorConvert.ToRaylib(air.SkyHorizon));
            return;
        }
        float aspect = height > 0 ? (float)width / height : 1f;
        DrawBackdrop(camera, air, aspect, width, height);

        var viewProjection = ViewMath.ViewProjection(camera, aspect);
        var frustum = camera.GetFrustum(aspect);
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
                DrawBatch(batch, frustum);
        }
        foreach (var terrain in runtime.Render.Terrains)
        {
            if (terrain.IsActiveAndEnabled)
            {
                terrains.Draw(terrain, frustum, plain, ref material, Textures);
                Triangles += terrains.LastTriangles;
                DrawCalls += terrains.LastDrawCalls;
            }
        }
        terrains.EndFrame();
        if (transparent.Count > 0)
        {
            Rl.Rlgl.DrawRenderBatchActive();
            Rl.Rlgl.DisableDepthMask();
            foreach (var batch in transparent)
                DrawBatch(batch, frustum);
            Rl.Rlgl.EnableDepthMask();
        }
        particles.Draw(runtime.Render.ParticleSystems, camera, frustum);
        Triangles += particles.LastTriangles;
        End3D();
        Meshes.EndFrame();
    }

    private void DrawBackdrop(Camera camera, Atmosphere air, float aspect, int width, int height)
    {
        if (camera.Clear == CameraClear.SolidColor)
        {
            ClearBackground(ColorConvert.ToRaylib(camera.ClearColor));
            return;
        }
        ClearBackground(ColorConvert.ToRaylib(air.SkyHorizon));
        foreach (var band in SkyGradient.Bands(camera, air, aspect, height))
        {
            int top = (int)MathF.Floor(band.Top), bottom = (int)MathF.Ceiling(band.Bottom);
            DrawRectangleGradientV(0, top, width, Math.Max(bottom - top, 1),
                ColorConvert.ToRaylib(band.TopColor), ColorConvert.ToRaylib(band.BottomColor));
        }
    }

    private unsafe void DrawBatch(RenderBatch batch, Frustum frustum)
    {
        if (!Meshes.TryGet(batch.Mesh, out var gpu))
            return;
        var renderers = batch.Renderers;
        if (instanceBuffer.Length < renderers.Count)
            instanceBuffer = new Matrix4x4[Math.Max(renderers.Count, instanceBuffer.Length * 2)];
        int visible = 0;
        foreach (var r in renderers)
        {
            if (r.Visible && r.IsActiveAndEnabled && frustum.Intersects(r.WorldBounds))
                instanceBuffer[visible++] = r.LocalToWorld;
        }
        if (visible == 0)
            return;
        var m = batch.Material;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = Textures.Get(m.MainTexture);
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(m.Color);
        Triangles += visible * batch.Mesh.TriangleCount;
        if (visible >= InstancingThreshold && instanced.IsValid)
        {
            instanced.SetEmission(m.Emission);
            material.Shader = instanced.Shader;
            for (int i = 0; i < visible; i++)
                instanceBuffer[i] = ViewMath.ToRaylib(instanceBuffer[i]);
            DrawMeshInstanced(gpu, material, instanceBuffer, visible);
            DrawCalls++;
            return;
        }
        plain.SetEmission(m.Emission);
        material.Shader = plain.Shader;
        for (int i = 0; i < visible; i++)
            DrawMesh(gpu, material, ViewMath.ToRaylib(instanceBuffer[i]));
        DrawCalls += visible;
    }

    private static void Begin3D(Camera camera, float aspect)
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

    private static void End3D()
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
