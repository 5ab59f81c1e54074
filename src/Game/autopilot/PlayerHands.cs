namespace FarmSeason.Game.Autopilot;

/// <summary>
/// How a player's hands work the game's controls while a <see cref="Pilot"/> plays a route: the
/// same route is played by touch on the screen or by the keys. The hands also say how the player
/// looks and judges: how often it looks at the screen and decides, and how well it reads the way
/// to a point.
/// </summary>
public abstract class PlayerHands
{
    /// <summary>Seconds between two looks at the screen; 0 looks and decides every frame.</summary>
    public virtual float LookEvery => 0f;

    /// <summary>Degrees off the way to a point within which the player does not steer.</summary>
    public virtual float Slack => Steering.Slack;

    /// <summary>How much longer than the route's time limits the player may take over a step.</summary>
    public virtual float Patience => 1f;

    /// <summary>Called at each look, before the route's step decides.</summary>
    public virtual void Look(Pilot pilot)
    {
    }

    /// <summary>The bearing to a point as the player judges it, from the true one (degrees, positive to the right).</summary>
    public virtual float Judge(float bearing) => bearing;

    /// <summary>
    /// Whether the player counts a point of its way as reached, <paramref name="distance"/> metres
    /// off and <paramref name="bearing"/> degrees off its heading; <paramref name="last"/> for the
    /// point where the drive ends.
    /// </summary>
    public virtual bool Passed(float distance, float bearing, float radius, bool last) => distance <= radius;

    /// <summary>Holds or lets go of the four driving controls.</summary>
    public abstract void Set(Hands hands);

    /// <summary>Presses a shown control by name and keeps it down; false while it cannot be pressed.</summary>
    public abstract bool Press(string control);

    /// <summary>Lets go of a control pressed by name.</summary>
    public abstract void Lift(string control);

    /// <summary>Taps a shown control by name; false while it cannot be tapped.</summary>
    public abstract bool Tap(string control);

    /// <summary>Lets go of everything.</summary>
    public virtual void LetGo() => Set(Hands.None);
}
