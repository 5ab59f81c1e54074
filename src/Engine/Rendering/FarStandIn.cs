namespace FarmSeason.Engine;

/// <summary>
/// A renderer's simpler look for far away: <see cref="Mesh"/>, in the renderer's place and in
/// <see cref="Paint"/> (the renderer's own when null), is drawn instead of the renderer's own mesh
/// once the nearest point of the renderer's box lies <see cref="From"/> metres or more from the
/// eye. The distance is as a picture 720 rows high through a 55 degree lens sees it; a sharper
/// picture shows detail farther out, so the head moves the switch out with it. A mesh without
/// triangles draws nothing from there on. Drawing only: the renderer's bounds, its colliders and
/// the game go by its own mesh.
/// </summary>
public readonly record struct FarStandIn(Mesh Mesh, float From, Material? Paint = null)
{
    /// <summary>Whether the stand-in is drawn with the nearest point of the renderer's box this far away.</summary>
    public bool TakesOverAt(float distance) => distance >= From;
}
