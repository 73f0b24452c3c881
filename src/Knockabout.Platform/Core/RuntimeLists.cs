using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Knockabout.Platform;

/// <summary>Which per-phase lists a component type belongs to, found once per type by looking for overrides.</summary>
internal static class RuntimeLists
{
    [Flags]
    internal enum Membership
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
    }

    private static readonly ConcurrentDictionary<Type, Membership> Cache = new();

    public static Membership For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var m = Membership.None;
        if (Overrides(t, nameof(Component.Update))) m |= Membership.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) m |= Membership.FixedUpdate;
        if (Overrides(t, nameof(Component.LateUpdate))) m |= Membership.LateUpdate;
        return m;
    });

    // Component types are the game's own; a build that trims code keeps the game's assemblies whole.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Trimmed builds keep the game's assemblies whole.")]
    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
