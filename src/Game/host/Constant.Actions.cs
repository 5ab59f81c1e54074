using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Host;

public sealed partial class Constant
{
    public void exit()
    {
        Log.Info("exit");
        if (isTest)
            Application.Quit();
        else if (CallsHost)
            androidJni("exit");
    }

    public void moreGame()
    {
        Log.Info("moreGame");
        if (CallsHost)
            androidJni("moreGame");
    }

    /// <summary>The privacy policy.</summary>
    public void clickYS()
    {
        if (isTest)
            return;
        Log.Info("clickYS");
        if (CallsHost)
            androidJni("clickYS");
    }

    /// <summary>The customer-service dialog with the contact address of the build.</summary>
    public void clickKF()
    {
        if (isTest)
            return;
        Log.Info("clickKF");
        if (CallsHost)
            CallHost("openDialog", "客服邮箱", HostConfig.CustomerServiceAddress);
    }

    /// <summary>A short message (toast), in the language on screen when the table knows the tip.</summary>
    public void showTip(string s)
    {
        if (isTest)
            return;
        s = Texts.Tip(s);
        Log.Info("showTip：" + s);
        if (CallsHost)
            CallHost("showTip", s);
    }

    /// <summary>Tells the host which screen the game shows.</summary>
    public void changeState(int num)
    {
        Log.Info("changeState" + num);
        if (CallsHost)
            CallHost("changeState", num);
    }

    public void wuchu()
    {
        if (isTest)
            return;
        Log.Info("wuchu");
        if (CallsHost)
            androidJni("wuchu");
    }

    /// <summary>Asks for a rewarded video; <paramref name="call"/> runs once the host reports it watched. A new request replaces a pending one.</summary>
    public void openVideo(Action call)
    {
        Log.Info("openVideo");
        rewardEvent ??= new ClickEvent();
        rewardEvent.RemoveAllListeners();
        rewardEvent.AddListener(Once(call));
        if (CallsHost)
            androidJni("openVideo");
        else
            rewardEvent.Invoke();
    }

    /// <summary>Asks for a purchase of product <paramref name="num"/>; <paramref name="call"/> runs once the host reports success.</summary>
    public void pay(int num, Action call)
    {
        Log.Info("pay" + num);
        orderEvent ??= new ClickEvent();
        orderEvent.RemoveAllListeners();
        orderEvent.AddListener(Once(call));
        if (CallsHost)
            CallHost("pay", num);
        else
            orderEvent.Invoke();
    }

    /// <summary>
    /// A completion action runs once, on the first success the host reports for its request: a report
    /// sent again must not skip a second level or deliver a purchase twice.
    /// </summary>
    private static Action Once(Action call)
    {
        bool ran = false;
        return () =>
        {
            if (ran)
                return;
            ran = true;
            call();
        };
    }
}
