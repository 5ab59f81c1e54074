using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    private static readonly Vector2 PanelButton = new(380, 68);
    private const float PanelWidth = 600f, TitleDrop = 65f, FirstRowDrop = 165f, RowPitch = 80f, BottomPad = 40f;

    /// <summary>
    /// Completed, failed and paused, each a shaded screen with a card of buttons, and the loading
    /// screen between levels. The last level's way home takes the next-level button's row.
    /// </summary>
    private static void Outcome(Transform canvas, Gameplay game)
    {
        var (completed, c) = Panel(canvas, "Completed", "关卡完成！", "outcome.completed", rows: 3);
        game.NextLevelButton = Row(c, 0, "下一关", Palette.ButtonChosen, game, nameof(Gameplay.Next), "NextLevelButton", "outcome.next");
        game.BackHome = Off(Row(c, 0, "返回主页", Palette.ButtonQuiet, game, nameof(Gameplay.Home), "BackHome", "outcome.home"));
        game.NextLevelMoreButton = Row(c, 1, "解锁下一关（看视频）", Palette.ButtonFace, game, nameof(Gameplay.NextReward), "NextLevelMoreButton", "outcome.unlockNext");
        Row(c, 2, "重玩", Palette.ButtonQuiet, game, nameof(Gameplay.Replay), "Replay", "outcome.replay");
        game.Completed = Off(completed);

        // Why the level failed, under the title, in the first row's place; the buttons go one row down.
        var (failed, f) = Panel(canvas, "Failed", "任务失败", "outcome.failed", rows: 4);
        game.FailReason = UiKit.Label(f, "", 28, new Vector2(0, RowY(f, 0)), new Vector2(540, 76), Palette.ButtonWarn, name: "FailReason")
            .Localized("fail.unknown").GetComponent<LocalizationText>();
        Row(f, 1, "重玩", Palette.ButtonChosen, game, nameof(Gameplay.Replay), "Replay", "outcome.replay");
        Row(f, 2, "跳过本关（看视频）", Palette.ButtonFace, game, nameof(Gameplay.SkipLevel), "SkipLevel", "outcome.skip");
        Row(f, 3, "返回主页", Palette.ButtonQuiet, game, nameof(Gameplay.Home), "Home", "outcome.home");
        game.Failed = Off(failed);

        var (paused, p) = Panel(canvas, "Paused", "暂停", "outcome.paused", rows: 4);
        Row(p, 0, "继续", Palette.ButtonChosen, game, nameof(Gameplay.Resume), "Resume", "outcome.resume");
        Row(p, 1, "重玩", Palette.ButtonQuiet, game, nameof(Gameplay.Replay), "Replay", "outcome.replay");
        Row(p, 2, "解锁关卡（看视频）", Palette.ButtonFace, game, nameof(Gameplay.MoreLevel), "MoreLevel", "outcome.unlockLevels");
        Row(p, 3, "返回主页", Palette.ButtonQuiet, game, nameof(Gameplay.Home), "Home", "outcome.home");
        RewardDialogs.GiftButton(paused.Transform, new Vector2(420, 0));
        game.Paused = Off(paused);

        var loading = UiKit.Panel(canvas, "LoadingPlane", Palette.LoadingBack);
        UiKit.Label(loading.Transform, "加载中…", 54, Vector2.Zero, new Vector2(600, 80), Palette.LoadingText, name: "Caption").Localized("menu.loading");
        game.LoadingPlane = Off(loading.GameObject);
    }

    /// <summary>A shaded screen with a card as tall as its title and <paramref name="rows"/> rows of buttons need, in the middle.</summary>
    private static (GameObject Panel, Transform Card) Panel(Transform canvas, string name, string title, string? key, int rows)
    {
        var panel = UiKit.Panel(canvas, name, Palette.Shade);
        float height = FirstRowDrop + RowPitch * (rows - 1) + PanelButton.Y / 2f + BottomPad;
        var card = UiKit.Card(panel.Transform, "Card", Vector2.Zero, new Vector2(PanelWidth, height)).Transform;
        UiKit.Label(card, title, 50, new Vector2(0, height / 2f - TitleDrop), new Vector2(520, 80), Palette.Title, name: "Title").Localized(key ?? title);
        return (panel.GameObject, card);
    }

    /// <summary>The height of row <paramref name="row"/>'s centre on <paramref name="card"/>, counted down from the card's top edge.</summary>
    private static float RowY(Transform card, int row) =>
        card.GameObject.GetComponent<RectTransform>()!.SizeDelta.Y / 2f - FirstRowDrop - RowPitch * row;

    private static GameObject Row(Transform card, int row, string caption, Color face, Gameplay game, string operation, string name, string? key = null) =>
        UiKit.Button(card, caption, new Vector2(0, RowY(card, row)), PanelButton, face, 30, name).Localized(key ?? caption).Calls(game, operation).GameObject;
}
