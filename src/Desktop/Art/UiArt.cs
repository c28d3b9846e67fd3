/*
 * Paints the interface pictures at fixed pixel sizes, each method returning a new image and
 * keeping no state. Shapes are filled from back to front: an outline or base first, then the face,
 * then highlights. Panel, Button and the two bar pictures are stretched by nine-slicing with the
 * borders given in SpriteBook, so moving their corners or bevels may call for a new border there.
 * The remaining pictures have border 0.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>Interface frames (nine-sliced) and currency icons.</summary>
public static class UiArt
{
    public static PixelImage Panel()
    {
        var img = new PixelImage(96, 96);
        var outer = Shapes.RoundRect(3, 3, 93, 93, 24);
        img.Fill(outer, Palette.PanelEdge);
        // The inset of 5 is also taken off the radius, 24 to 19, so the two corners share a centre
        // and the rim keeps an even width.
        var inner = Shapes.RoundRect(8, 8, 88, 88, 19);
        img.Fill(inner, Painter.Vertical(8, Palette.PanelLight, 88, Palette.Panel));
        img.Fill(Shapes.RoundRect(12, 12, 84, 40, 14), Color.White.WithAlpha(0.07f), inner, softness: 6f);
        // Subtracting the smaller rectangle leaves a thin light line, 2 pixels at the sides and 3
        // at the top. Both end at y = 88, so there is none along the bottom.
        img.Fill(Shapes.RoundRect(8, 8, 88, 88, 19).Subtract(Shapes.RoundRect(10, 11, 86, 88, 17)), Color.White.WithAlpha(0.2f));
        return img;
    }

    /// <summary>A button face; <paramref name="face"/> white gives a neutral one for tinting.</summary>
    public static PixelImage Button(Color face, Color bevel)
    {
        var img = new PixelImage(96, 96);
        img.Fill(Shapes.RoundRect(3, 3, 93, 93, 26), Palette.Outline);
        img.Fill(Shapes.RoundRect(7, 7, 89, 89, 22), bevel);
        // The face ends at y = 78 and the bevel at 89, so 11 pixels of bevel show underneath. That
        // strip lies within the lower 32-pixel border, so it keeps its thickness when the button
        // is stretched.
        var top = Shapes.RoundRect(7, 7, 89, 78, 22);
        img.Fill(top, Painter.Vertical(7, ColorMath.Shade(face, 0.2f), 78, face));
        img.Fill(Shapes.RoundRect(16, 12, 80, 34, 11), Color.White.WithAlpha(0.28f), top, softness: 3f);
        return img;
    }

    public static PixelImage BarBack()
    {
        var img = new PixelImage(64, 40);
        img.Fill(Shapes.RoundRect(2, 2, 62, 38, 17), Palette.Outline);
        // This rectangle matches the one in BarFill, so the fill covers the trough exactly when
        // both are drawn at the same size. Change them together.
        var inner = Shapes.RoundRect(6, 6, 58, 34, 13);
        img.Fill(inner, Painter.Vertical(6, ColorMath.Shade(Palette.BarBack, -0.3f), 34, Palette.BarBack));
        return img;
    }

    public static PixelImage BarFill() => BarFill(Palette.BarFill);

    /// <summary>A bar's fill in a colour of its own; a near-white one takes any tint its bar is given.</summary>
    public static PixelImage BarFill(Color colour)
    {
        var img = new PixelImage(64, 40);
        var fill = Shapes.RoundRect(6, 6, 58, 34, 13);
        img.Fill(fill, Painter.Vertical(6, ColorMath.Shade(colour, 0.3f), 34, ColorMath.Shade(colour, -0.15f)));
        img.Fill(Shapes.RoundRect(12, 9, 52, 17, 4), Color.White.WithAlpha(0.45f), fill, softness: 2f);
        return img;
    }

    /// <summary>The tutorial's pointing hand: the index finger up, the others curled, a blue cuff.</summary>
    public static PixelImage Finger()
    {
        var img = new PixelImage(128, 128);
        var palm = Shapes.RoundRect(38, 58, 94, 112, 18);
        Painter.Part(img, palm, Palette.Skin);
        // The curled fingers are 17 pixels thick but only 15 apart, so each overlaps the one above
        // by 2.
        for (int i = 0; i < 3; i++)
        {
            float y = 66f + 15f * i;
            Painter.Part(img, Shapes.Capsule(70, y, 90 - 2f * i, y, 8.5f), Palette.Skin, 3f);
        }
        // Painted after the curled fingers because it has to hide their left ends, which reach x =
        // 61.5 while this finger extends to 65.
        var index = Shapes.Capsule(54, 16, 54, 70, 11);
        Painter.Part(img, index, Palette.Skin);
        Painter.Gloss(img, index, 50, 28, 4, 9, 0.45f);
        img.Fill(Shapes.Capsule(49, 24, 59, 24, 1.6f), ColorMath.Shade(Palette.Skin, -0.25f));
        Painter.Part(img, Shapes.Capsule(44, 96, 30, 74, 9), Palette.Skin, 3f);
        // Comes last so that it covers the bottom of the palm, which runs down to y = 112.
        var cuff = Shapes.RoundRect(40, 106, 94, 124, 6);
        Painter.Part(img, cuff, Palette.Tunic);
        img.Fill(Shapes.RoundRect(44, 108, 90, 112, 2), Color.White.WithAlpha(0.3f), cuff);
        return img;
    }

    /// <summary>A fat arrow pointing up, white for tinting.</summary>
    public static PixelImage Arrow()
    {
        var img = new PixelImage(96, 128);
        var arrow = Shapes.Polygon(48, 6, 90, 56, 64, 56, 64, 122, 32, 122, 32, 56, 6, 56);
        // The tip at y = 6 and the base at 122 leave room for the 4-pixel outline, which then
        // spans 2 to 126 of the 128 rows.
        img.Fill(arrow.Grow(4f), Palette.Outline);
        img.Fill(arrow, Painter.Vertical(6, Color.White, 122, Color.FromHex(0xD9D4C8)));
        return img;
    }

    public static PixelImage Coin()
    {
        var img = new PixelImage(96, 96);
        var coin = Shapes.Circle(48, 48, 40);
        Painter.Part(img, coin, Palette.Gold, 5f);
        img.Fill(Shapes.Circle(48, 48, 29).Subtract(Shapes.Circle(48, 48, 25)), Palette.GoldDark.WithAlpha(0.9f));
        var star = Shapes.Star(48, 49, 17, 8, 5);
        img.Fill(star, Palette.GoldDark);
        // The lighter star is smaller and shifted up and to the left, so the darker one shows
        // mostly at the lower right and looks like a raised edge.
        img.Fill(Shapes.Star(47, 47, 15, 7, 5), ColorMath.Shade(Palette.Gold, 0.35f));
        Painter.Gloss(img, coin, 34, 30, 14, 8, 0.5f);
        return img;
    }

    public static PixelImage Diamond()
    {
        var img = new PixelImage(96, 96);
        var gem = Shapes.Polygon(26, 34, 40, 18, 56, 18, 70, 34, 48, 80);
        Painter.Part(img, gem, Palette.Diamond, 5f);
        img.Fill(Shapes.Polygon(26, 34, 70, 34, 48, 80), Palette.DiamondDark.WithAlpha(0.45f), gem);
        img.Fill(Shapes.Polygon(40, 34, 56, 34, 48, 80), ColorMath.Shade(Palette.Diamond, 0.3f).WithAlpha(0.7f), gem);
        img.Fill(Shapes.Polygon(40, 18, 56, 18, 52, 34, 44, 34), Color.White.WithAlpha(0.6f), gem);
        // Four tips at rotation 0 point right, down, left and up. The sparkle is centred just
        // outside the gem's upper right edge and overhangs it.
        img.Fill(Shapes.Star(68, 22, 9, 2.5f, 4, 0), Color.White);
        return img;
    }

    /// <summary>A padlock: what a chapter not yet open and the levels above a bought ceiling wear.</summary>
    public static PixelImage Lock()
    {
        var img = new PixelImage(96, 96);
        var shackle = Shapes.Capsule(34, 44, 34, 24, 11).Union(Shapes.Capsule(62, 44, 62, 24, 11)).Union(Shapes.Ellipse(48, 26, 25, 18));
        var hole = Shapes.Capsule(40, 46, 40, 27, 5).Union(Shapes.Capsule(56, 46, 56, 27, 5)).Union(Shapes.Ellipse(48, 27, 13, 9));
        // The hole is cut before growing, so the outline also runs along the inside of the
        // shackle. Growing first would leave the inner edge without one.
        img.Fill(shackle.Subtract(hole).Grow(3f), Palette.Outline);
        img.Fill(shackle.Subtract(hole), Painter.Vertical(8, Color.FromHex(0xE8E6EE), 48, Color.FromHex(0x9C98A8)));
        // The body starts at y = 40 and is painted over the shackle, whose legs reach 55, hiding
        // their rounded ends.
        var body = Shapes.RoundRect(18, 40, 78, 88, 12);
        Painter.Part(img, body, Palette.Gold, 4f);
        img.Fill(Shapes.Circle(48, 58, 7).Union(Shapes.Capsule(48, 60, 48, 74, 4)), Palette.GoldDark);
        Painter.Gloss(img, body, 34, 48, 12, 5, 0.45f);
        return img;
    }

    /// <summary>The mark of a chapter won.</summary>
    public static PixelImage Star()
    {
        var img = new PixelImage(96, 96);
        // The centre sits below the middle because an upright five-pointed star reaches 42 pixels
        // up but only about 34 down. It spans roughly y = 9 to 85.
        var star = Shapes.Star(48, 51, 42, 19, 5);
        Painter.Part(img, star, Palette.Gold, 5f);
        img.Fill(Shapes.Star(46, 47, 26, 12, 5), ColorMath.Shade(Palette.Gold, 0.3f), star);
        Painter.Gloss(img, star, 38, 34, 10, 6, 0.5f);
        return img;
    }
}
