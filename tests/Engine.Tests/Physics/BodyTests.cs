/*
 * Tests rigid bodies in the running simulation: falling, contact, forces, centre of mass,
 * teleporting and kinematic movement. Each test creates a Runtime, builds a small scene with the
 * PhysicsScene helpers, advances it in steps of 0.02 s and checks transforms, velocities or the
 * events noted by Heard. Fifty frames are thus one second, which is where many of the expected
 * numbers come from.
 */
using System.Numerics;
using static FarmSeason.Engine.Tests.Physics.PhysicsScene;

namespace FarmSeason.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void ADroppedBoxComesToRestOnTheGroundAndBothHearTheHitOnce()
    {
        using var rt = new Runtime();
        var ground = Listen(Ground());
        var box = Body("Crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 20f);
        var crate = Listen(box.GameObject);
        rt.Frames(200);

        // Half of the box's height of 1 puts its centre at 0.5 when it rests on the plane y = 0.
        // The 200 frames give it 4 seconds to fall and settle.
        Assert.InRange(box.Transform.Position.Y, 0.48f, 0.52f);
        Assert.True(box.Velocity.Length() < 0.01f, $"still moving at {box.Velocity}");
        Assert.True(Rotations.Angle(Quaternion.Identity, box.Transform.Rotation) < 1f);
        // The contact lasts for many steps, but each side must be told only when it begins.
        Assert.Equal(new[] { "hit Ground" }, crate.Events);
        Assert.Equal(new[] { "hit Crate" }, ground.Events);
    }

    [Fact]
    public void SolidStaticSceneryStopsASlidingBody()
    {
        using var rt = new Runtime();
        Ground();
        var wall = Listen(StaticBox("Fence", new Vector3(5f, 1f, 0f), new Vector3(1f, 2f, 4f)));
        var box = Body("Tractor", new Vector3(0f, 0.5f, 0f), Vector3.One, mass: 100f);
        box.Velocity = new Vector3(8f, 0f, 0f);
        rt.Frames(150);
        // The fence's near face is at 4.5 and the box is 0.5 deep on that side, so its centre
        // should stop near 4. The limit leaves room for some overlap but not for passing through.
        Assert.True(box.Transform.Position.X < 4.6f, $"passed the fence at x = {box.Transform.Position.X}");
        Assert.Equal(new[] { "hit Tractor" }, wall.Events);
    }

    [Fact]
    public void IdenticalRunsGiveIdenticalPositions()
    {
        // Each call builds its own runtime, so equal strings mean that nothing carried over from
        // the first run changes the second.
        Assert.Equal(Tumble(), Tumble());
    }

    private static string Tumble()
    {
        using var rt = new Runtime();
        Ground();
        var bodies = new List<RigidBody>();
        // Mass, tilt and offset differ from box to box, and the boxes overlap when seen from
        // above, so they land on one another instead of side by side.
        for (int i = 0; i < 6; i++)
        {
            var b = Body("Box" + i, new Vector3(0.3f * i, 1f + 1.2f * i, 0.2f * i), new Vector3(1f, 0.8f, 1.4f), mass: 1f + i);
            b.Transform.Rotation = Rotations.Euler(10f * i, 25f * i, 5f * i);
            b.AngularVelocity = new Vector3(0.5f, 1f, 0f);
            bodies.Add(b);
        }
        rt.Frames(120);
        // The R format writes a float so that it can be read back exactly. Even a difference in
        // the last bit changes the string.
        return string.Join(";", bodies.Select(b => $"{b.Transform.Position.X:R},{b.Transform.Position.Y:R},{b.Transform.Position.Z:R}," +
                                                   $"{b.Transform.Rotation.X:R},{b.Transform.Rotation.W:R}"));
    }

    [Fact]
    public void ABodyTeleportedByItsTransformCarriesOnFromThere()
    {
        using var rt = new Runtime();
        Ground();
        var box = Body("Tractor", new Vector3(0f, 0.5f, 0f), Vector3.One);
        rt.Frames(10);
        // Written while the body is being simulated, so the simulation has to take over the new
        // place and not put the old one back.
        box.Transform.Position = new Vector3(20f, 0.5f, 5f);
        rt.Frames(10);
        Assert.InRange(Vector3.Distance(box.Transform.Position, new Vector3(20f, 0.5f, 5f)), 0f, 0.05f);
    }

    [Fact]
    public void AKinematicBodyStaysWhereGameCodePutsIt()
    {
        using var rt = new Runtime();
        var body = Body("Frozen", new Vector3(0f, 5f, 0f), Vector3.One, kinematic: true);
        rt.Frames(50);
        // Compared exactly: in one second gravity must not move a kinematic body at all.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Fact]
    public void GravityCanBeChangedAndSwitchedOffPerBody()
    {
        using var rt = new Runtime();
        Engine.Physics.Gravity = new Vector3(0f, -2f, 0f);
        var falls = Body("Falls", new Vector3(0f, 10f, 0f), Vector3.One);
        var floats = Body("Floats", new Vector3(5f, 10f, 0f), Vector3.One);
        floats.UseGravity = false;
        rt.Frames(50);
        // One second at -2 gives a velocity of about -2; the margin allows for slight damping.
        Assert.InRange(falls.Velocity.Y, -2.1f, -1.9f);
        Assert.Equal(0f, floats.Velocity.Y, 3);
    }

    /// <summary>
    /// A zero vector in a row means that no movement, or no spin, is expected from that push.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Pushes => new()
    {
        // what, expected velocity direction after one second, expected spin axis
        { "force", Vector3.UnitX, Vector3.Zero },
        { "torque", Vector3.Zero, Vector3.UnitY },
        { "force off centre", Vector3.UnitX, Vector3.UnitY }, // pushed right at the front, it turns right
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void ForcesAndTorquesMoveAndTurnAFloatingBody(string what, Vector3 direction, Vector3 spinAxis)
    {
        using var rt = new Runtime();
        var body = Body("Drone", Vector3.Zero, Vector3.One, mass: 2f);
        body.UseGravity = false;
        // Without this, damping would work against the spin that the test measures.
        body.AngularDrag = 0f;
        rt.Frames(1);
        // A push acts for the one step that follows it, so it is added again before each of the 50
        // steps.
        for (int i = 0; i < 50; i++)
        {
            switch (what)
            {
                case "force":
                    body.AddForce(new Vector3(4f, 0f, 0f));
                    break;
                case "torque":
                    body.AddTorque(new Vector3(0f, 1f, 0f));
                    break;
                default:
                    // The point is half a unit along world +Z, so the turning effect is (0, 0,
                    // 0.5) × (4, 0, 0) = (0, 2, 0), a spin about +Y. The offset does not turn with
                    // the body, so the push keeps its direction and its lever.
                    body.AddForceAtPosition(new Vector3(4f, 0f, 0f), body.Transform.Position + new Vector3(0f, 0f, 0.5f));
                    break;
            }
            rt.Step(Step);
        }
        if (direction == Vector3.Zero)
            Assert.True(body.Velocity.Length() < 1e-3f);
        else
            Assert.InRange(Vector3.Dot(body.Velocity, direction), 1.9f, 2.1f); // a = F / m = 2 for one second
        if (spinAxis == Vector3.Zero)
            Assert.True(body.AngularVelocity.Length() < 1e-3f);
        else
            Assert.True(Vector3.Dot(Vector3.Normalize(body.AngularVelocity), spinAxis) > 0.99f, $"spins about {body.AngularVelocity}");
    }

    [Fact]
    public void TheCentreOfMassFollowsTheCollidersUnlessItIsPinned()
    {
        using var rt = new Runtime();
        var body = Body("Trolley", Vector3.Zero, Vector3.One);
        // Moving the collider after the body exists must still shift the centre of mass by the
        // next frame.
        body.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1f, 0f);
        rt.Frames(1);
        Assert.Equal(1f, body.CenterOfMass.Y, 3);

        // Writing the property pins it and turns the automatic mode off, so the following frame
        // must not recompute it from the collider.
        body.CenterOfMass = new Vector3(0f, 0.2f, 0f);
        rt.Frames(1);
        Assert.Equal(0.2f, body.CenterOfMass.Y, 3);
        Assert.False(body.AutomaticCenterOfMass);
    }

    [Fact]
    public void AFrozenMachineSetDownByItsTransformStaysExactlyThereAndItsBodyGoesWithIt()
    {
        using var rt = new Runtime();
        Ground();
        // Off-centre mass and a turned rotation, as a tractor with its trolley has.
        var machine = Body("Trolley", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 4f), mass: 800f);
        machine.GetComponent<BoxCollider>()!.Center = new Vector3(0.3f, 0.7f, -1.9f);
        var zone = Listen(Volume("Slot", new Vector3(521.68f, 1f, 245.11f), new Vector3(3f, 2f, 3f)));
        rt.Frames(40);
        // Frozen before it is placed, so that gravity and contacts cannot move it away from the
        // spot.
        machine.IsKinematic = true;
        var spot = new Vector3(521.68f, 0.1099999f, 245.11f);
        var upright = Rotations.Euler(0f, 180.3f, 0f);

        machine.Transform.Position = spot;
        machine.Transform.Rotation = upright;
        rt.Frames(100);

        // Exact equality is intended. Working the position out again from the off-centre, turned
        // centre of mass would leave rounding errors that show here.
        Assert.Equal(spot, machine.Transform.Position);
        Assert.Equal(upright, machine.Transform.Rotation);
        // The transform alone is not enough: the body's own centre of mass must have arrived at
        // the same place.
        Assert.InRange(Vector3.Distance(machine.WorldCenterOfMass, machine.Transform.TransformPoint(machine.CenterOfMass)), 0f, 1e-4f);
        // One entry after 100 frames shows that the machine arrived in the slot once and did not
        // keep leaving and entering.
        Assert.Equal(new[] { "enter Trolley" }, zone.Events);
    }

    [Fact]
    public void AKinematicMachinePushesALooseBoxOutOfItsWay()
    {
        using var rt = new Runtime();
        Ground();
        var blade = Body("Blade", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 3f), kinematic: true);
        var lump = Body("Lump", new Vector3(1.5f, 0.5f, 0f), Vector3.One, mass: 5f);
        rt.Frames(5);
        for (int i = 1; i <= 60; i++)
        {
            // The blade advances 0.05 per step of 0.02 s, which is 2.5 units per second, and ends
            // at x = 3.
            blade.MovePosition(new Vector3(0.05f * i, 0.5f, 0f));
            rt.Step(Step);
        }
        // The blade's front face ends at 3.25 and the lump is 0.5 deep on that side, so a pushed
        // lump has its centre near 3.75 or beyond.
        Assert.True(lump.Transform.Position.X > 3.4f, $"the lump stayed at {lump.Transform.Position}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void ABadMassIsRefusedWithALogLine(float mass)
    {
        using var rt = new Runtime();
        var body = Body("Box", Vector3.Zero, Vector3.One, mass: 4f);
        body.Mass = mass;
        // The old mass stays and nothing is thrown. NaN is a case of its own because a test such
        // as mass <= 0 is false for it.
        Assert.Equal(4f, body.Mass);
        Assert.Contains(rt.Log.Errors, e => e.Contains("mass"));
    }
}
