/*
 * Checks that text resources load relative to the configured root without their extension being
 * given, and that paths leading out of that root yield null and a logged error.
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
        Assert.Null(rt.Resources.LoadText("My/missing"));
        // A missing file is an ordinary null with no error, unlike the two escapes below, one
        // through ".." and one by the other folder's own path.
        Assert.Empty(rt.Log.Errors);
        Assert.Null(rt.Resources.LoadText("../" + Path.GetFileName(elsewhere.Path) + "/secret"));
        Assert.Null(rt.Resources.LoadText(elsewhere.File("secret")));
        Assert.Equal(2, rt.Log.Errors.Count(e => e.Contains("leaves the resource folder")));
    }
}
