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

    internal override bool IsCircle => true;

    internal override Vec2 WorldExtents(Vec3 scale)
    {
        float r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return new Vec2(r, r);
    }
}
