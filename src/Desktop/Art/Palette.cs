/*
 * Gathers the art's colours as static fields, converted from hex literals once, when the type is
 * initialised. Painters take an entry and derive lighter, darker or translucent versions with
 * ColorMath.Shade and WithAlpha, so editing one value shifts its derived tones too. Entries are
 * independent even where their values match. Scenery colours are grouped per chapter in Chapters
 * and looked up by number through Chapter.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>Every colour the generated art is painted in. The window check reads the sky, ground and platform colours from here.</summary>
public static class Palette
{
    /// <summary>
    /// A method rather than a field, so the initialisers below can call it whatever their order.
    /// Static fields are set from top to bottom, so an entry built from another field would have to
    /// stand after it.
    /// </summary>
    private static Color H(uint rgb) => Color.FromHex(rgb);

    // Ink and light
    public static readonly Color Outline = H(0x2B2236);
    /// <summary>
    /// Darker than Outline; Painter uses it for pupils and ground shading, and IconArt for drop
    /// shadows.
    /// </summary>
    public static readonly Color Ink = H(0x1C1726);
    /// <summary>
    /// Painter.Gloss lays this over parts at partial alpha, so a change shows on glossy parts of
    /// hero and weapons alike.
    /// </summary>
    public static readonly Color Highlight = H(0xFFFBEA);

    // Hero
    public static readonly Color Skin = H(0xF4C7A1);
    public static readonly Color Hair = H(0x6B3E26);
    public static readonly Color Tunic = H(0x3F86C6);
    /// <summary>
    /// Also colours the hero's scarf and the cuff of the separate arm picture, which keeps the two
    /// matching.
    /// </summary>
    public static readonly Color Cape = H(0xC8443A);
    public static readonly Color Belt = H(0x5E3B22);
    public static readonly Color Boots = H(0x4A3328);
    public static readonly Color Trousers = H(0x5A5F7A);
    /// <summary>
    /// Equal to Outline today but set separately: recolouring the outlines leaves the hero's eye as
    /// it is.
    /// </summary>
    public static readonly Color Eye = H(0x2B2236);
    public static readonly Color Cheek = H(0xF29A8A);

    // Materials
    public static readonly Color Stone = H(0x8E909C);
    public static readonly Color StoneDark = H(0x5F616F);
    public static readonly Color Moss = H(0x6FAE4B);
    public static readonly Color Wood = H(0xA9703F);
    public static readonly Color WoodDark = H(0x6E4527);
    public static readonly Color Bone = H(0xF0E6CC);
    public static readonly Color Honey = H(0xF6B92F);
    public static readonly Color HoneyDark = H(0xB9791B);
    public static readonly Color BeeBlack = H(0x2E2631);
    public static readonly Color Wing = H(0xDDF3FF);
    public static readonly Color Insect = H(0x7A5BC4);
    public static readonly Color Ice = H(0x9FE2FF);
    public static readonly Color IceLight = H(0xEAFBFF);
    /// <summary>
    /// Serves both as a translucent shade over Ice and, opaque, as the golem's legs and eyes.
    /// </summary>
    public static readonly Color IceDeep = H(0x3F9FD6);
    public static readonly Color Frost = H(0xC9F1FF);

    // Enemies
    public static readonly Color Goblin = H(0x7DBA4F);
    public static readonly Color GoblinDark = H(0x4F8A34);
    public static readonly Color Armor = H(0x9AA3B5);
    public static readonly Color EnemyCloth = H(0x8E4A9E);
    public static readonly Color Brute = H(0xB0664E);
    public static readonly Color Flier = H(0x5B6FC9);
    public static readonly Color Bouncer = H(0xE86D9A);
    public static readonly Color Balloon = H(0xE84B4B);
    public static readonly Color Fire = H(0xFF8A3D);
    /// <summary>
    /// Painter.Eye uses this for the eyeball, so it colours the bee's eye as well.
    /// </summary>
    public static readonly Color EnemyEye = H(0xFFF3C4);

    // Interface
    public static readonly Color Panel = H(0x2F2A48);
    public static readonly Color PanelLight = H(0x4A4472);
    public static readonly Color PanelEdge = H(0x1A1628);
    public static readonly Color Button = H(0x56B55A);
    public static readonly Color ButtonDark = H(0x2F7A3A);
    public static readonly Color BarBack = H(0x211C33);
    public static readonly Color BarFill = H(0xFFA632);
    public static readonly Color Text = H(0xFFF7E6);
    /// <summary>
    /// Also the hero's belt buckle, not just interface art.
    /// </summary>
    public static readonly Color Gold = H(0xFFCC33);
    public static readonly Color GoldDark = H(0xC98A12);
    public static readonly Color Diamond = H(0x6FE6FF);
    public static readonly Color DiamondDark = H(0x2A8FD0);
    public static readonly Color Placeholder = H(0xFF00FF);

    // Weapon icons and upgrade cards
    public static readonly Color EarthTile = H(0x6A4A36);
    public static readonly Color EarthTileDark = H(0x3A2A24);
    public static readonly Color EarthGlow = H(0xF2B65A);
    public static readonly Color FrostTile = H(0x2F5C9E);
    public static readonly Color FrostTileDark = H(0x1B2E5C);
    public static readonly Color FrostGlow = H(0x8FE4FF);
    public static readonly Color GlyphBlue = H(0x5FA8E8);
    public static readonly Color Crit = H(0xE8453C);
    public static readonly Color Heal = H(0xF2506A);
    public static readonly Color Blank = H(0x8A8FA8);

    /// <summary>
    /// Position is the chapter number minus one, so reordering rows changes which scenery a chapter
    /// gets. Chapter(0) clamps to 1 and returns "meadow"; Chapter(9) clamps to 4 and returns
    /// "frozen". A row added at the end raises the upper limit by itself, as the clamp reads the
    /// array's length.
    /// </summary>
    public static readonly ChapterPalette[] Chapters =
    {
        new("meadow", H(0x58AEEC), H(0xCFEFFC), H(0xFFF2B0), H(0xFFFFFF), H(0x86C66A), H(0x6CC04A), H(0x3F8A35), H(0x8A5A3B), H(0x5E3B28), H(0xB48A6A), H(0x7CC653), false),
        new("autumn", H(0xE98F62), H(0xFDE3B4), H(0xFFF0C2), H(0xFFE9DA), H(0xC77B47), H(0xD88B2F), H(0x9A5320), H(0x6E4630), H(0x4A2E20), H(0x9C7355), H(0xE0A03A), false),
        new("desert", H(0x6CC0E6), H(0xFFF1CC), H(0xFFFBE0), H(0xFFFFFF), H(0xE5B872), H(0xEBCB83), H(0xC29A55), H(0xC9955A), H(0x97683B), H(0xE2C28F), H(0xF0D495), false),
        new("frozen", H(0x86AEDB), H(0xE4F1FA), H(0xFFFFFF), H(0xF4FAFF), H(0xB7CFE6), H(0xF2FAFF), H(0xA9D4EE), H(0x5C6E8C), H(0x3E4C66), H(0x8798B5), H(0xF4FBFF), true),
    };

    /// <summary>Chapter 1..4, clamped.</summary>
    public static ChapterPalette Chapter(int chapter) => Chapters[Math.Clamp(chapter, 1, Chapters.Length) - 1];
}
