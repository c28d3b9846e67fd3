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
}
