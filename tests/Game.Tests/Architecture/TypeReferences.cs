/*
 * Works out which types a compiled type depends on by reading its metadata through reflection and
 * decoding the IL of its methods. Of hands an empty dictionary to Collect, which goes through
 * signatures, then method bodies by way of CollectMethod, then nested types by recursion. Types
 * found on the way end in Add, which reduces them to plain definitions. The opcode tables, filled
 * before the first call, let the decoder step from one instruction to the next.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace FarmSeason.Game.Tests.Architecture;

/// <summary>
/// The types a compiled type uses: in its signatures (base type, interfaces, fields, properties,
/// methods, attributes) and in its method bodies (locals and every type, field and method an
/// instruction names), its nested types included, so the closures of its lambdas and the state
/// machines of its iterators count as its own. Constants are copied into the code that reads
/// them, so a use of a constant alone is not seen.
/// </summary>
public static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static TypeReferences()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)field.GetValue(null)!;
            // Value is a signed short, so a two-byte opcode such as ceq (0xFE01) would be
            // negative. As a ushort its low byte gives index 0x01 in TwoByte.
            ushort value = (ushort)op.Value;
            if (op.Size == 1)
                OneByte[value] = op;
            else
                TwoByte[value & 0xFF] = op;
        }
    }

    /// <summary>Each used type with one member of <paramref name="type"/> (or of a nested type) that uses it.</summary>
    public static Dictionary<Type, string> Of(Type type)
    {
        var found = new Dictionary<Type, string>();
        Collect(type, found);
        return found;
    }

    private static void Collect(Type type, Dictionary<Type, string> found)
    {
        string at = type.FullName ?? type.Name;
        Add(type.BaseType, found, at + " (base)");
        // GetInterfaces includes inherited interfaces, unlike the member lookups below, which
        // DeclaredOnly limits to this type.
        foreach (var i in type.GetInterfaces())
            Add(i, found, at + " (interface)");
        foreach (var a in type.GetCustomAttributesData())
            Add(a.AttributeType, found, at + " (attribute)");
        foreach (var f in type.GetFields(Declared))
            Add(f.FieldType, found, $"{at}.{f.Name}");
        foreach (var p in type.GetProperties(Declared))
            Add(p.PropertyType, found, $"{at}.{p.Name}");
        foreach (var e in type.GetEvents(Declared))
            Add(e.EventHandlerType, found, $"{at}.{e.Name}");
        // Property and event accessors are methods too, so their bodies are read here, and the
        // Static flag brings in a static constructor.
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            CollectMethod(m, found, $"{at}.{m.Name}");
        foreach (var nested in type.GetNestedTypes(Declared))
            Collect(nested, found);
    }

    private static void CollectMethod(MethodBase method, Dictionary<Type, string> found, string at)
    {
        if (method is MethodInfo info)
            Add(info.ReturnType, found, at);
        foreach (var p in method.GetParameters())
            Add(p.ParameterType, found, at);
        foreach (var a in method.GetCustomAttributesData())
            Add(a.AttributeType, found, at);
        var body = method.GetMethodBody();
        // Abstract and extern methods have no IL, so their signature is all that counts.
        if (body == null)
            return;
        foreach (var local in body.LocalVariables)
            Add(local.LocalType, found, at);
        var il = body.GetILAsByteArray() ?? [];
        // A token in generic code may refer to a type parameter, which ResolveMember can resolve
        // only with these arguments.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int pos = 0; pos < il.Length;)
        {
            // 0xFE starts a two-byte opcode. For ldftn (FE 06), used to make a delegate, ++pos
            // moves to 06 and the next line to the operand.
            var op = il[pos] == 0xFE ? TwoByte[il[++pos]] : OneByte[il[pos]];
            pos++;
            if (op.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
                AddMember(method.Module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs), found, at);
            // The step must be exact, or operand bytes would be read as opcodes.
            pos += OperandSize(op.OperandType, il, pos);
        }
    }

    /// <summary>
    /// Expects pos at the operand's first byte. A switch holds a count and one four-byte offset per
    /// target, so three targets take 4 + 4 * 3 = 16 bytes. The default also covers ShortInlineR, a
    /// four-byte float.
    /// </summary>
    private static int OperandSize(OperandType operand, byte[] il, int pos) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
        _ => 4,
    };

    private static void AddMember(MemberInfo? member, Dictionary<Type, string> found, string at)
    {
        switch (member)
        {
            case Type t:
                Add(t, found, at);
                break;
            case FieldInfo f:
                Add(f.DeclaringType, found, at);
                Add(f.FieldType, found, at);
                break;
            case MethodBase m:
                Add(m.DeclaringType, found, at);
                // A type argument appears only here, not in the declaring type. Constructors have
                // none of their own.
                if (m is MethodInfo { IsGenericMethod: true } generic)
                {
                    foreach (var arg in generic.GetGenericArguments())
                        Add(arg, found, at);
                }
                break;
        }
    }

    private static void Add(Type? type, Dictionary<Type, string> found, string at)
    {
        if (type == null || type.IsGenericParameter)
            return;
        if (type.HasElementType)
        {
            Add(type.GetElementType(), found, at);
            return;
        }
        // A List of KeyHands is recorded as the open List definition and KeyHands, so the keys
        // hold no constructed types.
        if (type.IsGenericType && !type.IsGenericTypeDefinition)
        {
            Add(type.GetGenericTypeDefinition(), found, at);
            foreach (var arg in type.GetGenericArguments())
                Add(arg, found, at);
            return;
        }
        // The first place seen is kept, so a signature wins over a method body.
        found.TryAdd(type, at);
    }
}
