using System.Collections;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Level;

public sealed partial class Gameplay
{
    public const float CompletedTimeScale = 0.00001f;
    public const float StoppedTimeScale = 0.0001f;
    public const string LevelUnlockedTip = "关卡解锁成功！";
    public const string LevelSkippedTip = "关卡跳过成功！";

    private Action? unlockCallback;
    private bool drivingShownAtPause = true;

    /// <summary>Whether this run has shown its completion panel; the scene's next start begins a new run.</summary>
    private bool levelCompleted;

    public void Complete()
    {
        levelCompleted = true;
        if (ManuController.count == 13)
        {
            Off(NextLevelButton, NextLevelMoreButton);
            On(BackHome);
        }
        Off(Warnings);
        Off(Followmap, DrvCanvas);
        Time.TimeScale = CompletedTimeScale;
        On(Completed);
        Constant.instance?.changeState(3);
        Off(Failed, Paused);
    }

    public void Fail()
    {
        if (FailReason != null)
        {
            FailReason.key = failReason.Length > 0 ? failReason : FailReasons.For(ManuController.count, Spray.check, Planter.check, checkBackPlug);
            FailReason.Refresh();
        }
        Off(Warnings);
        Off(Followmap, DrvCanvas);
        Time.TimeScale = StoppedTimeScale;
        Off(Completed);
        On(Failed);
        Off(Paused);
    }

    public void Pause()
    {
        // What Resume brings back: the driving controls only if they were on screen (not during
        // the briefing, nor in a level without them). A second Pause keeps the first one's view.
        if (Paused == null || !Paused.ActiveSelf)
            drivingShownAtPause = DrvCanvas != null && DrvCanvas.ActiveSelf;
        Off(Warnings);
        Off(Followmap, DrvCanvas);
        Time.TimeScale = StoppedTimeScale;
        Off(Completed, Failed);
        On(Paused);
        Constant.instance?.changeState(3);
    }

    /// <summary>Back to the level as it was; warnings and the follow hint that the pause hid stay hidden.</summary>
    public void Resume()
    {
        Time.TimeScale = 1f;
        if (drivingShownAtPause)
            ShowDrivingControls();
        Off(Completed, Failed, Paused);
        Constant.instance?.changeState(4);
    }

    /// <summary>The rain level has nothing to drive: its driving controls stay hidden, after the briefing and after a pause alike.</summary>
    private void ShowDrivingControls()
    {
        if (ManuController.count != 9)
            On(DrvCanvas);
    }

    /// <summary>Completing level k opens level k + 1 of wheat, and of rice as well in the rice chain.</summary>
    public void RefreshLevel()
    {
        int k = ManuController.count;
        if (k < 1 || k > 12)
            return;
        SettingsStore.SetInt("g" + (k + 1), 1);
        if (ManuController.rc == 2)
            SettingsStore.SetInt("g" + (k + 14), 1);
    }

    public void Next()
    {
        Nextcheck = true;
        StartSequence(nameof(Loading));
    }

    /// <summary>The way to the next level; it waits in real time, as the completion panel has nearly stopped game time.</summary>
    public IEnumerator Loading()
    {
        Complete();
        Off(Completed);
        On(LoadingPlane);
        yield return Wait.RealSeconds(3f);
        ManuController.count++;
        Replay();
    }

    public void Replay() => FarmSeason.Engine.Scenes.LoadAsync(FarmSeason.Engine.Scenes.Active.BuildIndex);

    public void Home() => FarmSeason.Engine.Scenes.Load("Menu");

    public void SkipLevel() => Constant.instance?.openVideo(() =>
    {
        Nextcheck = true;
        Complete();
        RefreshLevel();
        Constant.instance?.showTip(LevelSkippedTip);
    });

    public void NextReward()
    {
        Constant.instance?.openVideo(() =>
        {
            Nextcheck = true;
            UnlockLowestLockedLevel();
            Constant.instance?.showTip(LevelUnlockedTip);
            StartSequence(nameof(Loading));
        });
        Constant.instance?.changeState(3);
    }

    public void MoreLevel()
    {
        unlockCallback ??= () =>
        {
            UnlockLowestLockedLevel();
            Constant.instance?.showTip(LevelUnlockedTip);
        };
        Constant.instance?.openVideo(unlockCallback);
    }

    /// <summary>Opens the first level of the current chain whose key is not 1; nothing when all are open.</summary>
    internal static void UnlockLowestLockedLevel()
    {
        int first = ManuController.rc == 2 ? 15 : 2;
        for (int n = first; n < first + 12; n++)
        {
            if (SettingsStore.GetInt("g" + n) == 1)
                continue;
            SettingsStore.SetInt("g" + n, 1);
            return;
        }
    }
}
