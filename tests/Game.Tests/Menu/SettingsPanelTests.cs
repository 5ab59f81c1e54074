/*
 * Runs the settings panel inside the whole game and checks it from both sides: stored values must
 * show on the buttons and volume bars, and presses must end up in the stored values. A choice
 * counts as marked when its button's image has the palette's chosen colour. Input comes as taps,
 * as keys or as pad buttons; for the last two, MenuFocus on the canvas holds the framed button
 * that Enter or South presses. With no language stored the menu is Chinese, hence the Chinese
 * button names.
 */
using FarmSeason.Engine;
using FarmSeason.Game.Audio;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Tests.Scenes;

namespace FarmSeason.Game.Tests.Menu;

/// <summary>The settings show every stored choice marked, and work from the keyboard and the pad as well as the mouse.</summary>
public class SettingsPanelTests
{
    private static bool Marked(GameRun run, string button) => run.Object(button).GetComponent<Image>()!.Color == Palette.ButtonChosen;

    /// <summary>
    /// Returns all marked buttons of a group, so comparing with a single name also proves that the
    /// others are unmarked.
    /// </summary>
    private static string[] MarkedOf(GameRun run, params string[] buttons) => buttons.Where(b => Marked(run, b)).ToArray();

    /// <summary>
    /// The first row stores nothing and expects the defaults. The others include values out of
    /// range: music 250 shows as 100, effects -3 as 0, and the unknown camera "sideways" falls back
    /// to near.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, null, null, "按键", "Cameranear", "音乐一", 100, 100)]
    [InlineData("Tilt", "top", 2, 30, 0, "重力感应", "Cameratop", "音乐二", 30, 0)]
    [InlineData("Steering", "far", 4, 250, -3, "方向盘", "Camerafar", "音乐四", 100, 0)]
    [InlineData("Button", "sideways", 3, 55, 100, "按键", "Cameranear", "音乐三", 55, 100)]
    public void EveryStoredChoiceIsMarked(string? control, string? camera, int track, int? music, int? effects,
        string controlFace, string cameraFace, string trackFace, int musicShown, int effectsShown)
    {
        using var run = new GameRun();
        var s = run.Rt.Settings;
        if (control != null)
            s.SetString("Control", control);
        if (camera != null)
            s.SetString(CameraChoice.Key, camera);
        // Track 0 means none stored; track 2 stores su2 = 1 and leaves the other three keys
        // missing.
        if (track > 0)
            s.SetInt("su" + track, 1);
        if (music != null)
            s.SetInt(SoundMixer.MusicKey, music.Value);
        if (effects != null)
            s.SetInt(SoundMixer.EffectsKey, effects.Value);
        // The values are stored before the menu opens, so the panel has to read them rather than
        // be told of a change.
        run.ToMenu();
        run.Tap("设置");
        run.Step();

        Assert.Equal([controlFace], MarkedOf(run, "按键", "重力感应", "方向盘"));
        Assert.Equal([cameraFace], MarkedOf(run, "Cameranear", "Camerafar", "Cameracab", "Cameratop"));
        Assert.Equal([trackFace], MarkedOf(run, "音乐一", "音乐二", "音乐三", "音乐四"));
        Assert.Equal(["LangChinese"], MarkedOf(run, "LangChinese", "LangEnglish"));
        foreach (var (name, shown) in new[] { ("MusicVolume", musicShown), ("EffectsVolume", effectsShown) })
        {
            // The bar takes a fraction and the label the whole number: a volume of 30 gives a fill
            // of 0.3 and the text "30".
            Assert.Equal(shown / 100f, run.Object(name + "Fill").GetComponent<Image>()!.FillAmount, 3);
            Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Object(name + "Value").GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void TheVolumeButtonsStepByTenBetweenNoneAndFull()
    {
        using var run = new GameRun().ToMenu();
        run.Tap("设置");
        run.Tap("EffectsVolumeRaise");
        // Raising from the default of 100 must stay at 100.
        Assert.Equal(100, run.Rt.Settings.GetInt(SoundMixer.EffectsKey));
        // Ten presses take 100 down to 0; the last two show that it stops there.
        for (int i = 0; i < 12; i++)
            run.Tap("EffectsVolumeLower");
        Assert.Equal(0, run.Rt.Settings.GetInt(SoundMixer.EffectsKey));
        run.Tap("EffectsVolumeRaise");
        run.Tap("MusicVolumeLower");
        run.Step();
        Assert.Equal((10, 90), (run.Rt.Settings.GetInt(SoundMixer.EffectsKey), run.Rt.Settings.GetInt(SoundMixer.MusicKey)));
        Assert.Equal(0.9f, SoundMixer.Instance!.MusicGain, 3);
    }

    /// <summary>Down and Up frame the panel's buttons in reading order, Enter presses the framed one, Esc goes back; the pad's cross, A and B the same.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsWorkWithKeysOrThePad(bool pad)
    {
        using var run = new GameRun().ToMenu();
        var focus = run.Object("Canvas").GetComponent<MenuFocus>()!;
        // Each press lasts one frame and is followed by one frame released, so that repeated
        // presses of the same key count separately.
        void Press(Key key, PadButton button)
        {
            if (pad)
            {
                run.Rt.Input.PressPad(button);
                run.Step();
                run.Rt.Input.ReleasePad(button);
            }
            else
            {
                run.Rt.Input.Press(key);
                run.Step();
                run.Rt.Input.Release(key);
            }
            run.Step();
        }
        // Goes by Down alone, relying on the frame coming round from the last button to the first;
        // the limit of 30 ends the search if a button can't be reached, and the assertion then
        // fails.
        void MoveTo(string name)
        {
            for (int i = 0; i < 30 && focus.Focused?.Name != name; i++)
                Press(Key.Down, PadButton.DPadDown);
            Assert.Equal(name, focus.Focused?.Name);
        }

        MoveTo("设置");
        Press(Key.Enter, PadButton.South);
        Assert.True(run.Object("Setting").ActiveSelf);

        // The first press frames the first button, top left.
        Press(Key.Down, PadButton.DPadDown);
        Assert.Equal("按键", focus.Focused?.Name);
        // Up from the first button wraps round to the last one, the way back.
        Press(Key.Up, PadButton.DPadUp);
        Assert.Equal("返回", focus.Focused?.Name);

        MoveTo("重力感应");
        Press(Key.Enter, PadButton.South);
        MoveTo("Cameratop");
        Press(Key.Enter, PadButton.South);
        MoveTo("EffectsVolumeLower");
        Press(Key.Enter, PadButton.South);
        MoveTo("LangEnglish");
        Press(Key.Enter, PadButton.South);
        // One press on the lower button takes the effects from the default 100 to 90.
        Assert.Equal(("Tilt", "top", 90, "en"), (run.Rt.Settings.GetString("Control"), run.Rt.Settings.GetString(CameraChoice.Key),
            run.Rt.Settings.GetInt(SoundMixer.EffectsKey), run.Rt.Settings.GetString("lang")));
        // The frame must still be there after the language has changed under it.
        Assert.True(run.Object("Focus").ActiveInHierarchy);

        Press(Key.Escape, PadButton.East);
        Assert.False(run.Object("Setting").ActiveSelf);
        Assert.True(run.Object("Manu").ActiveSelf);
    }

    /// <summary>A key presses only what a tap could reach: under the key help the settings take no key.</summary>
    [Fact]
    public void KeysDoNothingUnderTheKeyHelp()
    {
        using var run = new GameRun().ToMenu();
        run.Tap("设置");
        run.TapKey(Key.F1);
        run.TapKey(Key.Down);
        run.TapKey(Key.Down);
        // Without the help, these keys would choose the second button and Escape would leave the
        // settings; the panel still open and the mode still Button show that neither got through.
        run.TapKey(Key.Enter);
        run.TapKey(Key.Escape);
        Assert.True(run.Object("Setting").ActiveSelf);
        Assert.Equal("Button", run.Rt.Settings.GetString("Control"));

        // With the help closed the same keys reach the second button.
        run.TapKey(Key.F1);
        // The first Down frames the first button, so it takes two to reach the tilt button; had
        // the presses under the help moved the frame, Enter would land elsewhere.
        run.TapKey(Key.Down);
        run.TapKey(Key.Down);
        run.TapKey(Key.Enter);
        Assert.Equal("Tilt", run.Rt.Settings.GetString("Control"));
    }
}
