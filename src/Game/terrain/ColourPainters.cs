namespace FarmSeason.Game.Terrain;

/// <summary>
/// The crop's looks as the season goes on, painted every frame for as long as the painter is
/// enabled: shoots (13), young crop (14), ripe crop (12).
/// </summary>
public abstract class EndlessPainter(int layer) : TerrainPainter(layer)
{
    protected override void Update() => UpdateMapOnTheTarget();
}

public sealed class ChangeTexturecolor1() : EndlessPainter(13);

public sealed class ChangeTexturecolor2() : EndlessPainter(14);

public sealed class ChangeTexturecolor3() : EndlessPainter(12);

/// <summary>Layer 12 during the first 13 seconds after it starts.</summary>
public sealed class ChangeTexturecolor4() : WindowPainter(12, 13f)
{
    public bool paintcheck;

    protected override bool WindowClosed { get => paintcheck; set => paintcheck = value; }
}

/// <summary>Layer 15 during the first 13 seconds after it starts.</summary>
public sealed class ChangeTexturecolor5() : WindowPainter(15, 13f)
{
    public bool paintcheck;

    protected override bool WindowClosed { get => paintcheck; set => paintcheck = value; }
}
