using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>The house style: outlined, softly shaded parts lit from the top-left.</summary>
public static class Painter
{
    public const float Line = 4f;

    /// <summary>An outlined part: the outline first, then a fill shaded from light (top-left) to dark (bottom-right).</summary>
    public static void Part(PixelImage img, Shape s, Color baseColor, float line = Line, float shade = 1f, Shape? clip = null)
    {
        if (line > 0f) img.Fill(s.Grow(line), Palette.Outline, clip?.Grow(line));
        img.Fill(s, Shaded(s, baseColor, shade), clip);
    }

    /// <summary>A fill only (details painted on top of a part).</summary>
    public static void Flat(PixelImage img, Shape s, Color c, Shape? clip = null) => img.Fill(s, c, clip);

    public static Func<float, float, Color> Shaded(Shape s, Color baseColor, float shade = 1f)
    {
        Color light = ColorMath.Shade(baseColor, 0.22f * shade), dark = ColorMath.Shade(baseColor, -0.28f * shade);
        float x0 = s.X0, y0 = s.Y0, w = MathF.Max(1f, s.X1 - s.X0), h = MathF.Max(1f, s.Y1 - s.Y0);
        return (x, y) =>
        {
            float t = Math.Clamp(((x - x0) / w) * 0.35f + ((y - y0) / h) * 0.75f - 0.1f, 0f, 1f);
            return t < 0.45f ? Color.Lerp(light, baseColor, t / 0.45f) : Color.Lerp(baseColor, dark, (t - 0.45f) / 0.55f);
        };
    }

    /// <summary>A soft white gloss inside a part, toward its top-left.</summary>
    public static void Gloss(PixelImage img, Shape part, float cx, float cy, float rx, float ry, float alpha = 0.35f) =>
        img.Fill(Shapes.Ellipse(cx, cy, rx, ry), Palette.Highlight.WithAlpha(alpha), part, softness: MathF.Max(2f, MathF.Min(rx, ry) * 0.8f));

    /// <summary>A soft dark band along the bottom of a part (ambient occlusion where it meets the ground).</summary>
    public static void Occlude(PixelImage img, Shape part, float y0, float y1, float alpha = 0.25f)
    {
        img.Fill(part, (x, y) => Palette.Ink.WithAlpha(alpha * Math.Clamp((y - y0) / MathF.Max(1f, y1 - y0), 0f, 1f)), part);
    }

    public static Func<float, float, Color> Vertical(float y0, Color top, float y1, Color bottom) =>
        (_, y) => Color.Lerp(top, bottom, (y - y0) / MathF.Max(1f, y1 - y0));

    public static Func<float, float, Color> Radial(float cx, float cy, float r, Color inner, Color outer) =>
        (x, y) => Color.Lerp(inner, outer, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    public static void Eye(PixelImage img, float cx, float cy, float r, float lookX = 0.25f)
    {
        img.Fill(Shapes.Circle(cx, cy, r + 2f), Palette.Outline);
        img.Fill(Shapes.Circle(cx, cy, r), Palette.EnemyEye);
        img.Fill(Shapes.Circle(cx + r * lookX, cy + r * 0.1f, r * 0.55f), Palette.Ink);
        img.Fill(Shapes.Circle(cx + r * lookX - r * 0.2f, cy - r * 0.2f, r * 0.2f), Color.White);
    }
}
