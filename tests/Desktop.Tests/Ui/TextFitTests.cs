/*
 * Measures the game's texts against the boxes of their labels, without a window. LoadAdvances
 * reads the glyph widths once, Measure turns them into line widths, and Misfit breaks a text into
 * lines and names the first thing wrong. The tests boot the game through Booted, bring up scenes,
 * briefings, dialogs and toasts, and gather the misfits so that one failure lists them together.
 * Booting resets state shared across the process, so these tests belong to the host collection,
 * whose tests xUnit does not run side by side.
 */
using System.Text;
using FarmSeason.Desktop.Host;
using FarmSeason.Desktop.Tests.Host;
using FarmSeason.Desktop.Ui;
using FarmSeason.Engine;
using FarmSeason.Game;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Scenes.Levels;
using FarmSeason.Game.Text;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FarmSeason.Desktop.Tests.Ui;

/// <summary>
/// Every text fits its box in both languages, measured with the shipped font's own advances and
/// broken into lines as the renderer breaks them: no line wider than its box, no more lines than
/// fit, no English word cut in two.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class TextFitTests
{
    /// <summary>
    /// Lazy, so the font is read at the first measurement and then shared by all tests of the
    /// class.
    /// </summary>
    private static readonly Lazy<Dictionary<int, float>> Advances = new(LoadAdvances);

    /// <summary>
    /// Letter spacing is a fortieth of the size, 0.7 at size 28. A character without an entry is
    /// measured as '?', which is in the table because LoadAdvances adds the printable ASCII range.
    /// </summary>
    private static float Measure(string line, float size) =>
        FontAtlas.LineWidth(line, size, size / 40f, c => Advances.Value.TryGetValue(c, out var a) ? a : Advances.Value['?']);

    /// <summary>What is wrong with <paramref name="text"/> in a box, or null when it fits.</summary>
    internal static string? Misfit(string text, float size, float lineSpacing, float width, float height)
    {
        // Width is checked first, then height, then cut words, and only the first problem is
        // reported. Half a unit of slack keeps rounding from counting as a misfit.
        var lines = TextLayout.Lines(text, width, wrap: true, s => Measure(s, size));
        var wide = lines.FirstOrDefault(l => Measure(l, size) > width + 0.5f);
        if (wide != null)
            return $"'{wide}' is {Measure(wide, size):0} wide in {width:0}";
        // Line spacing counts only between lines: two lines of size 28 at spacing 1 need 28 + 28 =
        // 56, which fits a height of 80 but not 40.
        float block = size * lineSpacing * (lines.Count - 1) + size;
        if (block > height + 0.5f)
            return $"{lines.Count} lines ({string.Join(" | ", lines)}) need {block:0} in {height:0}";
        // A word is cut when no line holds it whole. Words without an ASCII letter are passed
        // over, since Chinese may break between any two characters.
        var cut = text.Split(' ', '\n').FirstOrDefault(w => w.Any(char.IsAsciiLetter) && !lines.Any(l => l.Contains(w, StringComparison.Ordinal)));
        return cut == null ? null : $"the word '{cut}' is cut ({string.Join(" | ", lines)})";
    }

    /// <summary>
    /// The last value is a piece of the expected message, or null where the text fits. The tall box
    /// for "Unbelievably" rules out a height problem, so the cut word is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("Bucket Down", 150f, 80f, null)]
    [InlineData("Bucket Down", 120f, 40f, "2 lines")]
    [InlineData("Unbelievably", 100f, 200f, "is cut")]
    [InlineData("铲斗升降", 60f, 40f, "2 lines")]
    public void TheCheckFindsTextThatDoesNotFit(string text, float width, float height, string? problem)
    {
        var found = Misfit(text, 28f, 1f, width, height);
        if (problem == null)
            Assert.Null(found);
        else
            Assert.Contains(problem, found);
    }

    /// <summary>
    /// Passing a text measures it in the label's box without putting it on screen. The label needs
    /// a RectTransform on its own object.
    /// </summary>
    private static string? Misfit(Label label, string? text = null)
    {
        var box = label.GetComponent<RectTransform>()!.LocalRect;
        return Misfit(text ?? label.Text, label.FontSize, label.LineSpacing, box.Width, box.Height);
    }

    public static TheoryData<string, string> ScenesAndLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { HealthScene.Name, MenuScene.Name, GameplayScene.Name })
            foreach (var lang in new[] { "zh", "en" })
                data.Add(scene, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void EveryLabelOfEverySceneFits(string scene, string lang)
    {
        using var game = new Booted(lang);
        game.Rt.Scenes.LoadImmediately(scene);
        game.Step(3);
        var problems = new List<string>();
        // Labels that outlive a scene change sit in the persistent scene, so both are walked.
        foreach (var s in new[] { game.Rt.Scenes.ActiveScene, game.Rt.Scenes.Persistent })
        {
            s.ForEach(o =>
            {
                foreach (var label in o.GetComponents<Label>())
                {
                    if (label.Text.Length > 0 && Misfit(label) is { } problem)
                        problems.Add($"{label.Name}: {problem}");
                }
            });
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void TheBriefingsTheCountdownAndTheLevelCaptionFit(string lang)
    {
        using var game = new Booted(lang);
        game.Rt.Scenes.LoadImmediately(GameplayScene.Name);
        game.Step(3);
        var labels = game.Rt.Scenes.ActiveScene.Find("textwriter", includeInactive: true)!.GetComponentsInChildren<Label>(includeInactive: true);
        // Single makes the test fail if the writer ever has no such label or more than one,
        // instead of measuring the wrong box.
        var task = labels.Single(l => l.GetComponent<TypeWriterEffect>() != null);
        var countdown = labels.Single(l => l.Name == "Countdown");
        var caption = game.Rt.Scenes.ActiveScene.Find("LevelName", includeInactive: true)!.GetComponent<Label>()!;
        // Pairs each label with the texts it may have to show, so every briefing is checked
        // without playing its level. Only the text of the booted language is taken.
        var cases = TypeWriterEffect.Wheat.Concat(TypeWriterEffect.Rice).Select(b => (task, lang == "zh" ? b.Chinese : b.English))
            .Append((task, LevelUi.NoBriefing))
            .Append((countdown, Texts.Format("briefing.countdown", "", 10)))
            .Append((caption, LevelCaption.Text(2, 13)))
            .Append((caption, LevelCaption.Text(1, 0)));
        var problems = cases.Select(c => (c.Item2, Problem: Misfit(c.Item1, c.Item2))).Where(c => c.Problem != null).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void EveryHostDialogFits(string lang)
    {
        using var game = new Booted(lang, withHost: true);
        game.Rt.Scenes.LoadImmediately(MenuScene.Name);
        game.Step(3);
        var problems = new List<string>();
        // Steps once so that the call's dialog is up, measures its labels, then dismisses it and
        // steps again so that the next call starts without it. Current may be null, as not every
        // call has to leave a dialog open.
        void Check(string what)
        {
            game.Step();
            foreach (var label in game.Host!.Overlay!.GameObject.GetComponentsInChildren<Label>())
            {
                if (label.Text.Length > 0 && Misfit(label) is { } problem)
                    problems.Add($"{what} {label.Name}: {problem}");
            }
            game.Host.Overlay.Current?.Dismiss();
            game.Step();
        }

        foreach (var (method, args) in new (string, object[])[]
        {
            ("exit", []), ("moreGame", []), ("clickYS", []), ("openVideo", []), ("pay", [12]),
            ("openDialog", [DesktopHost.ServiceTitle, "help@farm.example"]), ("openDialog", ["Title", ""]),
        })
        {
            game.Host!.Call(method, args);
            Check(method);
        }
        // Dismissing the video before it ends leads to a different message, and it is that one
        // Check measures.
        game.Host!.Call("openVideo");
        game.Step();
        game.Host.Overlay!.Current!.Dismiss();
        Check("video closed early");
        game.Host.Overlay!.States.Toggle();
        for (int i = 1; i <= 8; i++)
            game.Host.Call("changeState", i);
        Check("screen states");

        // Booting a second game resets the class-wide state, so the first one must not be stepped
        // or called after this.
        using var closed = new Booted(lang, withHost: true, "--rewards off --orders off");
        closed.Step(3);
        foreach (var (method, args) in new (string, object[])[] { ("openVideo", []), ("pay", [3]) })
        {
            closed.Host!.Call(method, args);
            closed.Step();
            var toast = closed.Host.Overlay!.Toast;
            // The toast is found by its text, so exactly one label may carry it at that moment.
            var label = closed.Host.Overlay.GameObject.GetComponentsInChildren<Label>().Single(l => l.Text == toast.Text);
            if (Misfit(label) is { } problem)
                problems.Add($"toast of {method}: {problem}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static unsafe Dictionary<int, float> LoadAdvances()
    {
        // Only characters gathered here get a width of their own, so a new source of texts has to
        // be added here or it is measured with the width of '?'.
        var texts = new StringBuilder(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "My", "lang")));
        foreach (var t in TypeWriterEffect.AllTexts().Append(LevelUi.NoBriefing))
            texts.Append(t);
        for (char c = ' '; c < '\x7F'; c++)
            texts.Append(c);
        // Runes join surrogate pairs into one code point, and line breaks and other control
        // characters drop out as they have no glyph.
        var codePoints = texts.ToString().EnumerateRunes().Where(r => !Rune.IsControl(r)).Select(r => r.Value).Distinct().ToArray();
        var font = File.ReadAllBytes(RepoPaths.ShippedFont);
        SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        var advances = new Dictionary<int, float>();
        // Both arrays are pinned because native code reads them through raw pointers, and the
        // garbage collector must not move them meanwhile.
        fixed (byte* data = font)
        fixed (int* cps = codePoints)
        {
            // Only the outlines are read here: the rasteriser needs no window.
            var glyphs = LoadFontData(data, font.Length, FontAtlas.LoadSize, cps, codePoints.Length, Rl.FontType.Default);
            // A glyph without an advance falls back to its image width plus its offset. Widths are
            // copied out before the native glyph data is freed.
            for (int i = 0; i < codePoints.Length; i++)
                advances[codePoints[i]] = glyphs[i].AdvanceX > 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
            UnloadFontData(glyphs, codePoints.Length);
        }
        return advances;
    }

    /// <summary>The game booted headless in one language, optionally with the desktop host's dialogs.</summary>
    private sealed class Booted : IDisposable
    {
        public Booted(string lang, bool withHost = false, string hostOptions = "")
        {
            // The order matters: state left by an earlier game is cleared first, the host exists
            // before the runtime that takes it as an option, and the language is set before
            // GameBoot starts so that the first texts are already in it.
            ClassWideState.Reset();
            Host = withHost ? new DesktopHost(DesktopHostTests.Options(hostOptions)) : null;
            Rt = new Runtime(new RuntimeOptions { Host = Host });
            Host?.Install(Rt);
            Rt.Settings.SetString("lang", lang);
            GameBoot.Start(Rt);
            Step();
        }

        public Runtime Rt { get; }

        public DesktopHost? Host { get; }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
                Rt.Step(1f / 60f);
        }

        public void Dispose()
        {
            Rt.Dispose();
            // Reset again after the runtime is gone, so that the next test finds nothing of this
            // game.
            ClassWideState.Reset();
        }
    }
}
