/*
 * Rasterises distance-field shapes into a float buffer and converts the result to bytes. Fill
 * visits the pixels around a shape, turns distance into coverage and passes the paint's colour to
 * Blend, which composites it over what is there; call order is therefore layer order. Colours
 * enter and leave as straight alpha but are stored multiplied by alpha, so code touching the
 * buffer directly must convert. ToRgba8 only reads the buffer, so painting can go on after it.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>
/// A picture being painted at start-up: premultiplied float RGBA, y down. Shapes are painted with one pixel of
/// anti-aliased edge from their distance fields.
/// </summary>
public sealed class PixelImage
{
    /// <summary>
    /// Row by row, four floats per pixel in the order R, G, B, A, starting at (y * Width + x) * 4.
    /// A new array is all zeros, which means transparent.
    /// </summary>
    private readonly float[] _px;

    public PixelImage(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight-alpha colour of a pixel.</summary>
    public Color Get(int x, int y)
    {
        // Coordinates must lie inside the picture, as there is no check here: x = Width would read
        // the next row's first pixel.
        int i = (y * Width + x) * 4;
        float a = _px[i + 3];
        // Dividing by alpha undoes the premultiplication; zero alpha has no colour to recover and
        // would divide by zero.
        return a <= 0f ? Color.Clear : new Color(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
    }

    /// <summary>Blends a straight-alpha colour over a pixel with the given coverage.</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        // The cast turns negative numbers into huge ones, so one comparison per axis rejects both
        // sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        // Half-covered white over opaque black gives 1 * 0.5 + 0 * 0.5 = 0.5 per channel and alpha
        // 0.5 + 1 * 0.5 = 1.
        float k = 1f - a;
        _px[i] = c.R * a + _px[i] * k;
        _px[i + 1] = c.G * a + _px[i + 1] * k;
        _px[i + 2] = c.B * a + _px[i + 2] * k;
        _px[i + 3] = a + _px[i + 3] * k;
    }

    /// <summary>Fills a shape with a paint (a colour per pixel position), optionally clipped to another shape.</summary>
    public void Fill(Shape shape, Func<float, float, Color> paint, Shape? clip = null, float softness = 1f)
    {
        // The margin takes in the soft edge, which reaches softness / 2 beyond the shape. A shape
        // wholly off the picture leaves an empty range, and nothing is painted.
        int x0 = Math.Max(0, (int)MathF.Floor(shape.X0 - softness - 1)), y0 = Math.Max(0, (int)MathF.Floor(shape.Y0 - softness - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.X1 + softness + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.Y1 + softness + 1));
        for (int y = y0; y <= y1; y++)
        {
            // Shapes and paints are sampled at pixel centres, hence the half.
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float cov = Coverage(shape.Distance(px, py), softness);
                if (cov <= 0f) continue;
                if (clip != null)
                {
                    // The clip's edge stays one pixel wide however soft the shape is.
                    cov *= Coverage(clip.Distance(px, py), 1f);
                    if (cov <= 0f) continue;
                }
                Blend(x, y, paint(px, py), cov);
            }
        }
    }

    public void Fill(Shape shape, Color color, Shape? clip = null, float softness = 1f) => Fill(shape, (_, _) => color, clip, softness);

    /// <summary>Runs <paramref name="paint"/> over every pixel (backgrounds, gradients).</summary>
    public void FillAll(Func<float, float, Color> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) Blend(x, y, paint(x + 0.5f, y + 0.5f), 1f);
    }

    /// <summary>
    /// Distance is negative inside. With softness 1, coverage falls from 1 at -0.5 through 0.5 on
    /// the edge to 0 at +0.5; with softness 12 it falls between -6 and +6. Softness must be above
    /// zero.
    /// </summary>
    private static float Coverage(float distance, float softness) => Math.Clamp(0.5f - distance / softness, 0f, 1f);

    /// <summary>
    /// Straight-alpha RGBA bytes. Fully transparent pixels take their neighbours' colour so filtering at the edges
    /// does not pull in black.
    /// </summary>
    public byte[] ToRgba8()
    {
        var bytes = new byte[Width * Height * 4];
        var rgb = new float[Width * Height * 3];
        var known = new bool[Width * Height];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            // Below this, alpha is too small to give a dependable colour, so the pixel borrows one
            // from its neighbours.
            if (a > 0.002f)
            {
                rgb[i * 3] = _px[i * 4] / a; rgb[i * 3 + 1] = _px[i * 4 + 1] / a; rgb[i * 3 + 2] = _px[i * 4 + 2] / a;
                known[i] = true;
            }
        }
        // Each pass spreads colour one pixel further, three in all; pixels beyond that stay black
        // with their own near-zero alpha.
        for (int pass = 0; pass < 3; pass++) Bleed(rgb, known);
        for (int i = 0; i < Width * Height; i++)
        {
            bytes[i * 4] = ToByte(rgb[i * 3]);
            bytes[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
            bytes[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
            bytes[i * 4 + 3] = ToByte(_px[i * 4 + 3]);
        }
        return bytes;
    }

    private void Bleed(float[] rgb, bool[] known)
    {
        // New pixels are marked in a copy, so they cannot act as sources within the same pass;
        // otherwise colour would run along the scan direction.
        var next = (bool[])known.Clone();
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                if (known[i]) continue;
                float r = 0, g = 0, b = 0; int n = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                        int j = ny * Width + nx;
                        if (!known[j]) continue;
                        r += rgb[j * 3]; g += rgb[j * 3 + 1]; b += rgb[j * 3 + 2]; n++;
                    }
                if (n == 0) continue;
                rgb[i * 3] = r / n; rgb[i * 3 + 1] = g / n; rgb[i * 3 + 2] = b / n;
                next[i] = true;
            }
        Array.Copy(next, known, known.Length);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
