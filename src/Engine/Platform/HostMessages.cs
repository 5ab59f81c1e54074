using System.Collections.Concurrent;

namespace FarmSeason.Engine;

/// <summary>
/// Messages from the host to a named scene object and operation, with one string argument.
/// Any thread may send; they are delivered on the main thread during the frame, and only to
/// operations marked <see cref="HostCallableAttribute"/>. Anything else is logged and dropped.
/// </summary>
public sealed class HostMessageQueue
{
    /// <summary>Messages run in one frame; a flood waits its turn in later frames instead of stalling this one.</summary>
    public const int MaxPerFrame = 100;

    private readonly Runtime runtime;
    private readonly ConcurrentQueue<(string Target, string Operation, string? Argument)> queue = new();

    internal HostMessageQueue(Runtime runtime) => this.runtime = runtime;

    public void Send(string objectName, string operation, string? argument = null) =>
        queue.Enqueue((objectName, operation, argument));

    public int Pending => queue.Count;

    internal void Deliver()
    {
        for (int i = 0; i < MaxPerFrame && queue.TryDequeue(out var message); i++)
            DeliverOne(message.Target, message.Operation, message.Argument);
    }

    private void DeliverOne(string target, string operation, string? argument)
    {
        // The names come from outside the game: shown escaped, one message one log line.
        var (shownTarget, shownOperation) = (LogText.Escape(target), LogText.Escape(operation));
        var obj = runtime.Scenes.Find(target, includeInactive: false);
        if (obj == null)
        {
            runtime.Log.Error($"Host message '{shownOperation}' for '{shownTarget}' dropped: no active object of that name.");
            return;
        }
        foreach (var c in obj.Components)
        {
            var method = MemberCalls.HostCallable(c.GetType(), operation, argument != null);
            if (method == null)
                continue;
            var args = method.GetParameters().Length == 0 ? null : new object[] { argument ?? "" };
            try
            {
                method.Invoke(c, args);
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
            {
                runtime.Log.Error($"Host message '{shownOperation}' for '{shownTarget}' failed: {e.InnerException}");
            }
            return;
        }
        runtime.Log.Error($"Host message '{shownOperation}' for '{shownTarget}' dropped: no operation of that name may be called by the host.");
    }
}
