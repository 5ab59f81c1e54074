namespace FarmSeason.Engine.Tests.Platform;

public class InputTests
{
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
        Assert.Equal(new[] { "down", "held", "held", "up" }, w.Seen);

        w.Seen.Clear();
        rt.Input.Press(Key.Delete);
        rt.Input.Release(Key.Delete);
        rt.Step(1f / 60f);
        rt.Step(1f / 60f);
        Assert.Equal(new[] { "down", "up" }, w.Seen);
    }
}
