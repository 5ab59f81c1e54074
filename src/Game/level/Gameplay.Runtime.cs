using System.Collections;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Level;

public sealed partial class Gameplay
{
    /// <summary>How much the crop load grows each frame while it fills; per frame, as the load timings assume 60 frames per second.</summary>
    private static readonly Vector3 LoadGrowthPerFrame = new(0f, 0f, 0.001f);

    /// <summary>How many crops the log last named; -1 before the first count.</summary>
    private int loggedCrops = -1;

    /// <summary>The most crops counted standing in this run: the whole field, as the first count finds it.</summary>
    public int CropsAtStart { get; private set; }

    /// <summary>Game seconds the crop trolley of level 12 is loaded before it is let go.</summary>
    public const float CropLoadSeconds = 10f;

    protected override void Update()
    {
        Player = GameObject.FindWithTag(Tags.Player);

        if (ManuController.count == 11)
            CountCrops();

        if (wheatcheck)
        {
            Grow(Wheat);
            Grow(Rice);
        }

        if (checkfrontPlug)
        {
            HanddownRight?.SetActive(false);
            if (!cleancheck && ManuController.count == 1)
            {
                StartSequence(Clean(), nameof(Clean));
                cleancheck = true;
            }
        }

        // Read here and consumed below, so its guidance happens once, in the frame that consumes it.
        if (stoping2.check)
        {
            HandupRight?.SetActive(true);
            DrvCam1?.SetActive(false);
            Drvcam2?.SetActive(true);
        }

        if (LoaderControler.bacut == 1)
            HandupRight?.SetActive(false);

        if (stoping.check)
        {
            TractorFrontBlateButton?.SetActive(true);
            StopingTrigger?.SetActive(false);
            DrvCanvas?.SetActive(false);
            CleanDung?.SetActive(true);
            Freezing.Freeze(Tractor);
            stoping.check = false;
        }

        // A front implement already working releases the tractor in the same frame it was stopped.
        if (checkfrontPlug)
            Freezing.Release(Tractor);

        if (stoping2.check)
        {
            StopingTrigger2?.SetActive(false);
            Freezing.Freeze(TractorTroly);
            stoping2.check = false;
            Text?.SetActive(true);
        }

        if (Trollyfill)
        {
            FrontLoadercheck = false;
            DrvCam1?.SetActive(true);
            Drvcam2?.SetActive(false);
            FrontloderButton?.SetActive(false);
            Freezing.Freeze(FrontLoader);
            Trollyfill = false;
            CompleteCheck = true;
        }

        // Completion before failure: a frame with both ends on the failure panel, the key still written.
        // A run completes once: a writer that goes on raising the request (the empty field, the empty
        // dung bar) must not show the panel, tell the host and store the key again in every frame.
        if (CompleteCheck)
        {
            CompleteCheck = false;
            if (!levelCompleted)
            {
                Complete();
                RefreshLevel();
            }
        }

        if (Failcheck)
        {
            Fail();
            Failcheck = false;
        }
    }

    /// <summary>The harvest level is done when no crop is left standing; the list goes to the log when it changes.</summary>
    private void CountCrops()
    {
        Wheats = GameObject.FindGameObjectsWithTag(Tags.Wheat).ToArray();
        CropsAtStart = Math.Max(CropsAtStart, Wheats.Length);
        if (Wheats.Length != loggedCrops)
        {
            Log.Info($"Wheats: {Wheats.Length}");
            loggedCrops = Wheats.Length;
        }
        if (Wheats.Length == 0)
            CompleteCheck = true;
    }

    private static void Grow(GameObject? load)
    {
        if (load != null && !load.IsDestroyed)
            load.Transform.LocalScale += LoadGrowthPerFrame;
    }

    // ---- guidance sequences ----

    /// <summary>Game seconds the briefing stays up before its OK button shows.</summary>
    public const float BriefingSeconds = 10f;

    public IEnumerator writer()
    {
        yield return Wait.Seconds(BriefingSeconds);
        Okbtn?.SetActive(true);
    }

    public IEnumerator follow()
    {
        yield return Wait.Seconds(4f);
        Followmap?.SetActive(false);
    }

    public IEnumerator Clean()
    {
        Cleannow?.SetActive(true);
        DrvCam1?.SetActive(true);
        Cam?.SetActive(false);
        yield return Wait.Seconds(3f);
        Cleannow?.SetActive(false);
    }

    public IEnumerator level12wait()
    {
        yield return Wait.Seconds(CropLoadSeconds);
        Freezing.Release(Player);
        GotCity?.SetActive(true);
        wheatcheck = false;
        yield return Wait.Seconds(3f);
        GotCity?.SetActive(false);
        Wheatpartical?.SetActive(false);
    }

    // ---- button handlers ----

    /// <summary>Dismisses the level briefing.</summary>
    public void Okwriter()
    {
        textwriter?.SetActive(false);
        ShowDrivingControls();
        (ManuController.rice ? Rice : Wheat)?.SetActive(true);
        wheatcheck = true;
        if (ManuController.count == 12)
            StartSequence(level12wait(), nameof(level12wait));
    }

    /// <summary>Loader mode: the player works the front loader instead of driving.</summary>
    public void ok()
    {
        Text?.SetActive(false);
        FrontLoadercheck = true;
        FrontloderButton?.SetActive(true);
        Freezing.Freeze(TractorTroly);
        Freezing.Release(FrontLoader);
    }

    public void ok2() => Text2?.SetActive(false);

    public void CleanDungs()
    {
        CleanDung?.SetActive(false);
        DrvCanvas?.SetActive(true);
    }

    /// <summary>Starts spreading: the rear implement works and the dung dust flies.</summary>
    public void up()
    {
        checkBackPlug = true;
        if (Goberdust != null)
            Goberdust.EmissionEnabled = true;
        HandupLeft?.SetActive(false);
        Freezing.Release(Player);
    }

    public void down()
    {
        checkBackPlug = false;
        if (Goberdust != null)
            Goberdust.EmissionEnabled = false;
    }

    public void frontUp() => checkfrontPlug = true;

    public void frontDown() => checkfrontPlug = false;

    public void BackUp()
    {
        Log.Info("up");
        checkBackPlug = true;
    }

    public void BackDown() => checkBackPlug = false;
}
