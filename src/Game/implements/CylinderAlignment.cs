using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>
/// A hydraulic cylinder drawn as two ends, the barrel on one part and the rod on the other:
/// turning each end to face the other keeps the cylinder straight however the parts move.
/// </summary>
public static class CylinderAlignment
{
    /// <summary>End 1 faces end 2, then end 2 faces end 1, each keeping its own up; a cylinder with a missing end is left alone.</summary>
    public static void Align(Transform? end1, Transform? end2)
    {
        if (end1 == null || end2 == null)
            return;
        end1.LookAt(end2.Position, end1.Up);
        end2.LookAt(end1.Position, end2.Up);
    }
}
