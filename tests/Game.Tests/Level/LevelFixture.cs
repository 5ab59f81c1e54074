using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Level;

/// <summary>
/// A level scene in miniature: a Gameplay whose every object field holds an object of that name
/// (machines with a rigid body), with the bridge, as the scene data would wire it.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly Runtime Rt;
    /// <summary>
    /// Build assigns this again when the scene reloads, so after a level change the lookups below
    /// reach the new scene's objects.
    /// </summary>
    public Gameplay Game = null!;

    public LevelFixture(int level, int chain = 1, bool rice = false, Action<Runtime>? before = null, Action? scene = null)
    {
        Rt = new Runtime();
        // Runs before the scene exists, which is the moment to store settings that the level reads
        // as it starts.
        before?.Invoke(Rt);
        Constant.instance = null;
        ManuController.count = level;
        ManuController.rc = chain;
        ManuController.rice = rice;
        stoping.check = stoping2.check = false;
        LoaderControler.bacut = 0;
        Rt.Scenes.Register("Menu", _ => { });
        // Both calls belong to the scene callback, so a reload repeats them, extra scene objects
        // included.
        Rt.Scenes.Register("Gameplay", _ =>
        {
            Build();
            scene?.Invoke();
        });
        Rt.Scenes.LoadImmediately("Gameplay");
        Rt.Step(Frame);
    }

    public static readonly string[] Machines =
    {
        "Tractor", "TractorTroly", "FrontLoader", "PlayerSprayTroly", "Frontplug", "SeedTractor", "Spraytractor",
        "TrolywithGober", "TrolywithSandBox", "Harvestor", "Troly2",
    };

    private void Build()
    {
        new GameObject("Constant").AddComponent<Constant>();
        Game = new GameObject("Gameplay").AddComponent<Gameplay>();
        // Reflection picks up a new public GameObject field without a change here; Player is
        // skipped and stays null.
        foreach (var field in typeof(Gameplay).GetFields())
        {
            if (field.IsStatic || field.FieldType != typeof(GameObject) || field.Name == nameof(Gameplay.Player))
                continue;
            var obj = new GameObject(field.Name);
            if (Machines.Contains(field.Name))
                obj.AddComponent<RigidBody>();
            if (field.Name is "Left" or "Right")
                obj.AddComponent<VehicleInputButton>();
            field.SetValue(Game, obj);
        }
        // As in the scene: the outcome panels wait hidden.
        foreach (var panel in new[] { "Completed", "Failed", "Paused", "LoadingPlane" })
            Obj(panel).SetActive(false);
        // Neither field is a plain GameObject, so the loop above passed them over.
        Game.Warnings = new[] { new GameObject("Warning1"), new GameObject("Warning2") };
        Game.Goberdust = new GameObject("Goberdust").AddComponent<ParticleSystem>();
    }

    /// <summary>
    /// The name has to be a public field of Gameplay; a misspelt one throws instead of reading as
    /// inactive.
    /// </summary>
    public GameObject Obj(string field) => (GameObject)typeof(Gameplay).GetField(field)!.GetValue(Game)!;

    public bool Active(string field) => Obj(field).ActiveSelf;

    public bool Frozen(string machine) => Obj(machine).GetComponent<RigidBody>()!.IsKinematic;

    /// <summary>
    /// Gives the logged state reports in order with the prefix cut off: "changeState3" becomes "3".
    /// </summary>
    public IEnumerable<string> States => Rt.Log.Lines.Where(l => l.StartsWith("changeState", StringComparison.Ordinal)).Select(l => l["changeState".Length..]);

    // A test sets class-wide flags before the level to see what the level does with them;
    // afterwards the next test starts from a fresh game's.
    public void Dispose()
    {
        Rt.Dispose();
        ClassWideState.Reset();
    }
}
