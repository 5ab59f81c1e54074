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

    /// <summary><paramref name="sequenceName"/> names the window's sequence, <c>wait</c> unless the class declares one of another name.</summary>
    protected WindowPainter(int layer, float seconds, string sequenceName = nameof(wait), bool logsPaint = false) : base(layer, logsPaint)
    {
        this.seconds = seconds;
        this.sequenceName = sequenceName;
    }

    /// <summary>The class's window flag: true once the window has closed.</summary>
    protected abstract bool WindowClosed { get; set; }

    protected override void Start() => StartSequence(sequenceName);

    protected override void Update()
    {
        if (!WindowClosed)
            UpdateMapOnTheTarget();
    }

    /// <summary>The painting window: open from its start, closed once its seconds of game time have passed.</summary>
    public IEnumerator wait()
    {
        WindowClosed = false;
        yield return Wait.Seconds(seconds);
        WindowClosed = true;
    }
}
