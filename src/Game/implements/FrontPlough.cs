using FarmSeason.Game.Level;

namespace FarmSeason.Game.Implements;

/// <summary>
/// The tractor's front blade. The arm controls move it (down with the arm-up state, which the
/// reverse gear sets too) and it tells the level whether it is in the ground; it never touches
/// the tractor's body.
/// </summary>
public sealed partial class FrontPlough : Plough
{
    protected override int RiseCode => -1;

    protected override int FallCode => 1;

    protected override void Publish() => Gameplay.checkfrontPlug = IsLowered;
}
