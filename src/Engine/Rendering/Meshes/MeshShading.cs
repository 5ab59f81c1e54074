namespace FarmSeason.Engine;

/// <summary>Turns smooth meshes faceted, the look most of the game's props want.</summary>
public static class MeshShading
{
    /// <summary>A copy in which every triangle has its own vertices and its face normal.</summary>
    public static Mesh Flatten(Mesh source)
    {
        var b = new MeshBuilder();
        var v = source.Vertices;
        var uv = source.UVs;
        var idx = source.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            int i0 = idx[t], i1 = idx[t + 1], i2 = idx[t + 2];
            b.AddFlatTriangle(v[i0], v[i1], v[i2], UvAt(uv, i0), UvAt(uv, i1), UvAt(uv, i2));
        }
        return b.ToMesh(source.Name + " (flat)");
    }

    private static System.Numerics.Vector2 UvAt(System.Numerics.Vector2[] uv, int i) => i < uv.Length ? uv[i] : default;
}
