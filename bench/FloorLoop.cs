using System.Diagnostics;
using System.Numerics;
using FarmSeason.Desktop;
using FarmSeason.Desktop.Render;
using FarmSeason.Desktop.Window;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Bench;

/// <summary>
/// The floor of a view: the solid surfaces of the game's last frame (and its particles as plain
/// squares) merged into as few meshes as the renderer's indices allow and drawn with the world's
/// shader, the same camera and window. No game, no UI, no state changes between draws: the fastest
/// this renderer draws that much of this view. The floor and the game take turns in short runs, so
/// a change in the machine's load weighs on both alike and their ratio holds.
/// </summary>
internal static class FloorLoop
{
    private const int Turn = 15;

    public sealed record Result(FrameStats Floor, FrameStats Game, int Triangles, int DrawCalls);

    public static Result Run(DesktopGame game, int frames)
    {
        var runtime = game.Runtime;
        var world = game.World;
        var drawn = new List<DrawnSurface>(world.LastSolids);
        if (Camera.Active(runtime) is { } seen)
        {
            float aspect = GetScreenHeight() > 0 ? (float)GetScreenWidth() / GetScreenHeight() : 1f;
            ParticleSquares.Record(runtime.Render.ParticleSystems, seen, seen.GetFrustum(aspect), drawn);
        }
        var parts = Merge(drawn);
        using var shader = new WorldShader(instanced: false);
        var material = LoadMaterialDefault();
        var floor = new FrameStats();
        var beside = new FrameStats();
        int triangles = parts.Sum(p => p.TriangleCount);
        // A first turn of each, untimed, uploads the merged meshes and settles the driver.
        for (int i = 0; i < frames / Turn + 1 && !game.Closing; i++)
        {
            bool timed = i > 0;
            for (int k = 0; k < Turn; k++)
            {
                long start = Stopwatch.GetTimestamp();
                BeginDrawing();
                Draw(runtime, world.Meshes, world.Textures, shader, ref material, parts);
                EndDrawing();
                if (timed)
                    floor.Add((float)Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
            for (int k = 0; k < Turn; k++)
            {
                long start = Stopwatch.GetTimestamp();
                game.Frame();
                if (timed)
                    beside.Add((float)Stopwatch.GetElapsedTime(start).TotalSeconds);
            }
        }
        foreach (var part in parts)
            world.Meshes.Forget(part);
        return new Result(floor, beside, triangles, parts.Count);
    }

    private static unsafe void Draw(Runtime runtime, MeshCache meshes, TextureCache textures, WorldShader shader, ref Rl.Material material, List<Mesh> merged)
    {
        var camera = Camera.Active(runtime);
        var air = runtime.Render.Atmosphere;
        ClearBackground(ColorConvert.ToRaylib(air.SkyHorizon));
        if (camera == null)
            return;
        int width = GetScreenWidth(), height = GetScreenHeight();
        float aspect = height > 0 ? (float)width / height : 1f;
        shader.SetFrame(FrameLighting.From(ViewMath.ViewProjection(camera, aspect), camera.Transform.Position, runtime.Render.Sun, air));
        WorldRenderer.Begin3D(camera, aspect);
        Rl.Rlgl.DisableColorBlend();
        material.Shader = shader.Shader;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = textures.White;
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = Rl.Color.White;
        var identity = ViewMath.ToRaylib(Matrix4x4.Identity);
        foreach (var mesh in merged)
        {
            if (meshes.TryGet(mesh, out var gpu))
                DrawMesh(gpu, material, identity);
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableColorBlend();
        WorldRenderer.End3D();
        meshes.EndFrame();
    }

    private static List<Mesh> Merge(IReadOnlyList<DrawnSurface> drawn)
    {
        var merger = new MeshMerger("floor");
        var parts = new List<Mesh>();
        foreach (var item in drawn)
        {
            if (!merger.Fits(item.Mesh.Vertices.Length) && merger.Take() is { } full)
                parts.Add(full);
            merger.Add(item.Mesh, item.Placement, item.Tint, item.Triangles);
        }
        if (merger.Take() is { } last)
            parts.Add(last);
        return parts;
    }
}
