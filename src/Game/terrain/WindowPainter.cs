using System.Collections;
using FarmSeason.Engine;

namespace FarmSeason.Game.Terrain;

/// <summary>
/// A painter that paints every frame during a window of game time from its start, and never again
/// once the window has closed; a new level makes new painters. The window's timed sequence sets the
/// class's own flag (<c>check</c> or <c>paintcheck</c>) when it ends, so with time stopped it stays open.
/// </summary>
public abstract class WindowPainter : TerrainPainter
{
    private readonly float seconds;
    private readonly string sequenceName;

    protected WindowPainter(int layer, float seconds, string sequenceName = "wait", bool logsPaint = false) : base(layer, logsPaint)
    {
        this.seconds = seconds;
        this.sequenceName = sequenceName;
    }

    /// <summary>The class's window flag: true once the window has closed.</summary>
    protected abstract bool WindowClosed { get; set; }

    protected override void Start() => StartSequence(Window(), sequenceName);

    protected override void Update()
    {
        if (!WindowClosed)
            UpdateMapOnTheTarget();
    }

    private IEnumerator Window()
    {
        WindowClosed = false;
        yield return Wait.Seconds(seconds);
        WindowClosed = true;
    }
}
