using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>One horizontal band of the sky backdrop: rows <see cref="Top"/> to <see cref="Bottom"/> fading between two colours.</summary>
public readonly record struct SkyBand(float Top, float Bottom, Color TopColor, Color BottomColor);

/// <summary>
/// The sky as the camera sees it: the colour of a screen row follows the elevation of the view ray
/// through it, from the horizon colour at eye level to the top colour overhead; below the horizon
/// it is the fog colour, which the far ground fades into.
/// </summary>
public static class SkyGradient
{
    public static List<SkyBand> Bands(Camera camera, Atmosphere air, float aspect, float height)
    {
        var bands = new List<SkyBand>();
        var horizonRow = HorizonRow(camera, aspect, height);
        Color At(float row) => ColorAt(camera, air, aspect, height, row);
        if (horizonRow is float h && h > 0f && h < height)
        {
            bands.Add(new SkyBand(0f, h, At(0f), air.SkyHorizon));
            bands.Add(new SkyBand(h, height, GroundColor(air), GroundColor(air)));
        }
        else
        {
            bands.Add(new SkyBand(0f, height, At(0f), At(height)));
        }
        return bands;
    }

    /// <summary>
    /// What the screen is cleared to under a sky: the colour below the horizon, which the far
    /// ground fades into, so that part of the sky needs no drawing.
    /// </summary>
    public static Color Backdrop(Atmosphere air) => GroundColor(air);

    /// <summary>The bands that must be drawn over <see cref="Backdrop"/>: those not wholly in its colour.</summary>
    public static List<SkyBand> OverBackdrop(Camera camera, Atmosphere air, float aspect, float height)
    {
        var backdrop = Backdrop(air);
        var bands = Bands(camera, air, aspect, height);
        bands.RemoveAll(b => b.TopColor == backdrop && b.BottomColor == backdrop);
        return bands;
    }

    /// <summary>The screen row of the horizon for an unrolled camera, or null when it is not in a sensible place.</summary>
    public static float? HorizonRow(Camera camera, float aspect, float height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 1e-6f)
            return null;
        var far = camera.Transform.Position + Vector3.Normalize(flat) * 1e4f;
        var v = camera.WorldToViewportPoint(far, aspect);
        return v.Z > 0f ? v.Y * height : null;
    }

    private static Color ColorAt(Camera camera, Atmosphere air, float aspect, float height, float row)
    {
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, height > 0f ? row / height : 0f), aspect);
        float elevation = Vector3.Normalize(ray.Direction).Y;
        return elevation <= 0f ? GroundColor(air) : Color.Lerp(air.SkyHorizon, air.SkyTop, MathF.Sqrt(elevation));
    }

    private static Color GroundColor(Atmosphere air) => air.Fog ? air.FogColor : air.SkyHorizon;
}
