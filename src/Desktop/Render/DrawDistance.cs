using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>
/// How far the camera draws: nothing past the distance where the fog is full (the far clip plane
/// without fog), and an object only while it covers at least <see cref="MinPixels"/> on screen,
/// so small things drop out well before large ones. Far stand-ins take over by the distance as
/// the reference picture would see it (<see cref="DetailDistance"/>).
/// </summary>
public readonly struct DrawDistance
{
    /// <summary>Below this height on screen an object is a speck the fog has nearly swallowed.</summary>
    public const float MinPixels = 1f;

    /// <summary>
    /// Screen pixels that one metre covers at one metre in the picture the far stand-ins' distances
    /// are chosen for: 720 rows through the game's 55 degree lens.
    /// </summary>
    public static readonly float ReferencePixelsPerRadius = 360f / MathF.Tan(27.5f * MathF.PI / 180f);

    private readonly Vector3 eye;

    public DrawDistance(Vector3 eye, float limit, float pixelsPerRadiusAtUnitDistance)
    {
        this.eye = eye;
        Limit = limit;
        PixelsPerRadius = pixelsPerRadiusAtUnitDistance;
    }

    /// <summary>Nothing whose nearest point is farther than this is drawn.</summary>
    public float Limit { get; }

    /// <summary>Screen pixels that one metre of radius covers at one metre from the eye.</summary>
    public float PixelsPerRadius { get; }

    public static DrawDistance For(Camera camera, Atmosphere air, float screenHeight)
    {
        float limit = air.Fog && air.FogEnd > 0f ? MathF.Min(air.FogEnd, camera.Far) : camera.Far;
        float halfFov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f;
        return new DrawDistance(camera.Transform.Position, limit, screenHeight * 0.5f / MathF.Tan(halfFov));
    }

    /// <summary>Distance from the eye to the nearest point of the box; 0 inside it.</summary>
    public float DistanceTo(Bounds box)
    {
        var d = Vector3.Max(Vector3.Abs(eye - box.Center) - box.Extents, Vector3.Zero);
        return d.Length();
    }

    /// <summary>
    /// The distance at which the reference picture shows a thing as large as this view shows it
    /// at <paramref name="distance"/>: farther in a sharper or narrower view, so its far stand-in comes later.
    /// </summary>
    public float DetailDistance(float distance) => PixelsPerRadius > 0f ? distance * ReferencePixelsPerRadius / PixelsPerRadius : distance;

    /// <summary>The smallest radius still drawn at this distance.</summary>
    public float SmallestRadiusAt(float distance) => distance * MinPixels / PixelsPerRadius;

    /// <summary>Whether an object of these world bounds is near and large enough to draw.</summary>
    public bool Reaches(Bounds box)
    {
        float d = DistanceTo(box);
        return d <= Limit && box.Extents.Length() >= SmallestRadiusAt(d);
    }
}
