using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelUi
{
    private static readonly Vector2 PanelCard = new(600, 520), PanelButton = new(380, 68);
    private static readonly float[] Rows = { 95f, 15f, -65f, -145f };

    /// <summary>
    /// Completed, failed and paused, each a shaded screen with a card of buttons, and the loading
    /// screen between levels. The last level's way home takes the next-level button's row.
    /// </summary>
    private static void Outcome(Transform canvas, Gameplay game)
    {
        var (completed, c) = Panel(canvas, "Completed", "关卡完成！", "outcome.completed");
        game.NextLevelButton = Row(c, 0, "下一关", Palette.ButtonChosen, game, nameof(Gameplay.Next), "NextLevelButton", "outcome.next");
        game.BackHome = Off(Row(c, 0, "返回主页", Palette.ButtonQuiet, game, nameof(Gameplay.Home), "BackHome", "outcome.home"));
        game.NextLevelMoreButton = Row(c, 1, "解锁下一关（看视频）", Palette.ButtonFace, game, nameof(Gameplay.NextReward), "NextLevelMoreButton", "outcome.unlockNext");
        Row(c, 2, "重玩", Palette.ButtonQuiet, game, nameof(Gameplay.Replay), "Replay", "outcome.replay");
        game.Completed = Off(completed);

        // Why the level failed, under the title, in the first row's place; the buttons go one row down.
        var (failed, f) = Panel(canvas, "Failed", "任务失败", "outcome.failed");
        game.FailReason = UiKit.Label(f, "", 28, new Vector2(0, Rows[0]), new Vector2(540, 76), Palette.ButtonWarn, name: "FailReason")
            .Localized("fail.unknown").GetComponent<LocalizationText>();
        Row(f, 1, "重玩", Palette.ButtonChosen, game, nameof(Gameplay.Replay), "Replay", "outcome.replay");
        Row(f, 2, "跳过本关（看视频）", Palette.ButtonFace, game, nameof(Gameplay.SkipLevel), "SkipLevel", "outcome.skip");
        Row(f, 3, "返回主页", Palette.ButtonQuiet, game, nameof(Gameplay.Home), "Home", "outcome.home");
        game.Failed = Off(failed);

        var (paused, p) = Panel(canvas, "Paused", "暂停", "outcome.paused");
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

    private static (GameObject Panel, Transform Card) Panel(Transform canvas, string name, string title, string? key = null)
    {
        var panel = UiKit.Panel(canvas, name, Palette.Shade);
        var card = UiKit.Card(panel.Transform, "Card", Vector2.Zero, PanelCard).Transform;
        UiKit.Label(card, title, 50, new Vector2(0, 195), new Vector2(520, 80), Palette.Title, name: "Title").Localized(key ?? title);
        return (panel.GameObject, card);
    }

    private static GameObject Row(Transform card, int row, string caption, Color face, Gameplay game, string operation, string name, string? key = null) =>
        UiKit.Button(card, caption, new Vector2(0, Rows[row]), PanelButton, face, 30, name).Localized(key ?? caption).Calls(game, operation).GameObject;
}
