using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>Reports a screen state to the host whenever its panel is shown.</summary>
public sealed class ChangeState : Component
{
    public int Num;

    protected override void OnEnabled() => Constant.instance?.changeState(Num);
}
