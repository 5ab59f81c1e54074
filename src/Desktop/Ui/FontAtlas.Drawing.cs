using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Ui;

public sealed partial class FontAtlas
{
    /// <summary>Width in pixels of one line of text at <paramref name="size"/> pixels, with <paramref name="spacing"/> between characters.</summary>
    public float Measure(string line, float size, float spacing)
    {
        Flush();
        if (!HasFont)
            return MeasureTextEx(GetFontDefault(), line, size, spacing).X;
        return LineWidth(line, size, spacing, c => Find(c).Advance);
    }

    /// <summary>The width of a line from the characters' advances at <see cref="LoadSize"/>, as the drawing sets them.</summary>
    internal static float LineWidth(string line, float size, float spacing, Func<int, float> advance)
    {
        float scale = size / LoadSize, width = 0f;
        int count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += advance(rune.Value) * scale;
            count++;
        }
        return count == 0 ? 0f : width + (count - 1) * spacing;
    }

    /// <summary>What the interface sent this frame, glyphs and images alike (they share the batch's texture runs).</summary>
    public BatchCounts Counts { get; } = new();

    /// <summary>
    /// Draws one line with its top-left corner at <paramref name="origin"/> from <paramref name="position"/>,
    /// turned by <paramref name="rotation"/> degrees about <paramref name="position"/>, as raylib's DrawTextPro does.
    /// </summary>
    public void Draw(string line, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Rl.Color color)
    {
        Flush();
        if (!HasFont)
        {
            DrawTextPro(GetFontDefault(), line, position, origin, rotation, size, spacing, color);
            return;
        }
        float scale = size / LoadSize;
        float radians = rotation * MathF.PI / 180f, cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector2 Screen(float x, float y)
        {
            float lx = x - origin.X, ly = y - origin.Y;
            return new Vector2(position.X + lx * cos - ly * sin, position.Y + lx * sin + ly * cos);
        }

        Rl.Rlgl.CheckRenderBatchLimit(4 * line.Length);
        int page = -1;
        float penX = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var g = Find(rune.Value);
            if (g.Width > 0)
            {
                if (g.Page != page)
                {
                    if (page >= 0)
                        Rl.Rlgl.End();
                    page = g.Page;
                    Begin(textures[page].Id, color);
                    Counts.Texture(textures[page].Id);
                }
                float x0 = penX + (g.OffsetX - Padding) * scale, y0 = (g.OffsetY - Padding) * scale;
                float x1 = x0 + (g.Width + 2 * Padding) * scale, y1 = y0 + (g.Height + 2 * Padding) * scale;
                float uScale = 1f / pages[page].Width, vScale = 1f / pages[page].Height;
                float u0 = (g.X - Padding) * uScale, v0 = (g.Y - Padding) * vScale;
                float u1 = (g.X + g.Width + Padding) * uScale, v1 = (g.Y + g.Height + Padding) * vScale;
                Corner(Screen(x0, y0), u0, v0);
                Corner(Screen(x0, y1), u0, v1);
                Corner(Screen(x1, y1), u1, v1);
                Corner(Screen(x1, y0), u1, v0);
                Counts.Triangles += 2;
            }
            penX += g.Advance * scale + spacing;
        }
        if (page >= 0)
            Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
    }

    private static void Begin(uint texture, Rl.Color color)
    {
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        // Begin falls back to the default texture when the draw mode changes, so name it again.
        Rl.Rlgl.SetTexture(texture);
        Rl.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rl.Rlgl.Normal3f(0f, 0f, 1f);
    }

    private static void Corner(Vector2 at, float u, float v)
    {
        Rl.Rlgl.TexCoord2f(u, v);
        Rl.Rlgl.Vertex2f(at.X, at.Y);
    }

    /// <summary>The glyph of a character, or the '?' that stands in for one the font cannot draw.</summary>
    private Glyph Find(int codePoint)
    {
        if (glyphs.TryGetValue(codePoint, out var g) && g.Advance > 0f)
            return g;
        return glyphs.TryGetValue('?', out var question) ? question : default;
    }
}
