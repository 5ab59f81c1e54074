using FarmSeason.Engine;
using FarmSeason.Game.Controls;

namespace FarmSeason.Game.Vehicles;

/// <summary>
/// The on-screen steering wheel: dragged round with the pointer up to <see cref="MaxDegrees"/> either
/// way, springing back to straight ahead when let go. Turning it clockwise steers right. The
/// steering actions (A and D, the pad's cross) turn it too while the pointer does not hold it.
/// </summary>
public sealed class SteeringWheel : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float MaxDegrees = 450f;

    /// <summary>Degrees per second at which the released wheel turns back.</summary>
    public float returnSpeed = 900f;

    /// <summary>Degrees per second at which the steering keys turn the wheel.</summary>
    public float keyTurnSpeed = 540f;

    private bool held;
    private float lastPointerAngle;

    /// <summary>The wheel's turn in degrees, counter-clockwise on screen as the canvas counts it.</summary>
    public float Degrees { get; private set; }

    /// <summary>-1 full left … 1 full right.</summary>
    public float Output => -Degrees / MaxDegrees;

    public bool IsHeld => held;

    public void OnPointerDown(PointerEventData e)
    {
        held = PointerAngle(e, out lastPointerAngle);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!held || !PointerAngle(e, out float angle))
            return;
        // Measured on the canvas, not in the wheel's own turning frame, so the turn adds up.
        Degrees = Math.Clamp(Degrees + MathUtil.DeltaAngle(lastPointerAngle, angle), -MaxDegrees, MaxDegrees);
        lastPointerAngle = angle;
        Show();
    }

    public void OnPointerUp(PointerEventData e) => held = false;

    protected override void OnDisabled()
    {
        held = false;
        Degrees = 0f;
        Show();
    }

    protected override void Update()
    {
        if (held)
            return;
        float keys = (GameActions.SteerRight.Held() ? 1f : 0f) - (GameActions.SteerLeft.Held() ? 1f : 0f);
        if (keys != 0f)
        {
            Degrees = Math.Clamp(Degrees - keys * keyTurnSpeed * Time.UnscaledDeltaTime, -MaxDegrees, MaxDegrees);
            Show();
            return;
        }
        if (Degrees == 0f)
            return;
        Degrees = MathUtil.MoveTowards(Degrees, 0f, returnSpeed * Time.UnscaledDeltaTime);
        Show();
    }

    private void Show()
    {
        var rect = GetComponent<RectTransform>();
        if (rect != null)
            rect.Rotation = Degrees;
    }

    /// <summary>The pointer's angle about the wheel's centre on the canvas, counter-clockwise from the right.</summary>
    private bool PointerAngle(PointerEventData e, out float degrees)
    {
        degrees = 0f;
        var rect = GetComponent<RectTransform>();
        var canvas = rect?.Canvas;
        if (rect == null || canvas == null)
            return false;
        var centrePixel = rect.ScreenCorners(e.ScreenSize).Center;
        var pointer = canvas.ScreenToCanvas(e.Position, e.ScreenSize) - canvas.ScreenToCanvas(centrePixel, e.ScreenSize);
        if (pointer.LengthSquared() < 1f)
            return false;
        degrees = MathF.Atan2(pointer.Y, pointer.X) * Rotations.Rad2Deg;
        return true;
    }
}
