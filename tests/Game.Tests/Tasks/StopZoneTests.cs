/*
 * Tests the two stop zones, stoping and stoping2, which fill a bar while the tractor is inside and
 * report through a static check flag when it is full. Zone creates either kind behind the common
 * StopZone base, starts it with an empty bar and drives the tractor in. Both fill at the same pace
 * and drain after an exit; they part at the report, where stoping empties its bar and stoping2
 * keeps it full and reports again in each frame. Frame counts begin with the frame in which the
 * zone hears the tractor.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class StopZoneTests
{
    private static readonly Vector3 Inside = new(0f, 0.05f, 0f);

    private sealed class Zone : IDisposable
    {
        public readonly TaskScene Scene = new();
        public readonly StopZone Stop;
        public readonly RigidBody Tractor;

        /// <summary><paramref name="wire"/> sets the scene up before the zone starts.</summary>
        public Zone(string kind, Action<StopZone>? wire = null)
        {
            Stop = kind == nameof(stoping) ? TaskScene.Volume<stoping>(Vector3.Zero) : TaskScene.Volume<stoping2>(Vector3.Zero);
            Stop.health = TaskScene.Bar(0f);
            Tractor = Scene.Machine("Tractor");
            // Runs before the first frames, so tagged pointers made by the callback exist when the
            // zone looks for them as it starts.
            wire?.Invoke(Stop);
            Scene.Frames(3);
        }

        public float Fill => Stop.health!.FillAmount;

        /// <summary>
        /// The flag is a static of each concrete class, so the kind chooses which one to read.
        /// </summary>
        public static bool Check(string kind) => kind == nameof(stoping) ? stoping.check : stoping2.check;

        /// <summary>Drives in; the frame in which the zone hears it is the first frame inside.</summary>
        public void DriveIn()
        {
            TaskScene.MoveTo(Tractor, Inside);
            Assert.True(Scene.FramesUntil(() => Stop.healthcheck, 10) > 0, "the zone never heard the tractor");
        }

        public void Dispose() => Scene.Dispose();
    }

    public static TheoryData<string, bool> KindsWithAndWithoutArrow => new()
    {
        { nameof(stoping), true },
        { nameof(stoping), false },
        { nameof(stoping2), true },
        { nameof(stoping2), false },
    };

    [Theory]
    [MemberData(nameof(KindsWithAndWithoutArrow))]
    public void FromEmptyTheZoneReportsInThe112thFrameInside(string kind, bool arrow)
    {
        using var zone = new Zone(kind);
        var shown = arrow ? TaskScene.Obj("Arrow", tag: Tags.Arrow) : null;
        zone.DriveIn();
        // DriveIn used up frame 1, so the loop covers frames 2 to 111. At 0.009 a frame the bar
        // stands at 0.999 after 111 frames, and the 112th fills it.
        for (int frame = 2; frame < 112; frame++)
        {
            zone.Scene.Frames(1);
            Assert.False(Zone.Check(kind), $"reported in frame {frame}");
        }
        zone.Scene.Frames(1);

        Assert.True(Zone.Check(kind));
        // Without an arrow in the scene there is nothing to hide, and the report has to come all
        // the same.
        Assert.False(shown?.ActiveSelf ?? false);
        // The first zone starts over; the second keeps its bar full.
        Assert.Equal(kind == nameof(stoping) ? 0f : 1f, zone.Fill);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void LeavingAfter100FramesDrainsTheBarAndNeverReports(string kind)
    {
        using var zone = new Zone(kind);
        zone.DriveIn();
        // The entry frame plus these 99 make 100 frames at 0.009, which is 0.9.
        zone.Scene.Frames(99);
        Assert.Equal(0.9f, zone.Fill, 4);

        TaskScene.MoveTo(zone.Tractor, TaskScene.Away);
        Assert.True(zone.Scene.FramesUntil(() => !zone.Stop.healthcheck, 10) > 0);
        // Read once the exit is heard, because the bar can go on filling until then.
        float left = zone.Fill;
        zone.Scene.Frames(50);

        Assert.Equal(left - 50 * StopZone.DrainPerFrame, zone.Fill, 4);
        // Enough frames to run dry; the bar then rests at exactly 0.
        zone.Scene.Frames(200);
        Assert.Equal(0f, zone.Fill);
        Assert.False(Zone.Check(kind));
    }

    public static TheoryData<string> Kinds => new() { nameof(stoping), nameof(stoping2) };

    [Fact]
    public void TheFirstZoneHandsOverToTheFixedCameraAndFillsAgainFromEmpty()
    {
        GameObject up = null!, down = null!;
        stoping stop = null!;
        using var zone = new Zone(nameof(stoping), s =>
        {
            stop = (stoping)s;
            up = TaskScene.Obj("HandupRight", tag: Tags.HandupRight);
            down = TaskScene.Obj("HanddownRight", tag: Tags.HanddownRight);
            (stop.Drvcanvaus, stop.Drvcam, stop.cam) = (TaskScene.Obj("DrvCanvas"), TaskScene.Obj("DrvCam"), TaskScene.Obj("Cam", active: false));
            // Raised before the zone starts, so that the False after construction shows the start
            // clearing an old report.
            stoping.check = true;
        });
        Assert.False(stoping.check);
        Assert.False(up.ActiveSelf);
        Assert.False(down.ActiveSelf);

        TaskScene.MoveTo(zone.Tractor, Inside);
        Assert.Equal(112, zone.Scene.FramesUntil(() => stoping.check, 200));
        Assert.True(down.ActiveSelf);
        Assert.False(stop.Drvcanvaus!.ActiveSelf);
        Assert.True(stop.cam!.ActiveSelf);
        Assert.False(stop.Drvcam!.ActiveSelf);

        // The level flow consumes the report; a player still inside earns it again 112 frames on.
        stoping.check = false;
        Assert.Equal(112, zone.Scene.FramesUntil(() => stoping.check, 200));
    }

    [Fact]
    public void TheSecondZoneReportsEveryFrameWhileFullAndTheMachineStays()
    {
        GameObject up = null!, down = null!, hidden = null!;
        using var zone = new Zone(nameof(stoping2), s =>
        {
            up = TaskScene.Obj("Handupleft", tag: Tags.Handupleft);
            down = TaskScene.Obj("Handdownleft", tag: Tags.Handdownleft);
            // A pointer that is off when the zone starts is not found, so the zone leaves it alone.
            hidden = TaskScene.Obj("Handupleft2", active: false, tag: Tags.Handupleft);
        });
        var stop = (stoping2)zone.Stop;
        Assert.Same(up, stop.Handupleft);
        Assert.False(up.ActiveSelf);
        Assert.False(down.ActiveSelf);
        Assert.False(hidden.ActiveSelf);

        zone.DriveIn();
        // With the entry frame this makes 112, the frame of the first report.
        zone.Scene.Frames(111);
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.True(stoping2.check);
            stoping2.check = false;
            zone.Scene.Frames(1);
        }
        Assert.Equal(1f, zone.Fill);
    }
}
