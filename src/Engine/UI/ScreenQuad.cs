using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// The four corners of a UI rectangle in window pixels (origin top left, y down). The names
/// are those of the unrotated rectangle, so after a half turn <see cref="TopLeft"/> lies at the
/// bottom right of the screen. Ancestors scaled unevenly and rotated can shear the quad; it
/// is then a parallelogram, still exact.
/// </summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    public Vector2 Center => (BottomLeft + TopRight) / 2f;

    /// <summary>Length of the top edge in pixels.</summary>
    public float Width => Vector2.Distance(TopLeft, TopRight);

    /// <summary>Length of the left edge in pixels.</summary>
    public float Height => Vector2.Distance(TopLeft, BottomLeft);

    /// <summary>
    /// Clockwise turn on screen in degrees of the top edge, so a head can draw the quad as a
    /// rectangle of <see cref="Width"/> x <see cref="Height"/> placed at <see cref="TopLeft"/>
    /// and turned about that corner.
    /// </summary>
    public float RotationDegrees
    {
        get
        {
            var edge = TopRight - TopLeft;
            return edge.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(edge.Y, edge.X) * Rotations.Rad2Deg;
        }
    }

    public Vector2 this[int index] => index switch
    {
        0 => BottomLeft,
        1 => TopLeft,
        2 => TopRight,
        3 => BottomRight,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>The point at a fraction of the rectangle: u along the bottom edge, v up the left edge.</summary>
    public Vector2 PointAt(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;

    public void CopyTo(Vector2[] fourCorners)
    {
        fourCorners[0] = BottomLeft;
        fourCorners[1] = TopLeft;
        fourCorners[2] = TopRight;
        fourCorners[3] = BottomRight;
    }
}
