using System.Numerics;
using FarmSeason.Engine;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Render;

/// <summary>Particles as camera-facing squares, all of one texture in one batch, unlit.</summary>
public sealed class ParticleRenderer : IDisposable
{
    /// <summary>Beyond this many squares a frame the rest are skipped, to hold the triangle budget.</summary>
    public const int MaxParticlesPerFrame = 6000;

    private readonly TextureCache textures;

    public ParticleRenderer(TextureCache textures) => this.textures = textures;

    public int LastTriangles { get; private set; }

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera camera, Frustum frustum)
    {
        LastTriangles = 0;
        int budget = MaxParticlesPerFrame;
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[4];
        Rl.Rlgl.DisableBackfaceCulling();
        // Particles are see-through: one drawn first must not hide those behind it that come after.
        Rl.Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || budget <= 0)
                continue;
            var look = system.Material;
            var tint = look?.Color ?? Color.White;
            var texture = textures.Get(look?.MainTexture);
            var quad = ParticleQuad.Of(look?.MainTexture);
            Rl.Rlgl.SetTexture(texture.Id);
            Rl.Rlgl.Begin(Rl.DrawMode.Quads);
            // Begin falls back to the default texture when the draw mode changes, so name it again.
            Rl.Rlgl.SetTexture(texture.Id);
            foreach (ref readonly var p in system.Particles)
            {
                if (budget <= 0)
                    break;
                if (!frustum.Intersects(new Bounds(p.Position, new Vector3(p.Size * 0.5f))))
                    continue;
                var c = ColorConvert.ToRaylib(p.Color * tint);
                Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                quad.Corners(p, right, up, corners);
                Corner(corners[0], quad.U0, quad.V1);
                Corner(corners[1], quad.U1, quad.V1);
                Corner(corners[2], quad.U1, quad.V0);
                Corner(corners[3], quad.U0, quad.V0);
                budget--;
                LastTriangles += 2;
            }
            Rl.Rlgl.End();
            Rl.Rlgl.SetTexture(0);
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    public void Dispose()
    {
    }
}
