using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Host;

public sealed partial class DesktopHost
{
    public const string NotSet = "（未设置）";

    public const string PrivacyText =
        "本游戏的电脑版只在本机保存一个设置文件（游戏进度、语言和音乐开关），" +
        "不收集任何个人信息，也不通过网络发送任何数据。";

    public const string MoreGamesText = "电脑版不联网，这里暂时没有可以推荐的游戏。感谢你的游玩！";

    /// <summary>Title of the customer-service dialog as the game sends it.</summary>
    public const string ServiceTitle = "客服邮箱";

    // The host's own words come from the game's language table, in the language on screen.
    private static string T(string key, string chinese) => Texts.Get(key, chinese);

    /// <summary>
    /// Asking to exit opens a question; the application quits from the Confirm callback.
    /// </summary>
    private object? Exit()
    {
        ShowDialog(new MessageDialog("exit", T("host.exitTitle", "退出游戏"), T("exit.question", "确定退出游戏吗？"),
            new DialogChoice("Confirm", T("host.confirm", "确定"), HostUi.ConfirmColor, () =>
            {
                Info("Desktop host: the player confirmed quitting.");
                runtime?.Application.Quit();
            }),
            new DialogChoice("Cancel", T("common.cancel", "取消"), HostUi.CancelColor)));
        return null;
    }

    private object? MoreGames()
    {
        ShowDialog(new MessageDialog("moreGame", T("host.moreGamesTitle", "更多游戏"), T("host.moreGamesText", MoreGamesText)));
        return null;
    }

    private object? Privacy()
    {
        ShowDialog(new MessageDialog("privacy", T("host.privacyTitle", "隐私政策"), T("host.privacyText", PrivacyText)));
        return null;
    }

    private object? OpenDialog(string title, string text)
    {
        // The game names the customer-service dialog in Chinese whatever the language; the host shows its title in the language on screen.
        var shown = title == ServiceTitle ? T("host.serviceTitle", title) : title;
        // Null, empty or blank text, such as a contact address that was left out, is replaced by
        // the "not set" wording so the dialog is not bare.
        ShowDialog(new MessageDialog("dialog", shown, string.IsNullOrWhiteSpace(text) ? T("host.notSet", NotSet) : text));
        return null;
    }

    /// <summary>
    /// Before the overlay exists a single toast is kept, so a later tip replaces an earlier one.
    /// </summary>
    private object? ShowTip(string text)
    {
        ShowToast(text);
        return null;
    }

    /// <summary>What a product number buys: the game sells only its gift pack, product 0.</summary>
    public static string ProductName(int product) =>
        product == 0 ? T("host.product0", "农场礼包") : Texts.Format("host.productOther", "商品 {0}", product);

    private object? ChangeState(int code)
    {
        // The clock comes from the runtime, which is null until Install; a state reported earlier
        // is still recorded, at frame 0 and time 0.
        var clock = runtime?.TimeState;
        States.Add(new ScreenState(clock?.FrameCount ?? 0, clock?.UnscaledTime ?? 0f, code));
        return null;
    }

    private object? OpenVideo()
    {
        // The game asks only after getReward said yes; a video that is not there cannot be watched.
        if (!Options.Rewards)
        {
            Info("Desktop host: rewarded videos are switched off; the video was not shown.");
            ShowToast(T("host.noVideo", "暂时没有可以观看的视频"));
            return null;
        }
        // The first callback sends the reward message, the second handles a video closed early,
        // where the player gets a toast and the game is sent nothing.
        ShowDialog(new VideoDialog(VideoSeconds, () => SendToGame("RewardSuccess"), () =>
        {
            Info("Desktop host: the video was closed before its end; no reward.");
            ShowToast(T("host.videoUnfinished", "视频没有看完，不能领取奖励"));
        }));
        return null;
    }

    private object? Pay(int product)
    {
        if (!Options.Orders)
        {
            Info("Desktop host: purchases are switched off; the purchase was not offered.");
            ShowToast(T("host.noPurchase", "暂时不能购买"));
            return null;
        }
        var bought = ProductName(product);
        ShowDialog(new MessageDialog("pay", Texts.Format("host.payTitle", "购买：{0}", bought),
            Texts.Format("host.payText", "{0}（商品编号：{1}）\n电脑版为模拟购买，不会扣费。", bought, product),
            new DialogChoice("Confirm", T("host.payConfirm", "确认购买"), HostUi.ConfirmColor, () => SendToGame("buySuccess")),
            new DialogChoice("Cancel", T("common.cancel", "取消"), HostUi.CancelColor, () => Info("Desktop host: the purchase was cancelled."))));
        return null;
    }
}
