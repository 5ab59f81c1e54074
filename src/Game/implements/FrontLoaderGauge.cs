using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The bucket gauge under the pause button, beside the bucket's controls: the loader's bucket seen from its left side, facing
/// right, drawn on an arc over the bucket's travel on the arm, with the scoop window and the tip
/// angle marked on the arc, the load in the bucket drawn as a fill and named in words. The lip
/// points along the drawn bucket, down (clockwise on screen) as it tips. The arc and its marks
/// turn with the arm, as the bucket's hinge does, so the drawn bucket stands as the real one does
/// while the marks keep to the bucket's own turn, which scooping and tipping go by.
/// </summary>
public sealed class FrontLoaderGauge : Component
{
    public const string EmptyKey = "gauge.empty", PartKey = "gauge.part", FullKey = "gauge.full";

    /// <summary>A load this share of a scooped one and more is named full.</summary>
    public const float FullShare = 0.95f;

    public FrontLoader? loader;

    /// <summary>The drawn bucket, turned about the arc's centre, and the arc with its marks, turned with the arm.</summary>
    public RectTransform? bucket, dial;

    /// <summary>The load drawn as a fill, and the load drawn in the bucket.</summary>
    public Image? fill;

    public GameObject? bucketLoad;

    /// <summary>The load in words.</summary>
    public LocalizationText? words;

    /// <summary>The turn on screen, counter-clockwise in degrees, at which a bucket turned by <paramref name="bucketAngle"/> is drawn.</summary>
    public static float DialDegrees(float bucketAngle) => -bucketAngle;

    /// <summary>Shows a stretch of the bucket's travel on a radial image: from <paramref name="from"/> round to <paramref name="to"/> degrees of bucket turn.</summary>
    public static void Arc(Image image, float from, float to)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Filled from the right clockwise, the image turned so that the fill starts at the first angle.
        image.FillOrigin = 1;
        image.FillClockwise = true;
        image.FillAmount = MathF.Abs(to - from) / 360f;
        if (image.RectTransform is { } rect)
            rect.Rotation = DialDegrees(MathF.Min(from, to));
    }

    /// <summary>The words for a load: empty, part of a load (some has run out), or full.</summary>
    public static string WordsKey(float share) => share <= 0f ? EmptyKey : share >= FullShare ? FullKey : PartKey;

    protected override void Update()
    {
        if (loader == null)
            return;
        float share = loader.LoadShare;
        if (bucket != null)
            bucket.Rotation = DialDegrees(loader.BucketAngle);
        if (dial != null)
            dial.Rotation = DialDegrees(loader.ArmAngle);
        if (fill != null)
            fill.FillAmount = share;
        if (bucketLoad != null && bucketLoad.ActiveSelf != share > 0f)
            bucketLoad.SetActive(share > 0f);
        var key = WordsKey(share);
        if (words != null && words.key != key)
        {
            words.key = key;
            words.Refresh();
        }
    }
}
