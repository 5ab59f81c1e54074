using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// Keeps its object at the end of the field pass the player works: the pass nearest the player's
/// machine, at the end the machine faces. The docking at a pass's end sets the machine into the
/// next pass, turned round, so the goal moves on to that pass's other end by itself.
/// </summary>
public sealed class NextPassMarker : Component
{
    public float firstPassX;
    public float passSpacing = 4f;
    public int passes = 1;
    public float southEndZ;
    public float northEndZ;

    protected override void Update()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player == null)
            return;
        var p = player.Transform.Position;
        int pass = passSpacing > 0f ? (int)MathF.Round((p.X - firstPassX) / passSpacing) : 0;
        pass = Math.Clamp(pass, 0, Math.Max(0, passes - 1));
        float z = player.Transform.Forward.Z >= 0f ? northEndZ : southEndZ;
        Transform.Position = new System.Numerics.Vector3(firstPassX + pass * passSpacing, 0f, z);
    }
}
