using FarmSeason.Engine;

namespace FarmSeason.Game.Level;

/// <summary>
/// The arrows of loader work: while the player works the loader, one stands over the dung heap
/// while the bucket is empty and one over the trolley while it carries a load, so the next goal
/// is always marked. Outside loader mode both are down.
/// </summary>
public sealed class LoaderGuide : Component
{
    /// <summary>The load shown in the bucket: active while the bucket carries dung.</summary>
    public GameObject? bucketLoad;

    public GameObject? heapArrow, trolleyArrow;

    protected override void Update()
    {
        bool working = Gameplay.FrontLoadercheck;
        bool loaded = bucketLoad != null && bucketLoad.ActiveSelf;
        Show(heapArrow, working && !loaded);
        Show(trolleyArrow, working && loaded);
    }

    private static void Show(GameObject? arrow, bool shown)
    {
        if (arrow != null && arrow.ActiveSelf != shown)
            arrow.SetActive(shown);
    }
}
