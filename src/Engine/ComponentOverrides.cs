/*
 * Finds by reflection which of the base component's methods a type overrides, and keeps each
 * answer in a dictionary by type. Of and HearsTriggers both look there first and call IsOverridden
 * only on a miss, so later lookups of a type skip the reflection.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StoneAndFrost.Engine;

/// <summary>Which per-frame methods a component type overrides, looked up once per type: the frame skips the rest.</summary>
internal static class ComponentOverrides
{
    private static readonly Dictionary<Type, (bool update, bool start)> _byType = new();
    private static readonly Dictionary<Type, bool> _hearsTriggers = new();

    public static (bool update, bool start) Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        if (_byType.TryGetValue(t, out var o)) return o;
        o = (IsOverridden(t, nameof(Component.Update)), IsOverridden(t, nameof(Component.Start)));
        _byType[t] = o;
        return o;
    }

    /// <summary>Whether the type hears trigger contacts (overrides <see cref="Component.OnTriggerEnter2D"/>).</summary>
    public static bool HearsTriggers([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        if (_hearsTriggers.TryGetValue(t, out bool hears)) return hears;
        hears = IsOverridden(t, nameof(Component.OnTriggerEnter2D), TriggerParameters);
        _hearsTriggers[t] = hears;
        return hears;
    }

    private static readonly Type[] TriggerParameters = [typeof(Collider2D)];

    private static bool IsOverridden([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t, string method, Type[]? parameters = null)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters ?? Type.EmptyTypes);
        // GetBaseDefinition goes back to where the virtual method was first declared, so a method
        // that merely hides the base one with new does not count. An override inherited from a
        // class in between does: its declaring type is that class, not Component.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
