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

    private protected override LocalShape KindAndSize => new() { SizeX = _size.X, SizeY = _size.Y };
}
