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
/// <para>
/// The standing crop and the stubble have a far stand-in of a few triangles in the same colours
/// (<see cref="Far"/>), drawn from <see cref="FarFrom"/> on, where a patch's small ridges have
/// shrunk to a pixel or two.
/// </para>
/// </summary>
public static class CropPatches
{
    public const int Variants = 3;

    public const float WheatHeight = 0.95f, RiceHeight = 0.8f;

    /// <summary>
    /// Metres from the eye to a patch's nearest point from which its far stand-in is drawn, for
    /// wheat and rice alike (the rice look takes over the wheat look's place). Standing crop gives
    /// way sooner, its picture keeping the specks of its ears; stubble's fine rows hold out a little longer.
    /// </summary>
    public static float FarFrom(CropStage stage) => stage == CropStage.Ripe ? 22f : 30f;

    private static readonly ConcurrentDictionary<(CropStage, bool, float, int), Mesh> Cache = new();
    private static readonly ConcurrentDictionary<(CropStage, bool, float, int), Mesh> FarCache = new();
    private static readonly ConcurrentDictionary<float, Material> FarPaints = new();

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
        Cache.GetOrAdd((stage, rice, size, Math.Abs(variant) % Variants), static key => Build(key, far: false));

    /// <summary>
    /// The far stand-in of <see cref="Patch"/>, or null for the young rows, whose fine pattern of
    /// ridges no simpler shape keeps: within the same square, in the same colours, with a few
    /// triangles, drawn in <see cref="FarPaint"/>. Standing crop is a block whose top is one quad
    /// that takes the ears' colours from the far paint's picture; stubble is a card at the stalks'
    /// height that takes its rows from the picture too.
    /// </summary>
    public static Mesh? Far(CropStage stage, bool rice, float size, int variant = 0) =>
        stage is CropStage.Ripe or CropStage.Stubble
            ? FarCache.GetOrAdd((stage, rice, size, Math.Abs(variant) % Variants), static key => Build(key, far: true))
            : null;

    private static Mesh Build((CropStage Stage, bool Rice, float Size, int Variant) key, bool far)
    {
        var (stage, rice, size, variant) = key;
        var b = new PatchBuilder(Seed(stage, rice, variant));
        // Far away a look is drawn in the far paint, white where its colours are in the vertices.
        if (far)
            b.Uv = WhiteUv(size);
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
                Standing(b, size, rice, far, variant);
                break;
            default:
                Stubble(b, size, rice, far, variant);
                break;
        }
        return b.ToMesh($"Crop {stage} {(rice ? "rice" : "wheat")} {size:0.#} m #{variant}{(far ? " far" : "")}");
    }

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
    private static void Standing(PatchBuilder b, float size, bool rice, bool far, int variant)
    {
        float height = rice ? RiceHeight : WheatHeight;
        Color top = rice ? RiceTop : WheatTop;
        Color stalk = rice ? RiceStalk : WheatStalk;
        var (heights, colours) = Top(b, size, rice);
        int cells = heights.GetLength(0) - 1;
        float half = size / 2f, step = size / cells;
        if (far)
        {
            // One quad at the rim's height; the ears' colours come from the far paint's picture,
            // where this look's tile holds a texel for every corner of the near top.
            float x0 = RipeTileX(size, rice, variant), n = cells + 1, width = AtlasWidth(size);
            b.Uv = p => new Vector2((x0 + 0.5f + (p.X + half) / step) / width, (0.5f + (p.Z + half) / step) / n);
            b.Quad(new Vector3(-half, height, -half), new Vector3(-half, height, half), new Vector3(half, height, half), new Vector3(half, height, -half),
                Color.White, Color.White, Vector3.UnitY);
            b.Uv = WhiteUv(size);
        }
        else
        {
            for (int i = 0; i < cells; i++)
            {
                for (int j = 0; j < cells; j++)
                {
                    Vector3 P(int a, int c) => new(-half + a * step, heights[a, c], -half + c * step);
                    b.Triangle(P(i, j), P(i, j + 1), P(i + 1, j + 1), colours[i, j], colours[i, j + 1], colours[i + 1, j + 1], Vector3.UnitY);
                    b.Triangle(P(i, j), P(i + 1, j + 1), P(i + 1, j), colours[i, j], colours[i + 1, j + 1], colours[i + 1, j], Vector3.UnitY);
                }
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

    /// <summary>The corners of a standing crop's top: their heights and colours, the same for every build of a look.</summary>
    private static (float[,] Heights, Color[,] Colours) Top(PatchBuilder b, float size, bool rice)
    {
        float height = rice ? RiceHeight : WheatHeight;
        Color top = rice ? RiceTop : WheatTop, ear = rice ? RiceEar : WheatEar, shade = rice ? RiceShade : WheatShade;
        int cells = TopCells(size);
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
        return (heights, colours);
    }

    private static int TopCells(float size) => Math.Max(2, (int)MathF.Round(size * 2f));

    /// <summary>
    /// The paint every far stand-in of <paramref name="size"/> metre patches is drawn with: white, with
    /// a picture holding, tile by tile (wheat, then rice, each variant), the colours of every standing
    /// look's top, one texel a corner, so that the picture's smooth blend between texels runs as the
    /// near top's colours run across its triangles, and then the stripes of every stubble look's
    /// rows. Two white columns at the end serve every other surface, which keeps its colours in its vertices.
    /// </summary>
    public static Material FarPaint(float size) => FarPaints.GetOrAdd(size, static size =>
    {
        int n = TopCells(size) + 1, width = (int)AtlasWidth(size);
        var pixels = new byte[width * n * 4];
        void Put(int x, int y, Color c)
        {
            int at = (y * width + x) * 4;
            pixels[at] = Byte(c.R);
            pixels[at + 1] = Byte(c.G);
            pixels[at + 2] = Byte(c.B);
            pixels[at + 3] = 255;
        }
        foreach (bool rice in new[] { false, true })
        {
            for (int v = 0; v < Variants; v++)
            {
                var (_, colours) = Top(new PatchBuilder(Seed(CropStage.Ripe, rice, v)), size, rice);
                int x0 = RipeTileX(size, rice, v);
                for (int a = 0; a < n; a++)
                {
                    for (int c = 0; c < n; c++)
                        Put(x0 + a, c, colours[a, c]);
                }
                var stripes = StubbleStripes(size, rice, v);
                x0 = StubbleTileX(size, rice, v);
                for (int t = 0; t < stripes.Length; t++)
                {
                    for (int y = 0; y < n; y++)
                        Put(x0 + t, y, stripes[t]);
                }
            }
        }
        for (int y = 0; y < n; y++)
        {
            Put(width - 2, y, Color.White);
            Put(width - 1, y, Color.White);
        }
        var picture = Texture2D.FromPixels($"Crop far {size:0.#} m", width, n, pixels);
        return new Material($"Crop far {size:0.#} m", Color.White) { MainTexture = picture };
    });

    private static int Tile(bool rice, int variant) => (rice ? Variants : 0) + variant;

    private static int RipeTileX(float size, bool rice, int variant) => Tile(rice, variant) * (TopCells(size) + 1);

    private static float AtlasWidth(float size) => 2 * Variants * (TopCells(size) + 1 + StubbleTexels(size)) + 2;

    /// <summary>Between the far paint's two white columns, so the blend there is pure white.</summary>
    private static Func<Vector3, Vector2> WhiteUv(float size)
    {
        float width = AtlasWidth(size);
        var white = new Vector2((width - 1f) / width, 0.5f);
        return _ => white;
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static int Seed(CropStage stage, bool rice, int variant) => variant * 7919 + (int)stage * 131 + (rice ? 17 : 0);

    /// <summary>
    /// The cut field: a flat floor of straw (rice: wet mud) with rows of short stalks left standing.
    /// Far away it is one card with the rows' tops drawn on it by the far paint's picture.
    /// </summary>
    private static void Stubble(PatchBuilder b, float size, bool rice, bool far, int variant)
    {
        float half = size / 2f;
        Color ground = rice ? RiceStubbleGround : WheatStubbleGround, stalk = rice ? RiceStubble : WheatStubble;
        const float floor = 0.02f;
        var lines = StubbleLines(b, size);
        if (far)
        {
            // One card at the stalks' mean height, so its stripes lie where the tops of the rows are seen.
            float x0 = StubbleTileX(size, rice, variant), texels = StubbleTexels(size), width = AtlasWidth(size);
            float y = lines.Average(l => l.Height);
            b.Uv = p => new Vector2((x0 + 0.5f + (p.X + half) / size * (texels - 1f)) / width, 0.5f);
            b.Quad(new Vector3(-half, y, -half), new Vector3(-half, y, half), new Vector3(half, y, half), new Vector3(half, y, -half),
                Color.White, Color.White, Vector3.UnitY);
            return;
        }
        b.Quad(new Vector3(-half, floor, -half), new Vector3(-half, floor, half), new Vector3(half, floor, half), new Vector3(half, floor, -half),
            ground, ground, Vector3.UnitY);
        var shade = Color.Lerp(ground, stalk, 0.55f);
        foreach (var (x, h) in lines)
        {
            b.Quad(new Vector3(x - StalkHalfWidth, floor, -half), new Vector3(x - StalkHalfWidth, h, -half), new Vector3(x - StalkHalfWidth, h, half),
                new Vector3(x - StalkHalfWidth, floor, half), shade, stalk, -Vector3.UnitX);
            b.Quad(new Vector3(x + StalkHalfWidth, floor, -half), new Vector3(x + StalkHalfWidth, h, -half), new Vector3(x + StalkHalfWidth, h, half),
                new Vector3(x + StalkHalfWidth, floor, half), shade, stalk, Vector3.UnitX);
            b.Quad(new Vector3(x - StalkHalfWidth, h, -half), new Vector3(x - StalkHalfWidth, h, half), new Vector3(x + StalkHalfWidth, h, half),
                new Vector3(x + StalkHalfWidth, h, -half), stalk, stalk, Vector3.UnitY);
        }
    }

    private const float StalkHalfWidth = 0.07f;

    /// <summary>Texels across one row of stubble in the far paint's picture.</summary>
    private const int TexelsPerStubbleRow = 8;

    private static int StubbleTexels(float size) => StubbleRows(size) * TexelsPerStubbleRow;

    private static int StubbleTileX(float size, bool rice, int variant) =>
        2 * Variants * (TopCells(size) + 1) + Tile(rice, variant) * StubbleTexels(size);

    /// <summary>A stubble look seen from above, across its rows: the stalks' tops, the floor between them.</summary>
    private static Color[] StubbleStripes(float size, bool rice, int variant)
    {
        Color ground = rice ? RiceStubbleGround : WheatStubbleGround, stalk = rice ? RiceStubble : WheatStubble;
        var lines = StubbleLines(new PatchBuilder(Seed(CropStage.Stubble, rice, variant)), size);
        int texels = StubbleTexels(size);
        float half = size / 2f, texel = size / (texels - 1f);
        var stripes = new Color[texels];
        for (int t = 0; t < texels; t++)
        {
            float x = -half + t * texel;
            float nearest = lines.Min(l => MathF.Abs(x - l.X));
            stripes[t] = nearest <= StalkHalfWidth ? stalk : ground;
        }
        return stripes;
    }

    private static int StubbleRows(float size) => Math.Max(1, (int)MathF.Round(size / 0.4f));

    /// <summary>Where each row of stalks stands across the patch and how high, the same for every build of a look.</summary>
    private static (float X, float Height)[] StubbleLines(PatchBuilder b, float size)
    {
        int rows = StubbleRows(size);
        float step = size / rows, half = size / 2f;
        var lines = new (float, float)[rows];
        for (int r = 0; r < rows; r++)
        {
            float x = -half + step * (r + 0.5f) + (b.Next() - 0.5f) * 0.05f;
            lines[r] = (x, 0.1f + 0.06f * b.Next());
        }
        return lines;
    }

    /// <summary>Flat-shaded triangles with a colour at each corner, wound to face the way asked.</summary>
    private sealed class PatchBuilder(int seed)
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Color> colours = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> indices = new();

        /// <summary>Where in its paint's picture each corner added from now on samples; the picture's corner when null.</summary>
        public Func<Vector3, Vector2>? Uv;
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
                uvs.Add(Uv?.Invoke(p) ?? Vector2.Zero);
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
                UVs = uvs.ToArray(),
                Colors = colours.ToArray(),
                Indices = indices.ToArray(),
            };
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
