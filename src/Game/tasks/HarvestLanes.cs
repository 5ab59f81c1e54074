using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Minimap;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The harvest's lanes: how much of the crop is cut, which lane is to be cut next, and where the
/// player is sent for it. The lanes are cut in <see cref="order"/>; a lane counts as done when
/// nearly all of it is cut, and once every lane is, the one with the most crop still standing is
/// next. The lane's outline on the ground moves to the next lane, and the goal (the marker ring,
/// and the goal on the map) stands at the end of its standing crop that the machine makes for:
/// the far end while the machine works along the lane, else the nearer end.
/// </summary>
public sealed class HarvestLanes : Component
{
    /// <summary>A lane this far cut is done, and the guide moves on; what is left of it is fetched at the end.</summary>
    public const float LaneDone = 0.9f;

    /// <summary>How far beyond the end of the standing crop the goal stands, in metres.</summary>
    public const float GoalBeyond = 3f;

    /// <summary>The crop patches, children of this transform; their lane follows from where they stand.</summary>
    public Transform? crops;

    public float west, laneWidth = 5f;
    public int[] order = [];

    /// <summary>The outline of the next lane on the ground, built round lane 0 and moved across.</summary>
    public GameObject? laneOutline;

    /// <summary>The level's goal marker and its goal on the map, set at the end of the next lane to make for.</summary>
    public GameObject? goal, mapGoal;

    /// <summary>The level's root, where the map's goal is found when it was made after this.</summary>
    public Transform? level;

    public const string MapGoalName = "MapGoalNextPass";

    private GameObject[][] lanes = [];
    private int total;

    /// <summary>The share of the crop cut, 0 … 1.</summary>
    public float CutShare { get; private set; }

    /// <summary>The lane to cut next, counted from the west; -1 once the field is bare.</summary>
    public int NextLane { get; private set; } = -1;

    /// <summary>Lanes not yet done.</summary>
    public int LanesLeft { get; private set; }

    /// <summary>Where the player is sent: the end of the next lane's standing crop to make for.</summary>
    public Vector3 Goal { get; private set; }

    protected override void Start()
    {
        var children = crops?.Children.Select(c => c.GameObject).ToList() ?? [];
        int count = order.Length == 0 ? 1 : order.Max() + 1;
        lanes = Enumerable.Range(0, count)
            .Select(lane => children.Where(c => LaneOf(c.Transform.Position.X) == lane).ToArray()).ToArray();
        total = lanes.Sum(l => l.Length);
        mapGoal ??= level?.Find(MapGoalName)?.GameObject;
        // The level shows its own next lane: the map's next-pass goal is ours to place.
        var passMarker = mapGoal?.GetComponent<NextPassMarker>();
        if (passMarker != null)
            passMarker.Enabled = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    private Transform? player;
    private int playerLane = -1;

    private int LaneOf(float x) => laneWidth > 0f ? (int)MathF.Floor((x - west) / laneWidth) : 0;

    private void Refresh()
    {
        player = GameObject.FindWithTag(Tags.Player)?.Transform;
        playerLane = player == null ? -1 : LaneOf(player.Position.X);
        int standing = 0, left = 0;
        var standingIn = new int[lanes.Length];
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            foreach (var crop in lanes[lane])
            {
                if (!crop.IsDestroyed)
                    standingIn[lane]++;
            }
            standing += standingIn[lane];
            if (!Done(lane, standingIn[lane]))
                left++;
        }
        CutShare = total == 0 ? 1f : 1f - standing / (float)total;
        LanesLeft = left;
        NextLane = PickNext(standingIn);
        ShowLane(NextLane);
    }

    // A lane nearly cut is done once the machine has left it, so the guide does not move on under the header.
    private bool Done(int lane, int standing) =>
        standing == 0 || (standing <= lanes[lane].Length * (1f - LaneDone) && lane != playerLane);

    private int PickNext(int[] standingIn)
    {
        foreach (int lane in order)
        {
            if (lane < lanes.Length && !Done(lane, standingIn[lane]))
                return lane;
        }
        int most = -1;
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            if (standingIn[lane] > 0 && (most < 0 || standingIn[lane] > standingIn[most]))
                most = lane;
        }
        return most;
    }

    private void ShowLane(int lane)
    {
        bool any = lane >= 0;
        if (laneOutline != null && laneOutline.ActiveSelf != any)
            laneOutline.SetActive(any);
        if (!any)
            return;
        float x = west + laneWidth * (lane + 0.5f);
        if (laneOutline != null)
            laneOutline.Transform.Position = laneOutline.Transform.Position with { X = x };

        float south = float.MaxValue, north = float.MinValue;
        foreach (var crop in lanes[lane])
        {
            if (crop.IsDestroyed)
                continue;
            float z = crop.Transform.Position.Z;
            (south, north) = (MathF.Min(south, z), MathF.Max(north, z));
        }
        bool northEnd = player != null && MakesForNorth(player, x, south, north);
        Goal = new Vector3(x, 0f, northEnd ? north + GoalBeyond : south - GoalBeyond);
        Place(goal);
        Place(mapGoal);
    }

    /// <summary>The far end while the machine works along the lane, else the nearer one.</summary>
    private bool MakesForNorth(Transform player, float x, float south, float north)
    {
        var p = player.Position;
        bool inLane = MathF.Abs(p.X - x) < laneWidth / 2f && p.Z > south - GoalBeyond - 4f && p.Z < north + GoalBeyond + 4f;
        if (inLane)
            return player.Forward.Z >= 0f;
        return MathF.Abs(p.Z - north) < MathF.Abs(p.Z - south);
    }

    private void Place(GameObject? obj)
    {
        if (obj != null)
            obj.Transform.Position = obj.Transform.Position with { X = Goal.X, Z = Goal.Z };
    }
}
