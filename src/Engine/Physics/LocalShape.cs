namespace StoneAndFrost.Engine.Physics;

/// <summary>
/// A collider's shape in its entity's space: centre offset and size (a box's full size, a circle's radius in
/// <see cref="SizeX"/>). The physics world keeps a copy beside the placed shapes, told of every change, so placing a
/// crowd's colliders each frame reads no collider object.
/// </summary>
internal struct LocalShape
{
    public float OffsetX, OffsetY, SizeX, SizeY;
    public bool Circle;

    /// <summary>
    /// The world shape at an entity's world position and lossy scale: a circle's radius times the larger scale, a box
    /// scaled per axis, rotation ignored; unplaced if anything is not finite.
    /// </summary>
    public readonly void Place(Vec3 p, Vec3 s, ref PlacedShape shape)
    {
        float ex, ey;
        if (Circle)
        {
            ex = ey = MathF.Abs(SizeX) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
        else
        {
            ex = MathF.Abs(SizeX * s.X) * 0.5f;
            ey = MathF.Abs(SizeY * s.Y) * 0.5f;
        }
        float cx = p.X + OffsetX * s.X;
        float cy = p.Y + OffsetY * s.Y;
        shape.Cx = cx;
        shape.Cy = cy;
        shape.Ex = ex;
        shape.Ey = ey;
        shape.Placed = float.IsFinite(cx) && float.IsFinite(cy) && float.IsFinite(ex) && float.IsFinite(ey);
        shape.Circle = Circle;
    }
}
