using System.Numerics;
using System.Runtime.CompilerServices;
using FarmSeason.Engine;

namespace FarmSeason.Game.Minimap;

/// <summary>What a solid footprint is on the map: a building block, a fence run, or a trunk or post.</summary>
public enum FootprintKind
{
    Block,
    Fence,
    Tree,
}

/// <summary>The ground plan of one solid: its four corners in world x and z, and what it is.</summary>
public readonly record struct Footprint(Vector2 A, Vector2 B, Vector2 C, Vector2 D, FootprintKind Kind)
{
    public Vector2 Centre => (A + B + C + D) / 4f;
}

/// <summary>The map's colours: one per terrain layer, and those of what stands on the ground.</summary>
public sealed record MapStyle(Color[] Layers, Color Block, Color Fence, Tree Tree, Color Outside, Color Hills);

/// <summary>How trees show on the map: a round crown of this colour and radius in metres.</summary>
public readonly record struct Tree(Color Crown, float Radius);

/// <summary>
/// The world seen from above, one pixel per terrain cell: the ground's layers in the map's
/// colours, the hills shaded, and every solid the machines cannot pass drawn on top, with a
/// margin round the world so the map has something to show at its edges. North (+z) is up.
/// </summary>
public sealed class WorldPicture
{
    private static readonly ConditionalWeakTable<Runtime, Painted> Kept = new();

    private WorldPicture(Texture2D texture, Vector2 northWest, float metresPerPixel)
    {
        Texture = texture;
        NorthWest = northWest;
        MetresPerPixel = metresPerPixel;
    }

    public Texture2D Texture { get; }

    /// <summary>World x and z of the picture's top-left corner.</summary>
    public Vector2 NorthWest { get; }

    public float MetresPerPixel { get; }

    /// <summary>The texture pixels (origin top left, y down) of a square of ground round <paramref name="centre"/> (world x, z).</summary>
    public Rect Window(Vector2 centre, float halfSpan)
    {
        float x = (centre.X - NorthWest.X - halfSpan) / MetresPerPixel;
        float y = (NorthWest.Y - centre.Y - halfSpan) / MetresPerPixel;
        float side = 2f * halfSpan / MetresPerPixel;
        return new Rect(x, y, side, side);
    }

    /// <summary>
    /// Paints the picture of a terrain and the solids on it. A level scene is built again for every
    /// level, so one texture per runtime is painted over each time instead of a new one uploaded.
    /// </summary>
    public static WorldPicture Paint(Engine.Terrain terrain, MapStyle style, IReadOnlyList<Footprint> solids, float margin)
    {
        var data = terrain.TerrainData;
        var origin = terrain.GetPosition();
        if (data == null)
        {
            Log.Error($"The map of terrain '{terrain.Name}' has no terrain data to paint; it shows the outside colour.");
            data = new TerrainData(new Vector3(1f, 1f, 1f), alphamapWidth: 1, alphamapHeight: 1);
        }
        // The season's terrain has square cells; the picture takes a cell's width as its pixel.
        float cell = data.Size.X / data.AlphamapWidth, cellZ = data.Size.Z / data.AlphamapHeight;
        int border = (int)MathF.Ceiling(MathF.Max(0f, margin) / cell);
        int width = data.AlphamapWidth + 2 * border, height = data.AlphamapHeight + 2 * border;
        var northWest = new Vector2(origin.X - border * cell, origin.Z + data.AlphamapHeight * cell + border * cell);
        int signature = Signature(data, origin, border, style, solids);
        var runtime = Runtime.Current;
        if (Kept.TryGetValue(runtime, out var kept) && kept.Signature == signature && kept.Texture.Width == width && kept.Texture.Height == height)
            return new WorldPicture(kept.Texture, northWest, cell);
        var texture = kept != null && kept.Texture.Width == width && kept.Texture.Height == height
            ? kept.Texture
            : Texture2D.FromPixels("WorldPicture", width, height, new byte[width * height * 4]);
        Kept.AddOrUpdate(runtime, new Painted(texture, signature));
        var px = texture.Pixels!;
        var picture = new WorldPicture(texture, northWest, cell);

        var layerColours = LayerColours(data, style);
        PaintGround(data, style, layerColours, px, width, height, border);
        foreach (var solid in solids)
            picture.Stamp(px, width, height, solid, style);
        texture.MarkChanged();
        return picture;
    }

    /// <summary>The ground's colours, a pixel per cell, with the outside colour in the margin.</summary>
    private static void PaintGround(TerrainData data, MapStyle style, Color[] layerColours, byte[] px, int width, int height, int border)
    {
        // Rows are painted side by side: each reads the terrain and writes its own pixels only.
        Parallel.For(0, height, row => PaintRow(data, style, layerColours, px, width, row - border, row * width * 4, border));
    }

    /// <summary>
    /// One row of the picture, <paramref name="fromNorth"/> rows from the terrain's north edge
    /// (outside it when off the grid), its first pixel at byte <paramref name="at"/>. The rows run
    /// for every cell of the world on the first level's load of a session, so they are compiled
    /// optimised from the start rather than first in the quick unoptimised form.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void PaintRow(TerrainData data, MapStyle style, Color[] layerColours, byte[] px, int width, int fromNorth, int at, int border)
    {
        float cell = data.Size.X / data.AlphamapWidth, cellZ = data.Size.Z / data.AlphamapHeight;
        int cells = data.AlphamapWidth, rows = data.AlphamapHeight;
        var buffer = new float[data.AlphamapLayers];
        int r = rows - 1 - fromNorth;
        bool inside = r >= 0 && r < rows;
        for (int col = 0; col < width; col++, at += 4)
        {
            int c = col - border;
            var colour = style.Outside;
            if (inside && c >= 0 && c < cells)
            {
                colour = Ground(data.CellWeights(c, r, buffer), layerColours);
                float rise = data.SampleHeight((c + 0.5f) * cell, (r + 0.5f) * cellZ);
                if (rise > 0.5f)
                    colour = Mix(colour, style.Hills, MathF.Min(rise / 12f, 1f) * 0.6f);
            }
            Put(px, at, colour);
        }
    }

    /// <summary>
    /// What the picture is made of, in one number: the level scene builds the same world for every
    /// level, and then the picture painted last time is the picture. The terrain's weights are
    /// read at a stride; its write count, the hills and every solid go in whole.
    /// </summary>
    private static int Signature(TerrainData data, Vector3 origin, int border, MapStyle style, IReadOnlyList<Footprint> solids)
    {
        var hash = new HashCode();
        hash.Add(data.AlphamapWidth);
        hash.Add(data.AlphamapHeight);
        hash.Add(data.AlphamapLayers);
        hash.Add(data.AlphamapVersion);
        hash.Add(data.HeightsVersion);
        hash.Add(data.Size);
        hash.Add(origin);
        hash.Add(border);
        hash.Add(RuntimeHelpers.GetHashCode(style));
        // A cell in every 61, each with all its weights: as many as every 61st weight of the whole grid.
        var buffer = new float[data.AlphamapLayers];
        for (int i = 0; i < data.AlphamapWidth * data.AlphamapHeight; i += 61)
        {
            foreach (float w in data.CellWeights(i % data.AlphamapWidth, i / data.AlphamapWidth, buffer))
                hash.Add(w);
        }
        foreach (var heightSample in data.HeightSamples)
            hash.Add(heightSample);
        foreach (var solid in solids)
            hash.Add(solid);
        return hash.ToHashCode();
    }

    private sealed record Painted(Texture2D Texture, int Signature);

    private static Color[] LayerColours(TerrainData data, MapStyle style)
    {
        var colours = new Color[data.AlphamapLayers];
        var layers = data.TerrainLayers;
        for (int l = 0; l < colours.Length; l++)
            colours[l] = l < style.Layers.Length ? style.Layers[l] : layers[l].Tint;
        return colours;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Ground(ReadOnlySpan<float> weights, Color[] colours)
    {
        float red = 0f, green = 0f, blue = 0f, total = 0f;
        for (int l = 0; l < colours.Length; l++)
        {
            float w = weights[l];
            if (w <= 0f)
                continue;
            red += colours[l].R * w;
            green += colours[l].G * w;
            blue += colours[l].B * w;
            total += w;
        }
        return total > 0f ? new Color(red / total, green / total, blue / total) : colours[0];
    }

    /// <summary>Fills a footprint, grown to at least a pixel across so that fences and posts still show.</summary>
    private void Stamp(byte[] px, int width, int height, Footprint solid, MapStyle style)
    {
        if (solid.Kind == FootprintKind.Tree)
        {
            Disc(px, width, height, solid.Centre, style.Tree.Radius, style.Tree.Crown);
            return;
        }
        var colour = solid.Kind == FootprintKind.Fence ? style.Fence : style.Block;
        Vector2[] quad = [ToPixel(solid.A), ToPixel(solid.B), ToPixel(solid.C), ToPixel(solid.D)];
        var min = Vector2.Min(Vector2.Min(quad[0], quad[1]), Vector2.Min(quad[2], quad[3]));
        var max = Vector2.Max(Vector2.Max(quad[0], quad[1]), Vector2.Max(quad[2], quad[3]));
        for (int y = Math.Max(0, (int)MathF.Floor(min.Y - 1)); y <= Math.Min(height - 1, (int)MathF.Ceiling(max.Y)); y++)
        {
            for (int x = Math.Max(0, (int)MathF.Floor(min.X - 1)); x <= Math.Min(width - 1, (int)MathF.Ceiling(max.X)); x++)
            {
                if (Inside(quad, new Vector2(x + 0.5f, y + 0.5f), 0.55f))
                    Put(px, (y * width + x) * 4, colour);
            }
        }
    }

    private void Disc(byte[] px, int width, int height, Vector2 worldCentre, float radius, Color colour)
    {
        var centre = ToPixel(worldCentre);
        float r = MathF.Max(radius / MetresPerPixel, 0.7f);
        for (int y = Math.Max(0, (int)(centre.Y - r - 1)); y <= Math.Min(height - 1, (int)(centre.Y + r + 1)); y++)
        {
            for (int x = Math.Max(0, (int)(centre.X - r - 1)); x <= Math.Min(width - 1, (int)(centre.X + r + 1)); x++)
            {
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) <= r)
                    Put(px, (y * width + x) * 4, colour);
            }
        }
    }

    private Vector2 ToPixel(Vector2 world) =>
        new((world.X - NorthWest.X) / MetresPerPixel, (NorthWest.Y - world.Y) / MetresPerPixel);

    /// <summary>Whether a point lies in a convex quad of either winding, or within <paramref name="slack"/> pixels of it.</summary>
    private static bool Inside(Vector2[] quad, Vector2 p, float slack)
    {
        var u = quad[1] - quad[0];
        var v = quad[2] - quad[1];
        float winding = u.X * v.Y - u.Y * v.X < 0f ? -1f : 1f;
        for (int i = 0; i < 4; i++)
        {
            var a = quad[i];
            var edge = quad[(i + 1) % 4] - a;
            float length = edge.Length();
            if (length < 1e-6f)
                continue;
            float side = (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / length;
            if (side * winding < -slack)
                return false;
        }
        return true;
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    private static void Put(byte[] px, int i, Color c)
    {
        px[i] = ToByte(c.R);
        px[i + 1] = ToByte(c.G);
        px[i + 2] = ToByte(c.B);
        px[i + 3] = 255;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
