namespace StoneAndFrost.Desktop.Art;

/// <summary>A signed distance field (negative inside, in pixels) with the box it can be non-empty in. Image space: y grows down.</summary>
public sealed class Shape
{
    public Shape(Func<float, float, float> distance, float x0, float y0, float x1, float y1)
    {
        Distance = distance;
        X0 = x0; Y0 = y0; X1 = x1; Y1 = y1;
    }

    public Func<float, float, float> Distance { get; }
    public float X0 { get; }
    public float Y0 { get; }
    public float X1 { get; }
    public float Y1 { get; }

    public float CenterX => (X0 + X1) * 0.5f;
    public float CenterY => (Y0 + Y1) * 0.5f;

    /// <summary>The shape grown outward by <paramref name="amount"/> pixels (an outline's outer edge).</summary>
    public Shape Grow(float amount)
    {
        var d = Distance;
        return new Shape((x, y) => d(x, y) - amount, X0 - amount, Y0 - amount, X1 + amount, Y1 + amount);
    }

    public Shape Union(Shape other)
    {
        var a = Distance; var b = other.Distance;
        return new Shape((x, y) => MathF.Min(a(x, y), b(x, y)),
            MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));
    }

    public Shape Intersect(Shape other)
    {
        var a = Distance; var b = other.Distance;
        return new Shape((x, y) => MathF.Max(a(x, y), b(x, y)),
            MathF.Max(X0, other.X0), MathF.Max(Y0, other.Y0), MathF.Min(X1, other.X1), MathF.Min(Y1, other.Y1));
    }

    public Shape Subtract(Shape other)
    {
        var a = Distance; var b = other.Distance;
        return new Shape((x, y) => MathF.Max(a(x, y), -b(x, y)), X0, Y0, X1, Y1);
    }

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on the image) around a point.</summary>
    public Shape Rotate(float degrees, float cx, float cy)
    {
        var d = Distance;
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        float ext = MathF.Max(MathF.Max(MathF.Abs(X0 - cx), MathF.Abs(X1 - cx)), MathF.Max(MathF.Abs(Y0 - cy), MathF.Abs(Y1 - cy))) * 1.42f;
        return new Shape((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return d(cx + dx * c + dy * s, cy - dx * s + dy * c);
        }, cx - ext, cy - ext, cx + ext, cy + ext);
    }
}
