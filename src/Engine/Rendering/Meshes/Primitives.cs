using System.Collections.Concurrent;

namespace FarmSeason.Engine;

/// <summary>
/// Shared low-poly meshes, made once per shape and detail. Sizes fit a unit box centred on the
/// origin (scale the transform for other sizes), except the capsule, which is 1 wide and 2 tall.
/// Every renderer of one shape shares one mesh, so the head can draw them instanced; clone a
/// mesh before changing it.
/// </summary>
public static class Primitives
{
    public const int MinSides = 3;

    private static readonly ConcurrentDictionary<string, Mesh> Cache = new();

    /// <summary>Flat-shaded box, 24 vertices.</summary>
    public static Mesh Cube => Get("cube", () => PrimitiveShapes.Cube());

    /// <summary>The box without its bottom face, 20 vertices: for a box standing on the ground, seen only from above it.</summary>
    public static Mesh CubeOpenBelow => Get("cube:open below", () => PrimitiveShapes.Cube(bottom: false));

    /// <summary>
    /// A ramp on the unit box: full bottom and back (+Z) faces, the slope rising from the
    /// front bottom edge to the back top edge. Flat shaded.
    /// </summary>
    public static Mesh Wedge => Get("wedge", PrimitiveShapes.Wedge);

    /// <summary>One quad in the XY plane facing -Z, towards a camera that looks along +Z.</summary>
    public static Mesh Quad => Get("quad", () => PrimitiveShapes.Plane(1, vertical: true));

    /// <summary>The ground plane: 1 x 1 on XZ, facing +Y, cut into <paramref name="cells"/> x <paramref name="cells"/> quads.</summary>
    public static Mesh Plane(int cells = 1) =>
        Get($"plane:{Detail(cells, 1, "plane cells")}", k => PrimitiveShapes.Plane(k, vertical: false), cells);

    public static Mesh Sphere => SphereOf(12, 6);

    public static Mesh SphereOf(int segments, int rings, bool flat = false)
    {
        int s = Detail(segments, MinSides, "sphere segments");
        int r = Detail(rings, 2, "sphere rings");
        return Get($"sphere:{s}:{r}:{flat}", () => Shade(PrimitiveShapes.Sphere(s, r), flat));
    }

    /// <summary>
    /// Radius 0.5, height 1, along Y; smooth sides and flat caps unless <paramref name="flat"/>.
    /// Without <paramref name="capped"/> it is an open tube, for where the ends never show.
    /// </summary>
    public static Mesh Cylinder(int sides = 12, bool flat = false, bool capped = true)
    {
        int n = Detail(sides, MinSides, "cylinder sides");
        return Get($"cylinder:{n}:{flat}{(capped ? "" : ":open")}", () => Shade(PrimitiveShapes.Cylinder(n, capped), flat));
    }

    /// <summary>Base of radius 0.5 at y = -0.5, tip at y = 0.5; without <paramref name="capped"/> the base is left open.</summary>
    public static Mesh Cone(int sides = 12, bool flat = false, bool capped = true)
    {
        int n = Detail(sides, MinSides, "cone sides");
        return Get($"cone:{n}:{flat}{(capped ? "" : ":open")}", () => Shade(PrimitiveShapes.Cone(n, capped), flat));
    }

    /// <summary>Radius 0.5, 2 tall from tip to tip, along Y.</summary>
    public static Mesh Capsule(int sides = 12, int rings = 6)
    {
        int s = Detail(sides, MinSides, "capsule sides");
        int r = Detail(rings + rings % 2, 2, "capsule rings");
        return Get($"capsule:{s}:{r}", () => PrimitiveShapes.Capsule(s, r));
    }

    /// <summary>A ring lying on XZ around the Y axis, outer radius 0.5, tube radius <paramref name="thickness"/>.</summary>
    public static Mesh Torus(int segments = 16, int tubeSides = 6, float thickness = 0.1f)
    {
        int s = Detail(segments, MinSides, "torus segments");
        int t = Detail(tubeSides, MinSides, "torus tube sides");
        if (!(thickness > 0f && thickness <= 0.25f))
        {
            Runtime.TryCurrent?.Log.Error($"A torus tube of thickness {thickness} is outside (0, 0.25]; 0.1 is used.");
            thickness = 0.1f;
        }
        return Get($"torus:{s}:{t}:{thickness}", () => PrimitiveShapes.Torus(s, t, thickness));
    }

    private static Mesh Get(string key, Func<Mesh> make) => Cache.GetOrAdd(key, _ => make());

    private static Mesh Get(string key, Func<int, Mesh> make, int arg) => Cache.GetOrAdd(key, _ => make(arg));

    private static Mesh Shade(Mesh smooth, bool flat) => flat ? MeshShading.Flatten(smooth) : smooth;

    private static int Detail(int value, int min, string what)
    {
        if (value >= min && value <= 256)
            return value;
        int fixedValue = Math.Clamp(value, min, 256);
        Runtime.TryCurrent?.Log.Error($"{value} {what} is outside {min} … 256; {fixedValue} is used.");
        return fixedValue;
    }
}
