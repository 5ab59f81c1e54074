using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    /// <summary>The short task of each level of a crop chain, as the level buttons name it.</summary>
    public static readonly string[] LevelTasks =
    [
        "清理牛粪", "装载牛粪", "运送牛粪", "撒播粪肥", "进城买种", "运回种子", "耕地",
        "播种", "等待降雨", "喷洒农药", "收割", "运粮进城", "返回村庄",
    ];

    private const int GridColumns = 5;
    private static readonly Vector2 LevelCell = new(210, 128);
    private static readonly Vector2 LevelButtonSize = new(190, 112);

    /// <summary>
    /// A crop's list of thirteen levels. Both lists call level1 … level13: which crop they
    /// belong to was settled on the stage panel.
    /// </summary>
    private static GameObject LevelList(Transform ui, ManuController menu, string name, string title, string titleKey)
    {
        var panel = UiKit.Group(ui, name).Transform;
        var card = UiKit.Card(panel, "Card", Vector2.Zero, new Vector2(1100, 660)).Transform;
        UiKit.Label(card, title, 44, new Vector2(0, 280), new Vector2(600, 64), Palette.Title, name: "Title").Localized(titleKey);
        for (int i = 0; i < LevelTasks.Length; i++)
            LevelButton(card, menu, i + 1, CellCentre(i));
        UiKit.Button(card, "返回", new Vector2(0, -275), BackButton, Palette.ButtonQuiet).Localized("common.back").Calls(menu, nameof(ManuController.stages));
        return panel.GameObject;
    }

    /// <summary>Rows of five from the top left; the last row (three buttons) stays centred under the others.</summary>
    private static Vector2 CellCentre(int index)
    {
        int row = index / GridColumns, column = index % GridColumns;
        int inRow = Math.Min(GridColumns, LevelTasks.Length - row * GridColumns);
        float x = (column - (inRow - 1) / 2f) * LevelCell.X;
        float y = 165 - row * LevelCell.Y;
        return new Vector2(x, y);
    }

    private static void LevelButton(Transform card, ManuController menu, int level, Vector2 at)
    {
        var button = UiKit.Button(card, level.ToString(System.Globalization.CultureInfo.InvariantCulture), at, LevelButtonSize, fontSize: 44, name: "Level" + level)
            .Calls(menu, "level" + level);
        var number = button.GetComponentInChildren<Label>()!.GetComponent<RectTransform>()!;
        UiKit.Place(number, new Vector2(0, 22), new Vector2(LevelButtonSize.X, 56));
        UiKit.Label(button.Transform, LevelTasks[level - 1], 24, new Vector2(0, -30), new Vector2(LevelButtonSize.X - 10, 34),
            Palette.TextOnButton, name: "Task").Localized("levels.task" + level);
    }
}
