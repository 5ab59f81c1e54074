/*
 * Builds the free level panel: a grid of level buttons placed like the crop lists, a back button,
 * and the button on the main panel that opens it. Its level buttons are not bound to the menu
 * controller's level operations; each carries a LevelSelectBtn that is given its level number. The
 * main panel must exist first, and Build hides the returned panel until the side button shows it.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>
    /// The free level list: self-contained level buttons that keep their own progress, opened
    /// one after another by watching a video, each starting its wheat level through the scene
    /// named by its number. Reached from the main panel's side button.
    /// </summary>
    private static GameObject FreeLevels(Transform ui, Transform mainPanel, ManuController menu)
    {
        var panel = UiKit.Group(ui, "FreeLevels");
        var card = UiKit.Card(panel.Transform, "Card", Vector2.Zero, new Vector2(1100, 660), Palette.Card with { A = 1f }).Transform;
        UiKit.Label(card, "自由选关", 44, new Vector2(0, 280), new Vector2(600, 64), Palette.Title, name: "Title").Localized("menu.freeLevels");
        UiKit.Label(card, "小麦关卡，看视频依次解锁下一关", 24, new Vector2(0, 236), new Vector2(700, 34), Palette.Text, name: "Hint").Localized("free.hint");
        // The shift of 12 keeps the top row clear of the hint: its buttons reach up to 165 - 12 +
        // 56 = 209, and the hint's lower edge is at 236 - 17 = 219.
        for (int i = 0; i < LevelTasks.Length; i++)
            FreeLevelButton(card, i + 1, CellCentre(i) + new Vector2(0, -12));

        var back = UiKit.Button(card, "返回", new Vector2(0, -275), BackButton, Palette.ButtonQuiet).Localized("common.back")
            .Calls(menu, nameof(ManuController.Manupanel));
        // Build stores this panel in no field of the menu controller, so the button hides it here
        // besides calling Manupanel.
        back.OnClick.AddListener(() => panel.GameObject.SetActive(false));

        var open = UiKit.Button(mainPanel, "自由选关", Vector2.Zero, OfferButton, Palette.ButtonFace, 30, name: "FreeLevelsButton").Localized("menu.freeLevels");
        UiKit.Place(open.GetComponent<RectTransform>()!, new Vector2(160, -10), OfferButton, new Vector2(0f, 0.5f));
        open.OnClick.AddListener(() =>
        {
            panel.GameObject.SetActive(true);
            mainPanel.GameObject.SetActive(false);
        });
        return panel.GameObject;
    }

    private static void FreeLevelButton(Transform card, int level, Vector2 at)
    {
        var button = UiKit.Button(card, "", at, LevelButtonSize, fontSize: 44, name: "FreeLevel" + level);
        // Taken before the task label is added, while the button's own caption is the one label
        // under it.
        var number = button.GetComponentInChildren<Label>()!;
        number.GameObject.Name = "Num";
        UiKit.Place(number.GetComponent<RectTransform>()!, new Vector2(0, 22), new Vector2(LevelButtonSize.X, 56));
        UiKit.Label(button.Transform, LevelTasks[level - 1], 24, new Vector2(0, -30), new Vector2(LevelButtonSize.X - 10, 34),
            Palette.TextOnButton, name: "Task").Localized("levels.task" + level);
        // The plate lets the tap through to the button, unlike the crop lists' locks, which take
        // it themselves.
        Padlock(button.Transform, "Lock", level).GameObject.GetComponent<Image>()!.RaycastTarget = false;
        button.GameObject.AddComponent<LevelSelectBtn>().levelName = level;
    }
}
