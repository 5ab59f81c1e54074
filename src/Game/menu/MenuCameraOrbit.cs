using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Menu;

/// <summary>Circles the camera slowly round the farm behind the menu, always looking at its centre.</summary>
public sealed class MenuCameraOrbit : Component
{
    public Vector3 Centre;

    public float Radius = 30f;

    public float Height = 12f;

    /// <summary>Slow enough that the menu's text stays easy to read over the moving farm.</summary>
    public float DegreesPerSecond = 5f;

    public float AngleDegrees;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        // Real time, so the backdrop keeps drifting whatever the time scale is.
        AngleDegrees = Rotations.Wrap360(AngleDegrees + DegreesPerSecond * Time.UnscaledDeltaTime);
        Place();
    }

    private void Place()
    {
        float a = AngleDegrees * Rotations.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Centre);
    }
}
