using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Cuts a terrain's shape into chunk meshes in the terrain's own frame. The whole terrain has at
/// most <see cref="MaxQuadsPerSide"/> quads a side whatever its heightmap, because the software
/// renderer pays for every triangle; a chunk that is flat collapses to one quad, as its lighting
/// and layers come from the shader and the layer texture, not the vertices.
/// </summary>
public static class TerrainMeshes
{
    public const int MaxQuadsPerSide = 128;

    public const int QuadsPerChunk = 32;

    public static int QuadsPerSide(TerrainData data) => Math.Clamp(data.HeightmapResolution - 1, 1, MaxQuadsPerSide);

    public static List<Mesh> Build(TerrainData data)
    {
        int quads = QuadsPerSide(data);
        var chunks = new List<Mesh>();
        for (int z0 = 0; z0 < quads; z0 += QuadsPerChunk)
        {
            for (int x0 = 0; x0 < quads; x0 += QuadsPerChunk)
                chunks.Add(Chunk(data, quads, x0, z0, Math.Min(QuadsPerChunk, quads - x0), Math.Min(QuadsPerChunk, quads - z0)));
        }
        return chunks;
    }

    private static Mesh Chunk(TerrainData data, int quads, int x0, int z0, int nx, int nz)
    {
        var size = data.Size;
        float cell = size.X / quads, cellZ = size.Z / quads;
        float Height(int gx, int gz) => data.SampleHeight(gx * cell, gz * cellZ);
        bool flat = true;
        float first = Height(x0, z0);
        for (int z = 0; z <= nz && flat; z++)
        {
            for (int x = 0; x <= nx && flat; x++)
                flat = Height(x0 + x, z0 + z) == first;
        }
        int sx = flat ? 1 : nx, sz = flat ? 1 : nz;
        var vertices = new Vector3[(sx + 1) * (sz + 1)];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int z = 0; z <= sz; z++)
        {
            for (int x = 0; x <= sx; x++)
            {
                int gx = flat ? x0 + x * nx : x0 + x, gz = flat ? z0 + z * nz : z0 + z;
                int i = z * (sx + 1) + x;
                vertices[i] = new Vector3(gx * cell, Height(gx, gz), gz * cellZ);
                // Central differences over the neighbouring samples give a smooth normal.
                float dx = Height(gx + 1, gz) - Height(gx - 1, gz), dz = Height(gx, gz + 1) - Height(gx, gz - 1);
                normals[i] = Vector3.Normalize(new Vector3(-dx / (2f * cell), 1f, -dz / (2f * cellZ)));
                uvs[i] = new Vector2((float)gx / quads, (float)gz / quads);
            }
        }
        var indices = new int[sx * sz * 6];
        int k = 0;
        for (int z = 0; z < sz; z++)
        {
            for (int x = 0; x < sx; x++)
            {
                int a = z * (sx + 1) + x, b = a + 1, c = a + sx + 1, d = c + 1;
                // Clockwise from above in the left-handed world: a (near left), c (far left), d (far right).
                indices[k++] = a; indices[k++] = c; indices[k++] = d;
                indices[k++] = a; indices[k++] = d; indices[k++] = b;
            }
        }
        var mesh = new Mesh($"{data.Name} chunk {x0},{z0}") { Vertices = vertices, Normals = normals, UVs = uvs, Indices = indices };
        mesh.RecalculateBounds();
        return mesh;
    }
}
