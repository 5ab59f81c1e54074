using System.Collections;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Implements;

// The loads: scooping in the heap, tipping over the trolley, the dust, and the two timed sequences.
public sealed partial class FrontLoader
{
    /// <summary>A load this high (world units) counts as full: the trolley's ends the filling, the bucket's keeps it running out.</summary>
    public const float FullLoad = 0.773f;

    /// <summary>The bucket turned this far is tipped; from <see cref="ScoopAngle"/> up to here, both included, it scoops.</summary>
    public const float TipAngle = 80f;

    public const float ScoopAngle = 75f;

    /// <summary>Above this many dust particles the bucket load stops running out for a frame.</summary>
    public const int DustLimit = 490;

    public const float FillSeconds = 5f, ButtonPauseSeconds = 5f;

    // Per frame, not per second: the filling and the dumping were timed for 60 frames per second.
    private static readonly Vector3 TrolleyGrowthPerFrame = new(0f, 0f, 0.001f);
    private static readonly Vector3 BucketShrinkPerFrame = new(0f, 0.001f, 0f);

    // The load's own height as the scene scoops it; the bucket's readout and gauge count from it.
    private float scoopedHeight;

    /// <summary>The bucket's turn in degrees, from curled back at <see cref="minPlateAngle"/> to tipped at <see cref="maxPlateAngle"/>.</summary>
    public float BucketAngle => plateRot.Z;

    /// <summary>The arm's turn in degrees: 0 with the bucket on the ground, negative as it rises.</summary>
    public float ArmAngle => armRot.Z;

    /// <summary>The bucket carries dung.</summary>
    public bool Loaded => rotater != null && rotater.ActiveSelf;

    /// <summary>
    /// How much of a scooped load the bucket still carries, 0 … 1: the load's own height against
    /// the height it is scooped at, and 0 while the bucket is empty. Unlike the measured height it
    /// does not change as the bucket turns, so it is what the player is shown.
    /// </summary>
    public float LoadShare => !Loaded || scoopedHeight <= 0f ? 0f : MathUtil.Clamp01(rotater!.Transform.LocalScale.Y / scoopedHeight);

    /// <summary>The bucket's readout: the share of a full bucket in whole percent.</summary>
    public static string ReadoutText(float share) =>
        MathF.Round(MathUtil.Clamp01(share) * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The height of the world box of a load's mesh, measured whether the load is shown or not.</summary>
    public static float LoadHeight(GameObject? load) =>
        load?.GetComponent<MeshRenderer>() is { } renderer ? renderer.WorldBounds.Size.Y : 0f;

    /// <summary>Grows the bucket load; for a control or an animation event of the scene.</summary>
    public void rotaters() => Grow(rotater, new Vector3(0f, 0.0175f, 0f));

    /// <summary>Grows the trolley load; for a control or an animation event of the scene.</summary>
    public void trolgobers() => Grow(trolygober, new Vector3(0f, 0f, 0.002f));

    // Each filling frame starts one more run, so the trolley is reported full within five seconds of its first load.
    private void FillTrolley()
    {
        Log.Info("true2");
        Grow(trolygober, TrolleyGrowthPerFrame);
        StartSequence(wait(), nameof(wait));
    }

    private void ScoopAndTip()
    {
        float p = plateRot.Z;
        if (p >= TipAngle)
        {
            if (!Checking.plate && rotater != null && rotater.ActiveInHierarchy)
                Goberdust?.Play();
            Gobercheck = true;
            SetDust(true);
            if (Checkingtroly.plate)
            {
                trolygober?.SetActive(true);
                scale2 = true;
            }
        }
        else
        {
            Gobercheck = false;
            SetDust(false);
        }

        if (!Checking.plate)
            return;
        if (p >= ScoopAngle && p <= TipAngle)
        {
            rotater?.SetActive(true);
            Handdownleft?.SetActive(false);
            Handupleft?.SetActive(true);
            StartSequence(wait2(), nameof(wait2));
        }
        else
        {
            Handupleft?.SetActive(false);
        }
    }

    private void Dump(float bucketLoad)
    {
        if (Goberdust != null && Goberdust.ParticleCount <= DustLimit && !Checking.plate && bucketLoad >= FullLoad)
            Grow(rotater, -BucketShrinkPerFrame);
        else
            Gobercheck = false;
    }

    private void SetDust(bool on)
    {
        if (Goberdust != null)
            Goberdust.EmissionEnabled = on;
    }

    private static void Grow(GameObject? load, Vector3 by)
    {
        if (load != null)
            load.Transform.LocalScale += by;
    }

    public IEnumerator wait()
    {
        yield return Wait.Seconds(FillSeconds);
        scale2 = false;
        Gameplay.Trollyfill = true;
        rotater?.SetActive(false);
    }

    public IEnumerator wait2()
    {
        BUTTON?.SetActive(false);
        yield return Wait.Seconds(ButtonPauseSeconds);
        BUTTON?.SetActive(true);
    }
}
