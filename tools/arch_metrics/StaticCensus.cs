using System.Reflection;
using System.Runtime.CompilerServices;

namespace ArchMetrics;

/// <summary>The static fields of one assembly, sorted by what they hold.</summary>
internal sealed class StaticCensus
{
    /// <summary>Static fields that are neither <c>const</c> nor <c>readonly</c> (compiler-made caches left out).</summary>
    public List<FieldInfo> Mutable { get; } = new();

    /// <summary><c>static readonly</c> fields whose object can change (an array, a collection, an object with a settable field).</summary>
    public List<FieldInfo> ReadonlyMutable { get; } = new();

    /// <summary>Mutable statics of a value type or text written nowhere but by their initializer and the resets: constants posing as state.</summary>
    public List<FieldInfo> NeverWritten { get; } = new();

    public int Types => Mutable.Select(f => f.DeclaringType).Distinct().Count();

    /// <summary>The fields of the types' per-context state objects (a type's nested <c>State</c>): state that is not static.</summary>
    public List<FieldInfo> StateFields { get; } = new();

    public int StateTypes => StateFields.Select(f => f.DeclaringType).Distinct().Count();

    public StaticCensus(Assembly asm, Dictionary<string, List<MethodBase>> writes)
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in Builds.TypesOf(asm).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (IsCompilerMade(type))
                continue;
            if (type.Name == "State" && type.DeclaringType != null && type.IsClass)
                StateFields.AddRange(type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly));
            foreach (var f in type.GetFields(statics))
            {
                if (f.IsLiteral)
                    continue;
                if (f.IsInitOnly)
                {
                    if (!type.ContainsGenericParameters && HoldsMutable(f))
                        ReadonlyMutable.Add(f);
                    continue;
                }
                Mutable.Add(f);
                var by = writes.GetValueOrDefault(IlWrites.Key(f)) ?? new List<MethodBase>();
                // An array or object a reset replaces is state (its contents change); a value is not.
                if (IsValue(f.FieldType) && by.All(m => IsInitializerOrReset(m, f)))
                    NeverWritten.Add(f);
            }
        }
    }

    private static bool IsCompilerMade(Type t) =>
        t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')
        || (t.DeclaringType != null && IsCompilerMade(t.DeclaringType));

    /// <summary>The declaring type's static constructor (the initializers), a reset, or a static property's own setter.</summary>
    private static bool IsInitializerOrReset(MethodBase m, FieldInfo f)
    {
        if (m is ConstructorInfo { IsStatic: true } && Same(m.DeclaringType, f.DeclaringType))
            return true;
        if (m.IsSpecialName && m.Name.StartsWith("set_", StringComparison.Ordinal) && f.Name == $"<{m.Name[4..]}>k__BackingField" && Same(m.DeclaringType, f.DeclaringType))
            return true;
        return IsReset(m);
    }

    /// <summary>A method that puts statics back to their start-up values (a lambda inside one included).</summary>
    public static bool IsReset(MethodBase m)
    {
        string name = m.Name;
        string type = m.DeclaringType?.Name ?? "";
        if (name.Contains("ResetStatics", StringComparison.Ordinal))
            return true;
        if (m.DeclaringType?.IsDefined(typeof(CompilerGeneratedAttribute), false) == true && m.DeclaringType.DeclaringType != null)
            type = m.DeclaringType.DeclaringType.Name;
        return (type.EndsWith("Statics", StringComparison.Ordinal) || type == "World")
            && (name == "Reset" || name.StartsWith("Reset", StringComparison.Ordinal) || name.Contains("<Reset", StringComparison.Ordinal));
    }

    private static bool Same(Type? a, Type? b) =>
        a != null && b != null && (a.IsConstructedGenericType ? a.GetGenericTypeDefinition() : a) == (b.IsConstructedGenericType ? b.GetGenericTypeDefinition() : b);

    /// <summary>A number, enumeration, text, or a struct made of them: a copy cannot change the original.</summary>
    private static bool IsValue(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || (t.IsValueType && t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsValue(f.FieldType)));

    private static bool HoldsMutable(FieldInfo f)
    {
        object? value;
        try
        {
            value = f.GetValue(null);
        }
        catch (Exception)
        {
            value = null;
        }
        if (value == null)
            return false;
        return IsMutable(value);
    }

    /// <summary>An array with elements, or an object with a field that can be assigned (in it or its bases).</summary>
    public static bool IsMutable(object value)
    {
        var type = value.GetType();
        if (value is Array a)
            return a.Length > 0;
        if (type.IsValueType || value is string || value is Delegate || value is Type || value is MemberInfo)
            return false;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly)
                    return true;
            }
        }
        return false;
    }

    public static string Name(FieldInfo f)
    {
        string name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{TypeName(f.DeclaringType!)}.{name}";
    }

    private static string TypeName(Type t) => (t.DeclaringType != null ? TypeName(t.DeclaringType) + "." : "") + t.Name.Split('`')[0];
}
