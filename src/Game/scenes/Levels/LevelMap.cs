using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Minimap;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes.Levels;

/// <summary>
/// The radar minimap top right: the ground round the player drawn from the world itself, the
/// player's arrow, and the level's goal. The map turns with the player, so the way ahead is up.
/// A goal beyond the radar's reach sits on the rim, fainter the farther it is, and the far limit
/// covers the whole world, so the goal never leaves the map.
/// </summary>
public static partial class LevelMap
{
    /// <summary>Metres from the player to the map's rim: enough to see the next bend of a road.</summary>
    public const float RadarDistance = 80f;

    /// <summary>Farther than any two places of the world lie apart.</summary>
    public const float MaxRadarDistance = 700f;

    public const float MinimalOpacity = 0.45f;
    public const float IconSize = 24f;

    private static readonly Vector2 MapSize = new(200, 200);
    private const float RimWidth = 7f;

    /// <summary>The map's elements under the driving interface; <see cref="Fill"/> gives it the world and the goals.</summary>
    public static GameObject Frame(Transform hud)
    {
        var root = UiKit.Place(RectTransform.Create("MiniMap", hud), new Vector2(-MapSize.X / 2f - 15f, -MapSize.Y / 2f - 15f), MapSize,
            new Vector2(1f, 1f));
        var controller = root.GameObject.AddComponent<MapCanvasController>();
        controller.radarDistance = RadarDistance;
        controller.maxRadarDistance = MaxRadarDistance;
        controller.hideOutOfRadius = false;
        controller.useOpacity = true;
        controller.minimalOpacity = MinimalOpacity;
        controller.rotateMap = true;
        var r = root.Transform;

        Image.Create("Back", r, SpriteArt.Circle(128), Palette.CardEdge, Vector2.Zero, MapSize, raycastTarget: false);
        var inner = Image.Create("InnerMap", r, null, Color.White, Vector2.Zero, MapSize - new Vector2(2 * RimWidth), raycastTarget: false);
        inner.GameObject.AddComponent<InnerMap>();
        inner.Round = true;
        inner.GameObject.AddComponent<MapBackground>().markerSize = IconSize;
        UiKit.Group(inner.Transform, "MarkerGroup").GameObject.AddComponent<MarkerGroup>();
        Image.Create("Rim", r, SpriteArt.Ring(128, 6f), Palette.CardEdge, Vector2.Zero, MapSize, raycastTarget: false);
        // North sits on the rim and goes round with the map.
        var north = Image.Create("North", r, SpriteArt.Circle(32), Palette.ButtonWarn, new Vector2(0, MapSize.Y / 2f - 4f), new Vector2(26, 26),
            raycastTarget: false);
        UiKit.Label(north.Transform, "北", 18, Vector2.Zero, new Vector2(26, 26), Palette.TextOnButton, name: "Text").Localized("map.north");
        var arrow = Image.Create("PlayerArrow", r, SpriteArt.Arrow(48, 48), Palette.ButtonWarn, Vector2.Zero, new Vector2(30, 30), raycastTarget: false);
        arrow.GameObject.AddComponent<MapArrow>();
        return root.GameObject;
    }

    /// <summary>Paints the map's ground from the world, points it at the player of the level to be played, and marks every level's goal.</summary>
    public static void Fill(Gameplay game, WorldBuild world, Scene scene)
    {
        if (game.MiniMap == null)
            return;
        var controller = game.MiniMap.GetComponent<MapCanvasController>()!;
        controller.playerTransform = (LevelPlayer(game, ManuController.count) ?? game.Tractor)?.Transform;
        var background = game.MiniMap.GetComponentInChildren<MapBackground>(includeInactive: true)!;
        float halfSpan = controller.radarDistance * controller.scale * (MapSize.X / 2f) / (MapSize.X / 2f - RimWidth - IconSize / 2f);
        background.picture = WorldPicture.Paint(world.Terrain, Style, Solids(scene, world), margin: halfSpan * 1.5f);
        Goals(game);
    }

    private static GameObject? LevelPlayer(Gameplay game, int level) =>
        game.LevelRoot(level)?.GetComponent<StartPlacement>()?.player;

    /// <summary>
    /// Each level's goal: the stop zones of the village levels and the dung heap the loader works,
    /// the drop points and the shops of the road levels, and the end of the next pass in the fields.
    /// </summary>
    private static void Goals(Gameplay game)
    {
        Mark(game.StopingTrigger, MapIcons.StopZone);
        Mark(game.StopingTrigger2, MapIcons.StopZone);
        if (game.Level2 != null)
            Mark(Shapes.Pivot(game.Level2.Transform, "MapGoalDungHeap", MapPlaces.DungHeap), MapIcons.DungHeap);
        Mark(Goal(game.Level3, "DungDrop"), MapIcons.DropPoint);
        // The seed shop's counter first, then the way out up the street that ends the level.
        // Red, as the level's briefing tells the player to follow red icons.
        var shop = Mark(Goal(game.Level5, "SeedCounter"), MapIcons.SeedShop);
        var shopExit = Mark(Goal(game.Level5, "ShopExit"), MapIcons.WayOut);
        if (game.Level5 != null && shop != null && shopExit != null)
            game.Level5.AddComponent<MarkerSequence>().steps = [shop, shopExit];
        Mark(Goal(game.Level6, "HomeGoal"), MapIcons.DropPoint);
        Mark(Goal(game.Level12, "MarketGoal"), MapIcons.Market);
        Mark(Goal(game.Level13, "HomeGoal"), MapIcons.DropPoint);
        foreach (var level in new[] { game.Level4, game.Level7, game.Level8, game.Level10, game.Level11 })
        {
            if (level == null)
                continue;
            var goal = Shapes.Pivot(level.Transform, "MapGoalNextPass", Vector3.Zero);
            var pass = goal.AddComponent<NextPassMarker>();
            pass.firstPassX = MapPlaces.FirstLaneX;
            pass.passSpacing = MapPlaces.LaneSpacing;
            pass.passes = MapPlaces.LaneCount;
            pass.southEndZ = MapPlaces.LaneSouthZ;
            pass.northEndZ = MapPlaces.LaneNorthZ;
            Mark(goal, MapIcons.NextPass);
        }
    }

    /// <summary>The level's volume of that name, where the player's machine ends a step; the level's destination marker without one.</summary>
    private static GameObject? Goal(GameObject? level, string volume) =>
        level?.Transform.Find("Tasks/" + volume)?.GameObject ?? level?.Transform.Find("Destination")?.GameObject;

    private static MapMarker? Mark(GameObject? goal, Sprite sprite)
    {
        if (goal == null)
            return null;
        var marker = goal.AddComponent<MapMarker>();
        marker.markerSprite = sprite;
        marker.markerSize = IconSize;
        return marker;
    }
}
