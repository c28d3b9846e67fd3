using System.Reflection;

namespace StoneAndFrost.Engine;

/// <summary>
/// Checks that a component was given what it needs, when it is set up, so a builder that forgot a field fails there
/// with the entity, the component and the field named instead of with a null reference much later.
/// Every component is checked against its own declarations: every field a builder sets (not private) whose type is a
/// reference declared non-nullable must hold something by then; a field that may stay empty says so with <c>?</c>.
/// A component that needs more (a sibling, a value only it can judge) asks with <see cref="Require"/> and
/// <see cref="RequireBeside"/> in its set-up.
/// </summary>
public static class Wiring
{
    private static readonly Dictionary<Type, FieldInfo[]> _needs = new();
    private static readonly NullabilityInfoContext _nullability = new();
    // A trimmed build may switch nullability metadata off; it then runs unchecked rather than not at all.
    private static bool _unsupported;

    static Wiring() => ProcessState.RegisterReset(static () => _unsupported = false);

    /// <summary>Looks the component's type up when it is added (at build time), so set-up itself allocates nothing.</summary>
    internal static void Prepare(Component c)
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
    internal static void Check(Component c)
    {
        if (!_needs.TryGetValue(c.GetType(), out FieldInfo[]? needs)) return;
        for (int i = 0; i < needs.Length; i++)
            if (needs[i].GetValue(c) == null) throw new MissingWiringException(c, needs[i].Name);
    }

    /// <summary>Returns <paramref name="value"/>; throws naming the field when it is missing.</summary>
    /// <exception cref="InvalidOperationException">The field was not set.</exception>
    public static T Require<T>(Component owner, T? value, string field) where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (value != null) return value;
        throw new InvalidOperationException(
            $"'{owner.Entity?.Name}': {owner.GetType().Name}.{field} is not set; the scene builder must give it.");
    }

    /// <summary>The <typeparamref name="T"/> on the owner's own entity; throws naming both when there is none.</summary>
    /// <exception cref="InvalidOperationException">The entity has no such component.</exception>
    public static T RequireBeside<T>(Component owner) where T : class
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.GetComponent<T>() ?? throw new InvalidOperationException(
            $"'{owner.Entity.Name}': {owner.GetType().Name} needs its {typeof(T).Name} on the same entity, added before it.");
    }
}
