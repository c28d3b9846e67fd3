using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>Colour adjustments shared by the art and the interface looks.</summary>
public static class ColorMath
{
    /// <summary>Towards white for positive amounts, towards a deeper shade of itself for negative ones.</summary>
    public static Color Shade(Color c, float amount)
    {
        if (amount >= 0f) return new Color(c.R + (1f - c.R) * amount, c.G + (1f - c.G) * amount, c.B + (1f - c.B) * amount, c.A);
        float k = 1f + amount;
        // Darker shades drift slightly toward blue-violet, which reads as shadow rather than dirt.
        return new Color(c.R * k * 0.96f, c.G * k * 0.97f, MathF.Min(1f, c.B * k * 1.04f + 0.02f * -amount), c.A);
    }

    public static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>Moves toward grey by <paramref name="amount"/> in [0, 1].</summary>
    public static Color Desaturate(Color c, float amount)
    {
        float l = Luminance(c);
        return new Color(c.R + (l - c.R) * amount, c.G + (l - c.G) * amount, c.B + (l - c.B) * amount, c.A);
    }

    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
