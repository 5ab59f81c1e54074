/*
 * Answers the game's host calls by name through a static table that pairs each method name with
 * its argument types and a delegate. Call looks the name up, checks the arguments against the
 * declared types, runs the delegate on this host and logs the outcome. Simple queries are answered
 * from Options or with a constant; the rest go to the service methods of this class.
 */
using System.Globalization;

namespace FarmSeason.Desktop.Host;

public sealed partial class DesktopHost
{
    /// <summary>
    /// Run casts its arguments without checking them, so Parameters must list the exact types, in
    /// order, that the delegate reads.
    /// </summary>
    private sealed record Method(Type[] Parameters, Func<DesktopHost, object?[], object?> Run);

    private static readonly Type[] None = [];
    private static readonly Type[] OneInt = [typeof(int)];
    private static readonly Type[] OneString = [typeof(string)];

    // The host contract: method names, argument types and answers the bridge relies on.
    private static readonly Dictionary<string, Method> Methods = new(StringComparer.Ordinal)
    {
        ["getStatus"] = new(None, (_, _) => 0),
        // The desktop runs no advertising campaign.
        ["getAdProj"] = new(None, (_, _) => false),
        ["getReward"] = new(None, (h, _) => h.Options.Rewards),
        ["getOrder"] = new(None, (h, _) => h.Options.Orders),
        ["getChannel"] = new(None, (h, _) => h.Options.Channel),
        ["getAge"] = new(None, (h, _) => h.Options.Age),
        ["getPlan"] = new(None, (_, _) => 0),
        ["getCopyRighter"] = new(None, (h, _) => h.Options.CopyrightHolder),
        ["exit"] = new(None, (h, _) => h.Exit()),
        ["moreGame"] = new(None, (h, _) => h.MoreGames()),
        ["clickYS"] = new(None, (h, _) => h.Privacy()),
        ["wuchu"] = new(None, (_, _) => null),
        ["openVideo"] = new(None, (h, _) => h.OpenVideo()),
        ["changeState"] = new(OneInt, (h, a) => h.ChangeState((int)a[0]!)),
        ["pay"] = new(OneInt, (h, a) => h.Pay((int)a[0]!)),
        ["showTip"] = new(OneString, (h, a) => h.ShowTip((string)a[0]!)),
        ["openDialog"] = new([typeof(string), typeof(string)], (h, a) => h.OpenDialog((string)a[0]!, (string)a[1]!)),
    };

    /// <summary>Every host method the desktop answers.</summary>
    public static IReadOnlyCollection<string> MethodNames => Methods.Keys;

    /// <summary>One host method by name; an unknown name or wrong arguments are logged and answered with null.</summary>
    public object? Call(string method, params object?[] args)
    {
        // Passing a bare null for the params array makes args itself null; it is then treated as a
        // call with no arguments.
        args ??= [];
        if (method == null || !Methods.TryGetValue(method, out var m))
        {
            Error($"Desktop host: unknown host method '{method}'; nothing was done.");
            return null;
        }
        // This has to come before Run: a wrong count or type would otherwise throw inside the
        // delegate's indexing or cast.
        if (!Fits(m.Parameters, args))
        {
            Error($"Desktop host: {method} needs ({Names(m.Parameters)}), got ({Describe(args)}); nothing was done.");
            return null;
        }
        var answer = m.Run(this, args);
        // A null answer is logged with the arguments, as in "pay(3)", any other with its value, as
        // in "getAge -> 8".
        Info(answer == null ? $"Desktop host: {method}({Describe(args)})" : $"Desktop host: {method} -> {Format(answer)}");
        return answer;
    }

    private static bool Fits(Type[] parameters, object?[] args)
    {
        if (args.Length != parameters.Length)
            return false;
        for (int i = 0; i < args.Length; i++)
        {
            // Types must match exactly, with no conversion: a boxed long 3 is refused where an int
            // is due, since unboxing it as int would throw. Null is refused for strings too.
            if (args[i] == null || args[i]!.GetType() != parameters[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// Knows the two types used in the table; a third would need its own name here.
    /// </summary>
    private static string Names(Type[] types) => string.Join(", ", types.Select(t => t == typeof(int) ? "int" : "string"));

    private static string Describe(object?[] args) =>
        string.Join(", ", args.Select(a => a switch
        {
            null => "null",
            string s => "\"" + s + "\"",
            _ => Format(a),
        }));

    private static string Format(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
