/*
 * Exercises saved settings from the game's side, mostly through the static SettingsStore while a
 * Runtime is running, and through PersistentStore where only the file matters. The usual pattern
 * is to prepare a folder, start a Runtime on it, change settings, and start again to see what was
 * really stored. Files that can be read but are damaged are set aside and replaced, while things
 * that cannot or must not be read are left untouched and the run keeps its settings in memory. The
 * later tests kill, pair or obstruct saves, using SettingsChild when a separate process is needed.
 */
namespace FarmSeason.Engine.Tests.Platform;

public class SettingsStoreTests
{
    [Fact]
    public void ValuesSurviveARestart()
    {
        using var dir = new TempFolder();
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
        {
            SettingsStore.SetInt("g3", 1);
            SettingsStore.SetString("lang", "en");
            SettingsStore.SetString("Control", "Tilt");
        }
        // The first Runtime is disposed by now, so these values can only come from the folder.
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
        {
            Assert.Equal(1, SettingsStore.GetInt("g3"));
            Assert.Equal("en", SettingsStore.GetString("lang"));
            Assert.True(SettingsStore.HasKey("Control"));
            Assert.False(File.Exists(dir.File(PersistentStore.FileName + ".tmp")));
        }
    }

    [Fact]
    public void MissingKeysAndKeysOfTheOtherTypeReadAsDefaults()
    {
        using var rt = new Runtime();
        SettingsStore.SetString("lang", "zh");
        SettingsStore.SetInt("music", 0);
        // Nothing stored g13, and "lang" holds a string, yet both read as the integer default 0:
        // asking with the wrong type neither throws nor converts.
        Assert.Equal(0, SettingsStore.GetInt("g13"));
        Assert.Equal("", SettingsStore.GetString("Control"));
        Assert.Equal(0, SettingsStore.GetInt("lang"));
        Assert.Equal("", SettingsStore.GetString("music"));
        // The stored 0 equals the default, so only HasKey tells it from a missing key.
        Assert.True(SettingsStore.HasKey("music"));

        // Writing a key with the other type replaces it.
        SettingsStore.SetInt("lang", 5);
        Assert.Equal("", SettingsStore.GetString("lang"));
        Assert.Equal(5, SettingsStore.GetInt("lang"));
    }

    [Fact]
    public void EraseAllClearsTheFileToo()
    {
        using var dir = new TempFolder();
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
        {
            SettingsStore.SetInt("g2", 1);
            SettingsStore.DeleteAll();
            Assert.False(SettingsStore.HasKey("g2"));
        }
        // The check above saw only the running game; this second start shows that the erase
        // reached the disk.
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
            Assert.False(SettingsStore.HasKey("g2"));
    }

    /// <summary>
    /// None of these rows yields a value. The first ends right after the digit of g2, which may be
    /// the start of a longer number, so it is dropped. The text null is valid JSON but holds no
    /// settings, and an empty file counts as damaged, not as a first start.
    /// </summary>
    [Theory]
    [InlineData("{ \"Ints\": { \"g2\": 1")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("")]
    public void DamagedFileIsKeptAsideLoggedAndTheGameStartsFresh(string damaged)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(PersistentStore.FileName), damaged);
        using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });

        Assert.False(SettingsStore.HasKey("g2"));
        var error = Assert.Single(rt.Log.Errors);
        Assert.Contains("could not be read", error);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, PersistentStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));

        // The store works on: the next change writes a sound file.
        SettingsStore.SetInt("g2", 1);
        using var again = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        Assert.Equal(1, SettingsStore.GetInt("g2"));
    }

    /// <summary>
    /// Each row puts one bad value between two good ones. 2147483648 and -2147483649 lie one step
    /// outside the range of an int and must be dropped, not wrapped or clamped; 1.5 must not be
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData("\"g3\": \"one\"", "g3")]
    [InlineData("\"g3\": 1.5", "g3")]
    [InlineData("\"g3\": 2147483648", "g3")]
    [InlineData("\"g3\": -2147483649", "g3")]
    [InlineData("\"g3\": null", "g3")]
    [InlineData("\"g3\": [1]", "g3")]
    public void AValueOfTheWrongTypeIsDroppedAndEveryOtherKept(string bad, string dropped)
    {
        using var dir = new TempFolder();
        // Control is wrong in each row too, a number among the strings, so both sections are
        // tested at once.
        var text = "{ \"Version\": 1, \"Ints\": { \"g2\": 1, " + bad + ", \"g4\": 1 }, \"Strings\": { \"lang\": \"en\", \"Control\": 7 } }";
        File.WriteAllText(dir.File(PersistentStore.FileName), text);
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
        {
            Assert.Equal((1, 1, "en"), (SettingsStore.GetInt("g2"), SettingsStore.GetInt("g4"), SettingsStore.GetString("lang")));
            Assert.False(SettingsStore.HasKey(dropped));
            Assert.False(SettingsStore.HasKey("Control"));
            var error = Assert.Single(rt.Log.Errors);
            // One line names both dropped keys, in the order they stand in the file.
            Assert.Contains($"\"{dropped}\", \"Control\"", error);
            var aside = Assert.Single(Directory.GetFiles(dir.Path, PersistentStore.FileName + ".damaged-*"));
            Assert.Equal(text, File.ReadAllText(aside));
        }
        // What was kept is on disk again, and loads without a word.
        using var again = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        // This start finds a file without the bad values, so it has nothing to report; the copy
        // set aside is not read again.
        Assert.Equal((1, 1, "en"), (SettingsStore.GetInt("g2"), SettingsStore.GetInt("g4"), SettingsStore.GetString("lang")));
        Assert.Empty(again.Log.Errors);
    }

    [Fact]
    public void AFileFarTooLargeForSettingsIsKeptAsideUnread()
    {
        using var dir = new TempFolder();
        var path = dir.File(PersistentStore.FileName);
        // The text is valid JSON padded with 5 MB of blanks, so its size is the only reason to
        // refuse it. A missing g2 then shows that it was not parsed.
        File.WriteAllText(path, "{ \"Ints\": { \"g2\": 1 } }" + new string(' ', 5 * 1024 * 1024));
        using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        Assert.Contains("larger than", Assert.Single(rt.Log.Errors));
        Assert.False(SettingsStore.HasKey("g2"));
        Assert.Single(Directory.GetFiles(dir.Path, PersistentStore.FileName + ".damaged-*"));
    }

    [Fact]
    public void TwoDamagedFilesInOneSecondAreBothKept()
    {
        using var dir = new TempFolder();
        // The three starts normally fall within one second, so a name for the set-aside file made
        // from the time alone would collide and lose a copy.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(dir.File(PersistentStore.FileName), "damaged " + i);
            using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        }
        // The contents are sorted because the order in which GetFiles lists files is not
        // guaranteed.
        var kept = Directory.GetFiles(dir.Path, PersistentStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "damaged 0", "damaged 1", "damaged 2" }, kept);
    }

    /// <summary>Things in the settings file's place that are no plain file; each is made by a shell line in the folder.</summary>
    public static TheoryData<string, string> NotPlainFiles() => new()
    {
        { "a pipe", "mkfifo settings.json" },
        { "a link to an endless device", "ln -s /dev/zero settings.json" },
        { "a link to a device that never ends a line", "ln -s /dev/urandom settings.json" },
        { "a folder", "mkdir settings.json" },
    };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async Task WhatIsNoPlainFileIsLeftAloneAndTheRunKeepsItsSettingsInMemory(string what, string make)
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TempFolder();
        Shell(dir.Path, make);
        var path = dir.File(PersistentStore.FileName);
        // Taken before the start and compared afterwards, to show that the entry was not replaced
        // by a file or moved.
        var before = Describe(path);

        // A pipe would block the start until someone writes to it: the load must come back at once.
        var load = Task.Run(() =>
        {
            using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
            SettingsStore.SetInt("g2", 1);
            // The errors are copied to an array here because the Runtime is disposed as soon as
            // the lambda returns.
            return (rt.Log.Errors.ToArray(), SettingsStore.GetInt("g2"), rt.Settings.InMemoryOnly);
        });
        // The load runs on another thread and races a delay of 10 seconds, so a blocked read
        // becomes a failed test with a message instead of a test run that never ends.
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, $"{what}: loading the settings hung");
        var (errors, g2, inMemory) = await load;

        var error = Assert.Single(errors);
        Assert.Contains("left as it is", error);
        Assert.Equal((1, true), (g2, inMemory));
        Assert.Equal(before, Describe(path));
        // Catches anything named after the settings file, such as a set-aside copy, a temporary
        // file or a lock.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(dir.Path), f => f != path && f.StartsWith(path, StringComparison.Ordinal));
    }

    [Fact]
    public void AFileTheGameMayNotReadIsLeftAloneAndTheRunKeepsItsSettingsInMemory()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TempFolder();
        var path = dir.File(PersistentStore.FileName);
        File.WriteAllText(path, "{ \"Ints\": { \"g2\": 1 } }");
        File.SetUnixFileMode(path, UnixFileMode.None);
        // The folder is open to all users, so the child could create or rename files in it. That
        // nothing changes there is then the store's doing, not the effect of folder permissions.
        File.SetUnixFileMode(dir.Path, (UnixFileMode)0b111_111_111);

        // Permissions do not stop root, so then the game runs as nobody.
        using var child = SettingsChild.Start(["read", dir.Path], asUser: Environment.UserName == "root" ? "65534" : null);
        var output = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(30_000), "the reading game did not end");

        Assert.Contains("cannot be read", output);
        Assert.Contains("left as it is", output);
        // The child sets "after" to 1 and reads it back, which shows that the store still works
        // when nothing can be saved.
        Assert.Contains("in memory only: True; after = 1", output);
        Assert.Equal(1, output.Split('\n').Count(l => l.StartsWith("ERROR", StringComparison.Ordinal)));
        Assert.Equal("{ \"Ints\": { \"g2\": 1 } }", File.ReadAllText(path));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path));
        // Only the unreadable file itself may be there: no copy, temporary file or lock.
        Assert.Single(Directory.GetFiles(dir.Path));
    }

    [Fact]
    public async Task AGameKilledWhileSavingAlwaysLeavesTheOldOrTheNewSettings()
    {
        // Five games side by side, each on its own folder, killed ten times each.
        const int Lanes = 5, KillsPerLane = 10;
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => KillWhileSaving(lane, KillsPerLane)));
        // Each lane returns its number of kills, so the sum is 5 × 10 = 50. A failed check inside
        // a lane throws, and awaiting the lanes passes that on.
        Assert.Equal(Lanes * KillsPerLane, (await Task.WhenAll(lanes)).Sum());
    }

    /// <summary>
    /// Starts and kills a writing game repeatedly on one folder and checks the file after each
    /// kill. The seed gives each lane its own repeatable series of pauses.
    /// </summary>
    private static int KillWhileSaving(int seed, int kills)
    {
        using var dir = new TempFolder();
        var random = new Random(seed);
        for (int kill = 0; kill < kills; kill++)
        {
            // Each child counts from 1 again over the previous one's file. Waiting for its first
            // printed number matters: until then the file could pair the new payload 1 with an
            // old, higher count, which would look torn.
            using var child = SettingsChild.Start(["write", dir.Path, "count", "100000"]);
            // Once it has saved at least once, a kill can land anywhere in a save.
            int saved = int.Parse(child.StandardOutput.ReadLine() ?? "0", System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(random.Next(0, 25));
            child.Kill();
            child.WaitForExit();
            // If the child ends without printing, the missing line is read as 0 and fails here.
            Assert.True(saved >= 1, "the writing game saved nothing");

            var log = new LogBook();
            var store = new PersistentStore(dir.Path, log);
            Assert.Empty(log.Errors);
            int count = store.GetInt("count");
            // The child goes on saving during the pause, so the file may be ahead of the number
            // read, but never behind it.
            Assert.True(count >= saved, $"kill {kill}: the settings hold {count}, though {saved} was saved");
            // The payload was saved just before the number: it is that save's or the next one's.
            var payload = store.GetString("count-payload");
            // Payload and number are two separate saves. A kill between them in round 8 leaves
            // payload 8 beside count 7, which is allowed; a mixture of two payloads matches
            // neither text.
            Assert.True(payload == SettingsChild.Payload(count) || payload == SettingsChild.Payload(count + 1), $"kill {kill}: a torn payload");
        }
        // Killed games leave their temporary files; the next start clears them. The save lock stays.
        _ = new PersistentStore(dir.Path, new LogBook());
        Assert.Equal(new[] { PersistentStore.FileName, PersistentStore.FileName + ".lock" }, Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
        return kills;
    }

    [Fact]
    public async Task TwoGamesOnOneFolderSaveWithoutGettingInEachOthersWay()
    {
        using var dir = new TempFolder();
        using var first = SettingsChild.Start(["write", dir.Path, "first", "400"]);
        using var second = SettingsChild.Start(["write", dir.Path, "second", "400"]);
        var outputs = await Task.WhenAll(first.StandardOutput.ReadToEndAsync(), second.StandardOutput.ReadToEndAsync());
        Assert.True(first.WaitForExit(60_000) && second.WaitForExit(60_000), "the writing games did not end");

        foreach (var output in outputs)
        {
            Assert.DoesNotContain("ERROR", output);
            // The child prints its errors after the last number, so ending in 400 means that it
            // finished its rounds and had nothing to report.
            Assert.EndsWith("400", output.TrimEnd());
        }
        var log = new LogBook();
        var store = new PersistentStore(dir.Path, log);
        Assert.Empty(log.Errors);
        Assert.True(store.HasKey("first") || store.HasKey("second"));
    }

    [Fact]
    public void ASaveThatFailsIsLoggedOnceAndTheStoreGoesOn()
    {
        using var dir = new TempFolder();
        using var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        // A folder where the temporary file must go makes every save fail, as a full disk does.
        var temp = dir.File(PersistentStore.FileName + "." + Environment.ProcessId + ".tmp");
        // The temporary name contains the process id, so this folder blocks the saves of this very
        // process.
        Directory.CreateDirectory(temp);
        int told = 0;
        rt.Settings.SavingFails += () => told++;
        for (int i = 0; i < 5; i++)
        {
            SettingsStore.SetInt("g" + i, 1);
            // Flushing in each round forces another attempt. FailedSaves therefore reaches at
            // least 5, while the log line and the SavingFails event must come only once for the
            // whole run of failures.
            rt.Settings.Flush(quitting: true);
        }
        Assert.Equal(1, SettingsStore.GetInt("g4"));
        var error = Assert.Single(rt.Log.Errors);
        Assert.Contains("could not be saved", error);
        Assert.DoesNotContain("..", error);
        Assert.True(rt.Settings.FailedSaves >= 5);
        Assert.Equal(1, told);
        Assert.True(rt.Settings.HasUnsavedChanges);

        // Room again: the quit's save writes every change that waited.
        Directory.Delete(temp);
        // Disposed by hand so that the last save is done before the checks below. The using
        // declaration disposes it again at the end, so Dispose must bear a second call.
        rt.Dispose();
        Assert.Contains(rt.Log.Lines, l => l.Contains("saved again", StringComparison.Ordinal));
        using var again = new Runtime(new RuntimeOptions { DataDirectory = dir.Path });
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1, SettingsStore.GetInt("g" + i)));
    }

    /// <summary>
    /// Fails the test if the line does not exit with 0; otherwise a failed mkfifo would leave an
    /// empty folder, and the test would try the wrong case.
    /// </summary>
    private static void Shell(string folder, string line)
    {
        using var sh = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh", ["-c", line]) { WorkingDirectory = folder })!;
        sh.WaitForExit();
        Assert.Equal(0, sh.ExitCode);
    }

    /// <summary>
    /// Sums up an entry by its attributes, link target and whether it is a folder. It does not open
    /// the entry, since reading a pipe or an endless device would hang the test itself.
    /// </summary>
    private static string Describe(string path)
    {
        var info = new FileInfo(path);
        return $"{info.Attributes} {info.LinkTarget} {Directory.Exists(path)}";
    }
}
