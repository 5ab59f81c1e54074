using System.Collections;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Terrain;

/// <summary>The front blade's track (layer 2): every frame while the front implement is lowered.</summary>
public sealed class ChangeTexture() : TerrainPainter(2, logsPaint: true)
{
    protected override void Update()
    {
        if (Gameplay.checkfrontPlug)
            UpdateMapOnTheTarget();
    }
}

/// <summary>Layer 2 during the first 4 seconds after it starts.</summary>
public sealed class ChangeTexture1() : WindowPainter(2, 4f, nameof(Waits), logsPaint: true)
{
    public bool check;

    /// <summary>This painter's name for its window.</summary>
    public IEnumerator Waits() => wait();

    protected override bool WindowClosed { get => check; set => check = value; }
}
