using System.Numerics;

namespace FarmSeason.Engine;

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A sprite (or a plain colour when it has none) stretched over the object's rectangle and
/// tinted by <see cref="Graphic.Color"/>. As a filled bar only <see cref="FillAmount"/> of it shows.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>A tinted sprite in its own rectangle under <paramref name="parent"/>.</summary>
    public static Image Create(string name, Transform parent, Sprite? sprite, Color color, Vector2 position, Vector2 size,
        bool raycastTarget = true)
    {
        var image = RectTransform.Create(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite the head draws.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left. Other values count as 0.
    /// </summary>
    public int FillOrigin { get; set; }

    /// <summary>For radial fills: the filled part grows clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The shown fraction, always within 0 … 1: a write below stores 0, above stores 1, so
    /// bars can be tested for exactly empty or exactly full.
    /// </summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Show only the ellipse inscribed in the rectangle, as a round map or portrait does: the
    /// sprite is cut along that outline rather than stretched into it. Bars and dials ignore it.
    /// </summary>
    public bool Round { get; set; }
}
