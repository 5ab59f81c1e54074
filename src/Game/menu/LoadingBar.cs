using FarmSeason.Engine;

namespace FarmSeason.Game.Menu;

/// <summary>Fills a bar from empty to full over <see cref="Seconds"/> of game time each time its object is shown.</summary>
public sealed class LoadingBar : Component
{
    public Image? Bar;

    /// <summary>How long the overlay stays before the level scene loads.</summary>
    public float Seconds = 4f;

    protected override void OnEnabled()
    {
        if (Bar != null)
            Bar.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (Bar != null)
            Bar.FillAmount += Seconds > 0f ? Time.DeltaTime / Seconds : 1f;
    }
}
