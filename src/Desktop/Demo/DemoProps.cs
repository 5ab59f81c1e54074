/*
 * Builds the demo farm's ground, tractor, barn, fences and trees as scene objects. A prop is an
 * empty root with coloured primitive meshes hung on it through Part, so moving, turning or scaling
 * the root carries the whole prop; the ground is instead one terrain whose height and layer grids
 * are computed here. DemoScene.Build passes in a single palette and keeps only the tractor's root,
 * to attach the component that drives it.
 */
using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Demo;

/// <summary>The demo farm's props, each a small tree of primitive parts.</summary>
public static class DemoProps
{
    /// <summary>
    /// Position, scale and Euler angles in degrees are relative to the parent, or to the world when
    /// there is none.
    /// </summary>
    public static GameObject Part(string name, Transform? parent, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = Rotations.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    public static void Terrain(DemoPalette palette)
    {
        var layers = new[]
        {
            new TerrainLayer("Grass", Color.FromHex("#7FA650")),
            new TerrainLayer("Soil", Color.FromHex("#8B6A47")),
            new TerrainLayer("Furrows", Color.FromHex("#6E5238")),
            new TerrainLayer("Wheat", Color.FromHex("#D9B857")),
            new TerrainLayer("Path", Color.FromHex("#BFA77F")),
        };
        var data = new TerrainData(new Vector3(160f, 12f, 160f), 65, 256, 256, layers) { Name = "Demo ground" };
        var heights = new float[65, 65];
        for (int z = 0; z < 65; z++)
        {
            for (int x = 0; x < 65; x++)
            {
                // Gentle hills towards the edges, a flat working area in the middle.
                float dx = (x - 32) / 32f, dz = (z - 24) / 40f;
                // Subtracting 0.45 keeps an ellipse of about 36 by 45 units around world (0, 20)
                // at height 0, under the fields, the barn and the tractor's loop.
                float edge = MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - 0.45f);
                // Squaring lets the slope start without a crease. The wave factor runs from 0.4 to
                // 1; corner (64, 64) reaches about 1.23 and is cut to 1.
                heights[z, x] = MathF.Min(1f, edge * edge * 1.6f * (0.7f + 0.3f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f)));
            }
        }
        data.SetHeights(0, 0, heights);
        var map = new float[256, 256, layers.Length];
        for (int row = 0; row < 256; row++)
        {
            for (int col = 0; col < 256; col++)
            {
                int layer = 0;
                // Uses the same -80 and -40 as the terrain's position below, so change them
                // together: column 128, row 64 is world (0, 0).
                float x = col * 160f / 256f - 80f, z = row * 160f / 256f - 40f;
                // Wheat lies right of x = -3. To the left, columns divisible by 3 become furrows,
                // 1.875 units apart: 105 gets layer 2, 106 gets layer 1.
                if (x > -18f && x < 12f && z > -2f && z < 34f)
                    layer = x < -3f ? (col % 3 == 0 ? 2 : 1) : 3;
                else if (MathF.Abs(x - 16f) < 2.2f && z < 40f)
                    layer = 4;
                // The other weights stay 0, so one layer owns the cell. The number is an index
                // into the layers array, whose order therefore matters.
                map[row, col, layer] = 1f;
            }
        }
        data.SetAlphamaps(0, 0, map);
        var go = new GameObject("Terrain");
        go.Transform.Position = new Vector3(-80f, 0f, -40f);
        go.AddComponent<Terrain>().TerrainData = data;
        _ = palette;
    }

    /// <summary>
    /// The nose points along +Z, which DemoDrive's yaw relies on.
    /// </summary>
    public static GameObject Tractor(DemoPalette p, Vector3 at)
    {
        var root = new GameObject("Tractor");
        root.Transform.Position = at;
        var t = root.Transform;
        Part("Body", t, Primitives.Cube, p.Paint, new Vector3(0f, 1.1f, 0.6f), new Vector3(1.3f, 0.9f, 2.4f));
        Part("Hood", t, Primitives.Cube, p.Paint, new Vector3(0f, 1.45f, 1.3f), new Vector3(1.1f, 0.4f, 1.2f));
        Part("Cab", t, Primitives.Cube, p.Glass, new Vector3(0f, 2.2f, -0.2f), new Vector3(1.2f, 1.2f, 1.1f));
        Part("Roof", t, Primitives.Cube, p.Paint, new Vector3(0f, 2.85f, -0.2f), new Vector3(1.35f, 0.12f, 1.25f));
        Part("Exhaust", t, Primitives.Cylinder(8), p.Metal, new Vector3(0.35f, 2.1f, 1.6f), new Vector3(0.12f, 1f, 0.12f));
        // The quarter turn about Z lays the cylinder's axis across the tractor, making the Y scale
        // the wheel's width. The hub, at 1.21, shows just beyond the rear wheel's face at 0.95 +
        // 0.25 = 1.2.
        foreach (var side in new[] { -1f, 1f })
        {
            Part("Rear wheel", t, Primitives.Cylinder(14), p.Tyre, new Vector3(side * 0.95f, 0.8f, -0.3f), new Vector3(1.6f, 0.5f, 1.6f), new Vector3(0f, 0f, 90f));
            Part("Front wheel", t, Primitives.Cylinder(12), p.Tyre, new Vector3(side * 0.8f, 0.5f, 1.6f), new Vector3(1f, 0.35f, 1f), new Vector3(0f, 0f, 90f));
            Part("Hub", t, Primitives.Cylinder(8), p.Trim, new Vector3(side * 1.21f, 0.8f, -0.3f), new Vector3(0.6f, 0.05f, 0.6f), new Vector3(0f, 0f, 90f));
        }
        var dust = new GameObject("Dust", t);
        dust.Transform.LocalPosition = new Vector3(0f, 0.3f, -1.2f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.Material = p.Dust;
        // In world space the puffs stay behind as the tractor moves on, which forms the trail.
        ps.SimulationSpace = SimulationSpace.World;
        ps.RateOverTime = 30f;
        ps.Lifetime = new FloatRange(1.2f, 2f);
        ps.StartSpeed = new FloatRange(0.4f, 1.2f);
        ps.StartSize = new FloatRange(0.3f, 0.6f);
        ps.EndSizeScale = 2.5f;
        ps.StartColor = new Color(0.85f, 0.75f, 0.6f, 0.7f);
        // Alpha falls from 0.7 to 0, so puffs fade instead of vanishing abruptly.
        ps.EndColor = new Color(0.85f, 0.78f, 0.65f, 0f);
        ps.GravityModifier = -0.02f;
        return root;
    }

    public static void Barn(DemoPalette p, Vector3 at)
    {
        var root = new GameObject("Barn");
        root.Transform.Position = at;
        root.Transform.Rotation = Rotations.Euler(0f, -20f, 0f);
        var t = root.Transform;
        Part("Walls", t, Primitives.Cube, p.BarnWall, new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 10f));
        // Opposite tilts raise the inner edges to a ridge: -2.2 + 2.6 × cos 35° is about -0.07,
        // while the outer edge reaches -4.33, past the wall at -4.
        Part("Roof left", t, Primitives.Cube, p.Roof, new Vector3(-2.2f, 5.9f, 0f), new Vector3(5.2f, 0.3f, 10.6f), new Vector3(0f, 0f, 35f));
        Part("Roof right", t, Primitives.Cube, p.Roof, new Vector3(2.2f, 5.9f, 0f), new Vector3(5.2f, 0.3f, 10.6f), new Vector3(0f, 0f, -35f));
        Part("Gable", t, Primitives.Wedge, p.BarnWall, new Vector3(0f, 5.9f, 0f), new Vector3(7.6f, 1.8f, 9.9f), new Vector3(0f, 0f, 0f));
        Part("Door", t, Primitives.Cube, p.Trim, new Vector3(-4.02f, 1.6f, 0f), new Vector3(0.1f, 3.2f, 3.4f));
        // Stands 0.01 further out than the door and is 0.4 smaller both ways, so the trim shows as
        // a rim and the faces don't flicker.
        Part("Door frame", t, Primitives.Cube, p.Wood, new Vector3(-4.05f, 1.6f, 0f), new Vector3(0.06f, 2.8f, 3.0f));
    }

    /// <summary>
    /// The posts argument counts gaps: 24 gives 25 posts. It must be at least 1, as 0 / 0f is NaN.
    /// The root stays at the origin, so world positions serve as local ones.
    /// </summary>
    public static void Fence(DemoPalette p, Vector3 from, Vector3 to, int posts)
    {
        var root = new GameObject("Fence");
        var dir = to - from;
        // Heading measured from +Z, the rail's long axis: a run of (40, 0, 0) gives 90 degrees.
        // Height is ignored, so both ends should be level.
        float yaw = MathF.Atan2(dir.X, dir.Z) * Rotations.Rad2Deg;
        for (int i = 0; i <= posts; i++)
            Part("Post", root.Transform, Primitives.Cube, p.Wood, Vector3.Lerp(from, to, i / (float)posts) + new Vector3(0f, 0.6f, 0f), new Vector3(0.18f, 1.2f, 0.18f));
        var mid = (from + to) / 2f;
        foreach (var h in new[] { 0.5f, 0.95f })
            Part("Rail", root.Transform, Primitives.Cube, p.Wood, mid + new Vector3(0f, h, 0f), new Vector3(0.08f, 0.12f, dir.Length()), new Vector3(0f, yaw, 0f));
    }

    public static void Tree(DemoPalette p, Vector3 at, float size)
    {
        var root = new GameObject("Tree");
        root.Transform.Position = at;
        // Scales the parts' offsets too, keeping them joined: size 1.4 puts the crown's centre at
        // 4.48.
        root.Transform.LocalScale = new Vector3(size);
        var t = root.Transform;
        Part("Trunk", t, Primitives.Cylinder(6, flat: true), p.Wood, new Vector3(0f, 1f, 0f), new Vector3(0.45f, 2f, 0.45f));
        Part("Crown", t, Primitives.Cone(7, flat: true), p.Leaves, new Vector3(0f, 3.2f, 0f), new Vector3(2.6f, 2.8f, 2.6f));
        Part("Top", t, Primitives.Cone(7, flat: true), p.DarkLeaves, new Vector3(0f, 4.6f, 0f), new Vector3(1.8f, 2.2f, 1.8f));
    }
}
