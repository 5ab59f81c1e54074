using System.Numerics;
using FarmSeason.Engine;

namespace FarmSeason.Game.Scenes.World;

internal sealed partial class WorldPlan
{
    /// <summary>
    /// The village west of the fields: houses along the village road with cow dung lying on it,
    /// the farmyard with the cow shed, the barn and the dung heap, the trolley yard, a cow paddock
    /// and an orchard.
    /// </summary>
    public void Village()
    {
        // Groups stay at the world origin so their parts are placed in world coordinates, as on the map.
        village = new GameObject("Village");
        var v = village.Transform;

        Paint(SeasonGround.Meadow, 365f, 150f, 480f, 275f);
        Paint(SeasonGround.Yard, 430f, 160f, 463f, 197f);
        Paint(SeasonGround.Gravel, 421f, 219f, 439f, 234f);
        Stroke(SeasonGround.DirtRoad, 7f, At(378f, 200f), MapPlaces.DungRoadEnd);
        Stroke(SeasonGround.DirtRoad, 5f, At(430f, 200f), At(430f, 221f));

        (Vector3 At, float Yaw, bool Warm)[] homes =
        [
            (At(394f, 212f), 180f, false), (At(407f, 213f), 180f, true), (At(448f, 212f), 180f, false), (At(461f, 213f), 180f, true),
            (At(392f, 188f), 0f, false), (At(405f, 187f), 0f, true), (At(417f, 189f), 0f, false), (At(372f, 200f), 90f, true),
        ];
        foreach (var home in homes)
        {
            houses.Add(WorldKit.House(v, home.At, home.Yaw, warm: home.Warm));
            Paint(SeasonGround.Yard, home.At.X - 2f, home.At.Z - 2f, home.At.X + 2f, home.At.Z + 2f);
        }

        FarmYard(v);
        DungOnTheRoad(v);
        TrolleyYardWithTrolleys(v);

        var paddock = WorldKit.Paddock("CowPaddock", new Vector2(392f, 158f), new Vector2(414f, 180f), gateWidth: 4f, solid: true);
        paddock.Transform.SetParent(v, worldPositionStays: true);
        fences.AddRange(paddock.Transform.Children.Select(c => c.GameObject));
        (float X, float Z, float Yaw)[] herd = [(398f, 166f, 30f), (404f, 172f, 200f), (409f, 163f, 110f), (400f, 176f, 300f)];
        for (int i = 0; i < herd.Length; i++)
            WorldKit.Cow(paddock.Transform, At(herd[i].X, herd[i].Z), herd[i].Yaw, grazing: i % 2 == 0);

        var orchard = new GameObject("Orchard", v).Transform;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
                WorldKit.FruitTree(orchard, At(442f + col * 8f + row % 2 * 2f, 242f + row * 7f), 3f + (row + col) % 3 * 0.4f);
        }
        WorldKit.TreeRow("VillageTreesWest", At(362f, 168f), At(362f, 238f), 6, solid: true, parent: v);
        WorldKit.TreeRow("VillageTreesNorth", At(380f, 266f), At(470f, 266f), 8, solid: true, parent: v);
    }

    private void FarmYard(Transform v)
    {
        var yard = new GameObject("FarmYard", v).Transform;
        cowShed = WorldKit.CowShed(yard, At(444f, 165f));
        WorldKit.Cow(cowShed.Transform, new Vector3(-3f, 0f, -0.5f), 180f);
        WorldKit.Cow(cowShed.Transform, new Vector3(1.5f, 0f, -0.8f), 170f, grazing: true);
        var barn = WorldKit.Barn(At(424f, 174f), yawDegrees: 90f);
        barn.Transform.SetParent(yard, worldPositionStays: true);
        WorldKit.Solid(barn, new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 10f));
        houses.Add(barn);
        dungHeap = WorldKit.DungHeap(yard, "DungHeap", MapPlaces.DungHeap);
        WorldKit.DungHeap(yard, "DungHeapSmall", At(459f, 165.5f), radius: 1.3f);
        // Between the barn and the cow shed, clear of the loader's way to the heap.
        Machines.MiniExcavator("MiniExcavator", At(433.5f, 164f), yawDegrees: 50f).Transform.SetParent(yard, worldPositionStays: true);
    }

    /// <summary>Lumps scattered along the village road, a fixed pattern so every build lies the same.</summary>
    private void DungOnTheRoad(Transform v)
    {
        dungOnRoad = new GameObject("DungOnRoad", v);
        var from = MapPlaces.DungRoadStart;
        var run = MapPlaces.DungRoadEnd - from;
        const int lumps = 26;
        for (int i = 0; i < lumps; i++)
        {
            float t = (i + 0.5f) / lumps;
            float across = ((i * 37 % 9) / 4f - 1f) * 2.2f;
            var at = from + run * t + new Vector3(0f, 0f, across);
            WorldKit.DungLump(dungOnRoad.Transform, at, i, 0.8f + i * 13 % 5 * 0.1f);
        }
    }

    private void TrolleyYardWithTrolleys(Transform v)
    {
        trolleyYard = new GameObject("TrolleyYard", v);
        trolleyYard.Transform.Position = MapPlaces.TrolleyYard;
        // Parked along the back of the yard, drawbars out, leaving its middle free for a machine.
        parkedTrolleys =
        [
            WorldKit.ParkedTrolley(trolleyYard.Transform, new Vector3(-5.5f, 0f, 4f), 180f),
            WorldKit.ParkedTrolley(trolleyYard.Transform, new Vector3(5.5f, 0f, 4f), 180f),
        ];
    }
}
