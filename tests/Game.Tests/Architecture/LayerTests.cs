using FarmSeason.Engine;
using FarmSeason.Game.Autopilot;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Tests.Architecture;

/// <summary>
/// The game's dependencies point down. The scene builders (scenes/) put the game's parts
/// together, so the parts must not reach up into them: what both use (the palette, the ground
/// painting) lives below both. The autopilot is a player on top of the game, attached by the
/// launcher; the game, its scene builders included, runs the same without it.
/// </summary>
public class LayerTests
{
    private const string Scenes = "FarmSeason.Game.Scenes";
    private const string Autopilot = "FarmSeason.Game.Autopilot";

    /// <summary>
    /// Who may use the scene builders from outside them. The autopilot plays a level by its route,
    /// and a route reads the level's places from the same scene data the level builder uses, so a
    /// change to the level shows up as a failing autopilot run.
    /// </summary>
    private static readonly string[] MayUseScenes = [Autopilot];

    [Fact]
    public void NoPartOfTheGameReachesUpIntoTheSceneBuildersOrTheAutopilot()
    {
        var wrong = new List<string>();
        foreach (var type in typeof(ClassWideState).Assembly.GetTypes().Where(t => t.DeclaringType == null))
        {
            string from = type.Namespace ?? "";
            foreach (var (used, at) in TypeReferences.Of(type))
            {
                string to = used.Namespace ?? "";
                if (Within(to, Autopilot) && !Within(from, Autopilot))
                    wrong.Add($"{at} uses the autopilot's {used.Name}");
                else if (Within(to, Scenes) && !Within(from, Scenes) && !MayUseScenes.Any(n => Within(from, n)))
                    wrong.Add($"{at} uses the scene builders' {used.Name}");
            }
        }
        Assert.True(wrong.Count == 0, "dependencies pointing up:\n" + string.Join("\n", wrong));
    }

    private static bool Within(string name, string space) =>
        name == space || name.StartsWith(space + ".", StringComparison.Ordinal);

    // ---- the check sees every way code can use a type ----

    public static TheoryData<string, Type> Uses => new()
    {
        { "a call in a method's body", typeof(MenuScene) },
        { "a call inside a lambda", typeof(LevelWorld) },
        { "a read inside an iterator", typeof(LevelRoutes) },
        { "a property's type", typeof(Pilot) },
        { "a cast", typeof(Route) },
        { "a generic argument", typeof(KeyHands) },
        { "a method's parameter", typeof(WorldBuild) },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void TheCheckSeesAUse(string how, Type used)
    {
        Assert.True(TypeReferences.Of(typeof(User)).ContainsKey(used), $"{how}: {used.Name} not seen");
    }

    /// <summary>Uses each type of <see cref="Uses"/> in one way.</summary>
    private sealed class User
    {
        public static void Call(Scene scene) => MenuScene.Build(scene);

        public static Func<object> Later() => () => LevelWorld.Build();

        public static IEnumerable<int> Steps()
        {
            yield return LevelRoutes.Playable.Length;
        }

        public static int Count(object o) => ((Route)o).Steps.Count;

        public static object Hands() => new List<KeyHands>();

        public static void Take(WorldBuild world) => GC.KeepAlive(world);

        public Pilot? Held { get; set; }
    }
}
