using FarmSeason.Engine;
using FarmSeason.Game.Scenes;

namespace FarmSeason.Game.Tests.Reliability;

/// <summary>A full disk breaks the log and every save; the game must play on through both, from its very first frame.</summary>
public sealed class BrokenOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("farmseason-broken-").FullName;

    [Fact]
    public void AGameWhoseLogThrowsAndWhoseSavesFailStillPlays()
    {
        // A folder where the store's temporary file goes makes every save fail, as a full disk does.
        Directory.CreateDirectory(Path.Combine(folder, PersistentStore.FileName + "." + Environment.ProcessId + ".tmp"));
        ClassWideState.Reset();
        using var rt = new Runtime(new RuntimeOptions { DataDirectory = folder, Host = new FakeHost { Answers = { ["getChannel"] = "none" } } });
        rt.Log.Written += _ => throw new IOException("No space left on device");

        GameBoot.Start(rt);
        rt.Run(0.5f);
        Assert.Equal(MenuScene.Name, rt.Scenes.ActiveScene.Name);
        // The menu's first saves failed and said so; the game still chooses a level and plays it.
        Assert.Contains(rt.Log.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
        FarmSeason.Game.Scenes.LevelLaunch.Apply(rt, 3, Crop.Rice);
        rt.Run(11f);
        Assert.Equal(GameplayScene.Name, rt.Scenes.ActiveScene.Name);
        Assert.True(rt.Scenes.ActiveScene.Find("Okbtn", includeInactive: false) != null, "the briefing's button should show after ten seconds");
        Assert.True(rt.Log.SinkFailures > 0);
        Assert.True(rt.Settings.FailedSaves > 0);
    }

    public void Dispose()
    {
        ClassWideState.Reset();
        Directory.Delete(folder, recursive: true);
    }
}
