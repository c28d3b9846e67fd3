/*
 * Builds three backdrop pictures from a chapter palette and a seed. Sky, Ground and Platform each
 * create a PixelImage, fill it back to front with distance-field shapes, and return it; the class
 * holds no state between calls. Later fills cover earlier ones, so the order of statements is the
 * order of depth. The seed shifts the phase of the sine outlines and feeds the noise, and in
 * Ground and Platform it also starts one Random whose draws are taken in sequence. Adding or
 * removing a draw therefore changes everything placed after it.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>Sky, ground and the hero's platform, one set per chapter.</summary>
public static class SceneryArt
{
    public static PixelImage Sky(ChapterPalette p, int seed)
    {
        const int w = 640, h = 360;
        var img = new PixelImage(w, h);
        // The gradient ends at y = 288, four fifths of the way down, near where the hills take
        // over. Only the hills depend on the seed; sun and clouds have fixed places.
        img.FillAll(Painter.Vertical(0, p.SkyTop, h * 0.8f, p.SkyBottom));
        // Sun with a wide glow.
        float sx = 470, sy = 78;
        img.Fill(Shapes.Circle(sx, sy, 120), Painter.Radial(sx, sy, 120, p.Sun.WithAlpha(0.45f), p.Sun.WithAlpha(0f)), softness: 1f);
        img.Fill(Shapes.Circle(sx, sy, 34), p.Sun, softness: 2f);
        // Far hills, washed toward the sky colour for distance.
        Color far = Color.Lerp(p.Hills, p.SkyBottom, 0.55f), near = Color.Lerp(p.Hills, p.SkyBottom, 0.25f);
        // The far range is painted first because the near one must overlap it. Its ridge lies
        // between y = 198 and 250, the near ridge between 242 and 282.
        Hills(img, far, 250, 26, 90, seed);
        Hills(img, near, 282, 20, 60, seed + 7);
        // Soft clouds.
        Cloud(img, p, 120, 70, 1.0f);
        Cloud(img, p, 330, 120, 0.7f);
        Cloud(img, p, 590, 52, 0.8f);
        Cloud(img, p, 40, 170, 0.55f);
        return img;
    }

    private static void Hills(PixelImage img, Color c, float baseY, float amp, float period, int seed)
    {
        int w = img.Width, h = img.Height;
        var shape = new Shape((x, y) =>
        {
            // The two sine weights add up to 1, so the ridge stays between baseY - 2 * amp and
            // baseY. The 0.43 ratio gives the second wave a shorter period, which keeps the
            // outline from looking like one plain sine.
            float top = baseY - amp * (0.6f * MathF.Sin(x / period + seed) + 0.4f * MathF.Sin(x / (period * 0.43f) + seed * 2.1f)) - amp;
            // Negative below the ridge, so the fill runs down to the image's bottom. This is the
            // vertical gap, not the true distance, which is close enough on gentle slopes. The box
            // starts one amp above the highest possible ridge, leaving room for the soft edge.
            return top - y;
        }, 0, baseY - 3 * amp, w, h);
        img.Fill(shape, c, softness: 1.5f);
    }

    private static void Cloud(PixelImage img, ChapterPalette p, float cx, float cy, float s)
    {
        // A flat ellipse forms the base and three circles the puffs. Every offset is multiplied by
        // s, so the cloud scales around (cx, cy). Joining them before the fill matters: the paint
        // is translucent, and separate fills would show darker overlaps.
        Shape c = Shapes.Ellipse(cx, cy + 6 * s, 70 * s, 20 * s)
            .Union(Shapes.Circle(cx - 30 * s, cy - 2 * s, 24 * s))
            .Union(Shapes.Circle(cx + 4 * s, cy - 14 * s, 32 * s))
            .Union(Shapes.Circle(cx + 38 * s, cy - 2 * s, 22 * s));
        Color shadow = Color.Lerp(p.Cloud, p.SkyTop, 0.35f);
        img.Fill(c, Painter.Vertical(cy - 40 * s, p.Cloud.WithAlpha(0.95f), cy + 26 * s, shadow.WithAlpha(0.9f)), softness: 3f);
    }

    public static PixelImage Ground(ChapterPalette p, int seed)
    {
        const int w = 1280, h = 220;
        const float edge = 40f;
        var img = new PixelImage(w, h);
        // The ground line varies by at most 8 pixels around edge, from y = 32 to 48. Body, band
        // and most decorations use this same function, so they follow one contour.
        Func<float, float> surface = x => edge + 5f * MathF.Sin(x / 57f + seed) + 3f * MathF.Sin(x / 23f + seed * 3);
        var body = new Shape((x, y) => surface(x) - y, 0, 0, w, h);
        img.Fill(body, (x, y) =>
        {
            float n = Noise.Fbm(x, y, 40f, seed);
            // Depth alone contributes at most 0.6 to the blend, and noise moves it either way. At
            // y = 130 the depth part is 90 / 180 * 0.6 = 0.3.
            Color soil = Color.Lerp(p.Soil, p.SoilDark, Math.Clamp((y - edge) / (h - edge), 0f, 1f) * 0.6f + (n - 0.5f) * 0.5f);
            return soil;
        });
        // Strata and pebbles.
        var rng = new Random(seed);
        for (int i = 0; i < 70; i++)
        {
            // Centres fall between y = 80 and 210, below the top band and clear of the bottom
            // edge. Each pebble takes four random draws, so changing the count of 70 also moves
            // the decorations further down.
            float px = (float)rng.NextDouble() * w, py = edge + 40 + (float)rng.NextDouble() * (h - edge - 50);
            float rx = 5 + (float)rng.NextDouble() * 9, ry = rx * (0.55f + 0.2f * (float)rng.NextDouble());
            var peb = Shapes.Ellipse(px, py, rx, ry);
            img.Fill(peb.Grow(2), p.SoilDark.WithAlpha(0.8f));
            img.Fill(peb, Painter.Shaded(peb, p.Pebble));
        }
        // Top band (grass, leaves, sand or snow) with a darker lip.
        var band = new Shape((x, y) => MathF.Max(surface(x) - y, y - (surface(x) + 26f + 6f * Noise.Value(x, 0, 30f, seed))), 0, 0, w, 90);
        img.Fill(band.Grow(4), p.GroundEdge);
        img.Fill(band, Painter.Vertical(edge - 8, ColorMath.Shade(p.GroundTop, 0.15f), edge + 30, p.GroundTop));
        // Frost is tested before the name, so a frosty palette gets ice whatever it is called. A
        // name other than "desert" falls through to grass and flowers, so renaming a palette
        // changes its ground.
        if (p.Frost)
        {
            for (int i = 0; i < 40; i++)
            {
                // The icicle starts 26 pixels under the ground line, at the band's lower edge, and
                // hangs 10 to 34 pixels over the soil.
                float ix = (float)rng.NextDouble() * w, len = 10 + (float)rng.NextDouble() * 24, top = surface(ix) + 26f;
                var icicle = Shapes.Polygon(ix - 6, top, ix + 6, top, ix, top + len);
                img.Fill(icicle.Grow(2), p.GroundEdge);
                img.Fill(icicle, Painter.Vertical(top, Palette.IceLight, top + len, Palette.Ice));
            }
            for (int i = 0; i < 60; i++)
            {
                float sx = (float)rng.NextDouble() * w;
                img.Fill(Shapes.Circle(sx, surface(sx) + 6, 3), Color.White.WithAlpha(0.8f));
            }
        }
        else if (p.Name == "desert")
        {
            for (int i = 0; i < 30; i++)
            {
                float rx = (float)rng.NextDouble() * w, ry = edge + 6 + (float)rng.NextDouble() * 16;
                img.Fill(Shapes.Capsule(rx - 18, ry, rx + 18, ry, 1.6f), p.GroundEdge.WithAlpha(0.5f), band);
            }
        }
        else
        {
            // Blades of grass stand up out of the band.
            for (int i = 0; i < 260; i++)
            {
                // Blades are rooted 6 pixels inside the band and are 10 to 26 long, so tips rise 4
                // to 20 pixels above the ground line. The highest possible tip is y = 32 + 6 - 26
                // = 12, which is why edge leaves headroom.
                float bx = (float)rng.NextDouble() * w, top = surface(bx) + 6f;
                float len = 10 + (float)rng.NextDouble() * 16, lean = ((float)rng.NextDouble() - 0.5f) * 10f;
                var blade = Shapes.Polygon(bx - 3.5f, top, bx + 3.5f, top, bx + lean, top - len);
                Color bc = Color.Lerp(p.GroundTop, p.GroundEdge, (float)rng.NextDouble() * 0.5f);
                img.Fill(blade, bc);
            }
            for (int i = 0; i < 14; i++)
            {
                float fx = (float)rng.NextDouble() * w, fy = surface(fx) + 4f;
                Color petal = p.Name == "autumn" ? Palette.Cape : (i % 2 == 0 ? Color.White : Palette.Gold);
                img.Fill(Shapes.Circle(fx, fy, 4.5f).Grow(1.5f), p.GroundEdge);
                img.Fill(Shapes.Circle(fx, fy, 4.5f), petal);
                img.Fill(Shapes.Circle(fx, fy, 1.8f), Palette.Honey);
            }
        }
        return img;
    }

    public static PixelImage Platform(ChapterPalette p, int seed)
    {
        const int w = 440, h = 340;
        var img = new PixelImage(w, h);
        // Shadowed pillar of stacked blocks under a wide slab.
        var pillar = Shapes.RoundRect(60, 70, 380, 336, 16);
        Painter.Part(img, pillar, Palette.StoneDark, 5f);
        var rng = new Random(seed);
        float[] rows = { 82, 142, 202, 262 };
        for (int r = 0; r < rows.Length; r++)
        {
            float y0 = rows[r], y1 = y0 + 56;
            // Odd rows start 40 pixels further left, so the vertical joints do not line up. With a
            // first width of 100, such a block spans 26 to 126 and is cut to 66 to 126.
            float x = 66 + (r % 2 == 0 ? 0 : -40);
            while (x < 374)
            {
                float bw = 80 + (float)rng.NextDouble() * 40;
                float x0 = MathF.Max(66, x), x1 = MathF.Min(374, x + bw);
                // Slivers of 20 pixels or less at either end are left as bare pillar. They skip
                // the draw for the tone too, so the random sequence depends on which blocks are
                // kept.
                if (x1 - x0 > 20)
                {
                    var block = Shapes.RoundRect(x0 + 3, y0 + 3, x1 - 3, y1 - 3, 10);
                    Color tone = Color.Lerp(Palette.Stone, Palette.StoneDark, (float)rng.NextDouble() * 0.3f);
                    img.Fill(block, (px, py) =>
                    {
                        // The lambda captures the loop variable r itself, not a copy, so it has to
                        // run during its own iteration for each row to get its own noise.
                        float n = Noise.Fbm(px, py, 14f, seed + r);
                        float t = Math.Clamp((py - y0) / (y1 - y0), 0f, 1f);
                        Color c = Color.Lerp(ColorMath.Shade(tone, 0.18f), ColorMath.Shade(tone, -0.18f), t);
                        return ColorMath.Shade(c, (n - 0.5f) * 0.25f);
                    });
                    img.Fill(Shapes.Capsule(x0 + 12, y0 + 10, x1 - 14, y0 + 10, 2.5f), Palette.Highlight.WithAlpha(0.3f), block);
                }
                x += bw;
            }
        }
        Painter.Occlude(img, pillar, 120, 336, 0.35f);
        // Slab with a cap of the chapter's ground colour.
        var slab = Shapes.RoundRect(14, 34, 426, 92, 20);
        Painter.Part(img, slab, Palette.Stone, 5f);
        img.Fill(slab, (px, py) => ColorMath.Shade(Palette.Stone, (Noise.Fbm(px, py, 16f, seed + 9) - 0.5f) * 0.3f).WithAlpha(0.6f), slab);
        img.Fill(Shapes.Capsule(40, 82, 400, 82, 4), Palette.Ink.WithAlpha(0.22f), slab);
        var cap = new Shape((x, y) =>
        {
            // The drip lies between 5 and 23, so the cap's lower edge stays between y = 41 and 59,
            // just inside the rounded rectangle's bottom at 60.
            float drip = 10f + 8f * MathF.Max(0f, MathF.Sin(x / 19f + seed)) + 5f * MathF.Sin(x / 7f);
            return MathF.Max(Shapes.RoundRect(10, 22, 430, 60, 18).Distance(x, y), y - (36f + drip));
        }, 10, 22, 430, 70);
        img.Fill(cap.Grow(4), p.Frost ? Palette.IceDeep : p.GroundEdge);
        img.Fill(cap, Painter.Vertical(22, ColorMath.Shade(p.PlatformTop, 0.25f), 60, p.PlatformTop));
        img.Fill(Shapes.Capsule(40, 30, 200, 30, 3), Palette.Highlight.WithAlpha(0.45f), cap);
        return img;
    }
}
