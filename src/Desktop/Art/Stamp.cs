using System.Runtime.CompilerServices;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>Paints one finished picture into another, moved, scaled and turned: icons reuse the projectile art this way.</summary>
public static class Stamp
{
    /// <summary>The box of the pixels that are not (nearly) transparent; the whole picture if none are.</summary>
    public static (float x0, float y0, float x1, float y1) Content(PixelImage src)
    {
        float[] px = Premultiplied(src);
        int x0 = src.Width, y0 = src.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < src.Height; y++)
            for (int x = 0; x < src.Width; x++)
            {
                if (px[(y * src.Width + x) * 4 + 3] < 0.05f) continue;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? (0, 0, src.Width, src.Height) : (x0, y0, x1 + 1, y1 + 1);
    }

    /// <summary>
    /// Paints <paramref name="src"/> so that its content, turned by <paramref name="degrees"/>, fits a
    /// <paramref name="box"/>-pixel square centred on (cx, cy). Returns the scale used.
    /// </summary>
    public static float Fit(PixelImage dst, PixelImage src, float cx, float cy, float box, float degrees = 0f, Color? flat = null, float alpha = 1f, float blur = 0f)
    {
        var (x0, y0, x1, y1) = Content(src);
        float r = degrees * MathF.PI / 180f, c = MathF.Abs(MathF.Cos(r)), s = MathF.Abs(MathF.Sin(r));
        float w = x1 - x0, h = y1 - y0;
        float scale = box / MathF.Max(w * c + h * s, w * s + h * c);
        Draw(dst, src, (x0 + x1) * 0.5f, (y0 + y1) * 0.5f, cx, cy, scale, degrees, flat, alpha, blur);
        return scale;
    }

    /// <summary>
    /// Paints <paramref name="src"/> with its point (sx, sy) landing on (cx, cy). With <paramref name="flat"/> only the
    /// silhouette is painted in that colour (shadows); <paramref name="blur"/> widens the sampling in source pixels.
    /// </summary>
    public static void Draw(PixelImage dst, PixelImage src, float sx, float sy, float cx, float cy, float scale, float degrees = 0f,
        Color? flat = null, float alpha = 1f, float blur = 0f)
    {
        float r = degrees * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
        float bx0f = float.MaxValue, by0f = float.MaxValue, bx1f = float.MinValue, by1f = float.MinValue;
        var (cx0, cy0, cx1, cy1) = Content(src);
        foreach (var (qx, qy) in new[] { (cx0, cy0), (cx1, cy0), (cx0, cy1), (cx1, cy1) })
        {
            float ox = (qx - sx) * scale, oy = (qy - sy) * scale;
            float tx = cx + ox * cos - oy * sin, ty = cy + ox * sin + oy * cos;
            bx0f = MathF.Min(bx0f, tx); bx1f = MathF.Max(bx1f, tx); by0f = MathF.Min(by0f, ty); by1f = MathF.Max(by1f, ty);
        }
        float pad = blur * scale + 2f;
        int bx0 = Math.Max(0, (int)(bx0f - pad)), by0 = Math.Max(0, (int)(by0f - pad));
        int bx1 = Math.Min(dst.Width - 1, (int)(bx1f + pad)), by1 = Math.Min(dst.Height - 1, (int)(by1f + pad));
        // Shrinking averages several samples per pixel so thin outlines do not sparkle or vanish.
        float footprint = 1f / scale + blur;
        int n = Math.Clamp((int)MathF.Ceiling(footprint), 1, 4);
        float[] px = Premultiplied(src);
        for (int y = by0; y <= by1; y++)
            for (int x = bx0; x <= bx1; x++)
            {
                float pr = 0, pg = 0, pb = 0, pa = 0;
                for (int j = 0; j < n; j++)
                    for (int i = 0; i < n; i++)
                    {
                        float dx = x + (i + 0.5f) / n - cx, dy = y + (j + 0.5f) / n - cy;
                        // Inverse turn, then into source pixels.
                        float ux = (dx * cos + dy * sin) / scale, uy = (-dx * sin + dy * cos) / scale;
                        if (blur > 0f) { ux += ((i + 0.5f) / n - 0.5f) * blur; uy += ((j + 0.5f) / n - 0.5f) * blur; }
                        var (r0, g0, b0, a0) = Sample(px, src.Width, src.Height, sx + ux, sy + uy);
                        pr += r0; pg += g0; pb += b0; pa += a0;
                    }
                float k = 1f / (n * n);
                pa *= k;
                if (pa <= 0.001f) continue;
                Color c = flat ?? new Color(pr * k / pa, pg * k / pa, pb * k / pa);
                dst.Blend(x, y, c.WithAlpha(c.A * pa), alpha);
            }
    }

    // Sources are shared by many stamps, so their premultiplied pixels are read out once.
    private static readonly ConditionalWeakTable<PixelImage, float[]> Cache = new();

    private static float[] Premultiplied(PixelImage src) => Cache.GetValue(src, img =>
    {
        var px = new float[img.Width * img.Height * 4];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                Color c = img.Get(x, y);
                int i = (y * img.Width + x) * 4;
                px[i] = c.R * c.A; px[i + 1] = c.G * c.A; px[i + 2] = c.B * c.A; px[i + 3] = c.A;
            }
        return px;
    });

    // Bilinear in premultiplied space, transparent outside the picture.
    private static (float r, float g, float b, float a) Sample(float[] px, int width, int height, float u, float v)
    {
        float fx = u - 0.5f, fy = v - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float r = 0, g = 0, b = 0, a = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int qx = x0 + i, qy = y0 + j;
                if ((uint)qx >= (uint)width || (uint)qy >= (uint)height) continue;
                float w = (i == 0 ? 1f - tx : tx) * (j == 0 ? 1f - ty : ty);
                int k = (qy * width + qx) * 4;
                r += px[k] * w; g += px[k + 1] * w; b += px[k + 2] * w; a += px[k + 3] * w;
            }
        return (r, g, b, a);
    }
}
