using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Implements;
using FarmSeason.Game.Level;
using FarmSeason.Game.Tasks;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Audio;

/// <summary>
/// What makes a sound in the scene: the machines, the loader's arm, the working implements, the
/// rain and the level's end. The scene is looked through once when it opens; each frame only the
/// found parts are read, so a part of an inactive object is quiet and a scene that goes takes
/// its sounds with it.
/// </summary>
internal sealed class SoundCauses
{
    private Scene? scene;
    private readonly List<(VehicleController Machine, bool Header)> machines = new();
    private readonly List<Loader> loaders = new();
    private readonly List<SpreaderSpinners> spreaders = new();
    private readonly List<RainWeather> rains = new();
    private Gameplay? game;
    private bool completedShown, failedShown;

    private sealed class Loader(FrontLoader part)
    {
        public readonly FrontLoader Part = part;
        public Quaternion Arm, Plate;
    }

    /// <summary>The engine's pitch: up with the road speed and a little with the throttle, from 1 at idle.</summary>
    public static float EnginePitch(float speedKmh, float throttle) =>
        1f + Math.Clamp(MathF.Abs(speedKmh), 0f, 40f) / 40f * 1.3f + Math.Clamp(MathF.Abs(throttle), 0f, 1f) * 0.35f;

    /// <summary>The engine's loudness: the machine driven works harder than one standing by.</summary>
    public static float EngineGain(bool driven, float throttle) =>
        driven ? 0.28f + 0.3f * Math.Clamp(MathF.Abs(throttle), 0f, 1f) : 0.1f;

    public void Listen(Scene active, SoundMixer mixer)
    {
        if (!ReferenceEquals(active, scene))
            Scan(active);
        var driven = GameObject.FindWithTag(VehicleController.ControlTag);
        foreach (var (machine, header) in machines)
        {
            if (!machine.IsActiveAndEnabled)
                continue;
            bool drives = driven != null && (driven == machine.GameObject || driven.Transform.IsChildOf(machine.Transform) ||
                                             machine.Transform.IsChildOf(driven.Transform));
            mixer.Want(machine, SoundKind.Engine, EnginePitch(machine.SpeedKmh, machine.Throttle), EngineGain(drives, machine.Throttle));
            if (header && drives)
                mixer.Want(machine, SoundKind.Header, 1f, 0.22f + 0.15f * MathF.Abs(machine.Throttle));
        }
        foreach (var loader in loaders)
        {
            var part = loader.Part;
            if (!part.IsActiveAndEnabled)
                continue;
            var arm = part.arm?.LocalRotation ?? Quaternion.Identity;
            var plate = part.plate?.LocalRotation ?? Quaternion.Identity;
            if (arm != loader.Arm || plate != loader.Plate)
                mixer.Want(part, SoundKind.Hydraulics, 1f, 0.3f);
            (loader.Arm, loader.Plate) = (arm, plate);
        }
        foreach (var spreader in spreaders)
        {
            if (spreader.IsActiveAndEnabled && spreader.dust is { IsEmitting: true })
                mixer.Want(spreader, SoundKind.Spreader, 1f, 0.35f);
        }
        if (game is { IsActiveAndEnabled: true } level)
        {
            // The drill's and the sprayer's switches are class-wide; the level flow clears them when a level starts.
            if (Planter.check)
                mixer.Want(level, SoundKind.Drill, 1f, 0.3f);
            if (Spray.check)
                mixer.Want(level, SoundKind.Sprayer, 1f, 0.25f);
            Edge(level.Completed, ref completedShown, SoundKind.Completed, mixer);
            Edge(level.Failed, ref failedShown, SoundKind.Failed, mixer);
        }
        foreach (var rain in rains)
        {
            if (rain.IsActiveAndEnabled && rain.Raining)
                mixer.Want(rain, SoundKind.Rain, 1f, 0.45f * Math.Clamp(rain.Wetness, 0.3f, 1f));
        }
    }

    /// <summary>A sting when the panel comes up, not while it stays.</summary>
    private static void Edge(GameObject? panel, ref bool shown, SoundKind sting, SoundMixer mixer)
    {
        bool now = panel != null && panel.ActiveInHierarchy;
        if (now && !shown)
            mixer.Sting(sting);
        shown = now;
    }

    private void Scan(Scene active)
    {
        scene = active;
        machines.Clear();
        loaders.Clear();
        spreaders.Clear();
        rains.Clear();
        game = null;
        completedShown = failedShown = false;
        active.ForEach(o =>
        {
            foreach (var c in o.GetComponents<Component>())
            {
                switch (c)
                {
                    case VehicleController machine:
                        // The harvester is the machine with a cutting table.
                        machines.Add((machine, FindDeep(machine.Transform, "Header")));
                        break;
                    case FrontLoader loader:
                        loaders.Add(new Loader(loader) { Arm = loader.arm?.LocalRotation ?? Quaternion.Identity, Plate = loader.plate?.LocalRotation ?? Quaternion.Identity });
                        break;
                    case SpreaderSpinners spreader:
                        spreaders.Add(spreader);
                        break;
                    case RainWeather rain:
                        rains.Add(rain);
                        break;
                    case Gameplay level:
                        game = level;
                        break;
                }
            }
        });
    }

    private static bool FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name || FindDeep(child, name))
                return true;
        }
        return false;
    }
}
