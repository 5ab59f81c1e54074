/*
 * Checks how Resources loads animator controllers from JSON and sprites from PNG files. Each test
 * writes its files under a temporary root, starts a Runtime on that root and then loads by a path
 * without extension. Good files must give the expected values, damaged ones null and a single
 * logged error, and missing ones null with nothing logged.
 */
using System.Buffers.Binary;

namespace FarmSeason.Engine.Tests.UI;

public sealed class UiResourceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own directory, which
    /// Dispose removes afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("farmseason-ui-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The comment and the trailing commas are not strict JSON; the loader has to accept both.
    /// </summary>
    private const string ButtonScale = """
        {
          // breathes, and pops on a press
          "defaultState": "Breathe",
          "states": [
            { "name": "Breathe", "loop": true,
              "curves": [ { "property": "scale", "interpolation": "smooth", "keys": [[0, 1], [0.5, 1.1], [1, 1]] } ] },
            { "name": "Pop", "curves": [ { "property": "alpha", "keys": [[0, 1], [0.2, 0.5]] } ] },
          ],
          "transitions": [ { "from": "Any", "to": "Pop", "trigger": "Press" }, { "from": "Pop", "to": "Breathe", "exitTime": 1 } ]
        }
        """;

    [Fact]
    public void ControllerIsLoadedFromItsJsonFile()
    {
        Write("My/Animations/Controller/ButtonScale.json", ButtonScale);
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = root });

        // Resources is static and is given no root here, so the runtime carrying ResourceRoot has
        // to be created first.
        var controller = Resources.LoadAnimatorController("My/Animations/Controller/ButtonScale");

        Assert.NotNull(controller);
        Assert.Equal("Breathe", controller.DefaultState);
        Assert.Equal(new[] { "Breathe", "Pop" }, controller.States.Select(s => s.Name));
        var breathe = controller.FindState("Breathe")!;
        Assert.True(breathe.Loop);
        // The length is the time of the last key, 1, in a curve whose keys lie at 0, 0.5 and 1.
        Assert.Equal(1f, breathe.Length);
        Assert.Equal(1.1f, breathe.Curves[0].Evaluate(0.5f), 4);
        // The second transition has no trigger in the JSON, so it must load with null there and
        // leave by its exit time alone.
        Assert.Equal(new AnimatorTransition("Pop", "Breathe", null, 1f), controller.Transitions[1]);
        Assert.Empty(rt.Log.Errors);
    }

    /// <summary>
    /// In order: cut-off JSON, an array as root, no states, an unknown curve property, a key value
    /// that is text, a transition to a state that doesn't exist, a default state that doesn't
    /// exist, and a state that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [ ")]
    [InlineData("[]")]
    [InlineData("{ \"states\": [] }")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"curves\": [ { \"property\": \"colour\", \"keys\": [[0, 1]] } ] } ] }")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"curves\": [ { \"property\": \"alpha\", \"keys\": [[0, \"x\"]] } ] } ] }")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"curves\": [] } ], \"transitions\": [ { \"to\": \"B\", \"trigger\": \"T\" } ] }")]
    [InlineData("{ \"states\": [ { \"name\": \"A\", \"curves\": [] } ], \"defaultState\": \"Z\" }")]
    [InlineData("{ \"states\": [ 3 ] }")]
    public void DamagedControllerLogsOneErrorAndGivesNull(string json)
    {
        Write("My/Broken.json", json);
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = root });

        Assert.Null(Resources.LoadAnimatorController("My/Broken"));
        var error = Assert.Single(rt.Log.Errors);
        // The error must name the resource, so that the damaged file can be found from the log.
        Assert.Contains("My/Broken", error);
    }

    [Fact]
    public void SpriteTakesItsSizeFromThePngHeader()
    {
        WritePng("My/Textrues/16.png", 37, 19);
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = root });

        var sprite = Resources.LoadSprite("My/Textrues/16");

        Assert.NotNull(sprite);
        Assert.Equal(new Rect(0, 0, 37, 19), sprite.Rect);
        Assert.Equal((37, 19), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(Path.Combine(root, "My", "Textrues", "16.png"), sprite.Texture.FilePath);
        // A second load returns the same instance instead of building another sprite.
        Assert.Same(sprite, Resources.LoadSprite("My/Textrues/16"));
    }

    /// <summary>
    /// The first content stops inside the PNG signature; the second is longer but doesn't begin
    /// with that signature.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 137, 80, 78, 71 })]
    [InlineData(new byte[] { 71, 73, 70, 56, 57, 97, 1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void DamagedPngLogsAnErrorAndGivesNull(byte[] content)
    {
        Write("My/Textrues/12.png", content);
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = root });

        Assert.Null(Resources.LoadSprite("My/Textrues/12"));
        Assert.Single(rt.Log.Errors);
    }

    [Fact]
    public void MissingFilesGiveNullWithoutALogLine()
    {
        using var rt = new Runtime(new RuntimeOptions { ResourceRoot = root });

        Assert.Null(Resources.LoadSprite("My/Textrues/3"));
        Assert.Null(Resources.LoadAnimatorController("My/Animations/Controller/ButtonScale"));
        // This looks at all entries, not only errors: a missing file is an ordinary answer, unlike
        // a damaged one.
        Assert.Empty(rt.Log.Entries);
    }

    private void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates the folders on the way first, since WriteAllBytes doesn't make them.
    /// </summary>
    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    // Signature and the IHDR chunk are all the loader reads; the rest of a real file is left out.
    private void WritePng(string relative, int width, int height)
    {
        // Signature 8, chunk length and type 8, IHDR data 13, checksum 4: 33 bytes. The checksum
        // stays zero.
        var bytes = new byte[8 + 8 + 13 + 4];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }.CopyTo(bytes, 0);
        // PNG stores integers big-endian. The data length 13 is at byte 8, the type at 12, the
        // width at 16 and the height at 20.
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        // Bit depth 8 and colour type 6, which is RGBA in the PNG format.
        bytes[24] = 8;
        bytes[25] = 6;
        Write(relative, bytes);
    }
}
