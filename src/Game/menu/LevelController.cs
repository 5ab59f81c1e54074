using FarmSeason.Engine;
using FarmSeason.Game.Host;

namespace FarmSeason.Game.Menu;

/// <summary>
/// The locks over the menu's two level lists: every frame a level whose unlock key holds 1
/// loses its lock. Tapping a lock offers a rewarded video that opens that level at once.
/// </summary>
public sealed class LevelController : Component
{
    public const string LockedTipZh = "该关卡尚未解锁！", LockedTipEn = "This level has not been unlocked yet！";

    // lockN belongs to key "gN": 2 … 13 the wheat levels 2 … 13, 15 … 26 the rice levels 2 … 13.
    // lock14 would be rice level 1, which is always open; it is kept for the scene and never read.
    public GameObject? lock2, lock3, lock4, lock5, lock6, lock7, lock8, lock9, lock10, lock11, lock12, lock13;
    public GameObject? lock14;
    public GameObject? lock15, lock16, lock17, lock18, lock19, lock20, lock21, lock22, lock23, lock24, lock25, lock26;

    /// <summary>The keys the locks follow, in the order of <see cref="Locks"/>.</summary>
    public static readonly int[] KeyNumbers = [2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26];

    private static readonly string[] Keys = Array.ConvertAll(KeyNumbers, n => "g" + n);

    private GameObject?[] Locks =>
    [
        lock2, lock3, lock4, lock5, lock6, lock7, lock8, lock9, lock10, lock11, lock12, lock13,
        lock15, lock16, lock17, lock18, lock19, lock20, lock21, lock22, lock23, lock24, lock25, lock26,
    ];

    /// <summary>Sets the lock of key "g" + <paramref name="keyNumber"/>, as the scene data would.</summary>
    public void SetLock(int keyNumber, GameObject? overlay)
    {
        switch (keyNumber)
        {
            case 2: lock2 = overlay; break;
            case 3: lock3 = overlay; break;
            case 4: lock4 = overlay; break;
            case 5: lock5 = overlay; break;
            case 6: lock6 = overlay; break;
            case 7: lock7 = overlay; break;
            case 8: lock8 = overlay; break;
            case 9: lock9 = overlay; break;
            case 10: lock10 = overlay; break;
            case 11: lock11 = overlay; break;
            case 12: lock12 = overlay; break;
            case 13: lock13 = overlay; break;
            case 14: lock14 = overlay; break;
            case 15: lock15 = overlay; break;
            case 16: lock16 = overlay; break;
            case 17: lock17 = overlay; break;
            case 18: lock18 = overlay; break;
            case 19: lock19 = overlay; break;
            case 20: lock20 = overlay; break;
            case 21: lock21 = overlay; break;
            case 22: lock22 = overlay; break;
            case 23: lock23 = overlay; break;
            case 24: lock24 = overlay; break;
            case 25: lock25 = overlay; break;
            case 26: lock26 = overlay; break;
            default: Log.Error($"There is no level lock for the key g{keyNumber}."); break;
        }
    }

    /// <summary>Locks only ever open here: a key that is set takes its lock away.</summary>
    protected override void Update()
    {
        var locks = Locks;
        for (int i = 0; i < Keys.Length; i++)
        {
            if (SettingsStore.GetInt(Keys[i]) == 1)
                locks[i]?.SetActive(false);
        }
    }

    /// <summary>The lock of key "g" + <paramref name="Num"/> was tapped; the previous level need not be open.</summary>
    public void UnLockLevel(int Num)
    {
        var lang = SettingsStore.GetString("lang");
        var bridge = Constant.instance;
        if (bridge?.getReward() ?? false)
        {
            bridge.openVideo(() => SettingsStore.SetInt("g" + Num, 1));
            return;
        }
        if (lang == "zh")
            bridge?.showTip(LockedTipZh);
        else if (lang == "en")
            bridge?.showTip(LockedTipEn);
    }
}
