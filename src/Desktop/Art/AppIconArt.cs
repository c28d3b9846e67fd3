using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>
/// The game's own icon (window, desktop entry): a tile split on the diagonal into the warm stone side and the cold
/// frost side, the rock on one and the ice spike on the other, in the weapon tabs' style.
/// </summary>
public static class AppIconArt
{
    public const int Size = 256;

    public static PixelImage Paint(int size = Size)
    {
        var img = new PixelImage(size, size);
        float s = size, m = s * 0.055f;
        var tile = Shapes.RoundRect(m, m, s - m, s - m, s * 0.2f);
        img.Fill(tile.Grow(s * 0.035f), Palette.Outline);

        // Warm above the "/" diagonal, cold below it, with a lit seam between them.
        Color warmTop = ColorMath.Shade(Palette.EarthTile, 0.18f), warmBottom = Palette.EarthTileDark;
        Color coldTop = ColorMath.Shade(Palette.FrostTile, 0.12f), coldBottom = Palette.FrostTileDark;
        img.Fill(tile, (x, y) =>
        {
            float v = y / s, seam = (x + y) / s - 1f;
            Color warm = Color.Lerp(warmTop, warmBottom, v), cold = Color.Lerp(coldTop, coldBottom, v);
            return Color.Lerp(warm, cold, Math.Clamp(seam * 40f + 0.5f, 0f, 1f));
        });
        img.Fill(tile, Painter.Radial(s * 0.33f, s * 0.36f, s * 0.34f, Palette.EarthGlow.WithAlpha(0.6f), Palette.EarthGlow.WithAlpha(0f)), tile);
        img.Fill(tile, Painter.Radial(s * 0.67f, s * 0.64f, s * 0.36f, Palette.FrostGlow.WithAlpha(0.6f), Palette.FrostGlow.WithAlpha(0f)), tile);
        img.Fill(Shapes.Capsule(s, 0f, 0f, s, s * 0.008f), Palette.Highlight.WithAlpha(0.55f), tile, softness: s * 0.012f);
        // Rim light on top, a darker lip at the bottom, like the tabs.
        img.Fill(tile.Subtract(Shapes.RoundRect(m, m + s * 0.025f, s - m, s - m, s * 0.19f)), Color.White.WithAlpha(0.3f), tile);
        img.Fill(tile.Subtract(Shapes.RoundRect(m, m, s - m, s - m - s * 0.04f, s * 0.19f)), Palette.Ink.WithAlpha(0.35f), tile);

        IconArt.Hero(img, IconArt.Source("icespike"), s * 0.65f, s * 0.63f, s * 0.62f, 38f, s * 0.025f);
        IconArt.Hero(img, IconArt.Source("rock"), s * 0.35f, s * 0.36f, s * 0.47f, -12f, s * 0.025f);
        // A few flakes on the cold side.
        Flake(img, s * 0.28f, s * 0.74f, s * 0.035f);
        Flake(img, s * 0.80f, s * 0.30f, s * 0.028f);
        Flake(img, s * 0.42f, s * 0.86f, s * 0.022f);
        return img;
    }

    private static void Flake(PixelImage img, float cx, float cy, float r)
    {
        img.Fill(Shapes.Star(cx, cy, r, r * 0.35f, 4), Palette.IceLight.WithAlpha(0.9f), softness: 1.2f);
    }
}
