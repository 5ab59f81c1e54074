using FarmSeason.Desktop.Text;
using FarmSeason.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Ui;

/// <summary>
/// The label font, rasterised once for the characters the game shows. Loading thousands of
/// Chinese glyphs up front would cost seconds and a huge atlas, so it starts with the language
/// table's characters and is loaded again when a label brings new ones.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Glyph size of the atlas; labels scale from it, so it is large enough to stay sharp on big titles.</summary>
    public const int LoadSize = 48;

    public const string FontPath = "My/Fonts/NotoSansSC-Subset.otf";

    private readonly LogBook log;
    private readonly string? file;
    private readonly GlyphSet glyphs;
    private bool stale = true;
    private bool loggedGrowth;
    private Rl.Font font;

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
                coverage = FontCmap.Read(file);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                log.Error($"The label font {file} cannot be read ({e.Message}); labels use the built-in Latin font.");
                file = null;
            }
        }
        glyphs = new GlyphSet(coverage);
        foreach (var lang in LanguageFiles(resources.Root))
            glyphs.Add(File.ReadAllText(lang));
    }

    public Rl.Font Font
    {
        get
        {
            if (stale)
                Load();
            return font;
        }
    }

    /// <summary>Makes sure the text's characters are in the atlas, loading it again before the next draw if not.</summary>
    public void Require(string text)
    {
        if (!glyphs.Add(text, log.Error))
            return;
        stale = true;
        if (!loggedGrowth)
            log.Info($"The label font is loaded again for characters that were not in it (first: \"{Shorten(text)}\").");
        loggedGrowth = true;
    }

    private void Load()
    {
        stale = false;
        if (file == null)
        {
            font = GetFontDefault();
            return;
        }
        if (font.Texture.Id != 0 && font.Texture.Id != GetFontDefault().Texture.Id)
        {
            // Text queued with the old atlas must reach the screen before its texture goes.
            Rl.Rlgl.DrawRenderBatchActive();
            UnloadFont(font);
        }
        var codePoints = glyphs.ToArray();
        font = LoadFontEx(file, LoadSize, codePoints, codePoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Error($"The label font {file} could not be loaded; labels use the built-in Latin font.");
            font = GetFontDefault();
            return;
        }
        // Small labels are drawn far below the atlas size; mipmaps keep them from shimmering.
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
    }

    private static IEnumerable<string> LanguageFiles(string? root)
    {
        var my = root == null ? null : Path.Combine(root, "My");
        return my != null && Directory.Exists(my) ? Directory.EnumerateFiles(my, "lang*") : [];
    }

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";

    public void Dispose()
    {
        if (font.Texture.Id != 0 && file != null && font.Texture.Id != GetFontDefault().Texture.Id)
            UnloadFont(font);
        font = default;
    }
}
