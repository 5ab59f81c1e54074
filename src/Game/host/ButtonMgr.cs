using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Host;

/// <summary>
/// One host-service button. When it starts it decides, from the distribution channel and the
/// host's switches, whether it shows at all, and forwards its clicks to the host bridge. The
/// channel is asked anew for every comparison, as the bridge logs each question.
/// </summary>
public sealed class ButtonMgr : Component
{
    public const string AgeSpritePrefix = "My/Textrues/";

    /// <summary>The English badges, captioned "Age rating", under the same names.</summary>
    public const string EnglishAgeSpritePrefix = AgeSpritePrefix + "en/";

    public BTN name;

    private Button? btn;

    /// <summary>The age whose badge picture shows, or -1; and the language it was chosen for.</summary>
    private int badgeAge = -1;
    private string? badgeLanguage;

    protected override void Start()
    {
        GameObject.SetActive(false);
        btn = GetComponent<Button>();
        btn?.OnClick.AddListener(Forward);
        GameObject.SetActive(Shown());
    }

    private void Forward()
    {
        var bridge = Constant.instance;
        switch (name)
        {
            case BTN.MOREGAME:
                bridge?.moreGame();
                break;
            case BTN.YINSI:
                bridge?.clickYS();
                break;
            case BTN.KEFU:
                bridge?.clickKF();
                break;
            case BTN.EXIT:
                bridge?.exit();
                break;
        }
    }

    private bool Shown()
    {
        var bridge = Constant.instance;
        switch (name)
        {
            case BTN.REWARD:
                return bridge?.getReward() ?? false;
            case BTN.ORDER:
                return bridge?.getOrder() ?? false;
            case BTN.MOREGAME:
                return Channel() == "oppo";
            case BTN.YINSI:
                return Channel() != "none" && Channel() != "overseas";
            case BTN.KEFU:
                return Channel() == "oppo" || Channel() == "vivo" || Channel() == "hwedu";
            case BTN.EXIT:
                return true;
            case BTN.AGE:
                if (Channel() == "overseas")
                    return false;
                ShowAge(bridge?.getAge() ?? 0);
                return true;
            case BTN.LANG:
                return Channel() == "hw";
            default:
                return false;
        }
    }

    private static string Channel() => Constant.instance?.getChannel() ?? "";

    /// <summary>Adults see the badge's label; younger ratings their badge picture, if the game ships one for that age.</summary>
    private void ShowAge(int age)
    {
        var img = Transform.Find("img")?.GameObject;
        if (age >= 18)
        {
            img?.SetActive(false);
            return;
        }
        Transform.Find("Text")?.GameObject.SetActive(false);
        badgeAge = age;
        ShowBadgePicture();
    }

    /// <summary>The badge follows a language switch made while it shows.</summary>
    protected override void Update()
    {
        if (badgeAge >= 0 && badgeLanguage != LocalizationManager.GetInstance().language)
            ShowBadgePicture();
    }

    /// <summary>
    /// The Chinese badge for "zh"; for any other language the English one, or the Chinese one
    /// when the game ships no English badge for that age.
    /// </summary>
    private void ShowBadgePicture()
    {
        badgeLanguage = LocalizationManager.GetInstance().language;
        var image = Transform.Find("img")?.GameObject.GetComponent<Image>();
        if (image == null)
            return;
        var age = badgeAge.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var english = badgeLanguage == LocalizationManager.chinese ? null : Resources.LoadSprite(EnglishAgeSpritePrefix + age);
        image.OverrideSprite = english ?? Resources.LoadSprite(AgeSpritePrefix + age);
    }

    public void exit() => Constant.instance?.exit();

    public void clickYS() => Constant.instance?.clickYS();

    public void more() => Constant.instance?.moreGame();

    /// <summary>Chinese to English and back; the stored language decides, not the text table's.</summary>
    public void changeLang() => LanguageToggle.changeLang();

    public void clickReward() => Constant.instance?.openVideo(() => Log.Info("激励回调成功"));

    public void clickBuy() => Constant.instance?.pay(0, () => Log.Info("计费回调成功"));
}
