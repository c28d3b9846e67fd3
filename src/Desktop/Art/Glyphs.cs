using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>
/// The symbols on upgrade cards, all in one hand: chunky shapes with the house outline, bright fills and a touch of
/// gloss, so a bolt always means fire rate and a plus always means "more" wherever it appears.
/// </summary>
public static class Glyphs
{
    public const float Line = 4f;

    /// <summary>A round outlined disc that holds a symbol.</summary>
    public static Shape Badge(PixelImage img, float cx, float cy, float r, Color fill)
    {
        var disc = Shapes.Circle(cx, cy, r);
        img.Fill(Shapes.Circle(cx + 2f, cy + 4f, r + Line), Palette.Ink.WithAlpha(0.35f), softness: 4f);
        Painter.Part(img, disc, fill, Line, 1.2f);
        img.Fill(disc.Subtract(Shapes.Circle(cx, cy + 2f, r - 3f)), Color.White.WithAlpha(0.35f), disc);
        return disc;
    }

    /// <summary>A lightning bolt: fire rate.</summary>
    public static void Bolt(PixelImage img, float cx, float cy, float size)
    {
        float k = size / 100f;
        float[] xy = { 12, -50, -30, 8, -2, 8, -14, 50, 30, -10, 2, -10, 18, -50 };
        for (int i = 0; i < xy.Length; i += 2) { xy[i] = cx + xy[i] * k; xy[i + 1] = cy + xy[i + 1] * k; }
        var bolt = Shapes.Polygon(xy);
        Painter.Part(img, bolt, Palette.Gold, Line, 1.2f);
        img.Fill(Shapes.Polygon(xy[0], xy[1], xy[2], xy[3], cx, xy[3]), Color.White.WithAlpha(0.45f), bolt);
    }

    /// <summary>A clock face with its hands: cooldown.</summary>
    public static void Clock(PixelImage img, float cx, float cy, float r)
    {
        var face = Shapes.Circle(cx, cy, r);
        Painter.Part(img, face, Palette.Highlight, Line, 0.6f);
        img.Fill(face.Subtract(Shapes.Circle(cx, cy, r * 0.82f)), Palette.GlyphBlue, face);
        for (int i = 0; i < 12; i += 3)
        {
            float a = i * MathF.PI / 6f;
            img.Fill(Shapes.Circle(cx + MathF.Sin(a) * r * 0.64f, cy - MathF.Cos(a) * r * 0.64f, r * 0.07f), Palette.Outline);
        }
        img.Fill(Shapes.Capsule(cx, cy, cx, cy - r * 0.52f, r * 0.08f), Palette.Outline);
        img.Fill(Shapes.Capsule(cx, cy, cx + r * 0.38f, cy + r * 0.12f, r * 0.08f), Palette.Outline);
        img.Fill(Shapes.Circle(cx, cy, r * 0.12f), Palette.Cape);
        Painter.Gloss(img, face, cx - r * 0.35f, cy - r * 0.45f, r * 0.35f, r * 0.2f, 0.5f);
    }

    /// <summary>A straight arrow from (ax, ay) to its tip (bx, by).</summary>
    public static Shape Arrow(float ax, float ay, float bx, float by, float width)
    {
        float dx = bx - ax, dy = by - ay, len = MathF.Max(1e-3f, MathF.Sqrt(dx * dx + dy * dy));
        float ux = dx / len, uy = dy / len, head = width * 2.2f;
        float hx = bx - ux * head, hy = by - uy * head;
        var shaft = Shapes.Capsule(ax, ay, hx, hy, width * 0.5f);
        var tip = Shapes.Polygon(bx, by, hx - uy * width * 1.3f, hy + ux * width * 1.3f, hx + uy * width * 1.3f, hy - ux * width * 1.3f);
        return shaft.Union(tip);
    }

    /// <summary>A band along a circle from <paramref name="from"/> to <paramref name="to"/> degrees (clockwise, 0 = right), round-ended.</summary>
    public static Shape Arc(float cx, float cy, float radius, float from, float to, float width)
    {
        float lo = MathF.Min(from, to) * MathF.PI / 180f, hi = MathF.Max(from, to) * MathF.PI / 180f;
        float sx = cx + MathF.Cos(lo) * radius, sy = cy + MathF.Sin(lo) * radius;
        float ex = cx + MathF.Cos(hi) * radius, ey = cy + MathF.Sin(hi) * radius;
        float hw = width * 0.5f;
        return new Shape((x, y) =>
        {
            float a = MathF.Atan2(y - cy, x - cx);
            // Bring the angle into the arc's turn so arcs across the -180/180 seam still work.
            while (a < lo) a += 2f * MathF.PI;
            if (a <= hi) return MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius) - hw;
            float d0 = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy)), d1 = MathF.Sqrt((x - ex) * (x - ex) + (y - ey) * (y - ey));
            return MathF.Min(d0, d1) - hw;
        }, cx - radius - width, cy - radius - width, cx + radius + width, cy + radius + width);
    }

    /// <summary>An arrow along a circle from <paramref name="from"/> to its tip at <paramref name="to"/> degrees.</summary>
    public static Shape CurvedArrow(float cx, float cy, float radius, float from, float to, float width)
    {
        float dir = MathF.Sign(to - from);
        float end = to - dir * (width * 2.2f / radius) * 180f / MathF.PI;
        float a1 = to * MathF.PI / 180f, ae = end * MathF.PI / 180f;
        float tx = cx + MathF.Cos(a1) * radius, ty = cy + MathF.Sin(a1) * radius;
        float bx = cx + MathF.Cos(ae) * radius, by = cy + MathF.Sin(ae) * radius;
        float nx = MathF.Cos(ae), ny = MathF.Sin(ae), wing = width * 1.3f;
        var tip = Shapes.Polygon(tx, ty, bx + nx * wing, by + ny * wing, bx - nx * wing, by - ny * wing);
        return Arc(cx, cy, radius, from, end, width).Union(tip);
    }

    /// <summary>A symbol shape painted as a white sticker with the house outline.</summary>
    public static void Sticker(PixelImage img, Shape s, Color? fill = null)
    {
        img.Fill(s.Grow(Line + 1f), Palette.Ink.WithAlpha(0.3f), softness: 3f);
        Painter.Part(img, s, fill ?? Palette.Highlight, Line, 0.5f);
    }

    /// <summary>Three motion streaks ending at x, centred on y, trailing left: speed.</summary>
    public static void SpeedLines(PixelImage img, float x, float cy, float length, float gap, float width)
    {
        for (int i = -1; i <= 1; i++)
        {
            float l = length * (i == 0 ? 1f : 0.7f);
            Sticker(img, Shapes.Capsule(x - l, cy + i * gap, x, cy + i * gap, width * 0.5f));
        }
    }

    /// <summary>A chunky chevron pointing right: a push.</summary>
    public static Shape Chevron(float cx, float cy, float size)
    {
        float h = size * 0.5f, t = size * 0.28f;
        return Shapes.Polygon(cx - h, cy - h, cx - h + t, cy - h, cx + h, cy, cx - h + t, cy + h, cx - h, cy + h, cx + h - t * 1.6f, cy);
    }

    /// <summary>An outlined ring with a faint fill: the reach of an area.</summary>
    public static void Ring(PixelImage img, float cx, float cy, float r, float width, Color color)
    {
        img.Fill(Shapes.Circle(cx, cy, r), Painter.Radial(cx, cy, r, color.WithAlpha(0.05f), color.WithAlpha(0.4f)));
        var band = Shapes.Circle(cx, cy, r + width * 0.5f).Subtract(Shapes.Circle(cx, cy, r - width * 0.5f));
        img.Fill(band.Grow(Line * 0.75f), Palette.Outline);
        img.Fill(band, color);
        img.Fill(Shapes.Circle(cx, cy, r + width * 0.5f).Subtract(Shapes.Circle(cx, cy - width * 0.3f, r + width * 0.2f)), Color.White.WithAlpha(0.5f), band);
    }

    /// <summary>A spiky burst behind something: a critical hit.</summary>
    public static void Burst(PixelImage img, float cx, float cy, float r)
    {
        var outer = Shapes.Star(cx, cy, r, r * 0.62f, 12, -75f);
        Painter.Part(img, outer, Palette.Fire, Line, 0.8f);
        var inner = Shapes.Star(cx, cy, r * 0.72f, r * 0.45f, 12, -90f);
        img.Fill(inner, Painter.Radial(cx, cy, r * 0.72f, Palette.Highlight, Palette.Gold));
    }

    /// <summary>Red and white rings: aim, a critical chance.</summary>
    public static void Target(PixelImage img, float cx, float cy, float r)
    {
        img.Fill(Shapes.Circle(cx, cy, r + Line), Palette.Outline);
        for (int i = 0; i < 4; i++)
        {
            float ri = r * (1f - i * 0.24f);
            img.Fill(Shapes.Circle(cx, cy, ri), Painter.Shaded(Shapes.Circle(cx, cy, r), i % 2 == 0 ? Palette.Crit : Palette.Highlight, 0.8f));
        }
        Painter.Gloss(img, Shapes.Circle(cx, cy, r), cx - r * 0.4f, cy - r * 0.5f, r * 0.4f, r * 0.22f, 0.4f);
    }

    /// <summary>A plus sign.</summary>
    public static Shape PlusShape(float cx, float cy, float size, float thickness) =>
        Shapes.RoundRect(cx - size * 0.5f, cy - thickness * 0.5f, cx + size * 0.5f, cy + thickness * 0.5f, thickness * 0.3f)
            .Union(Shapes.RoundRect(cx - thickness * 0.5f, cy - size * 0.5f, cx + thickness * 0.5f, cy + size * 0.5f, thickness * 0.3f));

    /// <summary>A green plus on a small badge: "more of it" on the bonus cards.</summary>
    public static void More(PixelImage img, float cx, float cy, float r)
    {
        Badge(img, cx, cy, r, Palette.Button);
        Painter.Part(img, PlusShape(cx, cy, r * 1.15f, r * 0.42f), Palette.Highlight, 3f, 0.4f);
    }

    public static Shape HeartShape(float cx, float cy, float size)
    {
        float r = size * 0.28f;
        return Shapes.Circle(cx - r * 0.95f, cy - r * 0.55f, r).Union(Shapes.Circle(cx + r * 0.95f, cy - r * 0.55f, r))
            .Union(Shapes.Polygon(cx - r * 1.86f, cy - r * 0.2f, cx + r * 1.86f, cy - r * 0.2f, cx, cy + size * 0.5f));
    }

    /// <summary>A four-pointed white twinkle.</summary>
    public static void Sparkle(PixelImage img, float cx, float cy, float r, float alpha = 1f)
    {
        img.Fill(Shapes.Star(cx, cy, r, r * 0.22f, 4, 0f), Color.White.WithAlpha(alpha));
    }
}
