/*
 * Finds which methods write each static field by walking the raw IL of the given assemblies. Scan
 * goes through types and their declared methods and constructors, WrittenBy decodes one body
 * instruction by instruction, and Key gives every write a name that does not depend on type
 * arguments. Whatever cannot be loaded or resolved is skipped, so the result can lack writes but
 * the scan still finishes.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace ArchMetrics;

/// <summary>
/// Where each static field is written, read from the IL of every method: a store, an address taken (a
/// <c>ref</c> may write through it) or a call of a static property's setter.
/// </summary>
internal static class IlWrites
{
    /// <summary>
    /// Keyed by the opcode's numeric value, which WrittenBy rebuilds from the bytes.
    /// </summary>
    private static readonly Dictionary<short, OpCode> Codes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(c => c.Value);

    /// <summary>A field's key across generic instantiations: declaring type's definition and the field's name.</summary>
    public static string Key(FieldInfo f) => Key(f.DeclaringType!, f.Name);

    /// <summary>
    /// The type arguments are dropped, so writes through Cache&lt;int&gt; and Cache&lt;string&gt;
    /// would share one key.
    /// </summary>
    public static string Key(Type declaring, string field) =>
        (declaring.IsConstructedGenericType ? declaring.GetGenericTypeDefinition() : declaring).FullName + "::" + field;

    /// <summary>Field key to the methods (as "Type.Method") that write it.</summary>
    public static Dictionary<string, List<MethodBase>> Scan(IEnumerable<Assembly> assemblies)
    {
        var writes = new Dictionary<string, List<MethodBase>>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var asm in assemblies)
        {
            foreach (var type in Builds.TypesOf(asm))
            {
                IEnumerable<MethodBase> methods;
                // Reflection throws here if a signature names a type that cannot be loaded; that
                // type is then left out.
                try
                {
                    methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)).ToList();
                }
                catch (Exception)
                {
                    continue;
                }
                foreach (var m in methods)
                {
                    foreach (string key in WrittenBy(m))
                    {
                        if (!writes.TryGetValue(key, out var list))
                            writes[key] = list = new List<MethodBase>();
                        // A method is added once per write, so one that stores a field twice is
                        // listed twice.
                        list.Add(m);
                    }
                }
            }
        }
        return writes;
    }

    private static IEnumerable<string> WrittenBy(MethodBase m)
    {
        byte[]? il;
        try
        {
            // Abstract and extern methods have no body and give null.
            il = m.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception)
        {
            yield break;
        }
        if (il == null)
            yield break;
        // Tokens inside generic code can refer to type parameters, and resolving them needs these
        // arguments.
        Type[]? typeArgs = m.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        Type[]? methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            // Two-byte opcodes begin with 0xFE. For example, FE 01 (ceq) becomes 0xFE01, which is
            // -511 as a short, the same value the table holds.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            if (!Codes.TryGetValue(value, out var code))
                yield break; // not IL we know: stop rather than misread
            int operandAt = i;
            // The index must move by the exact operand size, or operand bytes would be read as
            // opcodes from here on.
            i += OperandSize(code.OperandType, il, i);
            if (code == OpCodes.Stsfld || code == OpCodes.Ldsflda)
            {
                FieldInfo? f = Resolve<FieldInfo>(() => m.Module.ResolveField(BitConverter.ToInt32(il, operandAt), typeArgs, methodArgs));
                if (f != null && f.IsStatic)
                    yield return Key(f);
            }
            else if (code == OpCodes.Call || code == OpCodes.Callvirt)
            {
                MethodBase? callee = Resolve<MethodBase>(() => m.Module.ResolveMethod(BitConverter.ToInt32(il, operandAt), typeArgs, methodArgs));
                // A setter call counts as a write of the auto-property's backing field: set_Total
                // gives <Total>k__BackingField. The caller is thus listed along with the setter,
                // whose own body holds the store.
                if (callee is { IsStatic: true, IsSpecialName: true } && callee.Name.StartsWith("set_", StringComparison.Ordinal) && callee.DeclaringType != null)
                    yield return Key(callee.DeclaringType, $"<{callee.Name[4..]}>k__BackingField");
            }
        }
    }

    /// <summary>
    /// A token that fails to resolve becomes null, and the caller passes over that instruction.
    /// </summary>
    private static T? Resolve<T>(Func<T?> resolve) where T : class
    {
        try
        {
            return resolve();
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// A switch stores a count and then one 4-byte offset per target, so three targets take 4 + 4 x
    /// 3 = 16 bytes. The default of 4 covers tokens, long branches, 32-bit integers and short
    /// floats.
    /// </summary>
    private static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
