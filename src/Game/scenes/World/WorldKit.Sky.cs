using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

/// <summary>Builders for the world around the player: light, sky, ground, plants, fences and buildings.</summary>
public static partial class WorldKit
{
    /// <summary>
    /// The sun. <paramref name="elevation"/> is its height above the horizon and
    /// <paramref name="azimuth"/> the compass way it shines towards, both in degrees; a low
    /// afternoon sun gives the long soft shading the low-poly shapes read best in.
    /// </summary>
    public static Light Sun(float elevation = 50f, float azimuth = 35f)
    {
        var sun = new GameObject("Sun");
        sun.Transform.LocalRotation = Rotations.Euler(elevation, azimuth, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Palette.Sunlight;
        light.Intensity = 1.05f;
        light.Ambient = Palette.Ambient;
        light.CastShadows = true;
        return light;
    }

    /// <summary>Sky gradient and distance fog; the fog starts where the play area's detail thins out.</summary>
    public static Atmosphere Sky(float fogStart = 60f, float fogEnd = 220f)
    {
        var atmosphere = new GameObject("Sky").AddComponent<Atmosphere>();
        atmosphere.SkyTop = Palette.SkyTop;
        atmosphere.SkyHorizon = Palette.SkyHorizon;
        atmosphere.Fog = true;
        atmosphere.FogColor = Palette.Fog;
        atmosphere.FogStart = fogStart;
        atmosphere.FogEnd = fogEnd;
        return atmosphere;
    }

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="lookAt"/>, clearing with the sky.</summary>
    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, float fieldOfView = 55f)
    {
        var obj = new GameObject(name) { Tag = "MainCamera" };
        obj.Transform.LocalPosition = position;
        if (lookAt != position)
            obj.Transform.LookAt(lookAt);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Near = 0.3f;
        camera.Far = 600f;
        camera.Clear = CameraClear.Sky;
        return camera;
    }
}
