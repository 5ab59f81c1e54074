/*
 * Places a Movetowrd at a known distance from its target, lets game time pass and checks the
 * distance left, the untouched rotation and the number of logged errors.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class MoverTests
{
    /// <summary>
    /// Travel is speed times seconds, cut off at the target: 6 for 1 second takes 10 down to 4, and
    /// 3 down to 0 instead of 3 beyond it. A negative speed leaves the mover in place.
    /// </summary>
    public static TheoryData<float, float, float, float> Moves => new()
    {
        // speed, distance to the target, seconds, distance left
        { 0f, 10f, 2f, 10f },
        { 6f, 10f, 1f, 4f },
        { 6f, 3f, 1f, 0f },
        { 6f, 0f, 1f, 0f },
        { -6f, 10f, 1f, 10f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void TheMoverClosesOnItsTargetAtItsSpeedAndStopsExactlyOnIt(float speed, float distance, float seconds, float left)
    {
        using var scene = new TaskScene();
        var target = TaskScene.Obj("Target").Transform;
        target.Position = new Vector3(40.3f, 1.7f, -12.9f);
        var mover = TaskScene.Obj("Cloud").AddComponent<Movetowrd>();
        var turn = Rotations.Euler(0f, 33f, 0f);
        var start = target.Position + Vector3.Normalize(new Vector3(3f, 0f, 4f)) * distance;
        mover.Transform.SetPositionAndRotation(start, turn);
        (mover.target, mover.speed) = (target, speed);

        scene.Seconds(seconds);

        Assert.Equal(left, Vector3.Distance(mover.Transform.Position, target.Position), 3);
        if (left == 0f)
            Assert.Equal(target.Position, mover.Transform.Position);
        Assert.Equal(turn, mover.Transform.Rotation);
        // A negative speed is reported once, not in each frame.
        Assert.Equal(speed < 0f ? 1 : 0, scene.Rt.Log.Errors.Count);
    }
}
