namespace StoneAndFrost.Engine.Physics;

/// <summary>A collider in the physics world's dense array: a struct, so moving it along the array stores without a type check.</summary>
internal struct ColliderRef
{
    public Collider2D Value;
}
