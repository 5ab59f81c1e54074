using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Level;

/// <summary>
/// Reads the goal line in every frame of a run after the briefing, as a player would: it must say
/// something, its text must be in the file in both languages, a step that names a map icon must
/// have that icon on the map, and the field levels must count their passes. It notes which steps
/// it saw, so a run can be checked to have gone through its level's steps.
/// </summary>
internal sealed class GoalLineWatch
{
    /// <summary>The map icon each step names by its look, by the icon's sprite.</summary>
    /// <summary>The steps the autopilot's run of each level goes through, in order.</summary>
    public static string[] Steps(int level) => level switch
    {
        1 => ["goal.toStopZone", "goal.holdStill", "goal.bladeDown", "goal.startClearing", "goal.pushDung"],
        // The autopilot answers the loader's message in the frame it comes, before the line is read.
        2 => ["goal.toFarmYard", "goal.holdStill", "goal.toHeap", "goal.scoop", "goal.toTrolley", "goal.tipLoad", "goal.trolleyFilling"],
        3 => ["goal.dungDrop"],
        4 or 7 or 8 or 10 => ["goal.fieldArrive", "goal.fieldParking", "goal.fieldStart" + level, "goal.fieldPass" + level, "goal.fieldStop" + level,
            "goal.fieldTurnIn", "goal.fieldTurning", "goal.fieldFinish"],
        5 => ["goal.toShop", "goal.buyingSeed", "goal.shopExit"],
        6 => ["goal.seedHome"],
        9 => ["goal.rain"],
        11 => ["goal.harvest"],
        12 => ["goal.cropLoading", "goal.toMarket"],
        _ => ["goal.home"],
    };

    public static readonly IReadOnlyDictionary<string, string> IconNamed = new Dictionary<string, string>
    {
        ["goal.toStopZone"] = "MapStopZone",
        ["goal.toFarmYard"] = "MapStopZone",
        ["goal.dungDrop"] = "MapDropPoint",
        ["goal.toShop"] = "MapSeedShop",
        ["goal.shopExit"] = "MapWayOut",
        ["goal.seedHome"] = "MapDropPoint",
        ["goal.toMarket"] = "MapMarket",
        ["goal.home"] = "MapDropPoint",
    };

    /// <summary>Frames the map may take to catch up with a new step.</summary>
    private const int IconGraceFrames = 30;

    private readonly Gameplay game;
    private readonly int level;
    private GoalLine? line;
    private Label? text, progress;
    private int frame, iconMissingFrames;

    public GoalLineWatch(Gameplay game, int level) => (this.game, this.level) = (game, level);

    public List<string> Faults { get; } = new();

    /// <summary>The steps seen, in the order first seen.</summary>
    public List<string> Seen { get; } = new();

    public void Check()
    {
        frame++;
        if (game.textwriter is { ActiveSelf: true } || AnyPanel())
            return;
        line ??= GameObject.Find("GoalCard", includeInactive: true)?.GetComponent<GoalLine>();
        text ??= line?.line;
        progress ??= line?.progress;
        if (line == null || text == null)
        {
            Fault("there is no goal line");
            return;
        }
        var key = line.Current.Key;
        if (!Seen.Contains(key))
            Seen.Add(key);
        if (!line.GameObject.ActiveInHierarchy || string.IsNullOrWhiteSpace(text.Text) || text.Text == key)
            Fault($"the goal line shows '{text.Text}' ({key})");
        var manager = LocalizationManager.GetInstance();
        if (!manager.dic1.TryGetValue(key, out var chinese) || chinese.Length == 0 || !manager.dic2.TryGetValue(key, out var english) || english.Length == 0)
            Fault($"'{key}' lacks its Chinese or English text");

        if (IconNamed.TryGetValue(key, out var icon) && !OnMap(icon))
        {
            if (++iconMissingFrames > IconGraceFrames)
                Fault($"'{key}' names the map's {icon}, which the map does not show");
        }
        else
        {
            iconMissingFrames = 0;
        }

        if (key == "goal.fieldTurning" && GameObject.Find("FieldTurning")?.GetComponentInChildren<Label>()?.Text != text.Text)
            Fault("the turn's card does not say the pass it leads into");

        bool counted = level is 4 or 7 or 8 or 10 ? key != "goal.fieldArrive" : key is "goal.harvest" or "goal.cropLoading" or "goal.trolleyFilling";
        if (counted && (progress is not { GameObject.ActiveInHierarchy: true } || !progress.Text.Any(char.IsDigit)))
            Fault($"no count of the work done at '{key}'");
    }

    private bool AnyPanel() =>
        game.Completed is { ActiveSelf: true } || game.Failed is { ActiveSelf: true } || game.Paused is { ActiveSelf: true }
        || game.LoadingPlane is { ActiveSelf: true };

    /// <summary>Whether an icon with this sprite is shown on the minimap now.</summary>
    private static bool OnMap(string sprite)
    {
        var icons = GameObject.Find("MiniMap")?.Transform.Find("InnerMap/MarkerGroup");
        return icons != null && icons.Children.Any(c => c.GameObject.ActiveSelf && c.GameObject.GetComponent<Image>()?.Sprite?.Name == sprite);
    }

    private void Fault(string what)
    {
        if (Faults.Count < 10)
            Faults.Add($"frame {frame}: {what}");
    }
}
