/*
 * Tests the seed drill's and the sprayer's on and off methods on small hand-built objects. The
 * constructor freezes a body tagged as the player's and sets both static flags, then NewPlanter or
 * NewSpray wires up a machine and runs the frame in which it starts. Each test switches on, checks
 * the flag, the emitters, the body and the hand, then freezes the body and shows the hand again
 * before switching off. Dispose clears the static flags, which would otherwise carry over into
 * later tests.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tests.Implements;

/// <summary>The seed drill's and the sprayer's switches, on a player's machine that a stop left frozen.</summary>
public class PlanterAndSprayTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Runtime rt = new();
    private readonly RigidBody body;
    private readonly GameObject hand = new("HandupLeft");

    public PlanterAndSprayTests()
    {
        // Neither machine is handed this body, so releasing it depends on their finding the
        // player's object for themselves.
        var player = new GameObject("Player") { Tag = Tags.Player };
        body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // Set to true beforehand so that the tests' first assertion shows the start itself clears
        // the flag.
        Planter.check = Spray.check = true;
    }

    private Planter NewPlanter(out SeedDepositer depositer)
    {
        var roller = new GameObject("Depositer");
        depositer = roller.AddComponent<SeedDepositer>();
        depositer.roller = roller.Transform;
        depositer.seeds = new GameObject("Seeds").AddComponent<ParticleSystem>();
        depositer.seeds.EmissionEnabled = false;
        depositer.Enabled = false;
        var planter = new GameObject("SeedTractor").AddComponent<Planter>();
        (planter.Depositer, planter.HandupLeft) = (roller, hand);
        // Everything is wired before this frame, because the planter's start runs in it.
        rt.Step(Frame);
        return planter;
    }

    private Spray NewSpray(out ParticleSystem[] streams)
    {
        streams = Enumerable.Range(1, 3).Select(i =>
        {
            var p = new GameObject("Spraypartical" + i).AddComponent<ParticleSystem>();
            p.EmissionEnabled = false;
            return p;
        }).ToArray();
        var spray = new GameObject("Spraytractor").AddComponent<Spray>();
        (spray.Spraypartical, spray.Spraypartical2, spray.Spraypartical3, spray.HandupLeft) =
            (streams[0].GameObject, streams[1].GameObject, streams[2].GameObject, hand);
        rt.Step(Frame);
        return spray;
    }

    [Fact]
    public void ThePlanterStartsOffRunsItsDepositorWhileOnAndLeavesTheMachineFreeWhenOff()
    {
        var planter = NewPlanter(out var depositer);
        Assert.False(Planter.check);

        planter.up();
        // The second call shows that up sets the state and does not toggle it: a toggle would be
        // off again here.
        planter.up();
        rt.Run(0.5f, Frame);
        Assert.True(Planter.check);
        Assert.True(depositer.Enabled);
        Assert.True(depositer.seeds!.EmissionEnabled);
        Assert.NotEqual(0f, depositer.roller!.LocalEulerAngles.X);
        Assert.False(body.IsKinematic);
        Assert.False(hand.ActiveSelf);

        // Puts back what switching on had changed, so the checks below can tell what down does by
        // itself: it hides the hand but leaves the body frozen.
        body.IsKinematic = true;
        hand.SetActive(true);
        planter.down();
        rt.Step(Frame);
        Assert.False(Planter.check);
        Assert.False(depositer.Enabled);
        Assert.False(depositer.seeds.EmissionEnabled);
        Assert.True(body.IsKinematic, "switching off does not touch the machine's body");
        Assert.False(hand.ActiveSelf);
    }

    [Fact]
    public void TheSprayerStartsOffLetsOutAllThreeStreamsWhileOnAndLeavesTheMachineFreeWhenOff()
    {
        var spray = NewSpray(out var streams);
        Assert.False(Spray.check);

        // The names run the other way round from the planter's: here down switches on and up
        // switches off. No frame is run before the checks, so both must act at once.
        spray.down();
        spray.down();
        Assert.True(Spray.check);
        Assert.All(streams, s => Assert.True(s.EmissionEnabled));
        Assert.False(body.IsKinematic);
        Assert.False(hand.ActiveSelf);

        body.IsKinematic = true;
        hand.SetActive(true);
        spray.up();
        Assert.False(Spray.check);
        Assert.All(streams, s => Assert.False(s.EmissionEnabled));
        Assert.True(body.IsKinematic);
        Assert.False(hand.ActiveSelf);
    }

    public void Dispose()
    {
        rt.Dispose();
        Planter.check = Spray.check = false;
    }
}
