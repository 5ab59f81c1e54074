/*
 * Plays harvest level 11 in the built scene and judges it by counting the objects tagged as crop
 * before and after. Two tests boot through LevelSceneRun and hold the harvester still or destroy
 * patches directly; the third steers it with an AutopilotRun along a route. Each run resets state
 * shared by the whole process, so it must be created before the first crop lookup and disposed at
 * the end.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Scenes.World;
using FarmSeason.Game.Tests.Autopilot;

namespace FarmSeason.Game.Tests.LevelScene;

public class HarvestLevelTests
{
    /// <summary>
    /// Searches the live scene at each call, so a count taken earlier has to be kept in a local to
    /// be compared after patches have gone.
    /// </summary>
    private static List<GameObject> Crops() => GameObject.FindGameObjectsWithTag(Tags.Wheat);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheRipeFieldStandsOverEveryLaneFromTheFirstFrame(bool rice)
    {
        using var run = new LevelSceneRun(11, rice);
        var crops = Crops();
        Assert.True(crops.Count > 250, $"{crops.Count} crops");
        Assert.Equal(crops.Count, run.Game.Wheats.Length);
        Assert.All(crops, c => Assert.Contains(rice ? "Ripe rice" : "Ripe wheat", c.GetComponent<MeshRenderer>()!.Mesh!.Name));
        // Far away too: a patch's stand-in is dressed for the crop with it.
        Assert.All(crops, c => Assert.Contains(rice ? "Ripe rice" : "Ripe wheat", c.GetComponent<MeshRenderer>()!.Far!.Value.Mesh.Name));
        Assert.Equal(rice, run.Game.Level11!.Transform.Find("HarvestField")!.Find("Paddy")!.GameObject.ActiveInHierarchy);
        for (int lane = 0; lane < CropField.Lanes; lane++)
        {
            float x = CropField.LaneX(lane);
            // A crop within half a lane's width of the centre line is needed in each lane; the
            // total alone would not reveal one bare lane.
            Assert.Contains(crops, c => MathF.Abs(c.Transform.Position.X - x) < CropField.LaneWidth / 2f);
        }
        // Standing on the headland through the briefing, the harvester takes nothing.
        run.Run.Run(8f);
        Assert.Equal(crops.Count, Crops().Count);
        Assert.False(run.Game.Completed!.ActiveSelf);
    }

    [Fact]
    public void DrivingUpAPassCutsWhatTheHeaderReachesAndLeavesStubble()
    {
        var x = CropField.LaneX(0);
        // Starts 2 units south of the field's edge and ends 20 units inside it, along the centre
        // of lane 0.
        var route = new Route("into the first pass").Briefing()
            .Drive(10f, 2f, new Vector3(x, MapPlaces.MachineY, CropField.South - 2f), new Vector3(x, MapPlaces.MachineY, CropField.South + 20f)).Stop();
        using var run = new AutopilotRun(11, rice: false, route);
        int before = Crops().Count;

        run.Play(60f);

        Assert.True(run.Pilot.Finished, run.Story());
        var standing = Crops();
        // Two cells of the pass, some ten rows deep, and nothing from the next pass over.
        Assert.InRange(before - standing.Count, 16, 26);
        // Lane 1 must still have crop in its first 4 units, while lane 0 must be bare for 15,
        // which leaves 5 units of slack before the route's end at 20.
        Assert.Contains(standing, c => MathF.Abs(c.Transform.Position.X - CropField.LaneX(1)) < 1.5f && c.Transform.Position.Z < CropField.South + 4f);
        Assert.DoesNotContain(standing, c => MathF.Abs(c.Transform.Position.X - x) < 1.5f && c.Transform.Position.Z < CropField.South + 15f);
        var stubble = run.Level.Game.Level11!.Transform.Find("HarvestField")!.Find("Stubble")!.Children;
        // One stubble object is switched on per patch cut, so the two counts must match exactly.
        Assert.Equal(before - standing.Count, stubble.Count(s => s.GameObject.ActiveSelf));
        Assert.Contains("trigger", run.Level.Rt.Log.Lines);
    }

    [Fact]
    public void TheHarvestEndsWithTheLastPatchAndOnlyOnce()
    {
        using var run = new LevelSceneRun(11);
        var crops = Crops();
        foreach (var crop in crops.Skip(1))
            GameObject.Destroy(crop);
        run.Run.Step(3);
        Assert.False(run.Game.Completed!.ActiveSelf);

        GameObject.Destroy(crops[0]);
        // Sixty frames give a repeated ending time to show: a finish triggered on each frame would
        // log its lines again and fail Assert.Single.
        run.Run.Step(60);
        Assert.True(run.Game.Completed.ActiveSelf);
        Assert.Single(run.Rt.Log.Lines, l => l == "changeState3");
        Assert.Single(run.Rt.Log.Lines, l => l == "Wheats: 0");
        Assert.Equal(1, SettingsStore.GetInt("g12"));
    }
}
