using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// Level 9, waiting for the rain: seen from the level's fixed view, rain falls from a grey sky on
/// the sown fields while the months pass; the field shows its shoots, then the young crop, then
/// the ripe crop as the sky clears. The captions sit at the top of the screen, clear of the
/// briefing, with a pause button of the level's own, as the level hides the driving interface.
/// </summary>
public static class RainLevel
{
    /// <summary>The stages are seen whole from afar, so their patches are larger than the harvest's.</summary>
    public const float PatchSize = 4f;

    public const float RainTop = 26f, RainSpeed = 16f;

    /// <summary>Where the level's fixed view stands, from the middle of the fields.</summary>
    public static readonly Vector3 ViewFrom = new(-56f, 24f, -30f);

    public static void Build(Gameplay game, GameObject level)
    {
        var root = level.Transform;
        var look = FieldCrops.Group(root, "RainFields", PatchSize, CropStage.Sown, CropStage.Young, CropStage.Ripe);
        var fields = look.Transform;
        look.wheatOnly = [FieldCrops.SownSoil(fields)];
        look.riceOnly = [FieldCrops.Paddy(fields)];
        var stages = new[] { CropStage.Sown, CropStage.Young, CropStage.Ripe }
            .Select((stage, i) => Off(FieldCrops.Stage(fields, "Color" + (i + 1), stage, PatchSize))).ToArray();

        var rain = new GameObject("Rain", root.Find("Tasks")!).AddComponent<Rain>();
        (rain.Color1, rain.Color2, rain.Color3) = (stages[0], stages[1], stages[2]);

        var view = root.Find("RainView");
        var weather = new GameObject("Weather", root).AddComponent<RainWeather>();
        weather.rain = RainFall(root, view?.Position ?? CropField.Centre + ViewFrom);
        weather.sky = RainySky(weather.GameObject);
        // The sun comes out over the ripe field.
        weather.clearsWith = stages[2];

        Captions(root, game, rain);
    }

    private static GameObject Off(GameObject o)
    {
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Rain from a sheet above the land between the view and the far side of the fields, so it
    /// streaks past near the camera and hazes the distance. The drops fall straight at a steady
    /// speed and end at the ground.
    /// </summary>
    private static ParticleSystem RainFall(Transform level, Vector3 eye)
    {
        var centre = CropField.Centre;
        var flat = new Vector2(centre.X - eye.X, centre.Z - eye.Z);
        float distance = flat.Length();
        var along = flat / MathF.Max(distance, 1f);
        float reach = distance + CropField.Size.Y / 2f;
        // From a few metres ahead of the camera to the far end of the fields.
        const float near = 6f;
        var middle = new Vector3(eye.X, RainTop, eye.Z) + new Vector3(along.X, 0f, along.Y) * ((near + reach) / 2f);
        float yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        // Turned so that the particles' +Z falls straight down and the sheet's Y runs away from the camera.
        var obj = Shapes.Pivot(level, "RainFall", middle, new Vector3(90f, yaw, 0f));
        var drops = obj.AddComponent<ParticleSystem>();
        drops.Shape = ParticleShape.Box(new Vector3(CropField.Size.X + 40f, reach - near, 0.5f));
        drops.StartSpeed = new FloatRange(RainSpeed * 0.9f, RainSpeed * 1.1f);
        drops.Lifetime = RainTop / RainSpeed;
        drops.StartSize = new FloatRange(0.7f, 1.0f);
        drops.StartColor = new Color(0.85f, 0.89f, 0.95f, 0.6f);
        drops.RateOverTime = 2400f;
        drops.MaxParticles = 4500;
        drops.SimulationSpace = SimulationSpace.World;
        drops.Material = new Material("RainStreak") { MainTexture = Streak.Value, Transparent = true };
        return drops;
    }

    private static readonly Lazy<Texture2D> Streak = new(() =>
    {
        // A thin vertical line, soft at its edges and strongest at its lower end, on a square particle.
        const int size = 16;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float across = (x - 7.5f) / 0.9f;
                float alpha = MathF.Exp(-across * across) * (0.25f + 0.75f * y / (size - 1f));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(alpha * 255f);
            }
        }
        return Texture2D.FromPixels("RainStreak", size, size, px);
    });

    /// <summary>Low grey cloud: a flat grey sky, and fog that closes in, so the far country fades while it rains.</summary>
    private static Atmosphere RainySky(GameObject weather)
    {
        var sky = weather.AddComponent<Atmosphere>();
        sky.SkyTop = Color.FromHex("#6D7984");
        sky.SkyHorizon = Color.FromHex("#A7B0B6");
        sky.Fog = true;
        sky.FogColor = Color.FromHex("#9BA5AB");
        sky.FogStart = 20f;
        sky.FogEnd = 190f;
        sky.Enabled = false;
        return sky;
    }

    private static readonly Vector2 CaptionAt = new(40f, -92f), CaptionSize = new(400f, 112f);
    private static readonly Vector2 PictureAt = new(-235f, -92f), PictureSize = new(112f, 112f);

    /// <summary>The caption box and its picture top centre, and the way to the pause panel top left.</summary>
    private static void Captions(Transform level, Gameplay game, Rain rain)
    {
        var canvas = UiKit.Canvas(level, "RainCaptions", LevelUi.HudOrder + 1).Transform;
        var box = UiKit.Card(canvas, "textimage", Vector2.Zero, CaptionSize, Palette.Card with { A = 0.94f });
        UiKit.Place(box, CaptionAt, CaptionSize, UiKit.TopCentre);
        rain.Infotext = UiKit.Label(box.Transform, "", 64, Vector2.Zero, CaptionSize, Palette.Title, name: "Infotext");
        rain.textimage = Off(box.GameObject);
        rain.Image = Off(Calendar(canvas).GameObject);

        var pause = UiKit.Button(canvas, "暂停", Vector2.Zero, LevelUi.PauseSize, Palette.ButtonQuiet, 30, name: "RainPause").Localized("hud.pause");
        UiKit.Place(pause.GetComponent<RectTransform>()!, LevelUi.PauseAt, LevelUi.PauseSize, UiKit.TopLeft);
        pause.Calls(game, nameof(Gameplay.Pause));
    }

    /// <summary>A calendar leaf: a red header with its two rings over a grid of days, the last of them marked.</summary>
    private static RectTransform Calendar(Transform canvas)
    {
        var leaf = UiKit.Card(canvas, "Image", Vector2.Zero, PictureSize, Palette.Card);
        UiKit.Place(leaf, PictureAt, PictureSize, UiKit.TopCentre);
        var t = leaf.Transform;
        Image.Create("Header", t, SpriteArt.RoundedRect(104, 30, 10f), Palette.ButtonWarn, new Vector2(0f, 36f), new Vector2(104f, 30f), false);
        foreach (float x in new[] { -26f, 26f })
            Image.Create("Ring", t, SpriteArt.Circle(16), Palette.Chassis, new Vector2(x, 50f), new Vector2(12f, 12f), false);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                bool marked = row == 2 && col == 3;
                Image.Create("Day", t, SpriteArt.RoundedRect(18, 16, 4f), marked ? Palette.ButtonFace : Palette.BarBack with { A = 0.35f },
                    new Vector2(-33f + col * 22f, 6f - row * 21f), new Vector2(17f, 15f), false);
            }
        }
        return leaf;
    }
}
