using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    /// <summary>
    /// The implement controls, each group off until its level needs it: the front blade on the
    /// right, the spreader on the left, the loader on both sides (bucket right, arm left).
    /// </summary>
    private static void Controls(Transform hud, Gameplay game)
    {
        var blade = UiKit.Group(hud, "TractorFrontBlateButton").Transform;
        ColumnButtonAt(blade, "升", right: true, top: true, game, nameof(Gameplay.frontUp), "BladeUp").Localized("hud.bladeUp");
        ColumnButtonAt(blade, "降", right: true, top: false, game, nameof(Gameplay.frontDown), "BladeDown").Localized("hud.bladeDown");
        game.TractorFrontBlateButton = Off(blade.GameObject);

        var loader = UiKit.Group(hud, "FrontloderButton").Transform;
        var controls = loader.GameObject.AddComponent<LoaderControler>();
        controls.handupleft = game.HandupLeft;
        ColumnButtonAt(loader, "铲斗升", right: true, top: true, controls, nameof(LoaderControler.BacuktUp), "BucketUp").Localized("hud.bucketUp");
        ColumnButtonAt(loader, "铲斗降", right: true, top: false, controls, nameof(LoaderControler.BacutDown), "BucketDown").Localized("hud.bucketDown");
        ColumnButtonAt(loader, "大臂升", right: false, top: true, controls, nameof(LoaderControler.BlaitUp), "ArmUp").Localized("hud.armUp");
        ColumnButtonAt(loader, "大臂降", right: false, top: false, controls, nameof(LoaderControler.BlaitDown), "ArmDown").Localized("hud.armDown");
        game.FrontloderButton = Off(loader.GameObject);

        var spreader = UiKit.Group(hud, "TrolyButton").Transform;
        ColumnButtonAt(spreader, "撒肥", right: false, top: true, game, nameof(Gameplay.up), "SpreadOn").Localized("hud.spread");
        ColumnButtonAt(spreader, "停止", right: false, top: false, game, nameof(Gameplay.down), "SpreadOff").Localized("hud.stopSpread");
        game.TrolyButton = Off(spreader.GameObject);

        // Shown while the tractor stands in the first stop zone; above the dashboard, which a resume brings back.
        var clean = UiKit.Button(hud, "清理", Vector2.Zero, new Vector2(220, 80), Palette.ButtonChosen, 34, name: "CleanDung").Localized("hud.clean");
        UiKit.Place(clean.GetComponent<RectTransform>()!, new Vector2(0, 340), new Vector2(220, 80), UiKit.BottomCentre);
        game.CleanDung = Off(clean.Calls(game, nameof(Gameplay.CleanDungs)).GameObject);
    }

    private static GameObject Off(GameObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
