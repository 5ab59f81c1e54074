/*
 * Boots the whole game through GameRun on a temporary data folder, chooses a language and a
 * control mode in the settings, and checks both in a level, after Home and in a second run on the
 * same folder. Boot brings a run to the menu, OpenLevelOne goes from there into the first wheat
 * level, and AssertLevelSpeaks compares the level's texts and the steering flags with the choices.
 * The steering flags and the localization manager are static and outlive a run, so Dispose resets
 * them.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Tests.Scenes;
using FarmSeason.Game.Text;
using FarmSeason.Game.Vehicles;

namespace FarmSeason.Game.Tests.Menu;

/// <summary>
/// A language and control mode chosen in the settings hold through Home and through a new start
/// of the game on the same data folder, on a channel with and one without the advice screen.
/// </summary>
public sealed class ChoicesStayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each data row, so the rows never share a folder, while both
    /// runs within a row do.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "farmseason-choices-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;
        LocalizationManager.Forget();
        try
        {
            // A folder that was never made or is still held open raises an IOException, which must
            // not fail the test.
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The mode button is tapped after the language has changed: the overseas rows use the chosen
    /// language's word, while none and vivo use the Chinese one even with English chosen.
    /// </summary>
    [Theory]
    [InlineData("none", "en", "LangEnglish", "重力感应", "Tilt")]
    [InlineData("overseas", "en", "LangEnglish", "Tilt", "Tilt")]
    [InlineData("overseas", "zh", "LangChinese", "方向盘", "Steering")]
    [InlineData("vivo", "en", "LangEnglish", "方向盘", "Steering")]
    public void TheChosenLanguageAndControlModeStay(string channel, string lang, string langButton, string modeButton, string mode)
    {
        var texts = lang == "en"
            ? (Settings: "Settings", Back: "Back", Play: "Play", Wheat: "Wheat", Title: "Your Task")
            : (Settings: "设置", Back: "返回", Play: "开始", Wheat: "小麦", Title: "任务");
        var briefing = lang == "en" ? TypeWriterEffect.Wheat[0].English : TypeWriterEffect.Wheat[0].Chinese;

        using (var run = Boot(channel))
        {
            // The starting language differs between channels, so the first tap goes by the stored
            // one; from the language tap on, the chosen language's texts apply.
            run.Tap(run.Rt.Settings.GetString("lang") == "en" ? "Settings" : "设置");
            run.Tap(langButton);
            run.Tap(modeButton);
            run.Tap(texts.Back);
            OpenLevelOne(run, texts.Play, texts.Wheat);
            AssertLevelSpeaks(run, lang, briefing, texts.Title, mode);

            // Home, and the next level still follows both choices.
            run.TapKey(Key.Escape);
            run.Tap("Home");
            run.Step(2);
            Assert.Equal(MenuScene.Name, run.Scene);
            Assert.Equal((lang, mode), (run.Rt.Settings.GetString("lang"), run.Rt.Settings.GetString("Control")));
            OpenLevelOne(run, texts.Play, texts.Wheat);
            AssertLevelSpeaks(run, lang, briefing, texts.Title, mode);
        }

        // The game quits; a new start on the same data folder keeps both.
        VehicleSettings.tiltSteering = VehicleSettings.steeringWheel = false;
        // The flags are cleared so that the second run's level has to set them again from the
        // stored mode.
        using (var again = Boot(channel))
        {
            Assert.Equal((lang, mode), (again.Rt.Settings.GetString("lang"), again.Rt.Settings.GetString("Control")));
            Assert.Equal(lang, LocalizationManager.GetInstance().language);
            again.ShownButton(texts.Settings);
            OpenLevelOne(again, texts.Play, texts.Wheat);
            AssertLevelSpeaks(again, lang, briefing, texts.Title, mode);
        }
    }

    private GameRun Boot(string channel)
    {
        var run = new GameRun(channel, data);
        // The advice screen shows for three seconds on the channels that have one.
        run.Run(3.2f);
        Assert.Equal(MenuScene.Name, run.Scene);
        run.Step();
        return run;
    }

    private static void OpenLevelOne(GameRun run, string play, string wheat)
    {
        run.Tap(play);
        run.Tap(wheat);
        run.Tap("Level1");
        // The level loads six seconds after it is chosen; the extra 0.2 s gives a margin.
        run.Run(6.2f);
        Assert.Equal(GameplayScene.Name, run.Scene);
        run.Run(1f);
    }

    private static void AssertLevelSpeaks(GameRun run, string lang, string briefing, string title, string mode)
    {
        var writer = run.Object("Gameplay").GetComponent<FarmSeason.Game.Level.Gameplay>()!.textwriter!;
        var typed = writer.GetComponentInChildren<TypeWriterEffect>()!;
        Assert.Equal(briefing, typed.fullText);
        Assert.Contains(writer.GetComponentsInChildren<Label>(), l => l.Text == title);
        Assert.Equal(lang, LocalizationManager.GetInstance().language);
        // At most one flag may be on: Tilt expects (true, false), Steering (false, true).
        Assert.Equal((mode == "Tilt", mode == "Steering"), (VehicleSettings.tiltSteering, VehicleSettings.steeringWheel));
    }
}
