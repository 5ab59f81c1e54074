using System.Diagnostics;
using FarmSeason.Desktop.Text;
using FarmSeason.Engine;
using FarmSeason.Game.Text;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Ui;

/// <summary>
/// The label font as one texture of glyphs that only grows. It starts with every character of the
/// language table and the briefings, so a briefing typed out letter by letter never waits for the
/// font; a character that turns up later is drawn on its own and copied into free space of the
/// texture, instead of loading the whole font again.
/// </summary>
public sealed partial class FontAtlas : IDisposable
{
    /// <summary>Glyph size of the atlas; labels scale from it, so it is large enough to stay sharp on big titles.</summary>
    public const int LoadSize = 48;

    public const string FontPath = "My/Fonts/NotoSansSC-Subset.otf";

    /// <summary>Empty pixels round each glyph, so filtering and the smaller mipmap levels do not bleed one into the next.</summary>
    private const int Padding = 4;

    private const int AtlasWidth = 2048, FirstHeight = 1024, MaxHeight = 8192;

    private readonly LogBook log;
    private readonly byte[]? fontData;
    private readonly string? file;
    private readonly GlyphSet wanted;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly HashSet<int> pending = new();
    private readonly List<Rl.Rectangle> dirty = new();
    private ShelfPacker packer = new(AtlasWidth, FirstHeight);
    private byte[] pixels = new byte[AtlasWidth * FirstHeight * 2];
    private Rl.Texture2D texture;
    private bool uploadAll = true;
    private bool failed;
    private int flushes;

    public FontAtlas(ResourceStore resources, LogBook log)
    {
        this.log = log;
        file = resources.FindFile(FontPath);
        IReadOnlySet<int>? coverage = null;
        if (file == null)
            log.Error($"The label font {FontPath} is missing; labels use the built-in Latin font.");
        else
        {
            try
            {
                fontData = File.ReadAllBytes(file);
                coverage = FontCmap.Parse(fontData);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Error($"The label font {file} cannot be read ({e.Message}); labels use the built-in Latin font.");
                fontData = null;
            }
        }
        wanted = new GlyphSet(coverage);
        foreach (var text in UpFront(resources.Root))
            wanted.Add(text);
        pending.UnionWith(wanted.ToArray());
    }

    /// <summary>One glyph's place in the atlas (without its padding) and how it sits on the line, at <see cref="LoadSize"/>.</summary>
    private readonly record struct Glyph(int X, int Y, int Width, int Height, int OffsetX, int OffsetY, float Advance);

    /// <summary>Whether labels draw with the shipped font rather than raylib's built-in one.</summary>
    public bool HasFont => fontData != null && !failed;

    /// <summary>Characters in the atlas now; those still waiting are added before the next measure or draw.</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>Makes sure the text's characters will be in the atlas when it is measured or drawn.</summary>
    public void Require(string text)
    {
        if (!wanted.Add(text, log.Error))
            return;
        foreach (var rune in text.EnumerateRunes())
        {
            if (wanted.Contains(rune.Value) && !glyphs.ContainsKey(rune.Value))
                pending.Add(rune.Value);
        }
    }

    /// <summary>Every text the game is known to show: the language table (all its files) and the briefings.</summary>
    private static IEnumerable<string> UpFront(string? root)
    {
        var my = root == null ? null : Path.Combine(root, "My");
        if (my != null && Directory.Exists(my))
        {
            foreach (var lang in Directory.EnumerateFiles(my, "lang*"))
                yield return File.ReadAllText(lang);
        }
        foreach (var briefing in TypeWriterEffect.AllTexts())
            yield return briefing;
    }

    /// <summary>Draws the waiting characters into the atlas and sends the changed parts to the GPU.</summary>
    private void Flush()
    {
        if (fontData == null || failed || (pending.Count == 0 && !uploadAll))
            return;
        var watch = Stopwatch.StartNew();
        int added = pending.Count;
        if (pending.Count > 0)
            Rasterise(pending.Order().ToArray());
        pending.Clear();
        Upload();
        flushes++;
        // The first fill is the start-up cost; later ones are rare and each is worth a line.
        log.Info(FormattableString.Invariant(
            $"label font: {added} glyph(s) added in {watch.Elapsed.TotalMilliseconds:F1} ms, {glyphs.Count} in an atlas of {AtlasWidth} x {packer.Height}"));
    }

    private unsafe void Rasterise(int[] codePoints)
    {
        Rl.GlyphInfo* infos;
        fixed (byte* data = fontData)
        fixed (int* cps = codePoints)
            infos = LoadFontData(data, fontData!.Length, LoadSize, cps, codePoints.Length, Rl.FontType.Default);
        if (infos == null)
        {
            log.Error($"The label font could not draw {codePoints.Length} character(s); they show as '?'.");
            foreach (var c in codePoints)
                glyphs.TryAdd(c, default);
            return;
        }
        try
        {
            for (int i = 0; i < codePoints.Length; i++)
                Place(codePoints[i], infos[i]);
        }
        finally
        {
            UnloadFontData(infos, codePoints.Length);
        }
    }

    private unsafe void Place(int codePoint, in Rl.GlyphInfo info)
    {
        var image = info.Image;
        int w = image.Data == null ? 0 : image.Width, h = image.Data == null ? 0 : image.Height;
        float advance = info.AdvanceX > 0 ? info.AdvanceX : w + info.OffsetX;
        // A blank glyph with no advance of its own (the ideographic space) takes about a Chinese character's width.
        if (advance <= 0f)
            advance = codePoint >= 0x2E80 ? LoadSize * 0.7f : LoadSize / 4f;
        if (w == 0 || h == 0)
        {
            glyphs[codePoint] = new Glyph(0, 0, 0, 0, info.OffsetX, info.OffsetY, advance);
            return;
        }
        if (!Reserve(w + 2 * Padding, h + 2 * Padding, out int x, out int y))
        {
            log.Error($"The label font atlas is full; '{char.ConvertFromUtf32(codePoint)}' shows as '?'.");
            glyphs[codePoint] = default;
            return;
        }
        x += Padding;
        y += Padding;
        var source = (byte*)image.Data;
        for (int row = 0; row < h; row++)
        {
            int at = ((y + row) * AtlasWidth + x) * 2;
            for (int col = 0; col < w; col++)
            {
                pixels[at + col * 2] = 255;
                pixels[at + col * 2 + 1] = source[row * w + col];
            }
        }
        glyphs[codePoint] = new Glyph(x, y, w, h, info.OffsetX, info.OffsetY, advance);
        dirty.Add(new Rl.Rectangle(x - Padding, y - Padding, w + 2 * Padding, h + 2 * Padding));
    }

    /// <summary>Room for a glyph with its padding; a full atlas grows taller, which costs one upload of the whole texture.</summary>
    private bool Reserve(int w, int h, out int x, out int y)
    {
        while (!packer.TryPlace(w, h, out x, out y))
        {
            if (packer.Height >= MaxHeight)
                return false;
            int height = packer.Height * 2;
            var larger = new byte[AtlasWidth * height * 2];
            pixels.CopyTo(larger, 0);
            pixels = larger;
            packer.Grow(height);
            uploadAll = true;
            log.Info($"label font: the atlas grew to {AtlasWidth} x {height}.");
        }
        return true;
    }

    private unsafe void Upload()
    {
        if (uploadAll)
        {
            if (texture.Id != 0)
            {
                // Text queued with the old texture must reach the screen before it goes.
                Rl.Rlgl.DrawRenderBatchActive();
                UnloadTexture(texture);
            }
            fixed (byte* data = pixels)
            {
                var image = new Rl.Image { Data = data, Width = AtlasWidth, Height = packer.Height, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedGrayAlpha };
                texture = LoadTextureFromImage(image);
            }
            if (texture.Id == 0)
            {
                log.Error("The label font atlas could not be made on the GPU; labels use the built-in Latin font.");
                failed = true;
                return;
            }
            uploadAll = false;
        }
        else
        {
            var part = new byte[0];
            foreach (var r in dirty)
            {
                int x = (int)r.X, y = (int)r.Y, w = (int)r.Width, h = (int)r.Height;
                if (part.Length < w * h * 2)
                    part = new byte[w * h * 2];
                for (int row = 0; row < h; row++)
                    Array.Copy(pixels, ((y + row) * AtlasWidth + x) * 2, part, row * w * 2, w * 2);
                fixed (byte* data = part)
                    UpdateTextureRec(texture, r, data);
            }
        }
        dirty.Clear();
        // Small labels are drawn far below the atlas size; mipmaps keep them from shimmering.
        GenTextureMipmaps(ref texture);
        SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
            UnloadTexture(texture);
        texture = default;
    }
}
