using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum HorizontalOverflow
{
    /// <summary>Lines break at the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}

public enum VerticalOverflow
{
    /// <summary>Lines below the rectangle are not drawn.</summary>
    Truncate,

    /// <summary>Lines run past the rectangle's top and bottom.</summary>
    Overflow,
}

/// <summary>A text drawn in the object's rectangle with the game's font; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Label : Graphic
{
    private int fontSize = 24;

    public Label() => Color = new Color(0.2f, 0.2f, 0.2f);

    /// <summary>A text in its own rectangle; labels leave the pointer to what lies under them.</summary>
    public static Label Create(string name, Transform parent, string text, int fontSize, Color color, Vector2 position, Vector2 size,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = RectTransform.Create(name, parent, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    public string Text { get; set; } = "";

    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public HorizontalOverflow HorizontalOverflow { get; set; } = HorizontalOverflow.Wrap;

    public VerticalOverflow VerticalOverflow { get; set; } = VerticalOverflow.Truncate;

    public bool Bold { get; set; }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Horizontal place of the text: 0 left, 0.5 centre, 1 right.</summary>
    public float HorizontalFraction => (int)Alignment % 3 * 0.5f;

    /// <summary>Vertical place of the text: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalFraction => (int)Alignment / 3 * 0.5f;
}
