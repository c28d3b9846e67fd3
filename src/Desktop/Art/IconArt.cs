using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>The weapon tab icons: each weapon's projectile art framed on a tile, warm for the stone weapons and cold for the frost ones.</summary>
public static class IconArt
{
    public const int Size = 128;

    /// <summary>Icon name, the sprite it shows, how far it is turned (long shapes lie diagonally to fill the square), and its box.</summary>
    public static readonly (string name, string source, float degrees, float box)[] Weapons =
    {
        ("rock", "rock", 0f, 84f),
        ("bone", "bone", -38f, 100f),
        ("log", "log", -32f, 100f),
        ("beehive", "beehive", 0f, 86f),
        ("insect", "insect", 0f, 80f),
        ("icespike", "icespike", 38f, 100f),
        ("icegolem", "icegolem", 0f, 90f),
        ("icetomb", "icetomb", 0f, 84f),
        ("iceball", "iceball", 0f, 84f),
        ("cloud", "icecloud", 0f, 104f),
        ("iceshield", "frostshield", 0f, 94f),
    };

    public static void AddTo(List<(string key, Func<PixelImage> paint, int border)> jobs)
    {
        foreach (var (name, source, degrees, box) in Weapons)
            jobs.Add(("icon.weapon." + name, () => Icon(source, degrees, box), 0));
    }

    private static readonly Dictionary<string, Lazy<PixelImage>> Sources = new(StringComparer.Ordinal)
    {
        ["rock"] = new(ProjectileArt.Rock), ["bone"] = new(ProjectileArt.Bone), ["log"] = new(ProjectileArt.Log),
        ["beehive"] = new(ProjectileArt.Beehive), ["bee"] = new(ProjectileArt.Bee), ["insect"] = new(ProjectileArt.Insect),
        ["icespike"] = new(ProjectileArt.IceSpike), ["icegolem"] = new(ProjectileArt.IceGolem), ["icetomb"] = new(ProjectileArt.IceTomb),
        ["iceball"] = new(ProjectileArt.IceBall), ["icecloud"] = new(ProjectileArt.IceCloud), ["frostshield"] = new(ProjectileArt.FrostShield),
    };

    /// <summary>A projectile sprite, painted once and shared by every icon and card that shows it (read only).</summary>
    public static PixelImage Source(string sprite) => Sources[sprite].Value;

    public static bool IsFrost(string sprite) => sprite.StartsWith("ice", StringComparison.Ordinal) || sprite == "frostshield";

    public static PixelImage Icon(string source, float degrees, float box)
    {
        var img = new PixelImage(Size, Size);
        bool frost = IsFrost(source);
        Color top = frost ? Palette.FrostTile : Palette.EarthTile, bottom = frost ? Palette.FrostTileDark : Palette.EarthTileDark;
        Color glow = frost ? Palette.FrostGlow : Palette.EarthGlow;
        var tile = Shapes.RoundRect(8, 8, Size - 8, Size - 8, 24);
        img.Fill(tile.Grow(5f), Palette.Outline);
        img.Fill(tile, Painter.Vertical(8, ColorMath.Shade(top, 0.12f), Size - 8, bottom));
        img.Fill(tile, Painter.Radial(Size * 0.5f, Size * 0.48f, 56f, glow.WithAlpha(0.55f), glow.WithAlpha(0f)), tile);
        // A lit rim along the top edge and a darker lip along the bottom, like the buttons.
        img.Fill(tile.Subtract(Shapes.RoundRect(8, 11, Size - 8, Size - 8, 22)), Color.White.WithAlpha(0.3f), tile);
        img.Fill(tile.Subtract(Shapes.RoundRect(8, 8, Size - 8, Size - 13, 22)), Palette.Ink.WithAlpha(0.35f), tile);
        Hero(img, Source(source), Size * 0.5f, Size * 0.5f - 1f, box, degrees, 3f);
        return img;
    }

    /// <summary>A sprite with a soft drop shadow under it, fitted to a square box.</summary>
    public static void Hero(PixelImage img, PixelImage sprite, float cx, float cy, float box, float degrees, float drop)
    {
        Stamp.Fit(img, sprite, cx + drop * 0.6f, cy + drop * 1.4f, box, degrees, Palette.Ink, 0.4f, blur: drop * 1.2f);
        Stamp.Fit(img, sprite, cx, cy, box, degrees);
    }
}
