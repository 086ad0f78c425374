using System.Collections;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tennis.Engine;
using Tennis.Game;

namespace Tennis.Tests.State;

/// <summary>
/// One field of the game's state: a static field that can change, or a field of a type's state object in
/// the current context (read through the type's <c>S</c>, so a reset's new object is what is read).
/// </summary>
internal sealed record StateSlot(FieldInfo Field, Type Owner, bool InState, Func<object?> Target)
{
    public Type FieldType => Field.FieldType;
    public object? Get() => Field.GetValue(Target());
    public void Set(object? v) => Field.SetValue(Target(), v);
    public string Name => $"{Owner.Name}.{(Field.Name.StartsWith('<') ? Field.Name[1..Field.Name.IndexOf('>')] : Field.Name)}";
}

/// <summary>
/// Every field of the game's state that can change, and its value as a fresh start finds it: read when
/// this test assembly loads, before any test has run game code.
/// </summary>
internal static class StartupStatics
{
    public static readonly List<(StateSlot Slot, object? Value)> Fields = new();

    [ModuleInitializer]
    internal static void Capture()
    {
        foreach (var f in Slots())
            Fields.Add((f, Snapshot(f.Get())));
    }

    /// <summary>The types of the game that keep state: plain types and the one-instance bases made per screen type.</summary>
    public static IEnumerable<Type> GameTypes()
    {
        var types = new HashSet<Type>();
        foreach (var t in typeof(GameStatics).Assembly.GetTypes())
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.ContainsGenericParameters)
                continue;
            types.Add(t);
            for (var b = t.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsConstructedGenericType && b.Assembly == t.Assembly)
                    types.Add(b);
            }
        }
        return types.OrderBy(t => t.FullName, StringComparer.Ordinal);
    }

    /// <summary>The game's changing static fields (lambda caches left out) and the fields of its types' state objects.</summary>
    public static IEnumerable<StateSlot> Slots()
    {
        foreach (var t in GameTypes())
        {
            RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsLiteral && !f.IsInitOnly)
                    yield return new StateSlot(f, t, false, static () => null);
            }
            var state = StateOf(t);
            if (state == null)
                continue;
            foreach (var f in state.PropertyType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return new StateSlot(f, t, true, () => state.GetValue(null));
        }
    }

    /// <summary>The property through which <paramref name="t"/> reaches its state object in the current context, if it keeps one.</summary>
    public static PropertyInfo? StateOf(Type t) =>
        t.GetNestedType("State", BindingFlags.NonPublic | BindingFlags.Public) == null ? null
            : t.GetProperty("S", BindingFlags.Static | BindingFlags.NonPublic);

    /// <summary>A copy that later changes to the live value cannot reach (arrays and lists by content).</summary>
    public static object? Snapshot(object? v) => v switch
    {
        Array a => a.Cast<object?>().Select(Snapshot).ToArray(),
        IList l when v.GetType().IsGenericType => l.Cast<object?>().Select(Snapshot).ToList(),
        _ => v,
    };
}

[SideBySide]
public class StaticResetTests
{
    /// <summary>
    /// Each field is dirtied, the whole-game reset runs, and the field must be back at its start-up value:
    /// a static added without a reset, or a state object the reset does not replace, fails here by name.
    /// </summary>
    [Fact]
    public void The_game_reset_puts_every_static_back_to_its_start_up_value() =>
        AssertResets(StartupStatics.Fields, GameStatics.ResetAll, "GameStatics.ResetAll");

    /// <summary>Each part of the game resets the statics of its own folder by itself.</summary>
    [Theory]
    [InlineData("physics")]
    [InlineData("match")]
    [InlineData("characters")]
    [InlineData("career")]
    [InlineData("ui")]
    [InlineData("host")]
    public void Each_part_of_the_game_resets_its_own_statics(string folder)
    {
        Action reset = folder switch
        {
            "physics" => PhysicsStatics.Reset,
            "match" => MatchStatics.Reset,
            "characters" => CharacterStatics.Reset,
            "career" => CareerStatics.Reset,
            "ui" => UiStatics.Reset,
            _ => HostStatics.Reset,
        };
        var (declaredIn, _) = Tennis.Tests.Engine.ArchitectureTests.GameSources();
        var own = StartupStatics.Fields.Where(x => declaredIn.GetValueOrDefault(Outer(x.Slot.Owner).Name.Split('`')[0]) == folder).ToList();
        Assert.NotEmpty(own);
        AssertResets(own, reset, folder + "'s reset");
    }

    private static Type Outer(Type t) => t.DeclaringType == null ? t : Outer(t.DeclaringType);

    private static void AssertResets(List<(StateSlot Slot, object? Value)> fields, Action reset, string what)
    {
        TestWorld.Reset();
        Log.Sink = (_, _) => { };
        var missed = new List<string>();
        try
        {
            foreach (var (f, start) in fields)
            {
                object? dirty;
                try
                {
                    dirty = Dirty(f.FieldType, f.Get());
                }
                catch (Exception e)
                {
                    missed.Add($"{f.Name}: cannot make a changed value ({e.Message})");
                    continue;
                }
                f.Set(dirty);
                Assert.False(Same(start, f.Get()), $"{f.Name}: the changed value equals the start-up one");
                reset();
                if (!Same(start, f.Get()))
                    missed.Add($"{f.Name}: {Show(f.Get())} after the reset, {Show(start)} at start-up");
            }
        }
        finally
        {
            GameStatics.ResetAll();
            World.Reset();
        }
        Assert.True(missed.Count == 0, $"not put back by {what}:\n" + string.Join("\n", missed));
    }

    [Fact]
    public void The_reset_finds_the_state_of_every_part_of_the_game()
    {
        // A guard on the walk itself: a filter that dropped whole types would make the test above pass vacuously.
        var owners = StartupStatics.Fields.Select(x => x.Slot.Owner.Name).ToHashSet();
        foreach (string t in new[] { "GameRule", "GameInning", "TennisHitForce", "PlayerMove", "AIPlayerMove", "GameData", "MyButton", "GameApp" })
            Assert.Contains(t, owners);
    }

    /// <summary>
    /// The game's changing state is in its types' state objects, none in a static field two contexts
    /// would share: a static added since names itself here (tools/state_convert moves it).
    /// </summary>
    [Fact]
    public void The_game_keeps_no_changing_static_outside_a_state_object()
    {
        var statics = StartupStatics.Slots().Where(s => !s.InState).Select(s => s.Name).ToList();
        Assert.True(statics.Count == 0, "changing statics outside a state object:\n" + string.Join("\n", statics));
        Assert.Contains(StartupStatics.Slots(), s => s.InState && s.Name == "GameRule.currentGameMode");
    }

    /// <summary>A screen type's one instance belongs to the context it was made in, and the interface reset lets it go.</summary>
    [Fact]
    public void The_one_instance_of_a_screen_type_is_per_context_and_let_go_by_the_interface_reset()
    {
        TestWorld.Reset();
        var made = new SceneObject("serve ready").AddComponent<UI_ServeReady>();
        Assert.Same(made, UI_ServeReady.instance);
        EngineContext.Run(new EngineContext(), () => Assert.Null(UI_ServeReady.instance));
        Assert.Same(made, UI_ServeReady.instance);
        UiStatics.Reset();
        Assert.Null(UI_ServeReady.instance);
        TestWorld.Reset();
    }

    /// <summary>
    /// Two contexts share no object their state can change: every reference a state object holds, in one
    /// context, is another object (or none) in the other; and a change in one is not seen in the other.
    /// </summary>
    [Fact]
    public void Two_contexts_share_no_changing_object()
    {
        var slots = StartupStatics.Slots().Where(s => s.InState).ToList();
        Assert.NotEmpty(slots);
        (EngineContext Context, Dictionary<string, object?> Values) Touch()
        {
            var context = new EngineContext();
            var values = new Dictionary<string, object?>();
            EngineContext.Run(context, () =>
            {
                foreach (var s in slots)
                    values[s.Name] = s.Get();
            });
            return (context, values);
        }
        var (a, inA) = Touch();
        var (b, inB) = Touch();
        var shared = slots.Where(s => inA[s.Name] is { } v && CanChange(v) && ReferenceEquals(v, inB[s.Name]))
            .Select(s => s.Name).ToList();
        Assert.True(shared.Count == 0, "the same object in two contexts:\n" + string.Join("\n", shared));

        var score = slots.Single(s => s.Name == "GameInning.PlayerWinSmallInningNum");
        EngineContext.Run(a, () => score.Set(5));
        EngineContext.Run(b, () => Assert.Equal(inB[score.Name], score.Get()));
        EngineContext.Run(a, () => Assert.Equal(5, score.Get()));
    }

    /// <summary>An object whose content can change: an array with elements, or one with a field that is not read-only.</summary>
    private static bool CanChange(object v)
    {
        if (v.GetType().IsValueType || v is string or Delegate)
            return false;
        if (v is Array a)
            return a.Length > 0;
        for (var t = v.GetType(); t != null; t = t.BaseType)
        {
            if (t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Any(f => !f.IsInitOnly))
                return true;
        }
        return false;
    }

    /// <summary>A value of <paramref name="type"/> that differs from <paramref name="v"/>.</summary>
    private static object? Dirty(Type type, object? v)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
            return v == null ? Dirty(underlying, Activator.CreateInstance(underlying)) : null;
        if (type == typeof(bool)) return !(bool)v!;
        if (type == typeof(int)) return (int)v! == int.MaxValue ? 0 : (int)v! + 1;
        if (type == typeof(long)) return (long)v! + 1;
        if (type == typeof(float)) return float.IsFinite((float)v!) ? (float)v! + 1.5f : 0f;
        if (type == typeof(double)) return (double)v! + 1.5;
        if (type == typeof(string)) return (string?)v + "~";
        if (type.IsEnum)
        {
            long n = Convert.ToInt64(v);
            return Enum.ToObject(type, n + 1);
        }
        if (type == typeof(Vector2)) return (Vector2)v! + Vector2.One;
        if (type == typeof(Vector3)) return (Vector3)v! + Vector3.One;
        if (type == typeof(Vector4)) return (Vector4)v! + Vector4.One;
        if (type == typeof(Quaternion)) return (Quaternion)v! + new Quaternion(1f, 1f, 1f, 1f);
        if (type.IsValueType)
        {
            // A struct of our own: change every field that can be changed.
            object boxed = v ?? Activator.CreateInstance(type)!;
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (fields.Length == 0)
                throw new InvalidOperationException("a struct without fields");
            foreach (var f in fields)
                f.SetValue(boxed, Dirty(f.FieldType, f.GetValue(boxed)));
            return boxed;
        }
        if (v != null)
            return null;
        if (type.IsArray)
            return Array.CreateInstance(type.GetElementType()!, 1);
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var ps = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), ps).Compile();
        }
        if (type.IsInterface)
            return typeof(DispatchProxy).GetMethod(nameof(DispatchProxy.Create), 2, Type.EmptyTypes)!
                .MakeGenericMethod(type, typeof(StandIn)).Invoke(null, null);
        if (type.IsAbstract)
        {
            type = typeof(GameStatics).Assembly.GetTypes().Concat(typeof(World).Assembly.GetTypes())
                .FirstOrDefault(t => !t.IsAbstract && type.IsAssignableFrom(t))
                ?? throw new InvalidOperationException($"no stand-in for {type.Name}");
        }
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>An object of any interface that does nothing.</summary>
    public class StandIn : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }

    /// <summary>The live value <paramref name="now"/> matches the start-up snapshot <paramref name="start"/>.</summary>
    private static bool Same(object? start, object? now)
    {
        if (start == null || now == null)
            return start == null && now == null;
        if (start is object?[] items && now is Array a)
            return a.Length == items.Length && items.Zip(a.Cast<object?>()).All(p => Same(p.First, p.Second));
        if (start is List<object?> list && now is IList l)
            return l.Count == list.Count && list.Zip(l.Cast<object?>()).All(p => Same(p.First, p.Second));
        if (start.GetType().IsValueType || start is string)
            return start.Equals(now);
        // Any other object: a fresh one of the same kind.
        return start.GetType() == now.GetType();
    }

    private static string Show(object? v) => v switch
    {
        null => "null",
        Array a => $"[{string.Join(", ", a.Cast<object?>().Take(6).Select(Show))}{(a.Length > 6 ? ", ..." : "")}]",
        _ => v.ToString() ?? "?",
    };
}
