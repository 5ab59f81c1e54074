using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Tests.LevelScene;

namespace FarmSeason.Game.Tests.Level;

/// <summary>The harvest's lanes as a player meets them: a header wide, cut in an order turned into in one go, the next one shown, the share cut counted.</summary>
public class HarvestLanesTests
{
    private static List<GameObject> Crops() => GameObject.FindGameObjectsWithTag(Tags.Wheat);

    private static void Cut(Func<GameObject, bool> which, LevelSceneRun run)
    {
        foreach (var crop in Crops().Where(which))
            GameObject.Destroy(crop);
        run.Run.Step(2);
    }

    [Fact]
    public void ALaneIsAsWideAsTheHeaderAndEveryTurnReachesTheNextLaneInOneGo()
    {
        using var run = new LevelSceneRun(11);
        var cutter = LevelMachines.FindDeep(run.Game.Harvestor!.Transform, "CutterBar")!.GameObject.GetComponent<MeshRenderer>()!;
        var drawn = cutter.Mesh!.Bounds.Transformed(Matrix4x4.CreateScale(cutter.Transform.LossyScale));
        Assert.Equal(CropField.LaneWidth, drawn.Size.X, 2);

        // Every patch lies inside one lane, and each lane holds the same crop.
        var perLane = Crops().GroupBy(c => CropField.LaneAt(c.Transform.Position.X)).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(Enumerable.Range(0, CropField.Lanes), perLane.Keys.Order());
        Assert.Single(perLane.Values.Distinct());

        var order = CropField.LaneOrder();
        Assert.Equal(Enumerable.Range(0, CropField.Lanes), order.Order());
        for (int i = 1; i < order.Length; i++)
        {
            float across = MathF.Abs(CropField.LaneX(order[i]) - CropField.LaneX(order[i - 1]));
            Assert.True(across >= 2f * CropField.TurnRadius, $"from lane {order[i - 1]} to {order[i]} is {across} m, inside a turning circle");
        }
    }

    [Fact]
    public void TheGuideShowsTheLanesInTurnAndCountsTheShareCut()
    {
        using var run = new LevelSceneRun(11).Briefed();
        var lanes = run.Game.Level11!.GetComponentInChildren<HarvestLanes>()!;
        var order = CropField.LaneOrder();
        var outline = run.Run.Object("NextLane");
        var goal = run.Game.Level11.Transform.Find("Destination")!;
        var mapGoal = run.Game.Level11.Transform.Find(HarvestLanes.MapGoalName)!;
        int total = Crops().Count;
        run.Run.Step();

        foreach (int lane in order)
        {
            Assert.Equal(lane, lanes.NextLane);
            Assert.True(outline.ActiveSelf);
            foreach (var marker in new[] { outline.Transform, goal, mapGoal })
                Assert.Equal(CropField.LaneX(lane), marker.Position.X, 2);
            // The harvester stands on the south headland: it is sent to the lane's south end.
            Assert.True(goal.Position.Z < CropField.South, $"the goal at {goal.Position} is not the lane's near end");
            Cut(c => CropField.LaneAt(c.Transform.Position.X) == lane, run);
            float share = 1f - Crops().Count / (float)total;
            Assert.Equal(share, lanes.CutShare, 3);
        }
        Assert.Equal(-1, lanes.NextLane);
        Assert.False(outline.ActiveSelf, "with the field bare no lane is shown");
    }

    /// <summary>A lane left with a few patches counts as done once the harvester has left it; what is left is fetched last.</summary>
    [Fact]
    public void ALaneLeftNearlyCutIsDoneAndItsLeftoversAreShownLast()
    {
        using var run = new LevelSceneRun(11).Briefed();
        var lanes = run.Game.Level11!.GetComponentInChildren<HarvestLanes>()!;
        int first = CropField.LaneOrder()[0];
        var standing = Crops().Where(c => CropField.LaneAt(c.Transform.Position.X) == first).OrderBy(c => c.Transform.Position.Z).ToList();
        Cut(c => standing.Skip(2).Contains(c), run);
        Assert.Equal(CropField.LaneOrder()[1], lanes.NextLane);

        Cut(c => CropField.LaneAt(c.Transform.Position.X) != first, run);
        Assert.Equal(first, lanes.NextLane);
        Assert.Equal(0, lanes.LanesLeft);
    }
}
