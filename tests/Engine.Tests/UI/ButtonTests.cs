/*
 * Checks what a Button calls when clicked: an operation bound by name, listeners added in code,
 * and the target of a button that was copied with its panel. Panel stands at the receiving end and
 * counts the calls in Nexts. Failures are expected in the Runtime's log and not as exceptions.
 */
namespace FarmSeason.Engine.Tests.UI;

public class ButtonTests
{
    private sealed class Panel : Component
    {
        public int Nexts;

        public void Next() => Nexts++;

        /// <summary>
        /// Adds 100 and not 1, so a call made in spite of its parameter would stand out in the
        /// count.
        /// </summary>
        public void Takes(string _) => Nexts += 100;
    }

    [Theory]
    [InlineData("Next", true, 1)]
    [InlineData("Missing", false, 0)]
    [InlineData("Takes", false, 0)]
    public void BindCallsTheNamedOperationWithoutArgumentsOrLogsAndDoesNothing(string operation, bool bound, int calls)
    {
        using var rt = new Runtime();
        var panel = new GameObject("Panel").AddComponent<Panel>();
        var button = new GameObject("NextBtn").AddComponent<Button>();
        rt.Step(1f / 60);

        // Bind returns false both for a name that is missing and for a method that takes an
        // argument. It logs one error, and the click that follows adds no other.
        Assert.Equal(bound, button.Bind(panel, operation));
        button.Click();

        Assert.Equal(calls, panel.Nexts);
        if (bound)
        {
            Assert.Empty(rt.Log.Errors);
        }
        else
        {
            var error = Assert.Single(rt.Log.Errors);
            Assert.Contains(operation, error);
        }
    }

    [Fact]
    public void ListenersCanBeRemovedAndOneThatThrowsDoesNotStopTheOthers()
    {
        using var rt = new Runtime();
        var button = new GameObject("B").AddComponent<Button>();
        rt.Step(1f / 60);
        int calls = 0;
        void Count() => calls++;
        // The throwing listener is added first, so Count runs only if the exception is caught. It
        // throws on the first two clicks, hence two errors; by the third it is gone.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(Count);

        button.Click();
        button.OnClick.RemoveListener(Count);
        button.Click();
        button.OnClick.RemoveAllListeners();
        button.Click();

        Assert.Equal(1, calls);
        Assert.Equal(2, rt.Log.Errors.Count);
    }

    [Fact]
    public void CopiedButtonCallsTheCopyOfItsTarget()
    {
        using var rt = new Runtime();
        var template = GameObject.CreateTemplate("Dialog");
        var panel = template.AddComponent<Panel>();
        var button = new GameObject("Ok", template.Transform).AddComponent<Button>();
        button.Bind(panel, nameof(Panel.Next));

        // The binding was made on the template, so the copy's button must point at the copy's own
        // panel, or the template would be counted.
        var copy = GameObject.Instantiate(template);
        rt.Step(1f / 60);
        copy.Transform.Find("Ok")!.GameObject.GetComponent<Button>()!.Click();

        Assert.Equal(0, panel.Nexts);
        Assert.Equal(1, copy.GetComponent<Panel>()!.Nexts);
    }
}
