/*
 * Checks the world bounds of a MeshRenderer and how renderers are gathered into batches by mesh
 * and material. Renderers made by Make or Instantiate enter rt.Render once a Step has run, so the
 * batching tests step before they look. From there they change a material, a mesh or the enabled
 * state and read rt.Render.Renderers and rt.Render.Batches again. The last test needs no runtime,
 * as it covers the version count of a Material alone.
 */
using System.Numerics;

namespace FarmSeason.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// The rows add turning, uneven scale, a scaled parent and a mirrored axis. In the fourth, the
    /// child's side of 4 is turned onto the z axis and the parent doubles the height, so the unit
    /// cube becomes 1 by 2 by 4 in the world.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Placements => new()
    {
        // position, euler degrees, scale, parent scale
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.One },
        { new(3, 1, -2), new(0, 45, 0), new(2, 1, 1), Vector3.One },
        { new(0, 5, 0), new(30, 60, 10), new(1, 3, 0.5f), Vector3.One },
        { new(1, 0, 1), new(0, 90, 0), new(4, 1, 1), new(1, 2, 1) },
        { Vector3.Zero, new(0, 0, 0), new(-1, 1, 1), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void WorldBoundsEncloseTheTransformedMeshTightly(Vector3 position, Vector3 euler, Vector3 scale, Vector3 parentScale)
    {
        using var rt = new Runtime();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = parentScale;
        var obj = new GameObject("box", parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;

        // The expected box comes from pushing every vertex through the full matrix. Both corners
        // must match within 1e-4, so a box that is merely large enough, such as one around a
        // bounding sphere, fails.
        var points = Primitives.Cube.Vertices.Select(v => Vector3.Transform(v, obj.Transform.LocalToWorld)).ToArray();
        var expected = Bounds.FromPoints(points);

        Assert.True(Vector3.Distance(expected.Min, r.WorldBounds.Min) < 1e-4f, $"{expected.Min} vs {r.WorldBounds.Min}");
        Assert.True(Vector3.Distance(expected.Max, r.WorldBounds.Max) < 1e-4f, $"{expected.Max} vs {r.WorldBounds.Max}");
    }

    [Fact]
    public void WorldBoundsFollowAMovingTransform()
    {
        using var rt = new Runtime();
        var r = new GameObject("box").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        // This read gives a cached box the chance to form before the move; without it the test
        // could not catch a stale one.
        _ = r.WorldBounds;

        r.Transform.Position = new Vector3(10, 0, 0);

        Assert.Equal(new Vector3(10, 0, 0), r.WorldBounds.Center);
    }

    [Fact]
    public void RenderersOfOneMeshAndMaterialShareABatchUntilOneChanges()
    {
        using var rt = new Runtime();
        var wheat = new Material("wheat", Color.Yellow);
        var a = Make("a", Primitives.Cube, wheat);
        var b = Make("b", Primitives.Cube, wheat);
        rt.Step(1f / 60);

        var batch = Assert.Single(rt.Render.Batches);
        Assert.Equal(2, batch.Renderers.Count);

        int version = rt.Render.Version;
        // No Step follows, so the regrouping must be visible on the next read. Version has to
        // differ too, or code that compares it would keep the old batches.
        b.Material = new Material("soil");

        Assert.Equal(2, rt.Render.Batches.Count);
        Assert.NotEqual(version, rt.Render.Version);
        Assert.Same(a, Assert.Single(rt.Render.Batches[0].Renderers));
    }

    [Fact]
    public void DisablingDestroyingAndDroppingTheMeshTakeRenderersOut()
    {
        using var rt = new Runtime();
        var a = Make("a", Primitives.Cube, null);
        var b = Make("b", Primitives.Cube, null);
        var c = Make("c", Primitives.Cube, null);
        rt.Step(1f / 60);
        Assert.Equal(3, rt.Render.Renderers.Count);
        Assert.Same(Material.Default, rt.Render.Batches[0].Material);

        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        rt.Step(1f / 60);
        // A renderer without a mesh stays registered but has nothing to draw, so c remains in
        // Renderers while Batches becomes empty.
        c.Mesh = null;

        Assert.Same(c, Assert.Single(rt.Render.Renderers));
        Assert.Empty(rt.Render.Batches);

        a.Enabled = true;
        rt.Step(1f / 60);
        // Only a returns to the batches, because c still has no mesh and b is destroyed.
        Assert.Same(a, Assert.Single(Assert.Single(rt.Render.Batches).Renderers));
    }

    [Fact]
    public void ACopyOfATemplateRegistersOnItsOwn()
    {
        using var rt = new Runtime();
        var template = GameObject.CreateTemplate("post");
        template.AddComponent<MeshRenderer>().Mesh = Primitives.Cylinder(6);

        GameObject.Instantiate(template);
        GameObject.Instantiate(template);
        rt.Step(1f / 60);

        // The count is 2 and not 3: the template itself must stay out of rendering. Both copies
        // share its mesh and material, hence the single batch.
        Assert.Equal(2, Assert.Single(rt.Render.Batches).Renderers.Count);
    }

    [Fact]
    public void MaterialVersionMovesOnlyOnARealChange()
    {
        var m = new Material("m", Color.Red);
        int v = m.Version;
        // Assigning an equal colour must leave the version alone, so setting the same value every
        // frame costs no update; the new texture then moves it by exactly one.
        m.Color = Color.Red;
        Assert.Equal(v, m.Version);
        m.MainTexture = Texture2D.Solid("clean", Color.White);
        Assert.Equal(v + 1, m.Version);
    }

    /// <summary>
    /// A null material is allowed and is drawn with Material.Default.
    /// </summary>
    private static MeshRenderer Make(string name, Mesh mesh, Material? material)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
