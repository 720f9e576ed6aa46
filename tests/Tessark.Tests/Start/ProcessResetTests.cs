using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Tessark.Game.Effects;
using Tessark.Hosting;

namespace Tessark.Tests.Start;

/// <summary>
/// Every mutable static of the game is put back by the reset: each one is dirtied, the reset runs, and
/// the value must equal what a fresh copy of the game assembly starts with.
/// </summary>
public class ProcessResetTests
{
    private static readonly Assembly Game = typeof(TessarkGame).Assembly;

    [Fact]
    public void The_reset_puts_every_mutable_static_back_to_its_start()
    {
        var host = new GameHost(seed: 5);
        host.StartRun();
        host.Throw();
        host.Step(0.5f);
        var fresh = FreshValues();
        foreach (var field in MutableStatics(Game)) Dirty(field, fresh[Key(field)]);

        TessarkGame.ResetProcessState();

        var survivors = MutableStatics(Game)
            .Where(f => !SameStart(f.GetValue(null), fresh[Key(f)]))
            .Select(Key)
            .ToList();
        Assert.True(survivors.Count == 0, "not cleared by the reset: " + string.Join(", ", survivors));
    }

    [Fact]
    public void A_new_host_finds_no_manager_of_the_previous_world()
    {
        var first = new GameHost(seed: 2);
        first.StartRun();
        Assert.NotNull(GameplayEffectsManager.Get());
        var second = new GameHost(seed: 2);
        Assert.Null(GameplayEffectsManager.Get());
        Assert.NotSame(first.World, second.World);
    }

    [Fact]
    public void The_game_state_of_a_previous_world_lets_go_of_it()
    {
        var start = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        var first = new GameHost(seed: 2);
        var old = Tessark.Game.GameManager.Instance;
        old.SetStartTime(start);
        _ = new GameHost(seed: 2);
        first.World.Tick(0.25f);
        // Its clock no longer runs on its old world's time: it let go of that world at the reset.
        Assert.True(old.UTCNow <= start, $"{old.UTCNow:O}");
        Assert.NotSame(old, Tessark.Game.GameManager.Instance);
    }

    [Fact]
    public void The_game_assembly_has_mutable_statics_to_check()
    {
        // Guards the test above against a filter that lets nothing through.
        Assert.Contains(MutableStatics(Game), f => f.Name == "_instance" && f.DeclaringType!.Name == "GameManager");
    }

    private static string Key(FieldInfo f) => f.DeclaringType!.FullName + "." + f.Name;

    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.Name.StartsWith('<') && t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral);

    /// <summary>The statics of a copy of the game loaded on its own, after its static constructors ran.</summary>
    private static Dictionary<string, object?> FreshValues()
    {
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var copy = context.LoadFromAssemblyPath(Game.Location);
            var values = new Dictionary<string, object?>();
            foreach (var field in MutableStatics(copy))
            {
                RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
                values[Key(field)] = field.GetValue(null);
            }
            return values;
        }
        finally { context.Unload(); }
    }

    /// <summary>Sets the field to something other than its start, where a stand-in value can be made.</summary>
    private static void Dirty(FieldInfo field, object? start)
    {
        var type = field.FieldType;
        object? value = type switch
        {
            _ when type == typeof(int) => (int)start! + 1,
            _ when type == typeof(long) => (long)start! + 1,
            _ when type == typeof(float) => (float)start! + 1f,
            _ when type == typeof(double) => (double)start! + 1d,
            _ when type == typeof(bool) => !(bool)start!,
            _ when type == typeof(string) => start + "-dirty",
            _ when type.IsEnum => Enum.ToObject(type, Convert.ToInt64(start) + 1),
            _ when typeof(Delegate).IsAssignableFrom(type) => DoNothing(type),
            _ when start != null && !type.IsValueType => null,
            _ when type.IsClass && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
            _ => start,
        };
        field.SetValue(null, value);
    }

    private static Delegate DoNothing(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(delegateType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }

    /// <summary>Equal for plain values; for objects, both absent or both present with the same type and size.</summary>
    private static bool SameStart(object? now, object? start)
    {
        if (now == null || start == null) return now == null && start == null;
        var type = now.GetType();
        if (type.IsPrimitive || type.IsEnum || now is string) return now.ToString() == start.ToString();
        if (type.FullName != start.GetType().FullName) return false;
        return now is not ICollection c || c.Count == ((ICollection)start).Count;
    }
}
