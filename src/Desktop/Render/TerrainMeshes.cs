using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// Cuts a terrain's shape into chunk meshes in the terrain's own frame. The whole terrain has at
/// most <see cref="MaxQuadsPerSide"/> quads a side whatever its heightmap, because the software
/// renderer pays for every triangle, and only the relief costs triangles: each chunk is halved
/// again and again down to single quads where the ground is not level, while a level stretch stays
/// one piece. Its lighting and layers come from the shader and the layer texture, so a level piece
/// looks the same drawn as two triangles as drawn as many.
/// <para>
/// A level piece counts only when the ground one quad around it is level too, so every normal on
/// it points straight up as it would in the full grid. Its border keeps every corner of the pieces
/// beside it, which leaves no seam where a coarse piece meets a fine one.
/// </para>
/// </summary>
public static class TerrainMeshes
{
    public const int MaxQuadsPerSide = 128;

    public const int QuadsPerChunk = 32;

    public static int QuadsPerSide(TerrainData data) => Math.Clamp(data.HeightmapResolution - 1, 1, MaxQuadsPerSide);

    public static List<Mesh> Build(TerrainData data)
    {
        var grid = new Grid(data);
        var pieces = new List<Piece>();
        for (int z0 = 0; z0 < grid.Quads; z0 += QuadsPerChunk)
        {
            for (int x0 = 0; x0 < grid.Quads; x0 += QuadsPerChunk)
                Split(grid, new Piece(x0, z0, Math.Min(QuadsPerChunk, grid.Quads - x0), Math.Min(QuadsPerChunk, grid.Quads - z0), false), pieces);
        }
        foreach (var p in pieces)
            grid.MarkCorners(p);
        var chunks = new List<Mesh>();
        foreach (var chunk in pieces.GroupBy(p => (p.X / QuadsPerChunk, p.Z / QuadsPerChunk)))
            chunks.Add(Chunk(grid, $"{data.Name} chunk {chunk.Key.Item1 * QuadsPerChunk},{chunk.Key.Item2 * QuadsPerChunk}", chunk));
        return chunks;
    }

    private static void Split(Grid grid, Piece p, List<Piece> pieces)
    {
        if (grid.IsLevel(p))
            pieces.Add(p with { Level = true });
        else if (p.Width == 1 && p.Depth == 1)
            pieces.Add(p);
        else
        {
            int w = Math.Max(p.Width / 2, 1), d = Math.Max(p.Depth / 2, 1);
            foreach (var part in new[]
                     {
                         new Piece(p.X, p.Z, w, d, false), new Piece(p.X + w, p.Z, p.Width - w, d, false),
                         new Piece(p.X, p.Z + d, w, p.Depth - d, false), new Piece(p.X + w, p.Z + d, p.Width - w, p.Depth - d, false),
                     })
            {
                if (part.Width > 0 && part.Depth > 0)
                    Split(grid, part, pieces);
            }
        }
    }

    private static Mesh Chunk(Grid grid, string name, IEnumerable<Piece> pieces)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var at = new Dictionary<(int, int), int>();
        int Vertex(int gx, int gz)
        {
            if (at.TryGetValue((gx, gz), out int i))
                return i;
            i = vertices.Count;
            at[(gx, gz)] = i;
            vertices.Add(grid.Position(gx, gz));
            normals.Add(grid.Normal(gx, gz));
            uvs.Add(new Vector2((float)gx / grid.Quads, (float)gz / grid.Quads));
            return i;
        }
        void Triangle(int a, int b, int c)
        {
            // Clockwise from above in the left-handed world, so the face points at the sky.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            indices.Add(a);
            indices.Add(face.Y >= 0f ? b : c);
            indices.Add(face.Y >= 0f ? c : b);
        }
        foreach (var p in pieces)
        {
            var rim = grid.Rim(p);
            if (rim.Count == 4)
            {
                // a (near left), c (far left), d (far right), b (near right), as the full grid has them.
                int a = Vertex(p.X, p.Z), b = Vertex(p.X + p.Width, p.Z), c = Vertex(p.X, p.Z + p.Depth), d = Vertex(p.X + p.Width, p.Z + p.Depth);
                Triangle(a, c, d);
                Triangle(a, d, b);
                continue;
            }
            // A level piece with neighbours' corners on its border: a fan from its middle.
            int middle = vertices.Count;
            vertices.Add(grid.Position(p.X + p.Width * 0.5f, p.Z + p.Depth * 0.5f));
            normals.Add(Vector3.UnitY);
            uvs.Add(new Vector2((p.X + p.Width * 0.5f) / grid.Quads, (p.Z + p.Depth * 0.5f) / grid.Quads));
            for (int k = 0; k < rim.Count; k++)
            {
                var (x1, z1) = rim[k];
                var (x2, z2) = rim[(k + 1) % rim.Count];
                Triangle(middle, Vertex(x1, z1), Vertex(x2, z2));
            }
        }
        var mesh = new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = indices.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A rectangle of quads; a level one is drawn as one piece.</summary>
    private readonly record struct Piece(int X, int Z, int Width, int Depth, bool Level);

    private sealed class Grid
    {
        private readonly TerrainData data;
        private readonly float cell, cellZ;
        private readonly bool[] corner;

        public Grid(TerrainData data)
        {
            this.data = data;
            Quads = QuadsPerSide(data);
            cell = data.Size.X / Quads;
            cellZ = data.Size.Z / Quads;
            corner = new bool[(Quads + 1) * (Quads + 1)];
        }

        public int Quads { get; }

        public float Height(float gx, float gz) => data.SampleHeight(gx * cell, gz * cellZ);

        public Vector3 Position(float gx, float gz) => new(gx * cell, Height(gx, gz), gz * cellZ);

        /// <summary>Central differences over the neighbouring samples give a smooth normal.</summary>
        public Vector3 Normal(int gx, int gz)
        {
            float dx = Height(gx + 1, gz) - Height(gx - 1, gz), dz = Height(gx, gz + 1) - Height(gx, gz - 1);
            return Vector3.Normalize(new Vector3(-dx / (2f * cell), 1f, -dz / (2f * cellZ)));
        }

        /// <summary>Level over the piece and one quad around it, where the normals are read.</summary>
        public bool IsLevel(Piece p)
        {
            float first = Height(p.X, p.Z);
            for (int z = p.Z - 1; z <= p.Z + p.Depth + 1; z++)
            {
                for (int x = p.X - 1; x <= p.X + p.Width + 1; x++)
                {
                    if (Height(x, z) != first)
                        return false;
                }
            }
            return true;
        }

        public void MarkCorners(Piece p)
        {
            corner[p.Z * (Quads + 1) + p.X] = true;
            corner[p.Z * (Quads + 1) + p.X + p.Width] = true;
            corner[(p.Z + p.Depth) * (Quads + 1) + p.X] = true;
            corner[(p.Z + p.Depth) * (Quads + 1) + p.X + p.Width] = true;
        }

        /// <summary>The piece's border points that are a corner of some piece, going round it.</summary>
        public List<(int X, int Z)> Rim(Piece p)
        {
            var rim = new List<(int, int)>();
            void Take(int x, int z)
            {
                if (corner[z * (Quads + 1) + x])
                    rim.Add((x, z));
            }
            for (int x = p.X; x < p.X + p.Width; x++)
                Take(x, p.Z);
            for (int z = p.Z; z < p.Z + p.Depth; z++)
                Take(p.X + p.Width, z);
            for (int x = p.X + p.Width; x > p.X; x--)
                Take(x, p.Z + p.Depth);
            for (int z = p.Z + p.Depth; z > p.Z; z--)
                Take(p.X, z);
            return rim;
        }
    }
}
