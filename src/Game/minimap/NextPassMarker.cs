using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Minimap;

/// <summary>
/// Keeps its object at the end of the field pass the player works next. When the level gives it
/// the docking volumes that end the passes, it stands on whichever of them is switched on;
/// without them it takes the pass nearest the player's machine, at the end the machine faces.
/// </summary>
public sealed class NextPassMarker : Component
{
    /// <summary>The docking volumes at the passes' ends; the first active one is the goal.</summary>
    public GameObject[] docking = Array.Empty<GameObject>();

    public float firstPassX;
    public float passSpacing = 4f;
    public int passes = 1;
    public float southEndZ;
    public float northEndZ;

    protected override void Update()
    {
        foreach (var volume in docking)
        {
            if (volume is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                var at = volume.Transform.Position;
                Transform.Position = new System.Numerics.Vector3(at.X, 0f, at.Z);
                return;
            }
        }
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
