namespace StoneAndFrost.Engine;

/// <summary>
/// Checks that a component was given what it needs, when it is set up, so a builder that forgot a field fails there
/// with the entity, the component and the field named instead of with a null reference much later.
/// </summary>
public static class Wiring
{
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
