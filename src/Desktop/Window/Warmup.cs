using System.Reflection;
using System.Runtime.CompilerServices;
using FarmSeason.Engine;

namespace FarmSeason.Desktop.Window;

/// <summary>
/// Takes the compiler's first pass out of the player's path, so the first level frame after the
/// loading panel is not a hitch: the game's code and its physics library are compiled, optimised,
/// on a background thread while the advice screen and the menu show.
/// </summary>
internal static class Warmup
{
    // The physics library too: a level's first steps build its world of bodies and shapes.
    private static readonly string[] Assemblies = ["FarmSeason.Engine", "FarmSeason.Game", "FarmSeason", "Jitter2"];

    /// <summary>Compiles every method of the game's assemblies on a low-priority thread; compiled code is shared, nothing else is touched.</summary>
    public static void CompileInBackground(LogBook log)
    {
        var thread = new Thread(() => Compile(log)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up" };
        thread.Start();
    }

    private static void Compile(LogBook log)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        int methods = 0;
        foreach (var assembly in Assemblies.Select(Load).OfType<Assembly>())
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                    continue;
                const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 ||
                        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0)
                        continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        methods++;
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
                    {
                        // A method the runtime cannot prepare ahead is compiled on first call, as without the warm-up.
                    }
                }
            }
        }
        log.Info(FormattableString.Invariant(
            $"Warm-up compiled {methods} methods in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms."));
    }

    // An assembly not loaded yet is loaded here; one that cannot be is left to be compiled as it is met.
    private static Assembly? Load(string name)
    {
        try
        {
            return Assembly.Load(new AssemblyName(name));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            return null;
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
