namespace StoneAndFrost.Engine.Widgets;

/// <summary>
/// A rectangle on a canvas: its entity's world position is the pivot point in reference pixels, <see cref="Size"/> is
/// scaled by the entity's world scale.
/// </summary>
public abstract class Widget : Component
{
    public Vec2 Size = new(100f, 100f);
    public Vec2 Pivot = new(0.5f, 0.5f);
    /// <summary>Whether the graphic raycast can hit this widget.</summary>
    public bool RaycastTarget = true;

    /// <summary>The rectangle in canvas units: left, bottom, width, height.</summary>
    public (float x, float y, float w, float h) Rect
    {
        get
        {
            Vec3 pos = Entity.Position;
            Vec3 scale = Entity.LossyScale;
            float w = Size.X * scale.X, h = Size.Y * scale.Y;
            return (pos.X - Pivot.X * w, pos.Y - Pivot.Y * h, w, h);
        }
    }

    public bool Contains(Vec2 canvasPoint)
    {
        var (x, y, w, h) = Rect;
        if (w < 0) { x += w; w = -w; }
        if (h < 0) { y += h; h = -h; }
        return canvasPoint.X >= x && canvasPoint.X <= x + w && canvasPoint.Y >= y && canvasPoint.Y <= y + h;
    }

    /// <summary>The canvas this widget is drawn on.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();
}
