using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Knockabout.Platform;

/// <summary>
/// Finds methods by name for messages, invokes and routines started by name. Lookups are cached per
/// type, name and argument type, so only the first call pays for reflection.
/// </summary>
internal static class MessageCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private sealed record Target(MethodInvoker Invoker, int ParameterCount, Type? ParameterType, object? ParameterDefault, Type ReturnType);

    private static readonly ConcurrentDictionary<(Type, string, Type?), Target?> Cache = new();

    /// <summary>Calls <paramref name="method"/> on <paramref name="receiver"/> when it has one that fits; returns whether it did.</summary>
    public static bool Deliver(object receiver, string method, object? argument) => TryCall(receiver, method, argument, null, out _);

    /// <summary>
    /// Calls a fitting method whose result can be used as <paramref name="requiredResult"/> (any method when null)
    /// and hands back its result. A method of the wrong kind is not called at all.
    /// </summary>
    public static bool TryCall(object receiver, string method, object? argument, Type? requiredResult, out object? result)
    {
        var target = Cache.GetOrAdd((receiver.GetType(), method, argument?.GetType()), static key => Resolve(key.Item1, key.Item2, key.Item3));
        if (target is null || (requiredResult is not null && !requiredResult.IsAssignableFrom(target.ReturnType)))
        {
            result = null;
            return false;
        }
        result = target.ParameterCount == 0
            ? target.Invoker.Invoke(receiver)
            : target.Invoker.Invoke(receiver, Convert(argument, target.ParameterType!, target.ParameterDefault));
        return true;
    }

    /// <summary>Whether the type has a method of that name usable without an argument.</summary>
    public static bool HasParameterless(Type type, string method) => Cache.GetOrAdd((type, method, null), static key => Resolve(key.Item1, key.Item2, key.Item3)) is not null;

    // Messages name methods of the game's own components; a build that trims code keeps the game's assemblies whole.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Trimmed builds keep the game's assemblies whole.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Trimmed builds keep the game's assemblies whole.")]
    private static Target? Resolve(Type type, string name, Type? argType)
    {
        MethodInfo? none = null;
        MethodInfo? one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    none ??= m;
                }
                else if (ps.Length == 1 && Accepts(ps[0], argType))
                {
                    one ??= m;
                }
            }
        }
        // An argument goes to the one-parameter form when there is one; a method without parameters takes any call.
        var chosen = argType is not null ? one ?? none : none ?? one;
        if (chosen is null)
        {
            return null;
        }
        var p = chosen.GetParameters();
        return p.Length == 0
            ? new Target(MethodInvoker.Create(chosen), 0, null, null, chosen.ReturnType)
            : new Target(MethodInvoker.Create(chosen), 1, p[0].ParameterType, p[0].HasDefaultValue ? p[0].DefaultValue : null, chosen.ReturnType);
    }

    private static bool Accepts(ParameterInfo parameter, Type? argType)
    {
        var type = parameter.ParameterType;
        if (argType is null)
        {
            // No argument: the parameter's default, or null where null is allowed.
            return parameter.HasDefaultValue || !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        }
        return type.IsAssignableFrom(argType) || (IsNumber(type) && IsNumber(argType));
    }

    private static bool IsNumber(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(int) || t == typeof(long);

    private static object? Convert(object? argument, Type parameter, object? fallback)
    {
        if (argument is null)
        {
            return fallback;
        }
        if (parameter.IsInstanceOfType(argument))
        {
            return argument;
        }
        return System.Convert.ChangeType(argument, parameter, System.Globalization.CultureInfo.InvariantCulture);
    }
}
