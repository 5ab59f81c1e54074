/*
 * Checks how text resources are read from a root folder: by a path relative to it, with the file's
 * extension optional, and with paths that lead outside or things that are no plain file refused.
 * Each test fills a temporary folder, starts a Runtime on it and compares what comes back with the
 * log. LoadText answers a refusal with null and an error line, while TryLoadText hands the reason
 * to its caller.
 */
namespace FarmSeason.Engine.Tests.Platform;

public class ResourceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the program's folder comes with a trailing separator
    public void TextLoadsByPathWithOrWithoutExtensionAndNeverOutsideTheRoot(bool trailingSeparator)
    {
        using var game = new TempFolder();
        using var elsewhere = new TempFolder();
        Directory.CreateDirectory(game.File("My"));
        File.WriteAllText(game.File("My/lang.txt"), "key\t中\ten");
        File.WriteAllText(elsewhere.File("secret.txt"), "outside");
        var root = game.Path + (trailingSeparator ? "/" : "");
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = root });

        Assert.Equal("key\t中\ten", rt.Resources.LoadText("My/lang"));
        // A missing file is no error: null comes back and the log is still empty, which must be
        // checked before the refusals below.
        Assert.Null(rt.Resources.LoadText("My/missing"));
        Assert.Empty(rt.Log.Errors);
        // Both paths name the existing secret.txt, one by climbing out and one absolutely, so null
        // cannot mean "not found". They give the two errors counted below.
        Assert.Null(rt.Resources.LoadText("../" + Path.GetFileName(elsewhere.Path) + "/secret"));
        Assert.Null(rt.Resources.LoadText(elsewhere.File("secret")));
        Assert.Equal(2, rt.Log.Errors.Count(e => e.Contains("leaves the resource folder")));
    }

    /// <summary>Things in the language file's place that must not be read; each is made by a shell line in My/.</summary>
    public static TheoryData<string, string> NotPlainText() => new()
    {
        { "a pipe", "mkfifo lang" },
        { "a device", "ln -s /dev/zero lang" },
        { "larger than", "head -c 5000000 /dev/zero | tr '\\0' a > lang" },
    };

    [Theory]
    [MemberData(nameof(NotPlainText))]
    public void ATextThatIsNoPlainFileOfASaneSizeIsRefusedInOneLineWithoutHanging(string said, string make)
    {
        using var game = new TempFolder();
        Directory.CreateDirectory(game.File("My"));
        using (var sh = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("sh", ["-c", make]) { WorkingDirectory = game.File("My") })!)
            sh.WaitForExit();
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = game.Path });

        Assert.False(rt.Resources.TryLoadText("My/lang", out _, out var problem));
        Assert.Contains(said, problem);
        // Both calls together may leave only one error line.
        Assert.Null(rt.Resources.LoadText("My/lang"));
        Assert.Contains(said, Assert.Single(rt.Log.Errors));
    }

    [Fact]
    public void AByteOrderMarkIsNoPartOfTheText()
    {
        using var game = new TempFolder();
        Directory.CreateDirectory(game.File("My"));
        // Left in the text, the mark would arrive as U+FEFF before the "k" and spoil the first
        // key.
        File.WriteAllBytes(game.File("My/lang"), [0xEF, 0xBB, 0xBF, (byte)'k', (byte)'=', (byte)'a']);
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = game.Path });
        Assert.Equal("k=a", rt.Resources.LoadText("My/lang"));
    }
}
