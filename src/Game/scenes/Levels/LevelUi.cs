using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The level's interface on three canvases: the driving controls and guidance under everything,
/// the messages over them, and the outcome panels over all, taking the pointer first.
/// </summary>
public static partial class LevelUi
{
    public const int HudOrder = 0, MessageOrder = 5, OutcomeOrder = 10;

    public static readonly Vector2 LeftMiddle = new(0f, 0.5f), RightMiddle = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), TopRight = new(1f, 1f);

    /// <summary>Where the pause button's centre stands from the top left corner, and its size.</summary>
    public static readonly Vector2 PauseAt = new(75, -50), PauseSize = new(110, 70);

    /// <summary>The level's name on its plate, top centre.</summary>
    public static readonly Vector2 PlateAt = new(0, -45), PlateSize = new(300, 60);

    // Two columns of implement buttons, one at each side of the screen; the hands point at them.
    private static readonly Vector2 ColumnButton = new(150, 80);
    private const float ColumnX = 110f, ColumnTopY = 70f, ColumnBottomY = -30f, HandX = 250f;

    /// <summary>How far down from the top of a canvas <paramref name="height"/> units high the side columns' upper buttons begin.</summary>
    public static float ColumnsTop(float height) => height / 2f - ColumnTopY - ColumnButton.Y / 2f;

    public static void Build(Gameplay game)
    {
        var hud = UiKit.Canvas("LevelHud", HudOrder).Transform;
        Driving(hud, game);
        Guidance(hud, game);
        Controls(hud, game);

        var messages = UiKit.Canvas("LevelMessages", MessageOrder).Transform;
        Messages(messages, game);

        var outcome = UiKit.Canvas("LevelOutcome", OutcomeOrder).Transform;
        Outcome(outcome, game);

        game.GameObject.AddComponent<EscPause>().game = game;
    }

    private static RectTransform Anchored(Transform parent, string name, Vector2 at, Vector2 size, Vector2 anchor) =>
        UiKit.Place(RectTransform.Create(name, parent), at, size, anchor);

    private static Image Picture(Transform parent, string name, Sprite sprite, Color color, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var rect = UiKit.Place(RectTransform.Create(name, parent), at, size, anchor);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button of one of the two side columns; <paramref name="right"/> picks the column, <paramref name="top"/> the row.</summary>
    private static Button ColumnButtonAt(Transform group, string caption, bool right, bool top, Component target, string operation, string? name = null)
    {
        var button = UiKit.Button(group, caption, Vector2.Zero, ColumnButton, Palette.ButtonFace, 28, name);
        UiKit.Place(button.GetComponent<RectTransform>()!, new Vector2(right ? -ColumnX : ColumnX, top ? ColumnTopY : ColumnBottomY),
            ColumnButton, right ? RightMiddle : LeftMiddle);
        return button.Calls(target, operation);
    }
}
