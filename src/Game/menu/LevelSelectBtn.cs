using System.Globalization;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Menu;

/// <summary>
/// A self-contained level button with its own progress key "UnlockLevel": it shows its number
/// and a lock, opens the scene named by its number when open, and offers a rewarded video for
/// the next locked level only.
/// </summary>
public sealed class LevelSelectBtn : Component
{
    public const string ProgressKey = "UnlockLevel", LastOpenedKey = "Current_Level";

    public int levelName = 1;
    public GameObject? lockImg;
    public Label? buttonNum;

    /// <summary>
    /// The highest level these buttons treat as open: 1 when nothing was stored, and never below
    /// 1, so a damaged value cannot lock the first level.
    /// </summary>
    public static int Unlocked => SettingsStore.HasKey(ProgressKey) ? Math.Max(1, SettingsStore.GetInt(ProgressKey)) : 1;

    private string SceneName => levelName.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        lockImg ??= Transform.Find("Lock")?.GameObject;
        buttonNum ??= Transform.Find("Num")?.GameObject.GetComponent<Label>();
        if (buttonNum != null)
            buttonNum.Text = SceneName;
        if (levelName == 1)
        {
            lockImg?.SetActive(false);
            if (SettingsStore.HasKey(ProgressKey) && SettingsStore.GetInt(ProgressKey) == 0)
                SettingsStore.SetInt(ProgressKey, 1);
        }
        GetComponent<Button>()?.OnClick.AddListener(LoadSelectScene);
    }

    public void LoadSelectScene()
    {
        int unlocked = Unlocked;
        if (levelName <= unlocked)
        {
            FarmSeason.Engine.Scenes.Load(SceneName);
            SettingsStore.SetInt(LastOpenedKey, levelName);
            return;
        }
        bool chinese = LocalizationManager.GetInstance().language == LocalizationManager.chinese;
        var bridge = Constant.instance;
        if (RewardController.Instance?.isReward ?? false)
        {
            if (levelName == unlocked + 1)
            {
                int level = levelName;
                bridge?.openVideo(() =>
                {
                    Log.Info("解锁新关卡");
                    SettingsStore.SetInt(ProgressKey, level);
                });
            }
            else
            {
                bridge?.showTip(chinese ? "请先解锁之前的关卡" : "Please unlock the previous level first");
            }
            return;
        }
        bridge?.showTip(chinese ? "关卡还未解锁" : "Levels have not been unlocked");
    }

    protected override void FixedUpdate()
    {
        if (lockImg == null)
            return;
        bool locked = levelName > Unlocked;
        if (locked != lockImg.ActiveSelf)
            lockImg.SetActive(locked);
    }
}
