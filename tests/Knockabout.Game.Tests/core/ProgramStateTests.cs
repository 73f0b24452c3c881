using System.CodeDom.Compiler;
using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Knockabout.Game.Tests;

/// <summary>
/// Every static field of the game's types must go back to its start-of-run value in <see cref="ProgramState.Reset"/>,
/// or one test (or one run) leaks into the next. The test finds the fields by reflection, so a new static is covered
/// the day it is written: it dirties each one, resets, and names every field that kept the dirty value.
/// </summary>
public class ProgramStateTests
{
    /// <summary>Read-only tables the game fills once and never writes: nothing to reset. Each entry says why.</summary>
    private static readonly Dictionary<string, string> ConstantTables = new(StringComparer.Ordinal)
    {
        ["EnemyActions.NameSeparators"] = "the line breaks enemy-name lists are split on",
        ["MenuInput.Directions"] = "the arrow keys and d-pad buttons that stand for the four direction actions",
        ["BindingRemap.Controls"] = "the remappable controls in the order the remapping screen lists them",
    };

    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static List<FieldInfo> GameStatics()
    {
        var types = typeof(ProgramState).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.IsDefined(typeof(GeneratedCodeAttribute)))
            .ToList();
        // Statics of an open generic type exist once per type argument and cannot be read here: keep them out of the game.
        Assert.Empty(types.Where(t => t.ContainsGenericParameters && t.GetFields(Statics).Any(f => !f.IsLiteral)).Select(t => t.Name));
        return types
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !ConstantTables.ContainsKey(NameOf(f)))
            .Where(f => !(f.IsInitOnly && (f.FieldType.IsValueType || f.FieldType == typeof(string))))
            .ToList();
    }

    [Fact]
    public void Reset_returns_every_static_field_of_the_game_to_its_start_of_run_value()
    {
        var fields = GameStatics();
        Assert.Contains("CashManager.Cash", fields.Select(NameOf));
        Assert.Contains("InputBindings._current", fields.Select(NameOf));

        ProgramState.Reset();
        var fresh = fields.ToDictionary(f => f, f => f.GetValue(null));
        // Described now: a read-only field's object is the same before and after, only its contents tell.
        var freshLooks = fields.ToDictionary(f => f, f => Describe(fresh[f]));
        var problems = new List<string>();
        var dirty = new Dictionary<FieldInfo, object?>();
        try
        {
            foreach (var f in fields)
            {
                if (Dirty(f, fresh[f]) is { } problem)
                {
                    problems.Add(problem);
                }
                else
                {
                    dirty[f] = f.GetValue(null);
                }
            }

            ProgramState.Reset();

            foreach (var (f, dirtyValue) in dirty)
            {
                var after = f.GetValue(null);
                var kept = f.FieldType.IsValueType || f.FieldType == typeof(string)
                    ? Equals(after, dirtyValue)
                    : !f.IsInitOnly && ReferenceEquals(after, dirtyValue);
                if (kept || Describe(after) != freshLooks[f])
                {
                    problems.Add($"{NameOf(f)} is not reset: it starts as {freshLooks[f]} but after a reset holds {Describe(after)}. "
                        + "Reset it in ProgramState.Reset, or list it with its reason among this test's constant tables if it is never written.");
                }
            }
        }
        finally
        {
            foreach (var f in fields.Where(f => !f.IsInitOnly))
            {
                f.SetValue(null, fresh[f]);
            }
            ProgramState.Reset();
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Gives the field a value its start-of-run state does not have; returns why it could not when it cannot.</summary>
    private static string? Dirty(FieldInfo f, object? current)
    {
        if (!f.IsInitOnly)
        {
            var value = DirtyValue(f.FieldType, current);
            if (value is null && current is null)
            {
                return $"{NameOf(f)} ({f.FieldType.Name}): teach this test how to give it another value.";
            }
            f.SetValue(null, value);
            return null;
        }
        switch (current)
        {
            case IList { IsFixedSize: false } list:
                list.Add(f.FieldType.GetGenericArguments() is [{ IsValueType: true } item] ? Activator.CreateInstance(item) : null);
                return null;
            case not null when current.GetType().GetMethod("Subscribe") is { } subscribe
                               && subscribe.GetParameters() is [{ ParameterType: var handler }] && handler.IsSubclassOf(typeof(Delegate)):
                subscribe.Invoke(current, [NoOp(handler)]);
                return null;
            default:
                return $"{NameOf(f)} ({f.FieldType.Name}) is a read-only field whose contents may change: teach this test how to change them, "
                    + "or list it among the constant tables if it is never written.";
        }
    }

    private static object? DirtyValue(Type type, object? current)
    {
        if (type == typeof(string))
        {
            return current + "dirty";
        }
        if (!type.IsValueType)
        {
            return current is not null ? null : type.IsAbstract || type.IsInterface ? null : RuntimeHelpers.GetUninitializedObject(type);
        }
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return current is null ? DirtyValue(inner, Activator.CreateInstance(inner)) : null;
        }
        return current switch
        {
            bool b => !b,
            Enum e => Enum.ToObject(type, Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1),
            float x => x + 1.5f,
            double x => x + 1.5,
            IConvertible n => Convert.ChangeType(Convert.ToInt64(n, CultureInfo.InvariantCulture) + 1, type, CultureInfo.InvariantCulture),
            _ when !Equals(current, Activator.CreateInstance(type)) => Activator.CreateInstance(type),
            _ => null,
        };
    }

    private static Delegate NoOp(Type handler)
    {
        var parameters = handler.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(handler, Expression.Empty(), parameters).Compile();
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        ICollection c => $"{c.Count} items",
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().GetProperty("IsEmpty")?.GetValue(value) is bool empty => empty ? "no handlers" : "some handlers",
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => $"an instance of {value.GetType().Name}",
    };

    /// <summary>"Type.field", with an auto-property's hidden field shown by its property's name.</summary>
    private static string NameOf(FieldInfo f)
    {
        var name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{f.DeclaringType!.Name}.{name}";
    }
}
