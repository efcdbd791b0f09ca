/*
 * Works out by reflection which of the three per-frame hooks a component type overrides. The
 * answer is cached per type, so the method lookups are not repeated for each component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Brasskit.Platform;

/// <summary>Which per-frame hooks a component type overrides, so the loop skips the empty ones.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    OnGui = 4,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.Update)))
        {
            mask |= HookMask.Update;
        }

        if (Overrides(t, nameof(Component.LateUpdate)))
        {
            mask |= HookMask.LateUpdate;
        }

        if (Overrides(t, nameof(Component.OnGUI)))
        {
            mask |= HookMask.OnGui;
        }

        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        // EmptyTypes picks the overload without parameters. An override anywhere between Component
        // and the type counts, since DeclaringType then names that class; an untouched hook still
        // reports Component.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
