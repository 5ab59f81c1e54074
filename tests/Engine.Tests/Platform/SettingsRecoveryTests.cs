/*
 * Exercises PersistentStore where its file is damaged, shared by two running games, short of disk
 * space or too large. Most tests change settings through one store and then open a fresh one on
 * the same folder, because only the second proves what reached the disk. Two stores in one process
 * stand for two games where the order of saves matters; SettingsChild supplies real processes
 * where timing or a full disk matters. The LogBook given to a store shows whether a load or save
 * complained.
 */
using System.Text;

namespace FarmSeason.Engine.Tests.Platform;

/// <summary>What the store keeps when the file was touched by an editor, another game, or a full disk.</summary>
public class SettingsRecoveryTests
{
    /// <summary>
    /// A sound file with three values, used whole behind a byte order mark and as the undamaged
    /// start of two damaged ones.
    /// </summary>
    private const string Good = "{ \"Version\": 1, \"Ints\": { \"g2\": 1, \"g3\": 1 }, \"Strings\": { \"lang\": \"en\" } }";

    [Fact]
    public void AByteOrderMarkIsNoDamage()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File(PersistentStore.FileName), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]);
        var log = new LogBook();
        var store = new PersistentStore(dir.Path, log);
        Assert.Empty(log.Errors);
        Assert.Equal((1, 1, "en"), (store.GetInt("g2"), store.GetInt("g3"), store.GetString("lang")));
        // The pattern also matches files set aside, temporary files and the lock, so a clean load
        // must leave nothing beside the settings.
        Assert.Single(Directory.GetFiles(dir.Path, "settings.json*"));
    }

    /// <summary>
    /// Each row holds the file's text, the keys that must survive and the keys that must not. A
    /// number the file ends on counts as lost: in "g3": 12 the cut may have taken further digits,
    /// so 12 cannot be relied on.
    /// </summary>
    public static TheoryData<string, string[], string[]> Damaged() => new()
    {
        // What an editor may leave behind good settings: all of them are kept.
        { Good + " junk", ["g2", "g3", "lang"], [] },
        { Good + Good, ["g2", "g3", "lang"], [] },
        // Cut short by a crash: what stands whole before the cut is kept.
        { "{ \"Ints\": { \"g2\": 1, \"g3\": 1, \"g4\"", ["g2", "g3"], ["g4"] },
        { "{ \"Ints\": { \"g2\": 1, \"g3\": 12", ["g2"], ["g3"] },
        { "{ \"Ints\": { \"g2\": 1 }, \"Strings\": { \"lang\": \"en\", \"Control\": \"Til", ["g2", "lang"], ["Control"] },
        // A broken byte in the middle: the values after it are lost, not the ones before.
        { "{ \"Ints\": { \"g2\": 1, \"g3\": @, \"g4\": 1 } }", ["g2"], ["g3", "g4"] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileGivesBackEveryValueBeforeTheDamageAndIsKeptAside(string text, string[] kept, string[] lost)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PersistentStore.FileName), text);
        var log = new LogBook();
        var store = new PersistentStore(dir.Path, log);

        Assert.All(kept, k => Assert.True(store.HasKey(k), k + " was lost"));
        Assert.All(lost, k => Assert.False(store.HasKey(k), k + " was read from the damage"));
        // The count covers both types: the first row keeps g2, g3 and lang, so the line must say
        // 3.
        Assert.Contains($"the {kept.Length} value(s) before the damage are kept", Assert.Single(log.Errors));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, PersistentStore.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));

        // What was saved loads again without a word.
        var again = new LogBook();
        // Nothing was set since the damaged load, so a silent second load shows that opening the
        // store already wrote the kept values back as a sound file.
        var next = new PersistentStore(dir.Path, again);
        Assert.Empty(again.Errors);
        Assert.All(kept, k => Assert.True(next.HasKey(k)));
    }

    [Fact]
    public void AGameLeftOpenKeepsTheLevelsTheOtherGameWon()
    {
        using var dir = new TempFolder();
        // Both stores open on an empty folder, so neither has the other's later changes in memory.
        // If a save wrote only its own memory, storing "music" here would wipe out g2.
        var waiting = new PersistentStore(dir.Path, new LogBook());
        var playing = new PersistentStore(dir.Path, new LogBook());
        playing.SetInt("g2", 1);
        waiting.SetInt("music", 0);
        playing.SetInt("g3", 1);
        waiting.DeleteKey("Control");
        waiting.SetString("lang", "en");

        var fresh = new PersistentStore(dir.Path, new LogBook());
        // Music is read with a default of 1, so the 0 can only come from the file.
        Assert.Equal((1, 1, 0, "en"), (fresh.GetInt("g2"), fresh.GetInt("g3"), fresh.GetInt("music", 1), fresh.GetString("lang")));
        // The waiting game sees the other's progress once it has saved.
        Assert.Equal(1, waiting.GetInt("g2"));
    }

    [Fact]
    public void EraseAllInOneGameErasesWhatTheOtherHadStoredBeforeIt()
    {
        using var dir = new TempFolder();
        var first = new PersistentStore(dir.Path, new LogBook());
        var second = new PersistentStore(dir.Path, new LogBook());
        first.SetInt("g2", 1);
        // This store opened before g2 was saved and never loaded it. The erase must still remove
        // it from the file, and the save of "music" must not bring it back.
        second.DeleteAll();
        second.SetInt("music", 1);
        var fresh = new PersistentStore(dir.Path, new LogBook());
        Assert.False(fresh.HasKey("g2"));
        Assert.Equal(1, fresh.GetInt("music"));
    }

    [Fact]
    public async Task TwoRealGamesWinningLevelsInTurnLoseNoLevel()
    {
        using var dir = new TempFolder();
        const int Wins = 150;
        using var even = SettingsChild.Start(["win", dir.Path, "2", Wins.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        using var odd = SettingsChild.Start(["win", dir.Path, "3", Wins.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // Both outputs are drained at the same time; reading one to its end first could leave the
        // other game blocked on a full pipe.
        var outputs = await Task.WhenAll(even.StandardOutput.ReadToEndAsync(), odd.StandardOutput.ReadToEndAsync());
        Assert.True(even.WaitForExit(60_000) && odd.WaitForExit(60_000), "the games did not end");
        Assert.All(outputs, o => Assert.DoesNotContain("ERROR", o));

        var store = new PersistentStore(dir.Path, new LogBook());
        // With 150 wins each, one game stores the even levels 2 to 300 and the other the odd
        // levels 3 to 301. The range starts at 2 and has 300 entries, so it covers exactly 2 to
        // 301.
        var missing = Enumerable.Range(2, 2 * Wins).Where(level => store.GetInt("g" + level) != 1).ToList();
        Assert.Empty(missing);
    }

    [SkippableFact]
    public void OnAFullDiskTheLogGivesWayAndTheLevelWonIsSaved()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "a small disk of its own needs root to mount");
        using var dir = new TempFolder();
        if (!Shell($"mount -t tmpfs -o size=64k tmpfs {dir.Path}"))
        {
            // Where CI is set, a refused mount fails the test instead of skipping it, so the case
            // cannot drop out there unnoticed.
            Skip.If(Environment.GetEnvironmentVariable("CI") == null, "this machine does not let tmpfs be mounted");
            Assert.Fail("root could not mount a tmpfs here");
        }
        try
        {
            // Leave 4 KiB: the log takes them, and the save must get them back.
            Shell($"head -c $(( $(df --output=avail -B1 {dir.Path} | tail -1) - 4096 )) /dev/zero > {dir.Path}/filler");
            // The child logs 2000 lines of 200 characters, about 400 KB against 4 KB of room,
            // before it sets g2.
            using var game = SettingsChild.Start(["full", dir.Path]);
            var output = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(60_000), "the game did not end");

            Assert.Contains("failed saves: 0", output);
            Assert.Contains("told: 0", output);
            var store = new PersistentStore(dir.Path, new LogBook());
            Assert.Equal(1, store.GetInt("g2"));
        }
        finally
        {
            // Runs before the TempFolder is disposed, since a folder cannot be removed while
            // something is mounted on it.
            Shell($"umount {dir.Path}");
        }
    }

    [Fact]
    public void ABurstOfChangesIsCoalescedAndTheLastAlwaysLands()
    {
        using var dir = new TempFolder();
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
        {
            for (int i = 0; i < 1000; i++)
                SettingsStore.SetInt("order" + i, 1);
            rt.Step(1f / 60f);
            // No frame follows this change, so disposing the Runtime is what must write it.
            SettingsStore.SetInt("last", 1);
        }
        var store = new PersistentStore(dir.Path, new LogBook());
        Assert.Equal(1, store.GetInt("order999"));
        Assert.Equal(1, store.GetInt("last"));
    }

    [Fact]
    public void TrimKeysKeepsTheNewestOfAPrefix()
    {
        using var dir = new TempFolder();
        var store = new PersistentStore(dir.Path, new LogBook());
        store.SetInt("g2", 1);
        for (int i = 0; i < 10; i++)
        {
            store.SetInt("budan" + i, 1);
            // Trimming after each insert drops the oldest once there are five: budan4 pushes out
            // budan0, and budan9 pushes out budan5. The comparison below does not sort, so the
            // keys must also come back in the order they were added.
            store.TrimKeys("budan", 4);
        }
        var fresh = new PersistentStore(dir.Path, new LogBook());
        Assert.Equal(new[] { "budan6", "budan7", "budan8", "budan9" }, fresh.Keys.Where(k => k.StartsWith("budan", StringComparison.Ordinal)));
        Assert.Equal(1, fresh.GetInt("g2"));
    }

    [Fact]
    public void SettingsTooLargeToReadBackAreNotWritten()
    {
        using var dir = new TempFolder();
        var log = new LogBook();
        var store = new PersistentStore(dir.Path, log);
        store.SetInt("g2", 1);
        // At 5 MB this is over the limit, so the save must be refused and the earlier file, with
        // g2 in it, left standing.
        store.SetString("huge", new string('x', 5 * 1024 * 1024));
        Assert.Contains("more than the 4 MB", Assert.Single(log.Errors));
        var fresh = new PersistentStore(dir.Path, new LogBook());
        Assert.Equal(1, fresh.GetInt("g2"));
        Assert.False(fresh.HasKey("huge"));
    }

    /// <summary>
    /// Returns whether the line exited with 0. Standard error is read to its end before the wait,
    /// so a talkative command cannot block on a full pipe.
    /// </summary>
    private static bool Shell(string line)
    {
        using var sh = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh", ["-c", line]) { RedirectStandardError = true })!;
        sh.StandardError.ReadToEnd();
        sh.WaitForExit();
        return sh.ExitCode == 0;
    }
}
