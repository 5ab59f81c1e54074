using System.Diagnostics;
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Ui;

/// <summary>Draws the active canvases over the world: images as textured triangles, labels with the label font.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly FontAtlas fonts;
    private readonly List<UiDrawItem> items = new();
    private readonly List<UiVertex> triangles = new();

    public UiRenderer(TextureCache textures, FontAtlas fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    /// <summary>Triangles of the last frame's interface, images and glyphs.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Draw calls of the last frame's interface: the batch takes one for every run of triangles
    /// on the same texture, so each change of texture between two images or glyph pages counts.
    /// </summary>
    public int DrawCalls => fonts.Counts.Calls;

    /// <summary>Time the last frame spent laying out and drawing labels, the font's new glyphs included.</summary>
    public double TextMilliseconds { get; private set; }

    public void Draw(Runtime runtime, Vector2 screen)
    {
        long textTicks = 0;
        int imageTriangles = 0;
        fonts.Counts.Reset();
        UiDrawList.Build(runtime, screen, items);
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableBackfaceCulling();
        foreach (var item in items)
        {
            var tint = item.Graphic.Color * ButtonTint(item.Graphic);
            if (tint.A <= 0f)
                continue;
            switch (item.Graphic)
            {
                case Image image:
                    imageTriangles += DrawImage(image, item.Quad, tint);
                    break;
                case Label label:
                    long start = Stopwatch.GetTimestamp();
                    DrawLabel(label, item, tint);
                    textTicks += Stopwatch.GetTimestamp() - start;
                    break;
            }
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
        TextMilliseconds = textTicks * 1000.0 / Stopwatch.Frequency;
        Triangles = imageTriangles + fonts.Counts.Triangles;
    }

    /// <summary>The state tint of the button that drives this graphic: one on its object, or one up the tree that names it as its target.</summary>
    internal static Color ButtonTint(Graphic graphic)
    {
        // The button test comes before the canvas test, so a button on the canvas object itself
        // still counts. A button that targets another graphic is passed over and the climb goes
        // on.
        for (var t = graphic.Transform; t != null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button != null && button.Target == graphic)
                return button.CurrentTint;
            if (t.GameObject.GetComponent<Canvas>() != null)
                break;
        }
        return Color.White;
    }

    private int DrawImage(Image image, ScreenQuad quad, Color tint)
    {
        ImageGeometry.Build(image, quad, triangles);
        if (triangles.Count == 0)
            return 0;
        var texture = textures.Get(image.ActiveSprite?.Texture);
        fonts.Counts.Texture(texture.Id);
        var c = ColorConvert.ToRaylib(tint);
        Rl.Rlgl.SetTexture(texture.Id);
        Rl.Rlgl.Begin(Rl.DrawMode.Triangles);
        // Begin falls back to the default texture when the draw mode changes, so name it again.
        Rl.Rlgl.SetTexture(texture.Id);
        Rl.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (var v in triangles)
        {
            Rl.Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rl.Rlgl.Vertex2f(v.Position.X, v.Position.Y);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.SetTexture(0);
        return triangles.Count / 3;
    }

    private void DrawLabel(Label label, in UiDrawItem item, Color tint)
    {
        if (string.IsNullOrEmpty(label.Text))
            return;
        fonts.Require(label.Text);
        float size = label.FontSize * item.PixelsPerUnit;
        if (size < 1f)
            return;
        // Measure and Draw must get the same spacing, or aligned lines shift. At 40 pixels it is 1
        // pixel.
        float spacing = size / 40f;
        var quad = item.Quad;
        float width = quad.Width, height = quad.Height;
        float Measure(string s) => fonts.Measure(s, size, spacing);
        var lines = TextLayout.Lines(label.Text, width, label.HorizontalOverflow == HorizontalOverflow.Wrap, Measure);
        float lineHeight = size * label.LineSpacing;
        // The last line adds only its glyph size: 3 lines at size 20 and spacing 1.2 give 24 * 2 +
        // 20 = 68. In a height of 100 with fraction 0.5, top is 16; a block taller than the
        // rectangle can give a negative top.
        float blockHeight = lineHeight * (lines.Count - 1) + size;
        float top = (height - blockHeight) * label.VerticalFraction;
        var color = ColorConvert.ToRaylib(tint);
        for (int i = 0; i < lines.Count; i++)
        {
            float y = top + i * lineHeight;
            // Truncation drops whole lines, and a lone line is kept however badly it fits. At size
            // 20 and height 50, a line may reach down to 55, so of lines at 0, 24 and 48 the third
            // is left out.
            if (label.VerticalOverflow == VerticalOverflow.Truncate && lines.Count > 1 && (y < -0.5f || y + size > height + size * 0.25f))
                continue;
            float x = (width - Measure(lines[i])) * label.HorizontalFraction;
            // Drawn about the rectangle's top-left corner so that a turned label turns with it.
            var origin = new Vector2(-x, -y);
            // Bold repeats the line shifted right by size / 32, at least 1 pixel: 2 pixels at size
            // 64.
            fonts.Draw(lines[i], quad.TopLeft, origin, quad.RotationDegrees, size, spacing, color);
            if (label.Bold)
                fonts.Draw(lines[i], quad.TopLeft, origin - new Vector2(MathF.Max(1f, size / 32f), 0f), quad.RotationDegrees, size, spacing, color);
        }
    }

    /// <summary>
    /// The texture cache and font atlas are handed in through the constructor and are not released
    /// here.
    /// </summary>
    public void Dispose()
    {
    }
}
