using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace StoneAndFrost.Engine;

/// <summary>
/// Fixes up the fields of cloned components: references into the cloned hierarchy point to the copies, and lists and
/// arrays are copied so a clone never shares a mutable collection with its template.
/// </summary>
internal static class Cloning
{
    private static readonly Dictionary<Type, FieldInfo[]> _fields = new();

    public static void RemapAll(Dictionary<object, object> map)
    {
        foreach (var kv in map)
            if (kv.Value is Component c) Remap(c, map);
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        FieldInfo[] fields = FieldsOf(c.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            object? v = f.GetValue(c);
            if (v == null) continue;
            object? nv = RemapValue(v, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    // The collections copied below are made by reflection from the value's own type: keep their constructors (and the
    // list's capacity) when a release build trims the base library.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.PublicProperties, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(HashSet<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Queue<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Stack<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only the collection types kept above are constructed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only List<T>.Capacity is read, kept above.")]
    private static object? RemapValue(object v, Dictionary<object, object> map)
    {
        if (v is Entity or Component) return map.TryGetValue(v, out object? m) ? m : v;
        Type t = v.GetType();
        if (t.IsArray && v is Array arr)
        {
            var copy = (Array)arr.Clone();
            if (!t.GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    object? e = copy.GetValue(i);
                    if (e is Entity or Component && map.TryGetValue(e, out object? m)) copy.SetValue(m, i);
                }
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && v is IList list)
        {
            // The template's room too: a list sized up front for its peak must not start empty in every clone.
            int room = Math.Max(list.Count, (int)t.GetProperty(nameof(List<int>.Capacity))!.GetValue(v)!);
            var copy = (IList)Activator.CreateInstance(t, room)!;
            for (int i = 0; i < list.Count; i++)
            {
                object? e = list[i];
                if (e is Entity or Component && map.TryGetValue(e, out object? m)) e = m;
                copy.Add(e);
            }
            return copy;
        }
        // Other standard collections are copied too (entries as they are), so no clone shares one with its template.
        if (t.IsGenericType)
        {
            Type def = t.GetGenericTypeDefinition();
            if (def == typeof(Dictionary<,>) || def == typeof(HashSet<>) || def == typeof(Queue<>))
                return Activator.CreateInstance(t, v);
            if (def == typeof(Stack<>))
                return Activator.CreateInstance(t, Activator.CreateInstance(t, v)); // a stack copied once comes out reversed
        }
        return v;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The walk stays within Component subclasses, whose fields Component's annotation keeps.")]
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t)
    {
        if (_fields.TryGetValue(t, out var cached)) return cached;
        var list = new List<FieldInfo>();
        for (Type? k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                Type ft = f.FieldType;
                if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) continue;
                list.Add(f);
            }
        }
        cached = list.ToArray();
        _fields[t] = cached;
        return cached;
    }
}
