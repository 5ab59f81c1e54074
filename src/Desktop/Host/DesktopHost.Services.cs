namespace FarmSeason.Desktop.Host;

public sealed partial class DesktopHost
{
    public const string NotSet = "（未设置）";

    public const string PrivacyText =
        "本游戏的电脑版只在本机保存一个设置文件（游戏进度、语言和音乐开关），" +
        "不收集任何个人信息，也不通过网络发送任何数据。";

    public const string MoreGamesText = "电脑版不联网，这里暂时没有可以推荐的游戏。感谢你的游玩！";

    private object? Exit()
    {
        ShowDialog(new MessageDialog("exit", "退出游戏", "确定退出游戏吗？",
            new DialogChoice("Confirm", "确定", HostUi.ConfirmColor, () =>
            {
                Info("Desktop host: the player confirmed quitting.");
                runtime?.Application.Quit();
            }),
            new DialogChoice("Cancel", "取消", HostUi.CancelColor)));
        return null;
    }

    private object? MoreGames()
    {
        ShowDialog(new MessageDialog("moreGame", "更多游戏", MoreGamesText));
        return null;
    }

    private object? Privacy()
    {
        ShowDialog(new MessageDialog("privacy", "隐私政策", PrivacyText));
        return null;
    }

    private object? OpenDialog(string title, string text)
    {
        ShowDialog(new MessageDialog("dialog", title, string.IsNullOrWhiteSpace(text) ? NotSet : text));
        return null;
    }

    private object? ShowTip(string text)
    {
        ShowToast(text);
        return null;
    }

    private object? ChangeState(int code)
    {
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
            ShowToast("暂时没有可以观看的视频");
            return null;
        }
        ShowDialog(new VideoDialog(VideoSeconds, () => SendToGame("RewardSuccess"), () =>
        {
            Info("Desktop host: the video was closed before its end; no reward.");
            ShowToast("视频没有看完，不能领取奖励");
        }));
        return null;
    }

    private object? Pay(int product)
    {
        if (!Options.Orders)
        {
            Info("Desktop host: purchases are switched off; the purchase was not offered.");
            ShowToast("暂时不能购买");
            return null;
        }
        ShowDialog(new MessageDialog("pay", "购买", $"商品编号：{product}\n电脑版为模拟购买，不会扣费。",
            new DialogChoice("Confirm", "确认购买", HostUi.ConfirmColor, () => SendToGame("buySuccess")),
            new DialogChoice("Cancel", "取消", HostUi.CancelColor, () => Info("Desktop host: the purchase was cancelled."))));
        return null;
    }
}
