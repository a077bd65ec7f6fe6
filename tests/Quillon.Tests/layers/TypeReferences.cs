/*
 * Finds what a type depends on by reflection over its signatures and by decoding the IL of its
 * methods. Of starts an empty set and Collect fills it, calling Body for each method and itself
 * for each nested type. Body steps through the instruction bytes and hands member tokens to Token,
 * which resolves them. All finds end in Add, which reduces a type to outer, non-constructed types
 * before storing it. The one set is passed down the whole walk, so nothing has to be merged
 * afterwards.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Quillon.Tests.layers;

/// <summary>
/// The types a compiled type refers to: its base and interfaces, the types of its fields, method signatures and
/// every type, method or field token in its method bodies (nested and compiler-made types count as their outer type).
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the base type, which is itself recorded as a
    /// reference.
    /// </summary>
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode's 16-bit value: one-byte opcodes are 0x00 to 0xFF, and two-byte ones
    /// start with 0xFE and so are negative as a short (ceq, FE 01, is -511).
    /// </summary>
    private static readonly Dictionary<short, OpCode> opCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    public static Type Outer(Type t)
    {
        while (t.DeclaringType != null)
        {
            t = t.DeclaringType;
        }
        return t;
    }

    /// <summary>The outer types <paramref name="type"/> (with its nested types) refers to.</summary>
    public static HashSet<Type> Of(Type type)
    {
        // The type itself can be in the result, since uses of its own members are added like
        // others.
        var found = new HashSet<Type>();
        Collect(type, found);
        return found;
    }

    private static void Collect(Type type, HashSet<Type> found)
    {
        Add(found, type.BaseType);
        foreach (Type i in type.GetInterfaces())
        {
            Add(found, i);
        }
        foreach (FieldInfo f in type.GetFields(All))
        {
            Add(found, f.FieldType);
        }
        // GetMethods leaves constructors out, so they are joined on; property and event accessors
        // are already among the methods.
        foreach (MethodBase m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi)
            {
                Add(found, mi.ReturnType);
            }
            foreach (ParameterInfo p in m.GetParameters())
            {
                Add(found, p.ParameterType);
            }
            Body(m, found);
        }
        // Lambdas, iterators and async methods are compiled into nested types, so code written in
        // the outer type's methods would be missed without this descent.
        foreach (Type nested in type.GetNestedTypes(All))
        {
            Collect(nested, found);
        }
    }

    private static void Body(MethodBase method, HashSet<Type> found)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or BadImageFormatException)
        {
            return;
        }
        // Abstract methods, for one, have no body to read.
        if (il == null)
        {
            return;
        }
        System.Reflection.Module module = method.Module;
        // Tokens in generic code can name type parameters by position, and the resolver needs the
        // arguments of the type and the method to make sense of them.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // A first byte of 0xFE announces a two-byte opcode: FE 01 is looked up as 0xFE01 and
            // moves the position by two.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            if (!opCodesByValue.TryGetValue(value, out OpCode op))
            {
                // With an unknown opcode the operand's length is unknown too, so the next
                // instruction cannot be found; what was collected so far stays.
                return;
            }
            // Each case must skip exactly its operand's size, or operand bytes would be read as
            // opcodes from there on.
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a target count and then four bytes for each target: three
                    // targets take 4 + 12 = 16 bytes.
                    int count = BitConverter.ToInt32(il, i);
                    i += 4 + count * 4;
                    break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    Token(module, BitConverter.ToInt32(il, i), typeArgs, methodArgs, found);
                    i += 4;
                    break;
                // The rest are four bytes wide: long branches, 32-bit integers and floats, string
                // and signature tokens.
                default:
                    i += 4;
                    break;
            }
        }
    }

    private static void Token(System.Reflection.Module module, int token, Type[]? typeArgs, Type[]? methodArgs, HashSet<Type> found)
    {
        // A token that cannot be resolved adds nothing, and Body goes on with the next
        // instruction.
        try
        {
            MemberInfo? member = module.ResolveMember(token, typeArgs, methodArgs);
            switch (member)
            {
                case Type t:
                    Add(found, t);
                    break;
                case FieldInfo f:
                    Add(found, f.DeclaringType);
                    Add(found, f.FieldType);
                    break;
                // A call counts for the declaring type and, unless it is a constructor, the return
                // type.
                case MethodBase m:
                    Add(found, m.DeclaringType);
                    if (m is MethodInfo mi)
                    {
                        Add(found, mi.ReturnType);
                    }
                    break;
            }
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or FileNotFoundException)
        {
        }
    }

    private static void Add(HashSet<Type> found, Type? t)
    {
        if (t == null)
        {
            return;
        }
        // Arrays, pointers and by-refs can be stacked: a ref Foo[] takes two rounds to reach Foo.
        while (t.HasElementType)
        {
            t = t.GetElementType()!;
        }
        if (t.IsGenericParameter)
        {
            return;
        }
        // Arguments are added on their own and the definition is stored once for all its uses:
        // Dictionary<string, List<Foo>> gives string, Foo, List and Dictionary.
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
        {
            foreach (Type arg in t.GetGenericArguments())
            {
                Add(found, arg);
            }
            t = t.GetGenericTypeDefinition();
        }
        found.Add(Outer(t));
    }
}
