/*
 * Tests the queue that carries messages, addressed by object and method name, into components.
 * Send only queues; a later Step finds the target and runs the method if it is marked
 * HostCallable, taking a limited number of messages a frame. Messages that cannot be delivered are
 * logged as errors.
 */
namespace FarmSeason.Engine.Tests.Platform;

public class HostMessageTests
{
    private sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();

        [HostCallable]
        public void Paid() => Calls.Add("paid");

        [HostCallable]
        public void Mark(string order) => Calls.Add("mark " + order);

        /// <summary>
        /// Public but without the attribute, so a message naming it must be refused.
        /// </summary>
        public void Wipe() => Calls.Add("wipe");
    }

    [Fact]
    public void MessagesReachOnlyHostCallableOperationsOnTheMainThreadDuringTheFrame()
    {
        using var rt = new Runtime();
        var receiver = new GameObject("RewardNode").AddComponent<Receiver>();
        rt.Step(1f / 60f);

        var sender = new Thread(() =>
        {
            rt.HostMessages.Send("RewardNode", "Paid");
            rt.HostMessages.Send("RewardNode", "Mark", "A17");
            rt.HostMessages.Send("RewardNode", "Wipe");
            rt.HostMessages.Send("RewardNode", "ToString");
            rt.HostMessages.Send("Nobody", "Paid");
        });
        sender.Start();
        // Joining first means the five sends are complete, so the empty list proves they were
        // queued, not merely late.
        sender.Join();
        Assert.Empty(receiver.Calls);

        rt.Step(1f / 60f);
        Assert.Equal(new[] { "paid", "mark A17" }, receiver.Calls);
        // The three are Wipe, ToString and the unknown object Nobody.
        Assert.Equal(3, rt.Log.Errors.Count);
        Assert.Contains(rt.Log.Errors, e => e.Contains("'Wipe'") && e.Contains("dropped"));
        Assert.Contains(rt.Log.Errors, e => e.Contains("'Nobody'"));
    }

    [Fact]
    public void AFloodOfMessagesIsRunAFewHundredAFrameInTheOrderSent()
    {
        using var rt = new Runtime();
        var receiver = new GameObject("RewardNode").AddComponent<Receiver>();
        rt.Step(1f / 60f);
        for (int i = 0; i < 100_000; i++)
            rt.HostMessages.Send("RewardNode", "Mark", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        rt.Step(1f / 60f);
        Assert.Equal(100, receiver.Calls.Count);
        Assert.Equal(99_900, rt.HostMessages.Pending);
        // One frame has run already; 999 more at 100 messages each clear the remaining 99,900.
        for (int frame = 0; frame < 999; frame++)
            rt.Step(1f / 60f);
        Assert.Equal(0, rt.HostMessages.Pending);
        Assert.Equal(Enumerable.Range(0, 100_000).Select(i => "mark " + i), receiver.Calls);
    }
}
