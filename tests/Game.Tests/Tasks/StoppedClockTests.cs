/*
 * Drives one trolley into a spot where four task volumes overlap, slows scaled time to a
 * ten-thousandth, and checks which steps stall. The bars change by a fixed amount per frame, so
 * 600 frames move them as at full speed. The shop's wait, the dock's wait and the mover run on
 * scaled time and hardly advance until the scale is restored.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;

namespace FarmSeason.Game.Tests.Tasks;

public class StoppedClockTests
{
    [Fact]
    public void UnderAnOutcomePanelTheTimedStepsNearlyStopWhileTheBarsGoOnPerFrame()
    {
        using var scene = new TaskScene();
        // One spot where a stop zone, a dung volume, the seed shop and a docking volume overlap.
        var stop = TaskScene.Volume<stoping2>(Vector3.Zero);
        stop.health = TaskScene.Bar(0f);
        var dung = TaskScene.Volume<GoberCollect>(Vector3.Zero);
        dung.health = TaskScene.Bar(1f);
        var shop = TaskScene.Volume<Seed>(Vector3.Zero);
        shop.SandBox = TaskScene.Obj("SandBox", false);
        var dock = TaskScene.Volume<TrolyPosition>(Vector3.Zero);
        dock.Panel = TaskScene.Obj("Panel", false);
        var mover = TaskScene.Obj("Cloud").AddComponent<Movetowrd>();
        (mover.target, mover.speed) = (TaskScene.Obj("Target").Transform, 5f);
        mover.target.Position = new Vector3(100f, 0f, 0f);
        var trolley = scene.Machine("TrolywithSandBox");
        dock.Troly = trolley.GameObject;
        scene.Frames(2);
        Gameplay.checkfrontPlug = GoberCollect.check = true;
        TaskScene.MoveTo(trolley, new Vector3(0f, 0.05f, 0f));
        // FramesUntil gives -1 when the condition is not met within 10 frames, so this ensures
        // both volumes have noticed the trolley before time slows.
        Assert.True(scene.FramesUntil(() => stop.healthcheck && dung.healthcheck, 10) > 0);
        float dungBefore = dung.health.FillAmount;
        var moverBefore = mover.Transform.Position;

        Time.TimeScale = 0.0001f;
        scene.Frames(600);

        Assert.True(stoping2.check);
        Assert.Equal(1f, stop.health.FillAmount);
        // The drain is 600 * 0.0009 = 0.54 whatever the time scale, compared to three decimals.
        Assert.Equal(dungBefore - 600 * 0.0009f, dung.health.FillAmount, 3);
        Assert.False(shop.SandBox.ActiveSelf);
        Assert.True(dock.Panel.ActiveSelf);
        // 600 frames are 10 s unscaled but 0.001 s scaled; at speed 5 that is about 0.005, inside
        // the 0.01 bound.
        Assert.InRange(Vector3.Distance(mover.Transform.Position, moverBefore), 0f, 0.01f);

        // Back at full speed the waits go on from where they were.
        Time.TimeScale = 1f;
        scene.Seconds(3.1f);
        Assert.True(shop.SandBox.ActiveSelf);
        Assert.False(dock.Panel.ActiveSelf);
        Assert.Equal(TrolyPosition.Slots[0], trolley.Transform.Position);
    }
}
