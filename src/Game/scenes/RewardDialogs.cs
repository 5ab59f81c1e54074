using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Controls;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

/// <summary>
/// The reward dialogs: one controller for the whole run with a portrait and a landscape canvas,
/// each holding the shared background and the named dialogs. The desktop window is landscape, so
/// the controller uses the landscape canvas; the portrait one stays for a tall window's layout.
/// </summary>
public static class RewardDialogs
{
    public const string ControllerName = "RewardController";
    public const string GiftPanel = "GiftPanel";

    /// <summary>Over the level's panels, under the host's own dialogs and the erase question.</summary>
    public const int SortOrder = 60;

    private static readonly Vector2 Card = new(600, 420);
    private static readonly Vector2 ClaimButton = new(220, 70);

    /// <summary>Builds the controller unless an earlier scene of the run already made it: it outlives the scenes.</summary>
    public static RewardController Ensure()
    {
        var existing = GameObject.Find(ControllerName, includeInactive: true)?.GetComponent<RewardController>();
        if (existing != null)
            return existing;
        var root = new GameObject(ControllerName);
        var controller = root.AddComponent<RewardController>();
        controller.isPortrait = false;
        Canvas(root.Transform, RewardController.PortraitName, new Vector2(720, 1280));
        Canvas(root.Transform, RewardController.LandscapeName, new Vector2(1280, 720));
        // Made in whichever scene comes first, so it takes its keys and pad buttons here.
        ActionButtons.Bind([root.Transform]);
        return controller;
    }

    private static void Canvas(Transform root, string name, Vector2 reference)
    {
        var canvas = UiKit.Canvas(root, name, SortOrder);
        canvas.ReferenceResolution = reference;
        var rewards = canvas.GameObject.AddComponent<RewardCanvas>();
        UiKit.Panel(canvas.Transform, RewardCanvas.BackgroundName, Palette.Shade);
        rewards.rewardPanels = [Gift(canvas.Transform, rewards)];
    }

    /// <summary>The free gift: a video for a gift, or for a double one; its close button comes late.</summary>
    private static GameObject Gift(Transform canvas, RewardCanvas rewards)
    {
        // Opaque: the dialog may open over the pause panel, whose title and buttons must not show through.
        var card = UiKit.Card(canvas, GiftPanel, Vector2.Zero, Card, Palette.Card with { A = 1f });
        var panel = card.GameObject.AddComponent<RewardPanel>();
        panel.panelState = 3;
        var c = card.Transform;
        UiKit.Label(c, "免费礼包", 44, new Vector2(0, 165), new Vector2(500, 64), Palette.Title, name: "Title").Localized("gift.title");
        GiftBox(c, new Vector2(0, 45));
        UiKit.Label(c, "看一段视频，就能领取一份农场礼包。", 26, new Vector2(0, -45), new Vector2(540, 40), Palette.Text, name: "Text").Localized("gift.text");

        var get = UiKit.Button(c, "领取", new Vector2(-140, -135), ClaimButton, Palette.ButtonFace, 30, "GetReward").Localized("gift.claim");
        get.OnClick.AddListener(() => rewards.OnGetRewardBtnClick(panel));
        var twice = UiKit.Button(c, "双倍领取", new Vector2(140, -135), ClaimButton, Palette.ButtonChosen, 30, "DoubleReward").Localized("gift.double");
        twice.OnClick.AddListener(() => rewards.OnDoubleRewardBtnClick(panel));
        HostButtons.Breathing(twice.GameObject, 1.1f);

        var close = UiKit.Button(c, "×", new Vector2(Card.X / 2f - 34, Card.Y / 2f - 34), new Vector2(52, 52), Palette.ButtonQuiet, 38,
            RewardPanel.CloseButtonName);
        close.OnClick.AddListener(() => rewards.OnCloseBtnClick(panel));
        // Hidden until the dialog's delay has passed.
        close.GameObject.SetActive(false);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>A red box with a gold ribbon and bow.</summary>
    private static void GiftBox(Transform parent, Vector2 at)
    {
        var box = UiKit.Place(RectTransform.Create("GiftBox", parent), at, new Vector2(120, 110)).Transform;
        Image.Create("Lid", box, SpriteArt.RoundedRect(120, 30, 6f), Palette.ButtonWarn, new Vector2(0, 10), new Vector2(120, 30), raycastTarget: false);
        Image.Create("Box", box, SpriteArt.RoundedRect(100, 64, 6f), Palette.MarketSign, new Vector2(0, -38), new Vector2(100, 64), raycastTarget: false);
        Image.Create("Ribbon", box, SpriteArt.White, Palette.BarFill, new Vector2(0, -20), new Vector2(18, 100), raycastTarget: false);
        Image.Create("BowLeft", box, SpriteArt.Circle(32), Palette.BarFill, new Vector2(-16, 36), new Vector2(30, 26), raycastTarget: false);
        Image.Create("BowRight", box, SpriteArt.Circle(32), Palette.BarFill, new Vector2(16, 36), new Vector2(30, 26), raycastTarget: false);
    }

    /// <summary>
    /// The free-gift button beside a panel's card, breathing to draw the eye, in a group that
    /// rests for half a minute of game time once used.
    /// </summary>
    public static void GiftButton(Transform panel, Vector2 at)
    {
        var group = UiKit.Group(panel, "RewardProps").Transform;
        var size = new Vector2(180, 90);
        var button = UiKit.Button(group, "免费礼包", at, size, Palette.ButtonChosen, 32, "Gift").Localized("gift.title");
        var opens = button.GameObject.AddComponent<RewardDialogButton>();
        opens.panelName = GiftPanel;
        opens.state = 3;
        button.Bind(opens, nameof(RewardDialogButton.Show));
        HostButtons.Breathing(button.GameObject, 1.1f);
        // Beside the panel, not on it: the rest is counted in game time whether or not the game is paused.
        var rest = new GameObject("RewardBtnTime").AddComponent<RewardBtnTime>();
        rest.btns = [button];
        rest.RewardProps = group.GameObject;
    }
}
