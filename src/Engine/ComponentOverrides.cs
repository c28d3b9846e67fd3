using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StoneAndFrost.Engine;

/// <summary>Which per-frame methods a component type overrides, looked up once per type: the frame skips the rest.</summary>
internal static class ComponentOverrides
{
    private static readonly Dictionary<Type, (bool update, bool start)> _byType = new();

    public static (bool update, bool start) Of([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        if (_byType.TryGetValue(t, out var o)) return o;
        o = (IsOverridden(t, nameof(Component.Update)), IsOverridden(t, nameof(Component.Start)));
        _byType[t] = o;
        return o;
    }

    private static bool IsOverridden([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t, string method)
    {
        MethodInfo? m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
