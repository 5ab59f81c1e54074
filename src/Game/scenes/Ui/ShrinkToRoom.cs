using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.Ui;

/// <summary>
/// Keeps a card inside the room the controls round it leave it, whatever the window's shape: for
/// the size of the rectangle it is placed in, <see cref="room"/> says where its pivot goes and how
/// much room it has from there; it is drawn at <see cref="largest"/> times its size where that fits
/// and smaller where not, shrunk about its pivot.
/// </summary>
public sealed class ShrinkToRoom : Component
{
    /// <summary>The smallest a card is drawn, however little room there is, so that it never folds away to nothing.</summary>
    public const float Smallest = 0.25f;

    public float largest = 1f;

    /// <summary>Where the card's pivot goes (its anchored position) and the room it has, in canvas units, given the size of the rectangle it is placed in.</summary>
    public Func<Vector2, (Vector2 At, Vector2 Room)>? room;

    /// <summary>The scale for a card of <paramref name="size"/> given <paramref name="room"/>.</summary>
    public static float ScaleFor(Vector2 size, Vector2 room, float largest) =>
        Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), Smallest, MathF.Max(largest, Smallest));

    protected override void OnEnabled() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (rect == null || parent == null || room == null)
            return;
        var size = rect.LocalRect.Size;
        if (size.X <= 0f || size.Y <= 0f)
            return;
        var (at, space) = room(parent.LocalRect.Size);
        rect.AnchoredPosition = at;
        rect.Scale = new Vector2(ScaleFor(size, space, largest));
    }
}
