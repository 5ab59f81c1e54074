/*
 * Starts the real game in English, sends the host each kind of request and searches the overlay's
 * labels for Chinese characters. Look steps a frame and collects offending labels in a list, which
 * is checked only at the end, so one run reports them all. Language and bridge are class-wide, so
 * they are cleared before and after.
 */
using System.Text;
using FarmSeason.Desktop.Host;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Scenes;
using FarmSeason.Game.Text;

namespace FarmSeason.Desktop.Tests.Host;

/// <summary>On an English screen the host's dialogs, toasts and screen-state overlay say nothing in Chinese, whatever the game sent.</summary>
[Collection(HostCollection.Name)]
public class HostEnglishTests
{
    /// <summary>
    /// The second range holds the full-width forms, so a leftover "（" (U+FF08) counts as well as a
    /// Chinese character.
    /// </summary>
    private static bool Han(Rune r) => r.Value is >= 0x2E80 and <= 0x9FFF or >= 0xFF00 and <= 0xFFEF;

    [Fact]
    public void EveryHostWordIsEnglish()
    {
        LocalizationManager.Forget();
        Constant.instance = null;
        var host = new DesktopHost(DesktopHostTests.Options("--channel oppo"));
        using var rt = new Runtime(new RuntimeOptions { Host = host });
        host.Install(rt);
        // Set before the game starts, so that it boots in English.
        rt.Settings.SetString("lang", "en");
        GameBoot.Start(rt);
        for (int i = 0; i < 3; i++)
            rt.Step(1f / 60f);
        var found = new List<string>();
        void Look(string what)
        {
            rt.Step(1f / 60f);
            foreach (var label in host.Overlay!.GameObject.GetComponentsInChildren<Label>())
            {
                if (label.Text.EnumerateRunes().Any(Han))
                    found.Add($"{what}: '{label.Text}'");
            }
        }
        try
        {
            // Product 0 has a name of its own and 5 does not; the empty text brings up the NotSet
            // wording.
            foreach (var (method, args) in new (string, object[])[]
            {
                ("exit", []), ("moreGame", []), ("clickYS", []), ("openVideo", []), ("pay", [0]), ("pay", [5]),
                ("openDialog", [DesktopHost.ServiceTitle, "help@farm.example"]), ("openDialog", [DesktopHost.ServiceTitle, ""]),
            })
            {
                host.Call(method, args);
                Look(method);
                // Without this the next dialog would wait behind this one and its words would go
                // unchecked.
                host.Overlay!.Current?.Dismiss();
                Look(method + " dismissed");
            }
            // The level flow's tips come in Chinese; the bridge hands them on in the language on screen.
            Constant.instance!.showTip("关卡解锁成功！");
            Look("unlock tip");
            Assert.Equal("Level unlocked!", host.Overlay!.Toast.Text);
            host.Overlay!.States.Toggle();
            for (int code = 1; code <= 8; code++)
                host.Call("changeState", code);
            Look("screen states");
        }
        finally
        {
            LocalizationManager.Forget();
            Constant.instance = null;
        }
        Assert.True(found.Count == 0, "Chinese on an English screen:\n" + string.Join("\n", found));
    }
}
