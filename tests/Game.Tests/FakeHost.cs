using FarmSeason.Engine;

namespace FarmSeason.Game.Tests;

/// <summary>A host that answers from a table and writes down every call.</summary>
internal sealed class FakeHost : IHostActivity
{
    public readonly Dictionary<string, object?> Answers = new();
    public readonly List<string> Calls = new();

    public object? Call(string method, params object?[] args)
    {
        Calls.Add(args.Length == 0 ? method : method + "(" + string.Join(",", args) + ")");
        return Answers.TryGetValue(method, out var answer) ? answer : null;
    }
}
