using System.Reflection;

namespace StoneAndFrost.Engine;

/// <summary>
/// What a component needs before it is set up, read from its own declarations: every field a builder sets (not
/// private) whose type is a reference declared non-nullable must hold something by then. A field that may stay
/// empty says so with <c>?</c>. Checked just before set-up, so a forgotten wire fails there, by name, instead of as
/// a null reference later.
/// </summary>
internal static class Wiring
{
    private static readonly Dictionary<Type, FieldInfo[]> _needs = new();
    private static readonly NullabilityInfoContext _nullability = new();
    // A trimmed build may switch nullability metadata off; it then runs unchecked rather than not at all.
    private static bool _unsupported;

    static Wiring() => ProcessState.RegisterReset(static () => _unsupported = false);

    /// <summary>Looks the component's type up when it is added (at build time), so set-up itself allocates nothing.</summary>
    public static void Prepare(Component c)
    {
        Type t = c.GetType();
        if (_unsupported || _needs.ContainsKey(t)) return;
        var found = new List<FieldInfo>();
        for (Type? k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsPrivate || f.FieldType.IsValueType || f.FieldType.IsPointer) continue;
                if (!IsDeclaredNonNullable(f)) continue;
                _ = f.GetValue(c); // the first read of a field builds its accessor
                found.Add(f);
            }
        }
        _needs[t] = found.ToArray();
    }

    private static bool IsDeclaredNonNullable(FieldInfo f)
    {
        try
        {
            return _nullability.Create(f).ReadState == NullabilityState.NotNull;
        }
        catch (InvalidOperationException)
        {
            _unsupported = true;
            return false;
        }
    }

    /// <summary>Throws, naming the entity, the component and the field, if a needed field is empty.</summary>
    public static void Check(Component c)
    {
        if (!_needs.TryGetValue(c.GetType(), out FieldInfo[]? needs)) return;
        for (int i = 0; i < needs.Length; i++)
            if (needs[i].GetValue(c) == null) throw new MissingWiringException(c, needs[i].Name);
    }
}
