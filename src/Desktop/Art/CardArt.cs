/*
 * Paints square card pictures and queues them under keys that start with card_. AddTo turns two
 * tables into jobs: one holds arguments for Weapon, the other pairs a name with a painting
 * function. Queuing paints nothing; a job makes its own image when it is invoked, so jobs share no
 * picture. The painters stack sprites, drawn through Hero, and symbols from Glyphs on that image,
 * and later calls cover earlier ones, so call order decides what lies in front.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>
/// The pictures on level-up cards. Weapon cards show the weapon big on a glow; unlock cards show it smaller with the
/// symbol of what it gains; bonus cards add a green plus in the top-left corner.
/// </summary>
public static class CardArt
{
    public const int Size = 192;
    private const float C = Size * 0.5f;

    /// <summary>Weapon card name, projectile sprite, turn and box.</summary>
    private static readonly (string name, string source, float degrees, float box)[] WeaponCards =
    {
        ("rock", "rock", 0f, 132f), ("bone", "bone", -35f, 164f), ("log", "log", -30f, 164f), ("hive", "beehive", 0f, 136f),
        ("insect", "insect", 0f, 126f), ("icespike", "icespike", 35f, 164f), ("icegolem", "icegolem", 0f, 144f),
        ("icetomb", "icetomb", 0f, 136f), ("iceball", "iceball", 0f, 132f), ("icecloud", "icecloud", 0f, 168f),
        ("iceshield", "frostshield", 0f, 150f),
    };

    /// <summary>
    /// These names become key suffixes beside those in WeaponCards, so a name in both tables would
    /// queue one key twice. Painters with parameters are wrapped in a lambda that fixes them; the
    /// turns repeat the weapon's own row, -35 for bone and -30 for log.
    /// </summary>
    private static readonly (string name, Func<PixelImage> paint)[] Others =
    {
        ("rock_multishot", RockMultishot),
        ("rock_firerate", () => FireRate("rock", 0f)),
        ("bone_firerate", () => FireRate("bone", -35f)),
        ("bone_pierce", BonePierce),
        ("bone_curve", BoneCurve),
        ("log_firerate", () => FireRate("log", -30f)),
        ("log_speed", LogSpeed),
        ("log_push", LogPush),
        ("hive_firerate", () => FireRate("beehive", 0f)),
        ("hive_area", () => HiveArea(false)),
        ("hive_bees", HiveBees),
        ("rock_critdmg", () => CritDamage("rock", 0f)),
        ("rock_critchance", () => CritChance("rock", 0f)),
        ("bone_critdmg", () => CritDamage("bone", -35f)),
        ("bone_critchance", () => CritChance("bone", -35f)),
        ("hive_areainc", () => HiveArea(true)),
        ("hive_cooldown", HiveCooldown),
        ("log_doublepush", LogDoublePush),
        ("heal", Heal),
        ("none", None),
    };

    public static void AddTo(List<(string key, Func<PixelImage> paint, int border)> jobs)
    {
        // The loop variables are new for each row, so a deferred lambda keeps its own sprite, turn
        // and box.
        foreach (var (name, source, degrees, box) in WeaponCards) jobs.Add(("card_" + name, () => Weapon(source, degrees, box), 0));
        foreach (var (name, paint) in Others) jobs.Add(("card_" + name, paint, 0));
    }

    private static void Hero(PixelImage img, string sprite, float cx, float cy, float box, float degrees = 0f) =>
        IconArt.Hero(img, IconArt.Source(sprite), cx, cy, box, degrees, 4f);

    public static PixelImage Weapon(string source, float degrees, float box)
    {
        var img = new PixelImage(Size, Size);
        // The glow colour follows the sprite name, not the card name: the hive card asks about
        // beehive. The glow fades to clear at radius 92, 4 pixels short of the picture's edge, so
        // it shows no cut.
        Color glow = IconArt.IsFrost(source) ? Palette.FrostGlow : Palette.EarthGlow;
        img.Fill(Shapes.Circle(C, C, 92f), Painter.Radial(C, C, 92f, glow.WithAlpha(0.6f), glow.WithAlpha(0f)));
        Hero(img, source, C, C, box, degrees);
        Glyphs.Sparkle(img, 160, 34, 13);
        Glyphs.Sparkle(img, 30, 152, 9, 0.85f);
        return img;
    }

    private static PixelImage RockMultishot()
    {
        var img = new PixelImage(Size, Size);
        (float x, float y, float deg)[] rocks = { (C, 58, 20f), (50, 134, 0f), (142, 134, -25f) };
        foreach (var (x, y, deg) in rocks) Hero(img, "rock", x, y, 82, deg);
        return img;
    }

    private static PixelImage FireRate(string source, float degrees)
    {
        var img = new PixelImage(Size, Size);
        // The sprite sits low and left of centre to leave the top-right corner to the badge. The
        // bolt goes on last and is 56 high, which fits the badge's 68-pixel disc.
        Hero(img, source, 82, 112, 126, degrees);
        SymbolBadge(img, out float x, out float y);
        Glyphs.Bolt(img, x, y, 56);
        return img;
    }

    // Every symbol badge sits in the same top-right spot.
    private static void SymbolBadge(PixelImage img, out float x, out float y)
    {
        // The centre is handed back so the caller can draw its symbol there, after this call, or
        // the disc would cover it. Radius 34 plus a 4-pixel outline ends at x 182 and y 10, inside
        // the picture.
        x = 144; y = 48;
        Glyphs.Badge(img, x, y, 34, Palette.PanelLight);
    }

    private static PixelImage BonePierce()
    {
        var img = new PixelImage(Size, Size);
        var arrow = Glyphs.Arrow(18, 150, 178, 40, 16);
        Glyphs.Sticker(img, arrow);
        Hero(img, "bone", 94, 98, 132, 40f);
        // The front half of the arrow is painted again over the bone, so it reads as passing through.
        var front = Shapes.Polygon(112, 0, 192, 0, 192, 192, 150, 192);
        // The clip's slanted left side runs from (112, 0) to (150, 192) and crosses the arrow near
        // (127, 75); only the stretch from there to the tip is repainted. The outline goes first
        // because the grown shape also covers the arrow's inside.
        img.Fill(arrow.Grow(Glyphs.Line), Palette.Outline, front);
        img.Fill(arrow, Painter.Shaded(arrow, Palette.Highlight, 0.5f), front);
        return img;
    }

    private static PixelImage BoneCurve()
    {
        var img = new PixelImage(Size, Size);
        Hero(img, "bone", 80, 128, 112, -20f);
        // Angles run clockwise from the right, so 192 to 352 degrees starts at the left, passes
        // over the top and puts the tip near (169, 108).
        Glyphs.Sticker(img, Glyphs.CurvedArrow(100, 118, 70, 192f, 352f, 15));
        return img;
    }

    private static PixelImage LogSpeed()
    {
        var img = new PixelImage(Size, Size);
        Glyphs.SpeedLines(img, 66, 100, 44, 26, 11);
        Hero(img, "log", 124, 100, 118);
        return img;
    }

    private static PixelImage LogPush()
    {
        var img = new PixelImage(Size, Size);
        Hero(img, "log", 74, 104, 118);
        Glyphs.Sticker(img, Glyphs.Arrow(122, 104, 184, 104, 22));
        return img;
    }

    private static PixelImage LogDoublePush()
    {
        var img = new PixelImage(Size, Size);
        Hero(img, "log", 66, 112, 108);
        // The chevrons are 38 wide but stand 30 apart, so the second nests in the first: on the
        // centre line one ends at x 147 and the next begins near 160.
        Glyphs.Sticker(img, Glyphs.Chevron(128, 112, 38));
        Glyphs.Sticker(img, Glyphs.Chevron(158, 112, 38));
        Glyphs.More(img, 34, 34, 22);
        return img;
    }

    private static PixelImage HiveArea(bool more)
    {
        var img = new PixelImage(Size, Size);
        // The bonus version shrinks the ring to make room for its arrows. Their tips lie r + 27 =
        // 85 from the centre, so the lowest is at y 98 + 85 = 183; with r = 74 it would be 199,
        // outside the 192-pixel picture.
        float r = more ? 58f : 74f;
        Glyphs.Ring(img, C, C + 2, r, 9, Palette.Honey);
        if (more)
        {
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2f, ca = MathF.Cos(a), sa = MathF.Sin(a);
                Glyphs.Sticker(img, Glyphs.Arrow(C + ca * (r + 10), C + 2 + sa * (r + 10), C + ca * (r + 27), C + 2 + sa * (r + 27), 10));
            }
        }
        Hero(img, "beehive", C, C + 2, more ? 82 : 100);
        if (more) Glyphs.More(img, 34, 34, 22);
        return img;
    }

    private static PixelImage HiveBees()
    {
        var img = new PixelImage(Size, Size);
        Hero(img, "beehive", 86, 112, 112);
        Hero(img, "bee", 152, 58, 50, -10f);
        Hero(img, "bee", 40, 44, 42, 12f);
        Hero(img, "bee", 160, 150, 44, 5f);
        return img;
    }

    private static PixelImage HiveCooldown()
    {
        var img = new PixelImage(Size, Size);
        Hero(img, "beehive", 82, 112, 120);
        SymbolBadge(img, out float x, out float y);
        Glyphs.Clock(img, x, y, 25);
        Glyphs.More(img, 34, 34, 22);
        return img;
    }

    private static PixelImage CritDamage(string source, float degrees)
    {
        var img = new PixelImage(Size, Size);
        // The burst must come before the sprite it frames. Centred at x 102, its 84-pixel spikes
        // and 4-pixel outline reach about 190, so there is almost no room to enlarge it.
        Glyphs.Burst(img, C + 6, C + 4, 84);
        Hero(img, source, C + 6, C + 4, 104, degrees);
        Glyphs.More(img, 34, 34, 22);
        return img;
    }

    private static PixelImage CritChance(string source, float degrees)
    {
        var img = new PixelImage(Size, Size);
        Glyphs.Target(img, 122, 80, 60);
        Glyphs.SpeedLines(img, 50, 146, 30, 14, 7);
        Hero(img, source, 72, 134, 88, degrees);
        Glyphs.More(img, 34, 34, 22);
        return img;
    }

    private static PixelImage Heal()
    {
        var img = new PixelImage(Size, Size);
        var heart = Glyphs.HeartShape(C, C + 6, 150);
        // The soft, grown heart is painted first, so only its rim shows around the solid one as a
        // glow.
        img.Fill(heart.Grow(6f), Palette.Heal.WithAlpha(0.3f), softness: 10f);
        Painter.Part(img, heart, Palette.Heal, 5f, 1.2f);
        Painter.Gloss(img, heart, C - 34, C - 26, 18, 12, 0.6f);
        Painter.Part(img, Glyphs.PlusShape(C, C + 2, 62, 22), Palette.Highlight, 4f, 0.4f);
        Glyphs.Sparkle(img, 160, 36, 12);
        return img;
    }

    private static PixelImage None()
    {
        var img = new PixelImage(Size, Size);
        img.Fill(Shapes.Circle(C, C, 62), Palette.Blank.WithAlpha(0.22f));
        for (int i = 0; i < 12; i++)
        {
            // Dashes start 30 degrees apart and span 17, leaving 13. The round ends add about 3
            // degrees on both sides, so the visible gap is nearer 6.5; a wider band would narrow
            // it further.
            float a0 = i * 30f, a1 = a0 + 17f;
            img.Fill(Glyphs.Arc(C, C, 62, a0, a1, 7), Palette.Blank.WithAlpha(0.8f));
        }
        return img;
    }
}
