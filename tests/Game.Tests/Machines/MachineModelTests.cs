using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Machines;

/// <summary>Each machine as its builder leaves it: complete, within budget, named and tagged as the implements expect.</summary>
public class MachineModelTests
{
    public static TheoryData<string> Machines => MachineCases.Names;

    [Theory]
    [MemberData(nameof(Machines))]
    public void BuildsCleanlyRiggedAndWithinTheTriangleBudget(string machine)
    {
        using var rt = new Runtime();
        var root = MachineCases.Build(machine, new Vector3(3f, 0f, -7f), 30f);

        Assert.Empty(rt.Log.Errors);
        Assert.Equal(machine, root.Name);
        Assert.Equal(new Vector3(3f, 0f, -7f), root.Transform.Position);
        var controller = root.GetComponent<VehicleController>();
        Assert.NotNull(root.GetComponent<RigidBody>());
        Assert.NotNull(controller);
        Assert.Same(MachineCases.Handling(machine), controller!.handling);
        Assert.All(controller.wheels, Assert.NotNull);
        int triangles = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.TriangleCount ?? 0);
        Assert.InRange(triangles, 300, MachineCases.TriangleBudget);
        // The level chooses the player's machine; only the loader carries its own tag.
        Assert.Equal(machine == "FrontLoader" ? "Loader" : "Untagged", root.Tag);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void TheWholeMachineMeetsTheTaskVolumesAsOneChassisColliderOnItsOwnObject(string machine)
    {
        using var rt = new Runtime();
        var root = MachineCases.Build(machine, Vector3.Zero);

        var chassis = root.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.Layer == FarmSeason.Game.Level.Layers.Chassis).ToArray();
        var only = Assert.Single(chassis);
        Assert.Same(root, only.GameObject);
        Assert.False(only.IsTrigger);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void HasEveryPartItsImplementsAreWiredTo(string machine)
    {
        using var rt = new Runtime();
        var root = MachineCases.Build(machine, Vector3.Zero);
        var missing = MachineCases.Parts[machine].Where(p => MachineCases.Find(root, p) == null).ToArray();
        Assert.True(missing.Length == 0, $"{machine} lacks {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void ParticleStreamsWaitWithTheirEmissionOffAndEveryVolumeIsATrigger(string machine)
    {
        using var rt = new Runtime();
        var root = MachineCases.Build(machine, Vector3.Zero);
        Assert.All(root.GetComponentsInChildren<ParticleSystem>(includeInactive: true), p =>
        {
            Assert.False(p.EmissionEnabled, p.Name);
            // The loader starts its bucket's dust itself, with the first load tipped out.
            Assert.True(p.PlayOnAwake != (machine == "FrontLoader"), p.Name);
        });
        var volumes = MachineCases.Tree(root).Where(o => o.Name.EndsWith("Volume", StringComparison.Ordinal)).ToArray();
        Assert.All(volumes, v => Assert.True(v.GetComponent<BoxCollider>()?.IsTrigger, v.Name));
        // The body's own boxes must clear the ground, or they would drag on it instead of riding on the wheels.
        var solids = root.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(b => !b.IsTrigger).ToArray();
        Assert.NotEmpty(solids);
        Assert.All(solids, b => Assert.True(b.Transform.TransformPoint(b.Center).Y - b.Size.Y / 2f > 0.3f, b.Name));
    }

    [Theory]
    [InlineData("Tractor", "BladeVolume", "FrontBlate")]
    [InlineData("FrontLoader", "BucketVolume", "Plate")]
    public void ToolVolumesCarryTheTagsTheTaskVolumesLookFor(string machine, string part, string tag)
    {
        using var rt = new Runtime();
        var volume = MachineCases.Find(MachineCases.Build(machine, Vector3.Zero), part)!;
        Assert.Equal(tag, volume.Tag);
        Assert.True(volume.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void DrawnWheelsStandOnTheGround(string machine)
    {
        using var rt = new Runtime();
        var root = MachineCases.Build(machine, new Vector3(0f, 0f, 0f), 60f);
        var controller = root.GetComponent<VehicleController>()!;
        for (int i = 0; i < 4; i++)
        {
            var tyre = controller.wheelVisuals[i]!.Find("Tyre")!;
            float bottom = tyre.Position.Y - tyre.LocalScale.X / 2f;
            Assert.InRange(bottom, -0.01f, 0.01f);
            Assert.Equal(tyre.LocalScale.X / 2f, controller.wheels[i]!.Radius, 3);
        }
    }

    /// <summary>
    /// The loader reads a load of 0.773 m or more as full: an empty trolley must measure below it, a loaded one above;
    /// the bucket load above it, as it runs out of the tipped bucket only while it is that high.
    /// </summary>
    [Theory]
    [InlineData("TractorTroly", "trolygober", false, false)]
    [InlineData("TrolywithGober", "trolygober", true, true)]
    [InlineData("Troly2", "Wheat", false, false)]
    [InlineData("Troly2", "Rice", false, false)]
    [InlineData("FrontLoader", "rotater", false, true)]
    public void LoadsStartAsTheLevelsExpect(string machine, string load, bool active, bool full)
    {
        using var rt = new Runtime();
        var obj = MachineCases.Find(MachineCases.Build(machine, Vector3.Zero), load)!;
        Assert.Equal(active, obj.ActiveSelf);
        float height = obj.GetComponent<MeshRenderer>()!.WorldBounds.Size.Y;
        Assert.Equal(full, height >= 0.773f);
        Assert.True(height > 0f);
    }

    /// <summary>The level grows crop and dung loads along local Z and the loader's bucket load along local Y; the growth must raise the top and keep the base on the floor.</summary>
    [Theory]
    [InlineData("TractorTroly", "trolygober", 2)]
    [InlineData("Troly2", "Wheat", 2)]
    [InlineData("FrontLoader", "rotater", 1)]
    public void GrowingALoadRaisesItsTopFromAFixedFloor(string machine, string load, int axis)
    {
        using var rt = new Runtime();
        var obj = MachineCases.Find(MachineCases.Build(machine, Vector3.Zero), load)!;
        var renderer = obj.GetComponent<MeshRenderer>()!;
        var before = renderer.WorldBounds;
        var grow = new Vector3(0f, axis == 1 ? 0.3f : 0f, axis == 2 ? 0.3f : 0f);
        obj.Transform.LocalScale += grow;
        var after = renderer.WorldBounds;
        Assert.Equal(before.Min.Y, after.Min.Y, 3);
        Assert.True(after.Max.Y > before.Max.Y + 0.2f, $"top {before.Max.Y} → {after.Max.Y}");
    }
}
