namespace StoneAndFrost.Engine.Physics;

/// <summary>A circle; its world radius is <see cref="Radius"/> × max(|scale.x|, |scale.y|).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeDirty(); }
    }

    private protected override LocalShape KindAndSize => new() { Circle = true, SizeX = _radius };
}
