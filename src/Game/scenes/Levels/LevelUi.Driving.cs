/*
 * Builds the HUD's driving controls and hands their objects to the Gameplay fields that other code
 * reaches them by. Driving is the entry point: it makes the DrvCanvas group, fills it with pedals,
 * arrows, wheel, tilt gauge, dashboard and stuck hint, then wires the same buttons into the input,
 * key and steering mode components. Pause button, minimap and level plate hang from the HUD
 * itself, so they are not part of the group stored as game.DrvCanvas. The wheel, gauge and hint
 * are left switched off once built.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    /// <summary>
    /// Each is a copy of a palette colour with its alpha lowered to 0.85, so the scene shows
    /// through the button and the palette entry stays unchanged.
    /// </summary>
    private static readonly Color Pedal = Palette.ButtonFace with { A = 0.85f };
    private static readonly Color BrakePedal = Palette.ButtonWarn with { A = 0.85f };
    private static readonly Color Arrow = Palette.ButtonQuiet with { A = 0.85f };

    /// <summary>
    /// The driving controls: pedals bottom right, steering arrows bottom left (or the wheel in
    /// wheel mode), the dashboard bottom centre. The keys press the same buttons as the mouse.
    /// </summary>
    private static void Driving(Transform hud, Gameplay game)
    {
        var drv = UiKit.Group(hud, "DrvCanvas");
        var d = drv.Transform;
        // Offsets run from the anchored corner, so x is negative on the right. The pedals sit 150
        // apart and are 130 wide, which leaves 20 between them; the arrows keep the same spacing
        // on the left.
        var forward = HoldButton(d, "Forward", "油门", Pedal, new Vector2(-100, 110), new Vector2(130, 180), BottomRight, key: "hud.throttle");
        var back = HoldButton(d, "Back", "刹车", BrakePedal, new Vector2(-250, 85), new Vector2(130, 130), BottomRight, key: "hud.brake");
        // No caption is given, so HoldButton draws the arrow picture; one sprite serves both
        // arrows, turned 90 one way and 90 the other.
        var left = HoldButton(d, "Left", null, Arrow, new Vector2(90, 85), new Vector2(130, 130), BottomLeft, arrowTurn: 90f);
        var right = HoldButton(d, "Right", null, Arrow, new Vector2(240, 85), new Vector2(130, 130), BottomLeft, arrowTurn: -90f);
        (game.Left, game.Right) = (left.GameObject, right.GameObject);

        var wheel = Wheel(d);
        var input = drv.GameObject.AddComponent<DrivingInput>();
        (input.Forward, input.Back, input.Left, input.Right, input.steeringWheel) = (forward, back, left, right, wheel);
        // Takes the same four button objects that DrivingInput reads, so a button added or
        // replaced must be handed to both.
        var keys = drv.GameObject.AddComponent<Test>();
        (keys.Forward, keys.Back, keys.Left, keys.Right) = (forward.GameObject, back.GameObject, left.GameObject, right.GameObject);
        // The gauge is built inside this assignment and reads from input, so input must exist
        // first.
        var mode = drv.GameObject.AddComponent<SteeringWheelMode>();
        (mode.wheel, mode.left, mode.right, mode.tiltGauge) = (wheel.GameObject, left.GameObject, right.GameObject, TiltGauge(d, input));
        DashboardBuilder.Build(d);
        StuckHint(d);
        game.DrvCanvas = drv.GameObject;

        // Loader places its load readout from PauseAt and PauseSize, so moving or widening this
        // button shifts that readout too.
        var pause = UiKit.Button(hud, "暂停", Vector2.Zero, PauseSize, Palette.ButtonQuiet, 30, name: "PauseUI").Localized("hud.pause");
        UiKit.Place(pause.GetComponent<RectTransform>()!, PauseAt, PauseSize, UiKit.TopLeft);
        game.PauseUI = pause.Calls(game, nameof(Gameplay.Pause)).GameObject;

        game.MiniMap = LevelMap.Frame(hud);
        game.Image = LevelPlate(hud);
    }

    /// <summary>
    /// The caption decides the face: with one, the button gets a label localized by key, or by the
    /// caption itself when key is null, and arrowTurn is ignored; without one, it gets the arrow
    /// and key is ignored.
    /// </summary>
    private static VehicleInputButton HoldButton(Transform parent, string name, string? caption, Color face, Vector2 at, Vector2 size,
        Vector2 anchor, float arrowTurn = 0f, string? key = null)
    {
        var rect = Anchored(parent, name, at, size, anchor);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = SpriteArt.RoundedRect(96, 96, 24f);
        image.Color = face;
        if (caption != null)
            UiKit.Label(rect.Transform, caption, 32, Vector2.Zero, size, Palette.TextOnButton, name: "Text").Localized(key ?? caption);
        else
            Picture(rect.Transform, "Arrow", SpriteArt.Arrow(64, 64), Palette.TextOnButton, Vector2.Zero, size * 0.6f)
                .GetComponent<RectTransform>()!.Rotation = arrowTurn;
        return rect.GameObject.AddComponent<VehicleInputButton>();
    }

    /// <summary>The wheel of wheel mode, over the arrows' corner; off until that mode is chosen.</summary>
    private static SteeringWheel Wheel(Transform parent)
    {
        // The spoke, hub and mark are children of the rim's rectangle, so they follow its turning.
        // The mark's far edge is at 98 + 8 = 106, just inside the rim's half width of 110.
        var rect = Anchored(parent, "SteeringWheel", new Vector2(150, 130), new Vector2(220, 220), BottomLeft);
        var rim = rect.GameObject.AddComponent<Image>();
        rim.Sprite = SpriteArt.Ring(128, 18f);
        rim.Color = Palette.Chassis with { A = 0.9f };
        Picture(rect.Transform, "Spoke", SpriteArt.White, Palette.Chassis, Vector2.Zero, new Vector2(190, 16));
        Picture(rect.Transform, "Hub", SpriteArt.Circle(48), Palette.Hub, Vector2.Zero, new Vector2(54, 54));
        // A mark at the top shows how far the wheel is turned.
        Picture(rect.Transform, "Mark", SpriteArt.Circle(16), Palette.ButtonWarn, new Vector2(0, 98), new Vector2(16, 16));
        var wheel = rect.GameObject.AddComponent<SteeringWheel>();
        rect.GameObject.SetActive(false);
        return wheel;
    }

    /// <summary>The lean of tilt mode over the steering arrows; off until that mode is chosen.</summary>
    private static GameObject TiltGauge(Transform parent, DrivingInput input)
    {
        // Centred over the arrows: 165 is halfway between their x positions, 90 and 240.
        var rect = Anchored(parent, "TiltGauge", new Vector2(165, 215), new Vector2(300, 64), BottomLeft);
        var back = rect.GameObject.AddComponent<Image>();
        back.Sprite = SpriteArt.RoundedRect(96, 32, 16f);
        back.Color = Palette.Card with { A = 0.8f };
        Picture(rect.Transform, "Level", SpriteArt.White, Palette.CardEdge, new Vector2(0, -14), new Vector2(250, 4));
        Picture(rect.Transform, "Middle", SpriteArt.White, Palette.CardEdge, new Vector2(0, -14), new Vector2(4, 16));
        var marker = Picture(rect.Transform, "Marker", SpriteArt.Circle(32), Palette.ButtonWarn, new Vector2(0, -14), new Vector2(22, 22));
        var machine = Picture(rect.Transform, "Machine", SpriteArt.RoundedRect(48, 32, 8f), Palette.Chassis, new Vector2(0, 12), new Vector2(46, 22));
        // A travel of 120 to either side keeps the marker's centre on the level line, which
        // reaches 250 / 2 = 125 from the middle.
        var gauge = rect.GameObject.AddComponent<TiltGauge>();
        (gauge.input, gauge.marker, gauge.machine, gauge.travel) = (input, marker.GetComponent<RectTransform>(), machine.GetComponent<RectTransform>(), 120f);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>How to get going again, over the dashboard while the machine is stuck with the throttle held.</summary>
    private static void StuckHint(Transform drv)
    {
        var size = new Vector2(620, 76);
        var card = UiKit.Card(drv, "StuckHint", Vector2.Zero, size, Palette.Card with { A = 0.88f });
        // Just over the speedometer, between the steering arrows and the pedals.
        UiKit.Place(card, new Vector2(0, 226), size, UiKit.BottomCentre);
        // The R and T keys are written into the text, unlike the column keycaps, which read
        // KeyName from their action; changing either key means changing this text and its
        // hud.stuck entry. The label is 20 narrower than the card, a margin of 10 on each side.
        UiKit.Label(card.Transform, "卡住了？按 R 换倒挡再踩油门倒出来，\n或按 T 回到路上。", 24, Vector2.Zero, size - new Vector2(20, 0), Palette.Title,
            name: "Text").Localized("hud.stuck");
        // The component sits on the driving group and not on the card, because the card starts
        // switched off and something still active has to show it.
        drv.GameObject.AddComponent<Vehicles.StuckHint>().hint = card.GameObject;
        card.GameObject.SetActive(false);
    }

    /// <summary>The crop and level played, on a plate top centre.</summary>
    private static GameObject LevelPlate(Transform hud)
    {
        // Loader also uses PlateSize, to stop its readout short of this plate, so a wider plate
        // leaves the readout less room.
        var plate = UiKit.Card(hud, "Image", Vector2.Zero, PlateSize, Palette.Card with { A = 0.85f });
        UiKit.Place(plate, PlateAt, PlateSize, UiKit.TopCentre);
        // Starts empty; LevelCaption is given the label to fill in.
        var caption = UiKit.Label(plate.Transform, "", 30, Vector2.Zero, PlateSize, Palette.Title, name: "LevelName");
        plate.GameObject.AddComponent<LevelCaption>().Caption = caption;
        return plate.GameObject;
    }
}
