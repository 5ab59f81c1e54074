/*
 * Checks that DropSlots, which keeps each particle as a start, a velocity and timings in vertex
 * arrays, shows the same drops as the engine's particle system. A test steps a shower and calls
 * Update after each step; Shown then repeats the vertex program's sums in C#, and the result is
 * compared with the live particles. The other tests cover how little is sent per frame, how many
 * slots are drawn, clearing, the epoch that times are counted from, the quad corners and the names
 * in the shader source. No graphics card is needed, since the arrays and the source text are read
 * directly.
 */
using System.Numerics;
using FarmSeason.Desktop.Render;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Tests.Render;

public class DropSlotsTests
{
    private const float Frame = 1f / 60;

    /// <summary>A shower like the rain's: straight down from a sheet, lifetimes that differ, a cap on the live count.</summary>
    private static ParticleSystem Shower(float rate = 600f, int max = 400)
    {
        var ps = new GameObject("shower").AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Box(new Vector3(20f, 20f, 0.5f));
        // A quarter turn about X takes local +Z to world -Y, so the 20 by 20 sheet lies flat and
        // the drops fall.
        ps.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        ps.StartSpeed = new FloatRange(14f, 18f);
        // Lives average about 0.75 s, so 600 drops a second would keep some 450 alive and the cap
        // of 400 comes into play. Unequal lives also make drops end in another order than they
        // were born in.
        ps.Lifetime = new FloatRange(0.3f, 1.2f);
        ps.StartSize = new FloatRange(0.7f, 1f);
        ps.RateOverTime = rate;
        ps.MaxParticles = max;
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    private static void Update(DropSlots slots, ParticleSystem ps) =>
        slots.Update(ps.Particles, ps.Emitted, ps.Clock, ps.Clears, ParticleQuad.Whole);

    /// <summary>A number of frames of the system, each taken in by the slots as the renderer would.</summary>
    private static void Run(Runtime rt, DropSlots slots, ParticleSystem ps, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            rt.Step(Frame);
            Update(slots, ps);
        }
    }

    /// <summary>Where the vertex program puts the centre of every slot it shows, as the program reckons it.</summary>
    private static List<(Vector3 Centre, float Size)> Shown(DropSlots slots, double clock)
    {
        // Times in the arrays are single floats counted from the slots' epoch, so the clock has to
        // be brought to the same base first.
        float now = slots.Now(clock);
        var shown = new List<(Vector3, float)>();
        for (int s = 0; s < slots.Capacity; s++)
        {
            // The corners of a drop carry the same start, velocity and timings, so reading the
            // first corner is enough. Each vertex has four timing floats, of which birth, life and
            // size are used here.
            int v = s * DropSlots.CornersPerDrop;
            float age = MathF.Max(now - slots.Timings[v * 4], 0f), life = slots.Timings[v * 4 + 1];
            // A drop past its life, or a slot whose life is zero, fails this test and stays hidden
            // without its slot being written again.
            if (!(age < life))
                continue;
            var start = new Vector3(slots.Starts[v * 3], slots.Starts[v * 3 + 1], slots.Starts[v * 3 + 2]);
            var velocity = new Vector3(slots.Velocities[v * 3], slots.Velocities[v * 3 + 1], slots.Velocities[v * 3 + 2]);
            shown.Add((start + velocity * age, slots.Timings[v * 4 + 2]));
        }
        return shown;
    }

    private static void AssertShowsTheLiveParticles(DropSlots slots, ParticleSystem ps, string when)
    {
        // Slots and particles are in different orders, so both lists are sorted by X and then Z,
        // which a straight fall leaves nearly unchanged.
        var live = ps.Particles.ToArray().Select(p => (p.Position, p.Size)).OrderBy(p => p.Position.X).ThenBy(p => p.Position.Z).ToList();
        var shown = Shown(slots, ps.Clock).OrderBy(p => p.Centre.X).ThenBy(p => p.Centre.Z).ToList();
        Assert.True(live.Count == shown.Count, $"{when}: {live.Count} live, {shown.Count} shown");
        Assert.Equal(live.Count, slots.Live);
        for (int i = 0; i < live.Count; i++)
        {
            Assert.True(Vector3.Distance(live[i].Position, shown[i].Centre) < 2e-3f, $"{when}: {live[i].Position} drawn at {shown[i].Centre}");
            Assert.Equal(live[i].Size, shown[i].Size, 4);
        }
    }

    [Fact]
    public void TheCardShowsEveryLiveDropWhereTheEngineHasItThroughLivesThatEndOutOfOrder()
    {
        using var rt = new Runtime();
        var ps = Shower();
        var slots = new DropSlots(ps.MaxParticles);
        for (int frame = 1; frame <= 240; frame++)
        {
            rt.Step(Frame);
            Update(slots, ps);
            if (frame % 20 == 0)
                AssertShowsTheLiveParticles(slots, ps, $"frame {frame}");
        }
        // More than 1600 births went through room for 400 drops, so the slots must have been used
        // again and again.
        Assert.True(ps.Emitted > 4 * (uint)ps.MaxParticles);
    }

    [Fact]
    public void AFrameSendsOnlyTheSlotsOfTheDropsBornSinceTheLast()
    {
        using var rt = new Runtime();
        var ps = Shower();
        var slots = new DropSlots(ps.MaxParticles);
        // Two seconds is longer than the longest life of 1.2 s, so births and deaths have settled
        // by then.
        Run(rt, slots, ps, 120);
        uint before = ps.Emitted;
        rt.Step(Frame);
        Update(slots, ps);

        int born = (int)(ps.Emitted - before), sent = slots.Runs.Sum(r => r.Count);
        // A run may carry a few unchanged slots between the newborn rather than split.
        Assert.InRange(sent, born, born + DropSlots.RunGap * slots.Runs.Count);
        // At least one slot has to be sent, so a frame without births cannot pass, and at most 100
        // of the 400.
        Assert.InRange(sent, 1, ps.MaxParticles / 4);
        Assert.False(slots.CornersChanged);
        // Runs are in slot order and do not touch, so each is one upload.
        Assert.All(slots.Runs.Zip(slots.Runs.Skip(1)), pair => Assert.True(pair.First.First + pair.First.Count < pair.Second.First));
    }

    [Fact]
    public void TheDrawnSlotsReachNoFurtherThanTheLiveDropsNeed()
    {
        using var rt = new Runtime();
        // Room for twice the drops that live at once.
        var ps = Shower(rate: 300f, max: 800);
        var slots = new DropSlots(ps.MaxParticles);
        Run(rt, slots, ps, 180);
        // At 300 drops a second living about 0.75 s, some 225 are alive, so roughly 281 slots may
        // be drawn out of 800.
        Assert.InRange(slots.InUse, slots.Live, slots.Live + slots.Live / 4);
        Assert.True(slots.InUse < ps.MaxParticles * 3 / 4, $"{slots.InUse} slots drawn for {slots.Live} drops");

        ps.Clear();
        Update(slots, ps);
        Assert.Equal(0, slots.InUse);
    }

    [Fact]
    public void DropsTakenAwayEarlyStopShowingAndThoseAfterThemShowAgain()
    {
        using var rt = new Runtime();
        var ps = Shower();
        var slots = new DropSlots(ps.MaxParticles);
        Run(rt, slots, ps, 60);
        ps.Clear();
        Update(slots, ps);
        Assert.Empty(Shown(slots, ps.Clock));
        // The vertex program works from birth and life alone and would go on showing the cleared
        // drops until they ran out, so every slot has to be sent again.
        Assert.Equal(slots.Capacity, slots.Runs.Sum(r => r.Count));

        Run(rt, slots, ps, 30);
        AssertShowsTheLiveParticles(slots, ps, "after the clear");
    }

    [Fact]
    public void BirthsAreCountedFromANewEpochLongBeforeSingleFloatsLoseTheMilliseconds()
    {
        var slots = new DropSlots(4);
        // A life of 5000 s keeps this drop alive past the hour that the test jumps ahead.
        var drop = new Particle { Position = new Vector3(0f, 20f, 0f), Velocity = new Vector3(0f, -16f, 0f), Lifetime = 5000f, StartSize = 1f, Size = 1f, Serial = 1 };
        slots.Update([drop], 1, 10.0, 0, ParticleQuad.Whole);
        Assert.Equal(10.0, slots.Epoch);

        // An hour on, the same drop (still alive) is written again from an epoch of now.
        double hour = 3600.25;
        drop.Age = (float)(hour - 10.0);
        drop.Position += drop.Velocity * drop.Age;
        slots.Update([drop], 1, hour, 0, ParticleQuad.Whole);

        Assert.Equal(hour, slots.Epoch);
        var shown = Assert.Single(Shown(slots, hour));
        // After 3590.25 s at 16 m/s the drop is at y = -57424, where neighbouring floats are about
        // 0.004 apart; hence the wider tolerance than elsewhere.
        Assert.True(Vector3.Distance(drop.Position, shown.Centre) < 1e-2f, $"{shown.Centre}");
    }

    [Fact]
    public void EachSlotsCornersAreTheQuadsInTheOrderOfItsSquare()
    {
        var quad = new ParticleQuad(6 / 16f, 0f, 10 / 16f, 1f);
        var slots = new DropSlots(3);
        slots.Update([], 0, 0.0, 0, quad);
        Assert.True(slots.CornersChanged);

        var expected = new Vector3[4];
        // Size 2 with axes of half a unit gives corners in half sizes. The columns 6/16 and 10/16
        // land at x = -0.25 and 0.25, and the rows 0 and 1 at y = 1 and -1.
        quad.Corners(new Particle { Size = 2f }, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, expected);
        for (int c = 0; c < DropSlots.CornersPerDrop; c++)
        {
            // Reads the third and last slot, two floats to a corner, so a layout right only for
            // the first slot would fail.
            int i = (2 * DropSlots.CornersPerDrop + c) * 2;
            // The vertex program's offset of a corner, in half sizes, from its texture coordinate.
            var offset = new Vector3(2f * slots.Corners[i] - 1f, 1f - 2f * slots.Corners[i + 1], 0f);
            Assert.Equal(expected[c], offset);
        }

        // The same quad again must not mark the corners as changed, or they would be uploaded
        // every frame.
        slots.Update([], 0, 0.1, 0, quad);
        Assert.False(slots.CornersChanged);
    }

    [Fact]
    public void TheProgramDeclaresEveryUniformTheRendererSetsAndRaylibsAttributeNames()
    {
        // Uniforms and attributes are bound by name at run time, and OpenGL ignores a set on a
        // name it does not find, so a misspelling would show only as a wrong picture.
        foreach (var name in DropShaderSource.Uniforms.Concat(["mvp"]))
            Assert.Matches($@"uniform \w+ {name};", DropShaderSource.Vertex);
        foreach (var name in new[] { "texture0", "colDiffuse" })
            Assert.Matches($@"uniform \w+ {name};", DropShaderSource.Fragment);
        foreach (var attribute in new[] { "vertexPosition", "vertexNormal", "vertexTangent", "vertexTexCoord" })
            Assert.Contains($" {attribute};", DropShaderSource.Vertex);
    }
}
