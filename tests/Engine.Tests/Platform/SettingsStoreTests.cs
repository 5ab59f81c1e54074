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
        Assert.Equal(0, SettingsStore.GetInt("g13"));
        Assert.Equal("", SettingsStore.GetString("Control"));
        Assert.Equal(0, SettingsStore.GetInt("lang"));
        Assert.Equal("", SettingsStore.GetString("music"));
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
        using (var rt = new Runtime(new RuntimeOptions { DataDirectory = dir.Path }))
            Assert.False(SettingsStore.HasKey("g2"));
    }

    [Theory]
    [InlineData("{ \"Ints\": { \"g2\": 1 ")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{ \"Ints\": { \"g2\": \"one\" } }")]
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
}
