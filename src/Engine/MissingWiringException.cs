namespace StoneAndFrost.Engine;

/// <summary>A component was set up without a reference it declares it needs.</summary>
public sealed class MissingWiringException : InvalidOperationException
{
    public MissingWiringException(Component component, string field)
        : base($"'{PathOf(component.Entity)}': {component.GetType().Name} needs '{field}', which was not set before set-up.")
    {
        EntityPath = PathOf(component.Entity);
        ComponentType = component.GetType();
        Field = field;
    }

    /// <summary>The entity's names from its root down, joined by '/'.</summary>
    public string EntityPath { get; }
    public Type ComponentType { get; }
    public string Field { get; }

    private static string PathOf(Entity e) => e.Parent == null ? e.Name : PathOf(e.Parent) + "/" + e.Name;
}
