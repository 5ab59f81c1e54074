/*
 * Assembles the speedometer and gear lever from generated sprites, then hands the moving parts to
 * the components that run them. Build makes the root and dial, has BuildGear make the lever, and
 * returns a Dashboard that from then on updates the speed text and needle from the driven machine.
 * The lever works through its own GearControl, whose letters call back into it when clicked.
 * Nothing is kept here between calls, so a second call adds a second dashboard.
 */
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Vehicles;

/// <summary>Builds the dashboard on the driving canvas: a round speedometer bottom centre and the D / R gear lever beside it.</summary>
public static class DashboardBuilder
{
    private static readonly Color Panel = new(0.1f, 0.12f, 0.14f, 0.75f);
    private static readonly Color Rim = new(0.92f, 0.9f, 0.84f);
    private static readonly Color NeedleRed = new(0.9f, 0.25f, 0.15f);
    private static readonly Color Knob = new(0.95f, 0.75f, 0.2f);

    public static Dashboard Build(Transform canvas)
    {
        var root = RectTransform.Create("Dashboard", canvas);
        // Anchor and pivot both sit on the bottom edge, so the offset of -75 drops 75 of the 170
        // units below the canvas and leaves 95 above it.
        root.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        root.Pivot = new Vector2(0.5f, 0f);
        root.SizeDelta = new Vector2(320f, 170f);
        // Low at the bottom edge, so the dial does not cover the machine the camera follows.
        root.AnchoredPosition = new Vector2(0f, -75f);

        var dial = Shape("Speedometer", root.Transform, SpriteArt.Circle(128), Panel, new Vector2(-50f, 85f), new Vector2(160f, 160f));
        Shape("Rim", dial.Transform, SpriteArt.Ring(128, 6f), Rim, Vector2.Zero, new Vector2(160f, 160f));
        var needle = Shape("Needle", dial.Transform, SpriteArt.Triangle(16, 64), NeedleRed, Vector2.Zero, new Vector2(10f, 62f));
        // Turned about its foot at the dial's centre; the triangle's tip points up at zero turn.
        needle.Pivot = new Vector2(0.5f, 0f);
        Shape("Hub", dial.Transform, SpriteArt.Circle(32), Rim, Vector2.Zero, new Vector2(16f, 16f));
        var speed = Text("Speed", dial.Transform, "0 km/h", 22, new Vector2(0f, -45f), new Vector2(120f, 30f));

        var gear = BuildGear(root.Transform);
        var dashboard = root.GameObject.AddComponent<Dashboard>();
        dashboard.speedLabel = speed;
        dashboard.needle = needle;
        dashboard.gear = gear;
        // Zero turn would read as half the dial, 20 of 40 km/h, so the needle is set to its 120
        // degree rest before the first update.
        needle.Rotation = dashboard.NeedleDegrees(0f);
        return dashboard;
    }

    private static GearControl BuildGear(Transform parent)
    {
        var slot = Shape("Gear", parent, SpriteArt.RoundedRect(32, 96, 14f), Panel, new Vector2(100f, 85f), new Vector2(60f, 150f));
        var control = slot.GameObject.AddComponent<GearControl>();
        // Letters and knob take their places from the same two fields, so the knob lands on the
        // chosen letter; changing those fields later moves only the knob.
        control.driveLetter = GearButton("D", slot.Transform, control, nameof(GearControl.Drive), control.forwardPosition);
        control.reverseLetter = GearButton("R", slot.Transform, control, nameof(GearControl.Reverse), control.reversePosition);
        var knob = Shape("Knob", slot.Transform, SpriteArt.Circle(48), Knob, control.forwardPosition, new Vector2(40f, 40f));
        // The knob shows the position; the letters under it take the clicks.
        knob.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        control.knob = knob;
        control.gearLabel = Text("Engaged", knob.Transform, "D", 22, Vector2.Zero, new Vector2(40f, 40f));
        // The label rides on the knob over the letters, so it must let clicks through as well.
        control.gearLabel.RaycastTarget = false;
        return control;
    }

    /// <summary>
    /// Returns the object that carries the button, because the gear key taps that same object.
    /// </summary>
    private static GameObject GearButton(string letter, Transform parent, GearControl control, string operation, Vector2 at)
    {
        var rect = Shape(letter, parent, SpriteArt.Circle(48), new Color(1f, 1f, 1f, 0.15f), at, new Vector2(48f, 48f));
        rect.GameObject.AddComponent<Button>().Bind(control, operation);
        Text("Letter", rect.Transform, letter, 22, Vector2.Zero, new Vector2(48f, 48f)).Color = Rim;
        return rect.GameObject;
    }

    private static RectTransform Shape(string name, Transform parent, Sprite sprite, Color color, Vector2 at, Vector2 size) =>
        Image.Create(name, parent, sprite, color, at, size).RectTransform!;

    private static Label Text(string name, Transform parent, string text, int size, Vector2 at, Vector2 box) =>
        Label.Create(name, parent, text, size, Color.White, at, box);
}
