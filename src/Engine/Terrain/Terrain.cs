using System.Numerics;

namespace FarmSeason.Engine;

/// <summary>
/// Places a <see cref="TerrainData"/> in the world with its origin corner at the object's
/// position. Terrains are not rotated or scaled: the object's rotation and scale are ignored.
/// </summary>
public sealed class Terrain : Component
{
    public TerrainData? TerrainData;

    /// <summary>The first enabled terrain of the current runtime, or null.</summary>
    public static Terrain? ActiveTerrain
    {
        get
        {
            var runtime = Runtime.TryCurrent;
            if (runtime == null)
                return null;
            foreach (var t in runtime.Render.Terrains)
            {
                if (t.IsActiveAndEnabled)
                    return t;
            }
            return null;
        }
    }

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>World height of the surface under a world point: the origin's height plus the terrain's there; the origin's without data.</summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var origin = Transform.Position;
        if (TerrainData == null)
            return origin.Y;
        return origin.Y + TerrainData.SampleHeight(worldPosition.X - origin.X, worldPosition.Z - origin.Z);
    }

    protected internal override void OnEnabled() => Runtime.For(this).Render.Add(this);

    protected internal override void OnDisabled() => Runtime.For(this).Render.Remove(this);
}
