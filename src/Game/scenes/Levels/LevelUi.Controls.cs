using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    /// <summary>
    /// The implement controls, each group off until its level needs it: the front blade on the
    /// right, the loader on both sides (arm right, bucket left), and the rear implements on the
    /// left, where the left hands point: start work at the top, stop at the bottom. Each control
    /// has the key of its place in the columns (the action table's), shown on its corner.
    /// </summary>
    private static void Controls(Transform hud, Gameplay game)
    {
        // One set of handlers for every group, started with the level: showing a group later must not still a control already held.
        var controls = hud.GameObject.AddComponent<LoaderControler>();
        controls.handupleft = game.HandupLeft;
        FrontBlade(hud, game, controls);
        Loader(hud, game, controls);

        var spreader = UiKit.Group(hud, "TrolyButton").Transform;
        TapAt(spreader, "撒肥", right: false, top: true, game, nameof(Gameplay.up), "SpreadOn").Localized("hud.spread");
        TapAt(spreader, "停止", right: false, top: false, game, nameof(Gameplay.down), "SpreadOff").Localized("hud.stop");
        game.TrolyButton = Off(spreader.GameObject);

        RearImplements(hud, game, controls);

        // Shown while the tractor stands in the first stop zone; above the dashboard, which a resume brings back.
        var clean = UiKit.Button(hud, "清理", Vector2.Zero, new Vector2(220, 80), Palette.ButtonChosen, 34, name: "CleanDung").Localized("hud.clean");
        UiKit.Place(clean.GetComponent<RectTransform>()!, new Vector2(0, 340), new Vector2(220, 80), UiKit.BottomCentre);
        game.CleanDung = Off(clean.Calls(game, nameof(Gameplay.CleanDungs)).GameObject);
    }

    /// <summary>The blade's two taps: the control state stays set, so one tap takes the blade all the way.</summary>
    private static void FrontBlade(Transform hud, Gameplay game, LoaderControler controls)
    {
        var blade = UiKit.Group(hud, "TractorFrontBlateButton").Transform;
        TapAt(blade, "升铲", right: true, top: true, controls, nameof(LoaderControler.BacutDown), "FrontBlateUp").Localized("hud.bladeUp");
        TapAt(blade, "降铲", right: true, top: false, controls, nameof(LoaderControler.BacuktUp), "FrontBlateDown").Localized("hud.bladeDown");
        game.TractorFrontBlateButton = Off(blade.GameObject);
    }

    private static readonly Vector2 ReadoutSize = new(300, 48);
    private const float ReadoutGap = 15f;

    /// <summary>The loader's four hold controls, the bucket load's height, and the loader's hands and hidden control.</summary>
    private static void Loader(Transform hud, Gameplay game, LoaderControler controls)
    {
        var group = UiKit.Group(hud, "FrontloderButton").Transform;
        HoldAt(group, "大臂升", right: true, top: true, controls.BacuktUp, controls.garbeg, nameof(LoaderControler.BacuktUp), "hud.armUp");
        HoldAt(group, "大臂降", right: true, top: false, controls.BacutDown, controls.garbeg, nameof(LoaderControler.BacutDown), "hud.armDown");
        HoldAt(group, "铲斗升", right: false, top: true, controls.BlaitUp, controls.garbeg, nameof(LoaderControler.BlaitUp), "hud.bucketUp");
        var tip = HoldAt(group, "铲斗降", right: false, top: false, controls.BlaitDown, controls.garbeg, nameof(LoaderControler.BlaitDown), "hud.bucketDown");

        var readout = UiKit.Card(group, "LoadReadout", Vector2.Zero, ReadoutSize, Hint);
        // In the top band between the pause button and the level's plate, with the bucket gauge under the
        // button: the middle of the screen is left to the bucket, the heap and the trolley the player aims at.
        // Placed by its left edge, level with the button; a narrow window shrinks it to the band.
        float left = PauseAt.X + PauseSize.X / 2f + ReadoutGap;
        UiKit.Place(readout, new Vector2(left, PauseAt.Y), ReadoutSize, UiKit.TopLeft);
        readout.Pivot = new Vector2(0f, 0.5f);
        var fit = readout.GameObject.AddComponent<ShrinkToRoom>();
        fit.room = canvas => (readout.AnchoredPosition, new Vector2(canvas.X / 2f - PlateSize.X / 2f - ReadoutGap - left, float.MaxValue));
        UiKit.Label(readout.Transform, "铲斗装载", 24, new Vector2(-70, 0), new Vector2(130, 40), Palette.Title, name: "Caption").Localized("hud.bucketLoad");
        var height = UiKit.Label(readout.Transform, "0", 24, new Vector2(70, 0), new Vector2(140, 40), Palette.Text, name: "LoadHeight");
        game.FrontloderButton = Off(group.GameObject);

        var loader = game.FrontLoader?.GetComponent<FrontLoader>();
        if (loader == null)
            return;
        loader.text = height;
        (loader.Handdownleft, loader.Handupleft) = (game.HanddownLeft, game.HandupLeft);
        // Tipping stops while a fresh load settles: hiding the control lets go of it.
        loader.BUTTON = tip.GameObject;
        if (game.TractorTroly != null)
            loader.trolygober = LevelMachines.Part(game.TractorTroly, "trolygober");
    }

    /// <summary>
    /// The rear implements' controls on the left, each shown with the level that works it: the
    /// cultivator (the control state stays set, so a tap lowers or raises it all the way), the seed
    /// drill (lowered and sowing with one tap) and the sprayer.
    /// </summary>
    private static void RearImplements(Transform hud, Gameplay game, LoaderControler controls)
    {
        var cultivator = UiKit.Group(hud, "TractorBackBlateButton").Transform;
        TapAt(cultivator, "降犁", right: false, top: true, controls, nameof(LoaderControler.BlaitUp), "BackBlateDown").Localized("hud.ploughDown");
        TapAt(cultivator, "升犁", right: false, top: false, controls, nameof(LoaderControler.BlaitDown), "BackBlateUp").Localized("hud.ploughUp");
        ShowWith(game.Level7, Off(cultivator.GameObject));

        var planter = game.SeedTractor?.GetComponent<Planter>();
        if (planter != null)
        {
            planter.HandupLeft = game.HandupLeft;
            var drill = UiKit.Group(hud, "PlanterButton").Transform;
            TapAt(drill, "播种", right: false, top: true, planter, nameof(Planter.up), "SeedOn").Localized("hud.sow").Calls(controls, nameof(LoaderControler.BlaitUp));
            TapAt(drill, "停止", right: false, top: false, planter, nameof(Planter.down), "SeedOff").Localized("hud.stop").Calls(controls, nameof(LoaderControler.BlaitDown));
            ShowWith(game.Level8, Off(drill.GameObject));
        }

        var spray = game.Spraytractor?.GetComponent<Spray>();
        if (spray != null)
        {
            spray.HandupLeft = game.HandupLeft;
            var sprayer = UiKit.Group(hud, "SprayButton").Transform;
            TapAt(sprayer, "喷药", right: false, top: true, spray, nameof(Spray.down), "SprayOn").Localized("hud.spray");
            TapAt(sprayer, "停止", right: false, top: false, spray, nameof(Spray.up), "SprayOff").Localized("hud.stop");
            ShowWith(game.Level10, Off(sprayer.GameObject));
        }
    }

    private static Button TapAt(Transform group, string caption, bool right, bool top, Component target, string operation, string name)
    {
        var button = ColumnButtonAt(group, caption, right, top, target, operation, name);
        Keycap(button.Transform, ColumnAction(right, top));
        return button;
    }

    private static HoldControl HoldAt(Transform group, string caption, bool right, bool top, Action pressed, Action released, string name,
        string? key = null)
    {
        var rect = Anchored(group, name, new Vector2(right ? -ColumnX : ColumnX, top ? ColumnTopY : ColumnBottomY), ColumnButton,
            right ? RightMiddle : LeftMiddle);
        var face = rect.GameObject.AddComponent<Image>();
        face.Sprite = SpriteArt.RoundedRect((int)ColumnButton.X, (int)ColumnButton.Y, 14f);
        face.Color = Palette.ButtonFace;
        UiKit.Label(rect.Transform, caption, 28, Vector2.Zero, ColumnButton, Palette.TextOnButton, name: "Text").Localized(key ?? caption);
        var hold = rect.GameObject.AddComponent<HoldControl>();
        (hold.pressed, hold.released, hold.face) = (pressed, released, face);
        Keycap(rect.Transform, ColumnAction(right, top));
        return hold;
    }

    /// <summary>The action of a place in the two columns: U over J on the left, I over K on the right.</summary>
    public static GameAction ColumnAction(bool right, bool top) => (right, top) switch
    {
        (false, true) => GameActions.ColumnLeftTop,
        (false, false) => GameActions.ColumnLeftBottom,
        (true, true) => GameActions.ColumnRightTop,
        _ => GameActions.ColumnRightBottom,
    };

    /// <summary>The control's key on a small cap in its top corner; the action table gives every column control its action.</summary>
    private static void Keycap(Transform control, GameAction action)
    {
        var size = new Vector2(26, 26);
        var cap = Picture(control, "Key", SpriteArt.RoundedRect(26, 26, 6f), Palette.Chassis with { A = 0.85f }, new Vector2(-16, -16), size,
            TopRight);
        UiKit.Label(cap.Transform, action.KeyName, 18, Vector2.Zero, size, Palette.TextOnButton, name: "Text");
    }

    /// <summary>Switched on with a level's content, as the level table does for the level's machine.</summary>
    private static void ShowWith(GameObject? level, GameObject shown)
    {
        var placement = level?.GetComponent<StartPlacement>();
        if (placement != null)
            placement.helpers = [.. placement.helpers, shown];
    }

    private static GameObject Off(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
