using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FarmSeason.Engine;

/// <summary>
/// Calls of a component's operations by name, for delayed calls, sequences started by name
/// and button bindings. Only public and non-public instance methods of the component's own
/// type are considered; a missing name returns false or null, never throws.
/// </summary>
internal static class MemberCalls
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    private static MethodInfo[] Methods(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
            key.Item1.GetMethods(Flags).Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition &&
                                                   m.DeclaringType != typeof(Component) &&
                                                   m.DeclaringType != typeof(object)).ToArray());

    public static bool HasOperation(Component c, string name) =>
        Methods(c.GetType(), name).Any(m => m.GetParameters().Length == 0);

    public static IEnumerator? CreateSequence(Component c, string name, object? argument)
    {
        foreach (var m in Methods(c.GetType(), name))
        {
            if (!typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 && argument == null)
                return (IEnumerator?)m.Invoke(c, null);
            if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
                return (IEnumerator?)m.Invoke(c, new[] { argument });
        }
        return null;
    }

    /// <summary>Calls the operation with no argument, or with one string argument when one is given.</summary>
    public static bool Call(Component c, string name, string? argument)
    {
        foreach (var m in Methods(c.GetType(), name))
        {
            var ps = m.GetParameters();
            if (argument == null && ps.Length == 0)
            {
                Invoke(c, m, null);
                return true;
            }
            if (argument != null && ps.Length == 1 && ps[0].ParameterType == typeof(string))
            {
                Invoke(c, m, new object[] { argument });
                return true;
            }
        }
        return false;
    }

    /// <summary>The operation of this name that a host may call, if the component declares one.</summary>
    public static MethodInfo? HostCallable(Type type, string name, bool withArgument)
    {
        foreach (var m in Methods(type, name))
        {
            if (m.GetCustomAttribute<HostCallableAttribute>() == null)
                continue;
            var ps = m.GetParameters();
            if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)))
                return m;
        }
        return null;
    }

    private static void Invoke(Component c, MethodInfo m, object[]? args)
    {
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Runtime.For(c).Log.Error($"{m.Name} of {c} failed: {e.InnerException}");
        }
    }
}

/// <summary>Marks an operation that a message from the host may call. Nothing else can be reached that way.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class HostCallableAttribute : Attribute
{
}

/// <summary>Marks a component field that a template copy leaves at its default value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
