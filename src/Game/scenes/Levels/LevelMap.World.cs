using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Minimap;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

public static partial class LevelMap
{
    /// <summary>
    /// A map's colours rather than the ground's: roads and yards pale so the way stands out,
    /// fields brown, grass green, water blue; buildings, fences and trees darker on top.
    /// </summary>
    public static readonly MapStyle Style = new(
        Layers:
        [
            Color.FromHex("#7FAF4E"), // grass
            Color.FromHex("#A47C4E"), // soil
            Color.FromHex("#7A5636"), // ploughed
            Color.FromHex("#6A4A2E"), // cultivated
            Color.FromHex("#8CBB5A"), // meadow
            Color.FromHex("#B2AE68"), // dry grass
            Color.FromHex("#F2E6C6"), // dirt road
            Color.FromHex("#D4D6D8"), // asphalt
            Color.FromHex("#E6DAC0"), // yard
            Color.FromHex("#DCD6CA"), // gravel
            Color.FromHex("#7FB4C8"), // paddy water
            Color.FromHex("#6A5236"), // dung spread
            Color.FromHex("#D8B65A"), // ripe wheat
            Color.FromHex("#8C9A48"), // sprouts
            Color.FromHex("#8CC052"), // young wheat
            Color.FromHex("#6FA86A"), // sprayed
            Color.FromHex("#C9B45A"), // ripe rice
            Color.FromHex("#E0CF9A"), // sand
        ],
        Block: Color.FromHex("#8A665A"),
        Fence: Color.FromHex("#4E3C2A"),
        Tree: new Tree(Color.FromHex("#3E6E2E"), 1.6f),
        Outside: Color.FromHex("#5A7A40"),
        Hills: Color.FromHex("#55783C"));

    /// <summary>
    /// The ground plans of what the machines bump into: every solid box of the world, but not the
    /// ground slab, the trigger volumes, or the machines themselves, which move.
    /// </summary>
    public static List<Footprint> Solids(Scene scene, WorldBuild world)
    {
        var solids = new List<Footprint>();
        scene.ForEach(o =>
        {
            foreach (var box in o.GetComponents<BoxCollider>())
            {
                if (box == world.Ground || box.IsTrigger || o.GetComponentInParent<RigidBody>() != null)
                    continue;
                solids.Add(Plan(box));
            }
        });
        return solids;
    }

    private static Footprint Plan(BoxCollider box)
    {
        var t = box.Transform;
        var half = box.Size / 2f;
        var bottom = box.Center - new Vector3(0f, half.Y, 0f);
        Vector2 Corner(float x, float z)
        {
            var w = t.TransformPoint(bottom + new Vector3(x, 0f, z));
            return new Vector2(w.X, w.Z);
        }
        var a = Corner(-half.X, -half.Z);
        var b = Corner(half.X, -half.Z);
        var c = Corner(half.X, half.Z);
        var d = Corner(-half.X, half.Z);
        float across = Vector2.Distance(a, b), along = Vector2.Distance(b, c);
        float tall = (t.TransformPoint(box.Center + new Vector3(0f, half.Y, 0f)) - t.TransformPoint(bottom)).Length();
        var kind = MathF.Max(across, along) < 1.2f && tall > 1.2f ? FootprintKind.Tree
            : MathF.Min(across, along) < 0.6f ? FootprintKind.Fence
            : FootprintKind.Block;
        return new Footprint(a, b, c, d, kind);
    }
}
