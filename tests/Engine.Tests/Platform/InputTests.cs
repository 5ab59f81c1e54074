/*
 * Checks how raw key, axis, pointer and window values become what game code reads. The key test
 * goes through a Runtime, whose Step runs a watcher component's Update; the axis and pointer tests
 * use a bare InputState, since bad values are stopped as they are set.
 */
namespace FarmSeason.Engine.Tests.Platform;

public class InputTests
{
    /// <summary>
    /// Update asks for down, then up, then held, and that order fixes the order of entries within
    /// one frame.
    /// </summary>
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Delete))
                Seen.Add("down");
            if (Input.GetKeyUp(Key.Delete))
                Seen.Add("up");
            if (Input.GetKey(Key.Delete))
                Seen.Add("held");
        }
    }

    [Fact]
    public void DownAndUpLastOneFrameAndATapWithinAFrameReportsBoth()
    {
        using var rt = new Runtime();
        var w = new GameObject("w").AddComponent<KeyWatcher>();
        rt.Step(1f / 60f);

        rt.Input.Press(Key.Delete);
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        rt.Input.Release(Key.Delete);
        rt.Step(1f / 60f);
        // The first frame adds down and held, the second held, the third only up.
        Assert.Equal(new[] { "down", "held", "held", "up" }, w.Seen);

        w.Seen.Clear();
        rt.Input.Press(Key.Delete);
        rt.Input.Release(Key.Delete);
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        // The key is already up when the frame runs, so held is missing though both edges are
        // reported.
        Assert.Equal(new[] { "down", "up" }, w.Seen);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(2.5f, 1f)]
    [InlineData(-0.25f, -0.25f)]
    public void AxisValuesAreMadeFiniteWhereTheyEnter(float given, float read)
    {
        var input = new InputState();
        input.SetAxis("Horizontal", given);
        Assert.Equal(read, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void APointerOrWindowSizeThatIsNoNumberKeepsTheLastGoodOne()
    {
        var input = new InputState { PointerPosition = new(10f, 20f), ScreenSize = new(800f, 600f) };
        // One bad component rejects the whole pair: Y stays 20 and does not become 5.
        input.PointerPosition = new(float.NaN, 5f);
        input.ScreenSize = new(float.PositiveInfinity, 600f);
        input.ScreenSize = new(0f, 0f); // a minimised window
        Assert.Equal((new System.Numerics.Vector2(10f, 20f), new System.Numerics.Vector2(800f, 600f)), (input.PointerPosition, input.ScreenSize));
    }
}
