/*
 * Paints small utility pictures from shapes and per-pixel colour functions; the methods are
 * independent, and each call builds and returns a new image.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>White shapes for tinting, particles and shadows.</summary>
public static class BasicArt
{
    public static PixelImage White()
    {
        var img = new PixelImage(8, 8);
        img.FillAll((_, _) => Color.White);
        return img;
    }

    public static PixelImage Square()
    {
        var img = new PixelImage(16, 16);
        img.FillAll((_, _) => Color.White);
        return img;
    }

    public static PixelImage Circle()
    {
        var img = new PixelImage(128, 128);
        img.Fill(Shapes.Circle(64, 64, 62), Color.White, softness: 1.5f);
        return img;
    }

    public static PixelImage Spark()
    {
        var img = new PixelImage(64, 64);
        img.Fill(Shapes.Circle(32, 32, 31), (x, y) =>
        {
            float d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32)) / 31f;
            // Alpha falls from 1 at the centre to 0 at radius 31. The power bends the fade, so
            // halfway out it is 0.5^1.6, about 0.33; the clamp keeps its base from going negative
            // past the rim.
            float a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 1.6f);
            return Color.White.WithAlpha(a);
        });
        return img;
    }

    public static PixelImage Shadow()
    {
        var img = new PixelImage(128, 48);
        img.Fill(Shapes.Ellipse(64, 24, 62, 22), (x, y) =>
        {
            float nx = (x - 64) / 62f, ny = (y - 24) / 22f;
            // Distance counts in ellipse radii, so the fade follows the oval: alpha 0.55 at the
            // centre, about 0.41 halfway, 0 at the rim.
            float d = MathF.Sqrt(nx * nx + ny * ny);
            return Palette.Ink.WithAlpha(0.55f * Math.Clamp(1f - d * d, 0f, 1f));
        });
        return img;
    }

    public static PixelImage Placeholder()
    {
        var img = new PixelImage(32, 32);
        img.FillAll((x, y) => ((int)(x / 8) + (int)(y / 8)) % 2 == 0 ? Palette.Placeholder : Palette.Ink);
        return img;
    }
}
