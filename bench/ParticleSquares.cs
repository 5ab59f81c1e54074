/*
 * Turns the particles of one frame into unlit-free plain meshes that are drawn like other
 * surfaces. One pass over the systems collects four corners for each particle in view, up to a
 * budget for the frame. A second pass cuts that list into meshes and appends them to the caller's
 * recording.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Bench;

/// <summary>The particle squares of one frame as plain geometry, so the benchmark's floor draws them too.</summary>
internal static class ParticleSquares
{
    /// <summary>
    /// Appends to the recording without clearing it, and adds nothing when no particle is in view.
    /// </summary>
    public static void Record(IReadOnlyList<ParticleSystem> systems, Camera camera, Frustum frustum, List<DrawnSurface> recording)
    {
        var right = camera.Transform.Right * 0.5f;
        var up = camera.Transform.Up * 0.5f;
        var corners = new List<Vector3>();
        Span<Vector3> square = stackalloc Vector3[4];
        // One budget is shared by all systems, so earlier systems use it first; particles outside
        // the frustum cost nothing.
        int budget = ParticleRenderer.MaxParticlesPerFrame;
        foreach (var system in systems)
        {
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0)
                continue;
            var quad = ParticleQuad.Of(system.Material?.MainTexture);
            foreach (ref readonly var p in system.Particles)
            {
                if (budget <= 0 || !frustum.Intersects(new Bounds(p.Position, new Vector3(p.Size * 0.5f))))
                    continue;
                quad.Corners(p, right, up, square);
                corners.AddRange(square);
                budget--;
            }
        }
        // A mesh of its own every 16,000 squares keeps each within the renderer's 16-bit indices.
        for (int first = 0; first < corners.Count; first += 64000)
        {
            // Both 64,000 and the corner total are multiples of four, so no square is split
            // between meshes: 70,000 corners give 64,000 and 6,000.
            int count = Math.Min(64000, corners.Count - first);
            var indices = new int[count / 4 * 6];
            for (int q = 0, k = 0; q < count; q += 4)
            {
                // Two triangles share the diagonal from corner 0 to corner 2. Indices restart at 0
                // in each mesh.
                indices[k++] = q; indices[k++] = q + 1; indices[k++] = q + 2;
                indices[k++] = q; indices[k++] = q + 2; indices[k++] = q + 3;
            }
            var mesh = new Mesh("particle squares")
            {
                Vertices = corners.GetRange(first, count).ToArray(),
                Normals = Enumerable.Repeat(Vector3.UnitY, count).ToArray(),
                UVs = new Vector2[count],
                Indices = indices,
            };
            recording.Add(new DrawnSurface(mesh, Matrix4x4.Identity, Color.White, -1));
        }
    }
}
