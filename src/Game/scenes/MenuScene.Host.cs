using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private static readonly Vector2 LinkButton = new(200, 56);
    private static readonly Vector2 OfferButton = new(250, 80);

    /// <summary>
    /// The host's buttons round the main panel: the age badge top left and the language switch
    /// top right, where store rules and players look for them; privacy, customer service and
    /// more games along the bottom; the video and purchase offers on the right, as one group
    /// that rests for half a minute once used. Each shows only where its channel wants it.
    /// </summary>
    private static void HostButtonsOnMainPanel(Transform panel)
    {
        HostButtons.AgeBadge(panel, new Vector2(66, -66), new Vector2(96, 96), UiKit.TopLeft);
        HostButtons.Button(panel, BTN.LANG, "语言", new Vector2(-95, -50), new Vector2(150, 60), Palette.ButtonQuiet, 26, new Vector2(1f, 1f))
            .Localized("menu.language");

        var links = UiKit.Place(RectTransform.Create("HostLinks", panel), new Vector2(0, 44), new Vector2(720, 56), UiKit.BottomCentre);
        links.GameObject.AddComponent<CentredRow>().spacing = 240f;
        HostButtons.Button(links.Transform, BTN.YINSI, "隐私政策", new Vector2(-240, 0), LinkButton, Palette.ButtonQuiet).Localized("menu.privacy");
        HostButtons.Button(links.Transform, BTN.KEFU, "联系客服", Vector2.Zero, LinkButton, Palette.ButtonQuiet).Localized("menu.service");
        HostButtons.Button(links.Transform, BTN.MOREGAME, "更多游戏", new Vector2(240, 0), LinkButton, Palette.ButtonQuiet).Localized("menu.moreGames");

        var offers = UiKit.Group(panel, "RewardProps").Transform;
        var video = HostButtons.Button(offers, BTN.REWARD, "看视频领奖励", new Vector2(-160, 40), OfferButton, Palette.ButtonChosen, 28,
            new Vector2(1f, 0.5f)).Localized("menu.videoReward");
        HostButtons.Breathing(video.GameObject, 1.12f);
        var buy = HostButtons.Button(offers, BTN.ORDER, "购买礼包", new Vector2(-160, -60), OfferButton, Palette.ButtonFace, 28,
            new Vector2(1f, 0.5f)).Localized("menu.buyPack");
        // Beside the group, not in it: the group's rest is counted while the group is hidden.
        var rest = new GameObject("GameReward").AddComponent<GameReward>();
        rest.btns = [video, buy];
        rest.RewardProps = offers.GameObject;
    }
}
