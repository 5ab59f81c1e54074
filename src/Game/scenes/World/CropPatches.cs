using System.Collections.Concurrent;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

/// <summary>How far a patch of field has come through the season.</summary>
public enum CropStage
{
    /// <summary>Seed rows with the first shoots (rice: seedlings set out in the paddy).</summary>
    Sown,

    /// <summary>Rows of young green crop.</summary>
    Young,

    /// <summary>The ripe crop standing shoulder high, ready for the harvester.</summary>
    Ripe,

    /// <summary>What the harvester leaves: short cut stalks in rows.</summary>
    Stubble,
}

/// <summary>
/// The crop on the fields as square patches that tile the lanes: one mesh per look, coloured by
/// its vertices and drawn with one white paint, so a field of patches is one instanced draw. Rows
/// run along z, the way the machines drive. A few variants of each look, laid turned by quarter
/// turns, keep the field from looking stamped. Every patch stands on y = 0, centred on its origin.
/// </summary>
public static class CropPatches
{
    public const int Variants = 3;

    public const float WheatHeight = 0.95f, RiceHeight = 0.8f;

    private static readonly ConcurrentDictionary<(CropStage, bool, float, int), Mesh> Cache = new();

    /// <summary>The one paint every patch is drawn with; the colours are in the meshes.</summary>
    public static Material Paint => Palette.Paint(Color.White);

    // Wheat: straw gold over darker stalks; rice: a warmer yellow over green stalks, standing in water.
    private static readonly Color WheatTop = Color.FromHex("#DDBA5C"), WheatEar = Color.FromHex("#EBD07E"),
        WheatStalk = Color.FromHex("#8E6E32"), WheatShade = Color.FromHex("#B8913F");
    private static readonly Color RiceTop = Color.FromHex("#CDB74E"), RiceEar = Color.FromHex("#E0C968"),
        RiceStalk = Color.FromHex("#6E7A34"), RiceShade = Color.FromHex("#A89A40");
    private static readonly Color Shoot = Color.FromHex("#8FB04A"), ShootTip = Color.FromHex("#B4CF6A");
    private static readonly Color YoungLeaf = Color.FromHex("#6FA843"), YoungTip = Color.FromHex("#9CCB5E"), YoungBase = Color.FromHex("#46702C");
    private static readonly Color RiceLeaf = Color.FromHex("#5FAE4C"), RiceTip = Color.FromHex("#92D46A");
    private static readonly Color WheatStubbleGround = Color.FromHex("#A88F55"), WheatStubble = Color.FromHex("#D9C27E");
    private static readonly Color RiceStubbleGround = Color.FromHex("#6F8A7C"), RiceStubble = Color.FromHex("#C9B671");

    /// <summary>The look of a <paramref name="size"/> metre square patch; equal requests share one mesh.</summary>
    public static Mesh Patch(CropStage stage, bool rice, float size, int variant = 0) =>
        Cache.GetOrAdd((stage, rice, size, Math.Abs(variant) % Variants), static key =>
        {
            var (stage, rice, size, variant) = key;
            var b = new PatchBuilder(variant * 7919 + (int)stage * 131 + (rice ? 17 : 0));
            switch (stage)
            {
                // Rice is set out in rows wide apart, with the paddy's water showing between them.
                case CropStage.Sown:
                    Rows(b, size, rice ? 0.8f : 0.5f, rice ? 0.12f : 0.07f, rice ? 0.14f : 0.2f, Shoot, ShootTip, Shoot);
                    break;
                case CropStage.Young:
                    Rows(b, size, rice ? 0.8f : 0.5f, rice ? 0.32f : 0.4f, rice ? 0.3f : 0.34f, rice ? RiceLeaf : YoungLeaf, rice ? RiceTip : YoungTip, YoungBase);
                    break;
                case CropStage.Ripe:
                    Standing(b, size, rice);
                    break;
                default:
                    Stubble(b, size, rice);
                    break;
            }
            return b.ToMesh($"Crop {stage} {(rice ? "rice" : "wheat")} {size:0.#} m #{variant}");
        });

    /// <summary>Ridged rows along z: seed rows, or young leaves that part between the rows.</summary>
    private static void Rows(PatchBuilder b, float size, float spacing, float height, float width, Color leaf, Color tip, Color foot)
    {
        int rows = Math.Max(1, (int)MathF.Round(size / spacing));
        float step = size / rows, half = size / 2f;
        for (int r = 0; r < rows; r++)
        {
            float x = -half + step * (r + 0.5f);
            // Each row rises and falls a little along its length, as plants come up unevenly.
            int segments = Math.Max(1, (int)MathF.Round(size / 1f));
            for (int s = 0; s < segments; s++)
            {
                float z0 = -half + size * s / segments, z1 = -half + size * (s + 1) / segments;
                float h = height * (0.8f + 0.4f * b.Next());
                var top0 = new Vector3(x + (b.Next() - 0.5f) * 0.04f, h, z0);
                var top1 = new Vector3(top0.X, h, z1);
                var tint = Color.Lerp(leaf, tip, b.Next() * 0.5f);
                // Two sloping faces meeting at the ridge: the west one and the east one.
                b.Quad(new Vector3(x - width / 2f, 0f, z0), top0, top1, new Vector3(x - width / 2f, 0f, z1), foot, tint, -Vector3.UnitX);
                b.Quad(new Vector3(x + width / 2f, 0f, z0), top0, top1, new Vector3(x + width / 2f, 0f, z1), foot, tint, Vector3.UnitX);
            }
        }
    }

    /// <summary>
    /// A block of standing crop: a rough top of ears over straight walls of stalks. The top's rim
    /// sits at the full height so that neighbouring patches meet without a seam, and the inner
    /// points rise and dip around it.
    /// </summary>
    private static void Standing(PatchBuilder b, float size, bool rice)
    {
        float height = rice ? RiceHeight : WheatHeight;
        Color top = rice ? RiceTop : WheatTop, ear = rice ? RiceEar : WheatEar;
        Color stalk = rice ? RiceStalk : WheatStalk, shade = rice ? RiceShade : WheatShade;
        int cells = Math.Max(2, (int)MathF.Round(size * 2f));
        float half = size / 2f, step = size / cells;
        var heights = new float[cells + 1, cells + 1];
        var colours = new Color[cells + 1, cells + 1];
        for (int i = 0; i <= cells; i++)
        {
            for (int j = 0; j <= cells; j++)
            {
                bool rim = i == 0 || j == 0 || i == cells || j == cells;
                heights[i, j] = height + (rim ? 0f : (b.Next() - 0.45f) * (rice ? 0.2f : 0.16f));
                colours[i, j] = rim ? top : Color.Lerp(shade, ear, b.Next());
            }
        }
        for (int i = 0; i < cells; i++)
        {
            for (int j = 0; j < cells; j++)
            {
                Vector3 P(int a, int c) => new(-half + a * step, heights[a, c], -half + c * step);
                b.Triangle(P(i, j), P(i, j + 1), P(i + 1, j + 1), colours[i, j], colours[i, j + 1], colours[i + 1, j + 1], Vector3.UnitY);
                b.Triangle(P(i, j), P(i + 1, j + 1), P(i + 1, j), colours[i, j], colours[i + 1, j + 1], colours[i + 1, j], Vector3.UnitY);
            }
        }
        // The walls show only where the field ends or has been cut: stalks dark at the foot, gold at the ears.
        foreach (var (outward, across) in new[] { (Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ), (Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitZ, Vector3.UnitX) })
        {
            var centre = outward * half;
            var a = centre - across * half;
            var c = centre + across * half;
            b.Quad(a, a + Vector3.UnitY * height, c + Vector3.UnitY * height, c, stalk, top, outward);
        }
    }

    /// <summary>The cut field: a flat floor of straw (rice: wet mud) with rows of short stalks left standing.</summary>
    private static void Stubble(PatchBuilder b, float size, bool rice)
    {
        float half = size / 2f;
        Color ground = rice ? RiceStubbleGround : WheatStubbleGround, stalk = rice ? RiceStubble : WheatStubble;
        const float floor = 0.02f;
        b.Quad(new Vector3(-half, floor, -half), new Vector3(-half, floor, half), new Vector3(half, floor, half), new Vector3(half, floor, -half),
            ground, ground, Vector3.UnitY);
        int rows = Math.Max(1, (int)MathF.Round(size / 0.4f));
        float step = size / rows;
        for (int r = 0; r < rows; r++)
        {
            float x = -half + step * (r + 0.5f) + (b.Next() - 0.5f) * 0.05f;
            float h = 0.1f + 0.06f * b.Next();
            const float w = 0.07f;
            var shade = Color.Lerp(ground, stalk, 0.55f);
            b.Quad(new Vector3(x - w, floor, -half), new Vector3(x - w, h, -half), new Vector3(x - w, h, half), new Vector3(x - w, floor, half),
                shade, stalk, -Vector3.UnitX);
            b.Quad(new Vector3(x + w, floor, -half), new Vector3(x + w, h, -half), new Vector3(x + w, h, half), new Vector3(x + w, floor, half),
                shade, stalk, Vector3.UnitX);
            b.Quad(new Vector3(x - w, h, -half), new Vector3(x - w, h, half), new Vector3(x + w, h, half), new Vector3(x + w, h, -half),
                stalk, stalk, Vector3.UnitY);
        }
    }

    /// <summary>Flat-shaded triangles with a colour at each corner, wound to face the way asked.</summary>
    private sealed class PatchBuilder(int seed)
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colours = new();
        private readonly List<int> indices = new();
        private uint state = (uint)seed * 2654435761u + 0x9E3779B9u;

        /// <summary>The next number of a fixed sequence in 0 … 1, so every build of a patch is the same.</summary>
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }

        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc, Vector3 facing)
        {
            var n = MeshBuilder.FaceNormal(a, b, c);
            if (Vector3.Dot(n, facing) < 0f)
            {
                (b, c) = (c, b);
                (cb, cc) = (cc, cb);
                n = -n;
            }
            foreach (var (p, col) in new[] { (a, ca), (b, cb), (c, cc) })
            {
                indices.Add(positions.Count);
                positions.Add(p);
                normals.Add(n);
                colours.Add(col);
            }
        }

        /// <summary>A quad of the corners in order round its rim, <paramref name="low"/> at the first and last, <paramref name="high"/> at the middle two.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color low, Color high, Vector3 facing)
        {
            Triangle(a, b, c, low, high, high, facing);
            Triangle(a, c, d, low, high, low, facing);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = positions.ToArray(),
                Normals = normals.ToArray(),
                UVs = new Vector2[positions.Count],
                Colors = colours.ToArray(),
                Indices = indices.ToArray(),
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
