using FarmSeason.Engine;

namespace FarmSeason.Desktop.Render;

/// <summary>How a renderer drawn on its own (not merged into the still world) shows in a frame.</summary>
public static class OwnDraw
{
    /// <summary>
    /// The mesh and paint to draw the renderer with: its own, or past its switch distance its far
    /// stand-in; nothing while it is hidden, switched off, out of view, too small to see from here,
    /// or past the distance where its stand-in draws nothing.
    /// </summary>
    public static (Mesh Mesh, Material Paint)? For(MeshRenderer r, Frustum frustum, DrawDistance reach, bool farStandIns)
    {
        if (!Drawn.Shows(r))
            return null;
        var mesh = r.Mesh!;
        var bounds = r.WorldBounds;
        if (!frustum.Intersects(bounds) || !reach.Reaches(bounds))
            return null;
        if (!farStandIns || r.Far is not { } far || !far.TakesOverAt(reach.DetailDistance(reach.DistanceTo(bounds))))
            return (mesh, r.EffectiveMaterial);
        return far.Mesh.TriangleCount > 0 ? (far.Mesh, far.Paint ?? r.EffectiveMaterial) : null;
    }
}
