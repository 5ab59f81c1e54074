using FarmSeason.Engine;
using FarmSeason.Game.Menu;

namespace FarmSeason.Game.Scenes;

public enum Crop
{
    Wheat,
    Rice,
}

/// <summary>
/// Starting the game straight in a level from the command line, as "--level 5 --crop rice":
/// the level and crop are set as the menu's level buttons set them, and the level scene opens
/// instead of the advice screen.
/// </summary>
public static class LevelLaunch
{
    public const int FirstLevel = 1, LastLevel = 13;

    /// <summary>
    /// Reads "--level N" and "--crop wheat|rice" (also "--level=N"); other arguments belong to
    /// the launcher and are skipped. True when the arguments hold no mistake: <paramref name="level"/>
    /// is 0 when no level was asked for. False with a message in <paramref name="error"/> otherwise.
    /// </summary>
    public static bool TryParse(string[] args, out int level, out Crop crop, out string? error)
    {
        level = 0;
        crop = Crop.Wheat;
        error = null;
        string? levelText = null, cropText = null;
        for (int i = 0; i < args.Length; i++)
        {
            var (name, value) = Split(args[i]);
            if (name is not ("--level" or "--crop"))
                continue;
            if (value == null)
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value", out error);
                value = args[++i];
            }
            if (name == "--level")
                levelText = value;
            else
                cropText = value;
        }
        if (cropText != null)
        {
            switch (cropText.ToLowerInvariant())
            {
                case "wheat": crop = Crop.Wheat; break;
                case "rice": crop = Crop.Rice; break;
                default: return Fail($"--crop must be wheat or rice, not '{cropText}'", out error);
            }
            if (levelText == null)
                return Fail("--crop needs --level", out error);
        }
        if (levelText == null)
            return true;
        if (!int.TryParse(levelText, out int n) || n < FirstLevel || n > LastLevel)
            return Fail($"--level must be a whole number from {FirstLevel} to {LastLevel}, not '{levelText}'", out error);
        level = n;
        return true;
    }

    /// <summary>
    /// Sets the level and crop the way the menu does and opens the level scene in the next frame.
    /// Call it after <see cref="GameBoot.Start"/>; a level outside 1 … 13 is logged and ignored.
    /// </summary>
    public static void Apply(Runtime runtime, int level, Crop crop)
    {
        if (level < FirstLevel || level > LastLevel)
        {
            runtime.Log.Error($"Cannot start level {level}: the levels are {FirstLevel} to {LastLevel}; the game starts as usual.");
            return;
        }
        if (runtime.Scenes.IndexOf(GameplayScene.Name) < 0)
        {
            runtime.Log.Error($"Cannot start level {level}: the scene \"{GameplayScene.Name}\" is not registered; start the game first.");
            return;
        }
        ManuController.count = level;
        ManuController.rc = crop == Crop.Rice ? 2 : 1;
        ManuController.rice = crop == Crop.Rice;
        runtime.Log.Info($"Starting {crop} level {level} from the command line.");
        runtime.Scenes.LoadScene(GameplayScene.Name);
    }

    private static (string Name, string? Value) Split(string arg)
    {
        int eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }
}
