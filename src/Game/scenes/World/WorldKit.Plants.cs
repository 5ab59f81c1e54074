using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;

namespace FarmSeason.Game.Scenes.World;

public static partial class WorldKit
{
    /// <summary>
    /// Metres from the eye from which trees, posts, bales and stacks are drawn without the ends no one
    /// sees from there: a trunk's (the crown hides its top, the ground its foot), the crowns' bases,
    /// which face the ground under a crown or lie inside the one below, and the foot of a post.
    /// </summary>
    public const float HiddenEndsFrom = 32f;

    /// <summary>
    /// A low-poly tree of <paramref name="height"/> metres: a trunk and two stacked crowns.
    /// Every tree shares the same three meshes and two paints, so a wood of them is drawn instanced.
    /// </summary>
    public static GameObject Tree(Transform parent, Vector3 position, float height = 5f, bool deepGreen = false, bool solid = false)
    {
        var tree = Shapes.Pivot(parent, "Tree", position);
        float k = height / 5f;
        var leaves = deepGreen ? Palette.LeavesDeep : Palette.Leaves;
        FarAs(Shapes.Part(tree.Transform, "Trunk", Primitives.Cylinder(6, flat: true), Palette.Bark,
            new Vector3(0f, 1f * k, 0f), new Vector3(0.35f * k, 2f * k, 0.35f * k)), FarTrunk);
        FarAs(Shapes.Part(tree.Transform, "CrownLow", Primitives.Cone(7, flat: true), leaves,
            new Vector3(0f, 2.6f * k, 0f), new Vector3(2.8f * k, 2.4f * k, 2.8f * k)), FarCrown);
        FarAs(Shapes.Part(tree.Transform, "CrownHigh", Primitives.Cone(7, flat: true), leaves,
            new Vector3(0f, 3.9f * k, 0f), new Vector3(2f * k, 2.2f * k, 2f * k), new Vector3(0f, 25f, 0f)), FarCrown);
        if (solid)
            Solid(tree, new Vector3(0f, 1f * k, 0f), new Vector3(0.45f * k, 2f * k, 0.45f * k));
        return tree;
    }

    /// <summary>
    /// Trees spaced evenly from <paramref name="from"/> to <paramref name="to"/>, their heights and
    /// greens varied by a fixed pattern so a row looks grown rather than stamped, and every build is the same.
    /// </summary>
    public static GameObject TreeRow(string name, Vector3 from, Vector3 to, int count, bool solid = false, Transform? parent = null)
    {
        var row = parent == null ? new GameObject(name) : new GameObject(name, parent);
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (count - 1f);
            float height = 4.2f + 1.6f * (i * 7 % 5) / 4f;
            WorldKit.Tree(row.Transform, Vector3.Lerp(from, to, t), height, deepGreen: i % 3 == 1, solid: solid);
        }
        return row;
    }

    /// <summary>A small fruit tree: a short trunk under one round crown with a few red fruits; solid at the trunk.</summary>
    public static GameObject FruitTree(Transform parent, Vector3 position, float height = 3.4f)
    {
        var tree = Shapes.Pivot(parent, "FruitTree", position);
        float k = height / 3.4f;
        var t = tree.Transform;
        FarAs(Shapes.Part(t, "Trunk", Primitives.Cylinder(6, flat: true), Palette.Bark, new Vector3(0f, 0.7f * k, 0f),
            new Vector3(0.25f * k, 1.4f * k, 0.25f * k)), FarTrunk);
        Shapes.Part(t, "Crown", Primitives.SphereOf(7, 4, flat: true), Palette.Leaves, new Vector3(0f, 2.3f * k, 0f), new Vector3(2.4f * k, 2.1f * k, 2.4f * k));
        Shapes.Part(t, "Fruit", Primitives.Cube, Palette.FruitRed, new Vector3(0.75f * k, 2f * k, 0.7f * k), new Vector3(0.22f * k));
        Solid(tree, new Vector3(0f, 0.7f * k, 0f), new Vector3(0.35f * k, 1.4f * k, 0.35f * k));
        return tree;
    }

    private static Mesh FarTrunk => Primitives.Cylinder(6, flat: true, capped: false);

    private static Mesh FarCrown => Primitives.Cone(7, flat: true, capped: false);

    /// <summary>Gives the part, from <see cref="HiddenEndsFrom"/> on, the stand-in drawn without its hidden ends; returns the part.</summary>
    public static GameObject FarAs(GameObject part, Mesh standIn)
    {
        part.GetComponent<MeshRenderer>()!.Far = new FarStandIn(standIn, HiddenEndsFrom);
        return part;
    }
}
