using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Demo;

/// <summary>
/// A small farm for judging the look without the game's scenes: painted fields on a terrain, a
/// tractor, a barn on the right, trees, a fence, dust, and a canvas with a Chinese title, a
/// button and a dial.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(Runtime rt)
    {
        if (rt.Scenes.IndexOf(Name) < 0)
            rt.Scenes.Register(Name, _ => Build());
    }

    public static void Build()
    {
        var palette = new DemoPalette();
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>();
        sun.AddComponent<Atmosphere>();
        var music = new GameObject("Music").AddComponent<MusicSource>();
        music.Track = 1;

        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0f, 9f, -22f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 8f));
        cam.AddComponent<Camera>().FieldOfView = 55f;

        DemoProps.Terrain(palette);
        var tractor = DemoProps.Tractor(palette, new Vector3(-3f, 0f, 2f));
        tractor.AddComponent<DemoDrive>();
        DemoProps.Barn(palette, new Vector3(14f, 0f, 14f));
        DemoProps.Fence(palette, new Vector3(-20f, 0f, -6f), new Vector3(20f, 0f, -6f), 24);
        DemoProps.Fence(palette, new Vector3(-20f, 0f, -6f), new Vector3(-20f, 0f, 40f), 24);
        var rng = new Random(7);
        for (int i = 0; i < 60; i++)
        {
            float x = rng.Next(2) == 0 ? rng.NextSingle() * -30f - 24f : rng.NextSingle() * 30f + 26f;
            DemoProps.Tree(palette, new Vector3(x, 0f, rng.NextSingle() * 90f - 10f), 0.8f + rng.NextSingle() * 0.6f);
        }
        for (int i = 0; i < 14; i++)
            DemoProps.Tree(palette, new Vector3(-18f + i * 3f, 0f, 46f + rng.NextSingle() * 4f), 0.9f + rng.NextSingle() * 0.5f);
        DemoUi.Build();
    }
}

/// <summary>The demo's colours: warm, slightly muted, one hue family per kind of thing.</summary>
public sealed class DemoPalette
{
    public Material Paint = new("Tractor paint", Color.FromHex("#C8402F"));
    public Material Tyre = new("Tyre", Color.FromHex("#2B2B2E"));
    public Material Metal = new("Metal", Color.FromHex("#9AA0A6"));
    public Material Glass = new("Glass", Color.FromHex("#9FD3E6"));
    public Material Wood = new("Wood", Color.FromHex("#8A5A3B"));
    public Material Roof = new("Roof", Color.FromHex("#6E3B34"));
    public Material BarnWall = new("Barn wall", Color.FromHex("#B5523B"));
    public Material Trim = new("Trim", Color.FromHex("#F1E6D2"));
    public Material Leaves = new("Leaves", Color.FromHex("#4E8B3A"));
    public Material DarkLeaves = new("Dark leaves", Color.FromHex("#3C6F35"));
    public Material Dust = new("Dust", new Color(0.8f, 0.7f, 0.55f, 0.6f)) { Transparent = true };
}

/// <summary>Drives the demo tractor round a slow loop so the frames show motion and the dust trails.</summary>
public sealed class DemoDrive : Component
{
    private float angle;

    protected override void Update()
    {
        angle += Time.DeltaTime * 0.25f;
        var centre = new Vector3(-3f, 0f, 10f);
        var at = centre + new Vector3(MathF.Sin(angle) * 8f, 0f, -MathF.Cos(angle) * 8f);
        Transform.Position = at;
        Transform.Rotation = Rotations.Euler(0f, 90f - angle * Rotations.Rad2Deg, 0f);
    }
}
