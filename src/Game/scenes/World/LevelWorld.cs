namespace FarmSeason.Game.Scenes.World;

/// <summary>The whole season's world of the level scene: village, fields, roads and city.</summary>
public static class LevelWorld
{
    /// <summary>Width of the painted country roads; the city streets are wider.</summary>
    public const float RoadWidth = 6f, StreetWidth = 10f;

    /// <summary>
    /// Builds the world into the scene being built. Every level plays in this one world; what a
    /// level switches on is the level content's business, so nothing here depends on the level.
    /// </summary>
    public static WorldBuild Build()
    {
        var world = new WorldPlan();
        world.Countryside();
        world.Village();
        world.FieldLanes();
        world.Road("VillageToFields", MapPlaces.VillageToFields, SeasonGround.DirtRoad, treeSide: 1);
        world.Road("FieldsToCity", MapPlaces.FieldsToCity, SeasonGround.DirtRoad, treeSide: 1);
        world.City();
        return world.Finish();
    }
}
