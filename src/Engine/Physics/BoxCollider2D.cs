namespace StoneAndFrost.Engine.Physics;

/// <summary>An axis-aligned box; its world size is <see cref="Size"/> × |scale| per axis, whatever the rotation.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vec2 _size = Vec2.One;

    public Vec2 Size
    {
        get => _size;
        set { _size = value; MarkShapeDirty(); }
    }

    internal override bool IsCircle => false;

    internal override Vec2 WorldExtents(Vec3 scale) =>
        new(MathF.Abs(_size.X * scale.X) * 0.5f, MathF.Abs(_size.Y * scale.Y) * 0.5f);
}
