using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using BubbleHouse.Game.Online;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests;

/// <summary>
/// Every static field of the game that holds state is put back by <see cref="GameStatics"/>: a field the
/// list misses would carry one test's (or one run's) state into the next.
/// </summary>
[Collection(GameCollection.Name)]
public class GameStaticsTests
{
    [Fact]
    public void Every_static_field_of_the_game_that_holds_state_is_put_back_by_the_list()
    {
        var fields = StateFields(typeof(GameSetup).Assembly.GetTypes()).ToList();
        // The walk sees what it should: a plain field and a property's hidden one.
        Assert.Contains(fields, f => f.DeclaringType == typeof(Loading) && f.Name == nameof(Loading.nameLv));
        Assert.Contains(fields, f => f.DeclaringType == typeof(SaveUltil));
        Assert.Contains(fields, f => f.DeclaringType == typeof(CheckInternet));

        var problems = Check(fields, GameStatics.All);
        Assert.True(problems.Count == 0, string.Join("\n\n", problems));
    }

    public static TheoryData<string> Rooms()
    {
        var data = new TheoryData<string>();
        foreach (var room in HouseRooms.All) data.Add(room.Scene);
        return data;
    }

    /// <summary>
    /// A static that points at a room's object lets go of it when the room closes: one left behind keeps the
    /// whole closed room alive, pictures and GPU copies included, until the room opens again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_static_keeps_an_object_of_a_closed_room(string room)
    {
        var h = TestGame.Create();
        if (!h.World.SceneBuilders.Contains(room)) return;
        h.World.RethrowCallbackErrors = false;
        h.Open(room).StepSeconds(12);
        h.Open("select").StepSeconds(1);
        var held = StateFields(typeof(GameSetup).Assembly.GetTypes())
            .Where(f => !f.FieldType.IsGenericTypeDefinition)
            .Select(f => (Field: f, Value: f.GetValue(null)))
            .Where(x => x.Value is BubbleHouse.Engine.Component { IsAlive: false } or BubbleHouse.Engine.Entity { IsAlive: false })
            .Select(x => $"{x.Field.DeclaringType!.Name}.{x.Field.Name}")
            .ToArray();
        Assert.True(held.Length == 0, $"{room}: still held after it closed: {string.Join(", ", held)}");
    }

    // ---- a small game of our own, to show what the check reports ----

    private static class Listed
    {
        public static int counted;
        public static string? missed = "at start";
        public static readonly List<string> Seen = new();
        public static void ResetStatics() => counted = 0;
    }

    private static class Unlisted
    {
        public static bool on = true;
        public static readonly string[] Table = ["kept as it is: a table"];
    }

    [Fact]
    public void The_check_names_each_missed_field_and_what_to_do_about_it()
    {
        var fields = StateFields([typeof(Listed), typeof(Unlisted)]).ToList();
        var problems = Check(fields, [new StaticReset(typeof(Listed), Listed.ResetStatics)]);
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.StartsWith("GameStaticsTests.Listed.missed is left as it was by GameStaticsTests.Listed.ResetStatics")
            && p.Contains("missed = \"at start\";"));
        Assert.Contains(problems, p => p.StartsWith("GameStaticsTests.Listed.Seen is left as it was") && p.Contains("Seen.Clear();"));
        Assert.Contains(problems, p => p.StartsWith("GameStaticsTests.Unlisted.on is process-wide state that GameStatics does not reset")
            && p.Contains("new(typeof(GameStaticsTests.Unlisted), GameStaticsTests.Unlisted.ResetStatics),")
            && p.Contains("on = true;"));
    }

    // ---- the check ----

    /// <summary>
    /// Static fields that hold state: every static field that is not constant or read-only, with the hidden
    /// fields of static properties, and read-only ones holding a collection that can grow. Read-only
    /// tables (arrays, values) are the game's data, not state. Fields the compiler made for lambdas are not ours.
    /// </summary>
    private static IEnumerable<FieldInfo> StateFields(IEnumerable<Type> types) =>
        types.Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.IsGenericTypeDefinition)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || Grows(f.FieldType)));

    private static bool Grows(Type t) =>
        !t.IsArray && typeof(IEnumerable).IsAssignableFrom(t)
        && t.Namespace?.StartsWith("System.Collections.Immutable", StringComparison.Ordinal) != true
        && new[] { "Add", "TryAdd", "Enqueue", "Push" }.Any(m => t.GetMethod(m) is not null);

    /// <summary>
    /// Resets, changes every field, resets again and reports each field the reset left changed (or that
    /// no entry covers), with what the next developer has to write.
    /// </summary>
    private static List<string> Check(IReadOnlyList<FieldInfo> fields, IReadOnlyList<StaticReset> list)
    {
        var problems = new List<string>();
        var listed = list.Select(s => s.Owner).ToHashSet();
        foreach (var group in fields.Where(f => !listed.Contains(f.DeclaringType!)).GroupBy(f => f.DeclaringType!))
        {
            var owner = Name(group.Key);
            var names = string.Join(" and ", group.Select(f => $"{owner}.{FieldName(f)}"));
            var body = string.Concat(group.Select(f => $"        {Restore(f, f.GetValue(null))}\n"));
            var has = group.Key.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
            problems.Add($"{names} {(group.Count() == 1 ? "is" : "are")} process-wide state that GameStatics does not reset. " +
                (has
                    ? $"{owner} has a ResetStatics, but nothing calls it: "
                    : $"Give {owner} this method beside its statics (with the values they have when the program starts):\n" +
                      $"    internal static void ResetStatics()\n    {{\n{body}    }}\nand ") +
                "add this line to GameStatics.All in src/BubbleHouse.Game/GameStatics.cs:\n" +
                $"    new(typeof({owner}), {owner}.ResetStatics),");
        }

        var covered = fields.Where(f => listed.Contains(f.DeclaringType!)).ToList();
        foreach (var s in list) s.Reset();
        var fresh = covered.ToDictionary(f => f, Value);
        foreach (var f in covered) Disturb(f);
        foreach (var s in list) s.Reset();
        foreach (var f in covered)
        {
            if (Restored(f, fresh[f], Value(f))) continue;
            var owner = Name(f.DeclaringType!);
            problems.Add($"{owner}.{FieldName(f)} is left as it was by {owner}.ResetStatics (listed in GameStatics.All). Add\n" +
                $"    {Restore(f, fresh[f])}\n" +
                "to it, with the value the field has when the program starts.");
        }
        foreach (var s in list) s.Reset();
        return problems;
    }

    private static void Disturb(FieldInfo f)
    {
        var value = f.GetValue(null);
        if (f.IsInitOnly)
        {
            if (value is IList list) list.Add(Instance(f.FieldType.GetGenericArguments()[0]));
            return;
        }
        var t = f.FieldType;
        object? other = t switch
        {
            _ when t == typeof(bool) => !(bool)value!,
            _ when t == typeof(string) => value + " (changed)",
            _ when t.IsEnum => Enum.ToObject(t, Convert.ToInt64(value) + 1),
            _ when t.IsPrimitive => Convert.ChangeType(Convert.ToDouble(value) + 1, t),
            _ when !t.IsValueType || Nullable.GetUnderlyingType(t) is not null => value is null ? Instance(Nullable.GetUnderlyingType(t) ?? t) : null,
            _ => Nudged(value!),
        };
        f.SetValue(null, other);
    }

    /// <summary>A value of the type that is not null (unconstructed: the reset only has to throw it away).</summary>
    private static object Instance(Type t)
    {
        if (t == typeof(string)) return "(changed)";
        if (t.IsValueType) return Activator.CreateInstance(t)!;
        if (typeof(Delegate).IsAssignableFrom(t))
        {
            // A handler that does nothing.
            var invoke = t.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(t, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        var concrete = t.IsAbstract || t.IsInterface
            ? t.Assembly.GetTypes().Concat(typeof(GameSetup).Assembly.GetTypes())
                .FirstOrDefault(x => t.IsAssignableFrom(x) && !x.IsAbstract && !x.IsInterface && !x.IsGenericTypeDefinition)
            : t;
        return concrete is null
            ? throw new InvalidOperationException($"The check cannot make a {t.Name} to change a field with: give it a value at start.")
            : RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>A struct with its first number changed (a vector's X, say).</summary>
    private static object Nudged(object boxed)
    {
        var number = boxed.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(x => x.FieldType.IsPrimitive && x.FieldType != typeof(bool));
        if (number is not null) number.SetValue(boxed, Convert.ChangeType(Convert.ToDouble(number.GetValue(boxed)) + 1, number.FieldType));
        return boxed;
    }

    /// <summary>The field's value; for a read-only collection, how many it holds.</summary>
    private static object? Value(FieldInfo f)
    {
        var value = f.GetValue(null);
        return f.IsInitOnly ? value?.GetType().GetProperty("Count")?.GetValue(value) : value;
    }

    private static bool Restored(FieldInfo f, object? fresh, object? now)
    {
        if (f.IsInitOnly) return Equals(fresh, now);
        if (fresh is null || now is null) return fresh is null && now is null;
        // A new instance of the same kind counts (a fresh preference store, say).
        return f.FieldType.IsValueType || fresh is string ? Equals(fresh, now) : fresh.GetType() == now.GetType();
    }

    /// <summary>The statement that puts the field back to this value.</summary>
    private static string Restore(FieldInfo f, object? value)
    {
        var name = FieldName(f);
        if (f.IsInitOnly) return $"{name}.Clear();";
        var literal = value switch
        {
            // A single instance registers itself when its scene is built: none at start.
            null or BubbleHouse.Engine.Component => "null",
            bool b => b ? "true" : "false",
            string s => $"\"{s}\"",
            float x => $"{x}f",
            _ when f.FieldType.IsPrimitive => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture),
            _ => $"new {Name(value.GetType())}()",
        };
        return $"{name} = {literal};";
    }

    /// <summary>A property's hidden field is named after the property.</summary>
    private static string FieldName(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.Contains(">k__BackingField") ? f.Name[1..f.Name.IndexOf('>')] : f.Name;

    private static string Name(Type t) => t.DeclaringType is { } outer ? $"{Name(outer)}.{t.Name}" : t.Name;
}
