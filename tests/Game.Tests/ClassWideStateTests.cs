/*
 * Uses reflection to find the game's changeable static fields and checks that ClassWideState.Reset
 * restores them. It notes their values after a reset, changes each one, resets again and lists
 * those that differ. A new static field is therefore covered as soon as it is declared.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace FarmSeason.Game.Tests;

public class ClassWideStateTests
{
    /// <summary>Every class-wide field of the game that can change while it runs.</summary>
    private static IEnumerable<FieldInfo> ClassWideFields() =>
        typeof(ClassWideState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    [Fact]
    public void ResetPutsBackEveryClassWideFieldOfTheGame()
    {
        var fields = ClassWideFields().ToList();
        Assert.NotEmpty(fields);
        // Resets first, so the values noted are the starting ones and not leftovers from an
        // earlier test.
        ClassWideState.Reset();
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        try
        {
            foreach (var f in fields)
                f.SetValue(null, Changed(f.FieldType, fresh[f]));
            ClassWideState.Reset();
            // Objects without their own equality are compared by reference, so a field given a new
            // but similar instance on reset also counts as kept.
            var kept = fields.Where(f => !Equals(f.GetValue(null), fresh[f])).Select(f => $"{f.DeclaringType!.FullName}.{f.Name}");
            Assert.True(!kept.Any(), "class-wide fields that ClassWideState.Reset leaves as they were: " + string.Join(", ", kept));
        }
        finally
        {
            // Runs even when the check fails, as altered values such as objects made without a
            // constructor would upset later tests.
            ClassWideState.Reset();
        }
    }

    /// <summary>A value of the field's type other than <paramref name="now"/>.</summary>
    private static object? Changed(Type type, object? now) => now switch
    {
        bool b => !b,
        int i => i + 7,
        float x => x + 7f,
        string s => s + "changed",
        null when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        not null when !type.IsValueType => null,
        _ => throw new InvalidOperationException($"no other value of {type.Name} to try: teach the test one"),
    };
}
