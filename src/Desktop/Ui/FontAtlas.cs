using System.Diagnostics;
using FarmSeason.Desktop.Text;
using FarmSeason.Engine;
using FarmSeason.Game.Text;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Ui;

/// <summary>
/// The label font as sheets of glyphs that are only ever added to. The first sheet holds every
/// character of the language table and the briefings, drawn once at start, so a briefing typed
/// out letter by letter never waits for the font. A character that turns up later goes to a small
/// sheet of its own kind, and only that small texture is made again: the big one stays as it is.
/// </summary>
public sealed partial class FontAtlas : IDisposable
{
    /// <summary>Glyph size of the atlas; labels scale from it, so it is large enough to stay sharp on big titles.</summary>
    public const int LoadSize = 48;

    public const string FontPath = "My/Fonts/NotoSansSC-Subset.otf";

    /// <summary>Empty pixels round each glyph, so filtering and the smaller mipmap levels do not bleed one into the next.</summary>
    private const int Padding = 4;

    private const int FirstWidth = 2048, FirstHeight = 1024, MaxFirstHeight = 8192, LateSize = 256;

    private readonly LogBook log;
    private readonly byte[]? fontData;
    private readonly GlyphSet wanted;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private readonly HashSet<int> pending = new();
    private readonly List<GlyphPage> pages = new();
    private readonly List<Rl.Texture2D> textures = new();
    private bool failed;

    public FontAtlas(ResourceStore resources, LogBook log)
    {
        this.log = log;
        var file = resources.FindFile(FontPath);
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

    /// <summary>One glyph's sheet, its place there (without padding) and how it sits on the line, at <see cref="LoadSize"/>.</summary>
    private readonly record struct Glyph(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, float Advance);

    /// <summary>Sheets, with the bytes of their pixels kept here and of their textures with mipmaps, for the memory figures.</summary>
    public (int Sheets, long PixelBytes, long TextureBytes) Figures
    {
        get
        {
            long pixels = 0, texture = 0;
            foreach (var page in pages)
            {
                pixels += page.Pixels.Length;
                // Two bytes a pixel, and a third more for the smaller levels.
                texture += page.Width * page.Height * 2L * 4 / 3;
            }
            return (pages.Count, pixels, texture);
        }
    }

    /// <summary>Whether labels draw with the shipped font rather than raylib's built-in one.</summary>
    public bool HasFont => fontData != null && !failed;

    /// <summary>Characters asked for and not yet drawn into a sheet.</summary>
    internal IReadOnlyCollection<int> Pending => pending;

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

    /// <summary>Draws the waiting characters into their sheet and makes that sheet's texture again.</summary>
    private void Flush()
    {
        if (pending.Count == 0 || fontData == null || failed)
            return;
        var watch = Stopwatch.StartNew();
        int added = pending.Count;
        bool first = pages.Count == 0;
        if (first)
            pages.Add(new GlyphPage(FirstWidth, FirstHeight));
        Rasterise(pending.Order().ToArray(), first);
        pending.Clear();
        Upload();
        // The first sheet takes no glyph after the start: later ones go to the small sheets.
        if (first && !failed)
            pages[0].Seal();
        // The first fill is the start-up cost; later ones are rare and each is worth a line.
        log.Info(FormattableString.Invariant(
            $"label font: {added} glyph(s) added in {watch.Elapsed.TotalMilliseconds:F1} ms, {glyphs.Count} on {pages.Count} sheet(s), the first {FirstWidth} x {pages[0].Height}"));
    }

    private unsafe void Rasterise(int[] codePoints, bool first)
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
                Place(codePoints[i], infos[i], first);
        }
        finally
        {
            UnloadFontData(infos, codePoints.Length);
        }
    }

    private unsafe void Place(int codePoint, in Rl.GlyphInfo info, bool first)
    {
        var image = info.Image;
        int w = image.Data == null ? 0 : image.Width, h = image.Data == null ? 0 : image.Height;
        float advance = info.AdvanceX > 0 ? info.AdvanceX : w + info.OffsetX;
        // A blank glyph with no advance of its own (the ideographic space) takes about a Chinese character's width.
        if (advance <= 0f)
            advance = codePoint >= 0x2E80 ? LoadSize * 0.7f : LoadSize / 4f;
        if (w == 0 || h == 0)
        {
            glyphs[codePoint] = new Glyph(0, 0, 0, 0, 0, info.OffsetX, info.OffsetY, advance);
            return;
        }
        if (!Reserve(w + 2 * Padding, h + 2 * Padding, first, out int page, out int x, out int y))
        {
            log.Error($"The label font has no room left; '{char.ConvertFromUtf32(codePoint)}' shows as '?'.");
            glyphs[codePoint] = default;
            return;
        }
        x += Padding;
        y += Padding;
        pages[page].Put(x, y, w, h, new ReadOnlySpan<byte>(image.Data, w * h));
        glyphs[codePoint] = new Glyph(page, x, y, w, h, info.OffsetX, info.OffsetY, advance);
    }

    /// <summary>Room on the first sheet while it is being filled at start (it grows taller if need be), afterwards on a small late sheet.</summary>
    private bool Reserve(int w, int h, bool first, out int page, out int x, out int y)
    {
        if (first)
        {
            page = 0;
            while (!pages[0].Packer.TryPlace(w, h, out x, out y))
            {
                if (pages[0].Height >= MaxFirstHeight)
                    return false;
                pages[0].Grow();
            }
            return true;
        }
        page = pages.Count - 1;
        if (page > 0 && pages[page].Packer.TryPlace(w, h, out x, out y))
            return true;
        pages.Add(new GlyphPage(LateSize, LateSize));
        page = pages.Count - 1;
        return pages[page].Packer.TryPlace(w, h, out x, out y);
    }

    /// <summary>Makes the texture of every changed sheet anew, with its mipmaps, instead of changing a texture in use.</summary>
    private unsafe void Upload()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (!page.Changed)
                continue;
            page.Changed = false;
            var all = GlyphPage.WithMipmaps(page.Pixels, page.Width, page.Height, out int levels);
            uint id;
            fixed (byte* data = all)
                id = Rl.Rlgl.LoadTexture(data, page.Width, page.Height, Rl.PixelFormat.UncompressedGrayAlpha, levels);
            if (id == 0)
            {
                log.Error("The label font could not be put on the GPU; labels use the built-in Latin font.");
                failed = true;
                return;
            }
            var texture = new Rl.Texture2D { Id = id, Width = page.Width, Height = page.Height, Mipmaps = levels, Format = Rl.PixelFormat.UncompressedGrayAlpha };
            // Small labels are drawn far below the atlas size; the mipmaps keep them from shimmering.
            SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
            if (i < textures.Count)
            {
                // Text queued with the old texture must reach the screen before it goes.
                Rl.Rlgl.DrawRenderBatchActive();
                UnloadTexture(textures[i]);
                textures[i] = texture;
            }
            else
                textures.Add(texture);
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures)
            UnloadTexture(texture);
        textures.Clear();
    }
}
