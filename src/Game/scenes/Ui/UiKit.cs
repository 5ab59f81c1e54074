using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes.Ui;

/// <summary>
/// Builders for the interface, in canvas units of the 1280 x 720 reference (y up). Positions
/// are offsets of an element's centre from its parent's centre unless an anchor says
/// otherwise, so a layout stays centred when the window's shape differs from the reference.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    // Shapes are drawn at the size they are shown at (canvas units are window pixels at 1280 x 720),
    // so their rounded corners stay crisp instead of a small sprite stretched soft; equal sizes share one.
    private static Sprite ButtonShape(Vector2 size) => Rounded(size, 14f);

    private static Sprite CardShape(Vector2 size) => Rounded(size, 24f);

    private static Sprite Rounded(Vector2 size, float radius) =>
        SpriteArt.RoundedRect(Math.Max(8, (int)MathF.Round(size.X)), Math.Max(8, (int)MathF.Round(size.Y)), radius);

    /// <summary>A canvas at the root of the scene; a higher sort order draws over the others and takes the pointer first.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0) => Canvas(new GameObject(name), sortOrder);

    /// <summary>A canvas of its own under <paramref name="parent"/>, for panels that must sit over everything.</summary>
    public static Canvas Canvas(Transform parent, string name, int sortOrder) => Canvas(new GameObject(name, parent), sortOrder);

    private static Canvas Canvas(GameObject obj, int sortOrder)
    {
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A full-screen group without a look of its own: a panel the menu switches on and off.</summary>
    public static RectTransform Group(Transform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>A full-screen flat colour that also stops clicks reaching what lies under it.</summary>
    public static RectTransform Panel(Transform parent, string name, Color color)
    {
        var rect = Group(parent, name);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteArt.White;
        image.Color = color;
        return rect;
    }

    /// <summary>A rounded card of <paramref name="size"/> centred at <paramref name="at"/>.</summary>
    public static RectTransform Card(Transform parent, string name, Vector2 at, Vector2 size, Color? color = null)
    {
        var rect = Place(RectTransform.Create(name, parent), at, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = CardShape(size);
        image.Color = color ?? Palette.Card;
        return rect;
    }

    /// <summary>Text centred in a box; labels never take the pointer, so a label on a button leaves the click to the button.</summary>
    public static Label Label(Transform parent, string text, int fontSize, Vector2 at, Vector2 size,
        Color? color = null, TextAlignment alignment = TextAlignment.MiddleCenter, string? name = null)
    {
        var rect = Place(RectTransform.Create(name ?? "Label", parent), at, size);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Palette.Text;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with its caption; bind what it does with <see cref="Calls"/>.</summary>
    public static Button Button(Transform parent, string text, Vector2 at, Vector2 size,
        Color? face = null, int fontSize = 30, string? name = null)
    {
        var rect = Place(RectTransform.Create(name ?? text, parent), at, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = ButtonShape(size);
        image.Color = face ?? Palette.ButtonFace;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var caption = Label(rect.Transform, text, fontSize, Vector2.Zero, Vector2.Zero, Palette.TextOnButton, name: "Text");
        caption.GetComponent<RectTransform>()!.Stretch();
        return button;
    }

    /// <summary>Binds the label to a key of the language file; the text given here stays when the file has no such key.</summary>
    public static Label Localized(this Label label, string key)
    {
        label.GameObject.AddComponent<LocalizationText>().key = key;
        return label;
    }

    /// <summary>Binds the first label in <paramref name="obj"/> (a card's text, a button's caption) to a key of the language file.</summary>
    public static GameObject Localized(this GameObject obj, string key)
    {
        obj.GetComponentInChildren<Label>(includeInactive: true)?.Localized(key);
        return obj;
    }

    /// <summary>Binds the button's caption to a key of the language file.</summary>
    public static Button Localized(this Button button, string key)
    {
        button.GetComponentInChildren<Label>(includeInactive: true)?.Localized(key);
        return button;
    }

    /// <summary>Binds the button to operations of <paramref name="target"/>, run in this order on every click, as the scene's wiring would.</summary>
    public static Button Calls(this Button button, Component target, params string[] operations)
    {
        foreach (var operation in operations)
            button.Bind(target, operation);
        return button;
    }

    /// <summary>A horizontal progress bar; the returned image is the fill, empty at first.</summary>
    public static Image Bar(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var back = Place(RectTransform.Create(name, parent), at, size);
        var backImage = back.GameObject.AddComponent<Image>();
        backImage.Sprite = SpriteArt.White;
        backImage.Color = Palette.BarBack;
        backImage.RaycastTarget = false;

        var fillRect = RectTransform.Create("Fill", back.Transform);
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-8f, -8f);
        var fill = fillRect.GameObject.AddComponent<Image>();
        fill.Sprite = SpriteArt.White;
        fill.Color = Palette.BarFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>Sets an element's size and where its centre sits, measured from <paramref name="anchor"/> of the parent (its centre by default).</summary>
    public static RectTransform Place(RectTransform rect, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var a = anchor ?? Centre;
        rect.SetAnchors(a, a);
        rect.Pivot = Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return rect;
    }
}
