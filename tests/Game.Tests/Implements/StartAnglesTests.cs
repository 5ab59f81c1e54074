using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Tests.Machines;

namespace FarmSeason.Game.Tests.Implements;

/// <summary>
/// The implements read their start angles as the transform reports them, from 0 up to 360, and
/// refuse every step that leaves their limits: a part built at a turn that reads outside them
/// would never move. Each machine's parts must start inside.
/// </summary>
public class StartAnglesTests
{
    [Theory]
    [InlineData("Tractor")]
    [InlineData("SeedTractor")]
    [InlineData("FrontLoader")]
    public void EveryImplementStartsAtATurnThatReadsInsideItsLimits(string machine)
    {
        using var rt = new Runtime();
        var root = MachineCases.Build(machine, Vector3.Zero, 30f);
        foreach (var group in MachineCases.Tree(root).Where(o => o.GetComponent<Plough>() != null))
            group.SetActive(true);
        rt.Step(1f / 60f);

        var ploughs = root.GetComponentsInChildren<Plough>(includeInactive: true);
        foreach (var p in ploughs)
            Assert.True(p.armRot.Z >= p.minArmAngle && p.armRot.Z <= p.maxArmAngle, $"{p.Name} starts at {p.armRot.Z}");
        if (root.GetComponent<FrontLoader>() is { } loader)
        {
            Assert.InRange(loader.armRot.Z, loader.minArmAngle, loader.maxArmAngle);
            Assert.InRange(loader.plateRot.Z, loader.minPlateAngle, loader.maxPlateAngle);
        }
        else
        {
            Assert.NotEmpty(ploughs);
        }
    }
}
