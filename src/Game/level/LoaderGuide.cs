using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Level;

/// <summary>
/// The guidance of loader work. While the player works the loader, one arrow stands over the dung
/// heap while the bucket is empty and one over the trolley while it carries a load, so the next
/// goal is always marked. A load tipped anywhere but over the trolley's bed brings up a message
/// that says so. The hands point at the bucket control that is the next step where the heap's and
/// the bucket's own hands do not: the tipping control once the loaded bucket is over the bed, and
/// the curling control when an empty bucket in the heap has turned past the scoop window. Outside
/// loader mode the arrows and the message are down.
/// </summary>
public sealed class LoaderGuide : Component
{
    /// <summary>Seconds the spill message stays after the last spilling frame.</summary>
    public const float SpillSeconds = 4f;

    public FrontLoader? loader;

    public GameObject? heapArrow, trolleyArrow;

    /// <summary>The message for a load tipped outside the bed.</summary>
    public GameObject? spillMessage;

    /// <summary>The hands at the tipping and curling controls, and the tipping control itself.</summary>
    public GameObject? handDown, handUp, tipControl;

    private enum Step { None, Tip, BackToScoop }

    private Step shown;
    private float spillLeft;

    /// <summary>The bucket is tipping its load out where no trolley catches it (the heap takes a load back).</summary>
    public bool Spilling => loader != null && loader.Loaded && LoaderControler.bacut is 2 or -2 &&
                            loader.BucketAngle >= FrontLoader.TipAngle && !Checking.plate && !Checkingtroly.plate;

    protected override void Update()
    {
        bool working = Gameplay.FrontLoadercheck;
        bool loaded = loader != null && loader.Loaded;
        Show(heapArrow, working && !loaded);
        Show(trolleyArrow, working && loaded);

        spillLeft = working && Spilling ? SpillSeconds : Checkingtroly.plate ? 0f : MathF.Max(0f, spillLeft - Time.DeltaTime);
        Show(spillMessage, working && spillLeft > 0f);

        Point(working ? NextStep(loaded) : Step.None);
    }

    private Step NextStep(bool loaded)
    {
        if (loader == null)
            return Step.None;
        if (loaded && Checkingtroly.plate && loader.BucketAngle < FrontLoader.TipAngle && (tipControl == null || tipControl.ActiveInHierarchy))
            return Step.Tip;
        if (!loaded && Checking.plate && loader.BucketAngle > FrontLoader.TipAngle)
            return Step.BackToScoop;
        return Step.None;
    }

    // Only a change of step moves a hand, so the hands that the heap and the bucket switch keep their own timing.
    private void Point(Step step)
    {
        if (step == shown)
            return;
        if (shown == Step.Tip && !Checking.plate)
            handDown?.SetActive(false);
        if (step == Step.Tip)
        {
            handUp?.SetActive(false);
            handDown?.SetActive(true);
        }
        else if (step == Step.BackToScoop)
        {
            handDown?.SetActive(false);
            handUp?.SetActive(true);
        }
        shown = step;
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj != null && obj.ActiveSelf != shown)
            obj.SetActive(shown);
    }
}
