using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The two village levels at the start of the season: level 1 clears the cow dung off the village
/// road with the tractor's front blade (VillageLevels.DungRoad.cs), level 2 loads the farmyard's
/// dung heap into the trolley with the front loader (VillageLevels.Loading.cs). Built after the
/// cameras and the level's interface, which their tasks switch.
/// </summary>
public static partial class VillageLevels
{
    /// <summary>Where the bars of the village tasks sit: top centre, under the level's plate and its goal line.</summary>
    public static readonly Vector2 BarCardSize = new(460f, 62f), BarCardAt = new(0f, -LevelUi.UnderGoalLine - BarCardSize.Y / 2f);

    public static void Build(Gameplay game, WorldBuild world)
    {
        DungRoad(game, world);
        Loading(game, world);
    }

    /// <summary>A task's bar where the player sees it, on a canvas of its own under the task's volume, so it shows while the volume is on.</summary>
    private static Image TaskBar(Transform task, string name, string caption, string key, float fill) =>
        BarCard(UiKit.Canvas(task, name, LevelUi.HudOrder).Transform, caption, key, fill);

    /// <summary>A caption and the bar, filled to <paramref name="fill"/>, on a card top centre.</summary>
    private static Image BarCard(Transform parent, string caption, string key, float fill, string name = "Card")
    {
        var card = UiKit.Card(parent, name, Vector2.Zero, BarCardSize, Palette.Card with { A = 0.9f });
        UiKit.Place(card, BarCardAt, BarCardSize, UiKit.TopCentre);
        UiKit.Label(card.Transform, caption, 24, new Vector2(-128f, 0f), new Vector2(180f, 50f), Palette.Title, name: "Caption").Localized(key);
        var bar = UiKit.Bar(card.Transform, "Bar", new Vector2(90f, 0f), new Vector2(240f, 30f));
        bar.FillAmount = fill;
        return bar;
    }

    /// <summary>A stop zone's volume counts the player's machine as one chassis, and carries the level's goal marker and arrow.</summary>
    private static void MarkStopZone(GameObject level, GameObject zone)
    {
        zone.GetComponent<BoxCollider>()!.SensedLayers = Layers.ChassisOnly;
        // The goal marker goes when the zone has done its work, as the arrow does.
        level.Transform.Find("Destination")?.SetParent(zone.Transform, worldPositionStays: true);
        GoalArrow.Build(zone.Transform, zone.Transform.Position);
    }

    /// <summary>The goal arrow over <paramref name="over"/>, its tip <paramref name="height"/> above the ground.</summary>
    private static GameObject Arrow(Transform parent, string name, Vector3 over, float height = GoalArrow.TipHeight)
    {
        var arrow = GoalArrow.Build(parent, over);
        arrow.Name = name;
        arrow.Transform.Position += new Vector3(0f, height - GoalArrow.TipHeight, 0f);
        return arrow;
    }

    private static Transform Tasks(GameObject level) => level.Transform.Find("Tasks") ?? level.Transform;
}
