using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// The shape and ground layers of a terrain, in the terrain's own frame: the origin corner at
/// (0, 0, 0), x across to <see cref="Size"/>.X, z along to <see cref="Size"/>.Z, heights from 0
/// up to <see cref="Size"/>.Y. Heights are samples on a square grid of
/// <see cref="HeightmapResolution"/> points a side, stored as fractions 0 … 1 of Size.Y, row
/// z, column x. The layer weights (alphamap) are in TerrainData.Alphamaps.cs.
/// </summary>
public sealed partial class TerrainData
{
    private Vector3 size;
    private float[] heights;

    public TerrainData(Vector3 size, int heightmapResolution = 33, int alphamapWidth = 64, int alphamapHeight = 64,
        TerrainLayer[]? layers = null)
    {
        this.size = size;
        if (!ValidSize(size))
        {
            this.size = new Vector3(100f, 20f, 100f);
            Report($"A terrain of size {size} cannot be built; {this.size} is used.");
        }
        HeightmapResolution = Resolution(heightmapResolution, 2, "heightmap resolution", 33);
        heights = new float[HeightmapResolution * HeightmapResolution];
        this.layers = layers is { Length: > 0 } ? (TerrainLayer[])layers.Clone() : [DefaultLayer()];
        AlphamapWidth = Resolution(alphamapWidth, 1, "alphamap width", 64);
        AlphamapHeight = Resolution(alphamapHeight, 1, "alphamap height", 64);
        FreshWeights();
        dirty = new RectInt(0, 0, AlphamapWidth, AlphamapHeight);
    }

    public string Name { get; set; } = "Terrain";

    /// <summary>Width (x), greatest height (y) and length (z) in world units.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!ValidSize(value))
            {
                Report($"Terrain size {value} was refused; it stays {size}.");
                return;
            }
            size = value;
            HeightsVersion++;
        }
    }

    /// <summary>Height samples per side; the grid spacing is Size.X / (resolution - 1) across.</summary>
    public int HeightmapResolution { get; }

    /// <summary>Grows with every change to the shape, so the head rebuilds the terrain mesh only then.</summary>
    public int HeightsVersion { get; private set; }

    /// <summary>Every height sample, 0 … 1, row by row: index z * resolution + x.</summary>
    public ReadOnlySpan<float> HeightSamples => heights;

    /// <summary>Height in world units (above the terrain's origin) of one grid sample; indices are clamped to the grid.</summary>
    public float GetHeight(int x, int z)
    {
        int last = HeightmapResolution - 1;
        return heights[Math.Clamp(z, 0, last) * HeightmapResolution + Math.Clamp(x, 0, last)] * size.Y;
    }

    /// <summary>
    /// Height in world units at a point given in the terrain's frame, between the four nearest
    /// samples (bilinear). Points off the terrain take the height of its nearest edge.
    /// </summary>
    public float SampleHeight(float localX, float localZ)
    {
        int last = HeightmapResolution - 1;
        float gx = Math.Clamp(localX / size.X * last, 0f, last);
        float gz = Math.Clamp(localZ / size.Z * last, 0f, last);
        if (float.IsNaN(gx) || float.IsNaN(gz))
            return 0f;
        int x0 = Math.Min((int)gx, last - 1), z0 = Math.Min((int)gz, last - 1);
        float fx = gx - x0, fz = gz - z0;
        float h00 = heights[z0 * HeightmapResolution + x0], h10 = heights[z0 * HeightmapResolution + x0 + 1];
        float h01 = heights[(z0 + 1) * HeightmapResolution + x0], h11 = heights[(z0 + 1) * HeightmapResolution + x0 + 1];
        float near = h00 + (h10 - h00) * fx, far = h01 + (h11 - h01) * fx;
        return (near + (far - near) * fz) * size.Y;
    }

    /// <summary>Heights (0 … 1) of a block of samples as [rows = z, columns = x]; samples off the grid read 0.</summary>
    public float[,] GetHeights(int x, int z, int width, int length)
    {
        var result = new float[Math.Max(length, 0), Math.Max(width, 0)];
        var clip = Clip(new RectInt(x, z, width, length), new RectInt(0, 0, HeightmapResolution, HeightmapResolution), "GetHeights");
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
                result[row - z, col - x] = heights[row * HeightmapResolution + col];
        }
        return result;
    }

    /// <summary>Writes heights (clamped to 0 … 1) given as [rows = z, columns = x] with the first at sample (x, z).</summary>
    public void SetHeights(int x, int z, float[,] values)
    {
        var area = new RectInt(x, z, values.GetLength(1), values.GetLength(0));
        var clip = Clip(area, new RectInt(0, 0, HeightmapResolution, HeightmapResolution), "SetHeights");
        if (clip.IsEmpty)
            return;
        for (int row = clip.Y; row < clip.YMax; row++)
        {
            for (int col = clip.X; col < clip.XMax; col++)
            {
                float h = values[row - z, col - x];
                heights[row * HeightmapResolution + col] = float.IsNaN(h) ? 0f : Math.Clamp(h, 0f, 1f);
            }
        }
        HeightsVersion++;
    }

    /// <summary>The part of <paramref name="area"/> on the grid, with a log line when some of it is off.</summary>
    private RectInt Clip(RectInt area, RectInt grid, string what)
    {
        if (area.IsEmpty)
        {
            if (area.Width < 0 || area.Height < 0)
                Report($"{what} on terrain '{Name}' got a rectangle of {area.Width} x {area.Height}; nothing was done.");
            return default;
        }
        var clip = area.Intersect(grid);
        if (clip != area)
            Report($"{what} on terrain '{Name}': the rectangle at ({area.X}, {area.Y}) of {area.Width} x {area.Height} " +
                   $"reaches outside the {grid.Width} x {grid.Height} grid; only the part inside was used.");
        return clip;
    }

    private static bool ValidSize(Vector3 s) =>
        float.IsFinite(s.X) && float.IsFinite(s.Y) && float.IsFinite(s.Z) && s.X > 0f && s.Y >= 0f && s.Z > 0f;

    private static int Resolution(int value, int min, string what, int fallback)
    {
        if (value >= min && value <= 4097)
            return value;
        Report($"A terrain {what} of {value} cannot be used; {fallback} is used.");
        return fallback;
    }

    private static void Report(string message) => Runtime.TryCurrent?.Log.Error(message);
}
