namespace StoneAndFrost.Engine;

/// <summary>
/// An entity's local transform and what the physics sync asks of it besides, kept in its store's array rather than
/// in the entity object: a crowd's records lie side by side in creation order, where the entities lie scattered.
/// </summary>
internal struct TransformRecord
{
    public Vec3 LocalPosition;
    public Vec3 LocalEuler;
    public Vec3 LocalScale;
    /// <summary>The parent's slot in the same store; -1 for none.</summary>
    public int Parent;
    public int Layer;
    /// <summary>Destroyed or waiting to be, as <see cref="Entity.IsDestroyed"/> says.</summary>
    public bool Gone;

    public static TransformRecord Fresh(int parent) => new() { LocalScale = Vec3.One, Parent = parent };
}
