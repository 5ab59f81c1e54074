namespace FarmSeason.Game.Terrain;

/// <summary>The rear cultivator's track (layer 3), 2 seconds behind the lowered implement.</summary>
public sealed class ChangeTextureBack() : DelayedBackPainter(3);

/// <summary>The dung spreader's track (layer 11), 2 seconds behind the lowered implement.</summary>
public sealed class ChangeTextureBack2() : DelayedBackPainter(11);

/// <summary>Layer 3 during the first 13 seconds after it starts.</summary>
public sealed class ChangeTextureBacks() : WindowPainter(3, 13f)
{
    public bool check;

    protected override bool WindowClosed { get => check; set => check = value; }
}

/// <summary>Layer 11 during the first 13 seconds after it starts.</summary>
public sealed class ChangeTextureg() : WindowPainter(11, 13f)
{
    public bool check;

    protected override bool WindowClosed { get => check; set => check = value; }
}
