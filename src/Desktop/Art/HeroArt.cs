/*
 * Paints the hero as two pictures, Body and Arm, so that the throwing arm can be turned without
 * repainting the rest. Depth comes from statement order alone: later shapes cover earlier ones, so
 * moving a line changes what hides what. Both methods begin with a blank picture, share no state
 * and return a new image per call.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>The hero, facing right, and the throwing arm drawn over it (pivot at the shoulder).</summary>
public static class HeroArt
{
    /// <summary>Where the shoulder sits on the hero sprite, in its pixels (the arm's pivot goes here).</summary>
    public const float ShoulderX = 112f, ShoulderY = 146f;

    public static PixelImage Body()
    {
        var img = new PixelImage(220, 300);
        // The cape goes first because the legs, back arm and tunic must all cover it.
        var cape = Shapes.Polygon(96, 128, 124, 132, 100, 236, 46, 252, 62, 200);
        Painter.Part(img, cape, Palette.Cape);
        // Legs and boots.
        Painter.Part(img, Shapes.Capsule(100, 214, 96, 262, 14), Palette.Trousers);
        Painter.Part(img, Shapes.Capsule(128, 214, 134, 262, 14), Palette.Trousers);
        var bootL = Shapes.RoundRect(80, 258, 118, 292, 10).Union(Shapes.Ellipse(116, 282, 12, 10));
        var bootR = Shapes.RoundRect(118, 258, 156, 292, 10).Union(Shapes.Ellipse(156, 282, 12, 10));
        Painter.Part(img, bootL, Palette.Boots);
        Painter.Part(img, bootR, Palette.Boots);
        // Back arm.
        Painter.Part(img, Shapes.Capsule(94, 148, 80, 200, 11), ColorMath.Shade(Palette.Tunic, -0.2f));
        Painter.Part(img, Shapes.Circle(78, 206, 11), ColorMath.Shade(Palette.Skin, -0.1f));
        // Tunic, belt and scarf.
        var tunic = Shapes.RoundRect(78, 128, 152, 230, 24);
        Painter.Part(img, tunic, Palette.Tunic);
        Painter.Gloss(img, tunic, 100, 150, 16, 26, 0.25f);
        var belt = Shapes.RoundRect(78, 194, 152, 210, 3).Intersect(tunic);
        img.Fill(belt, Palette.Belt);
        Painter.Part(img, Shapes.RoundRect(118, 191, 136, 213, 4), Palette.Gold, 3f);
        Painter.Part(img, Shapes.Capsule(98, 128, 140, 128, 9), Palette.Cape, 3f);
        // Head.
        var head = Shapes.Circle(122, 84, 46);
        Painter.Part(img, head, Palette.Skin);
        // The cap circle loses an offset circle to open the face on the right, then gains the
        // spikes. That order matters: spike point (152, 66) lies 39 pixels from the cut-out's
        // centre, inside its radius of 44, and would vanish if the cut came last. The final circle
        // trims the cap's top from y = 22 to about 28.
        var hair = Shapes.Circle(116, 70, 48).Subtract(Shapes.Circle(142, 104, 44))
            .Union(Shapes.Polygon(82, 74, 96, 40, 110, 60, 122, 30, 132, 58, 150, 40, 152, 66, 120, 62))
            .Intersect(Shapes.Circle(122, 80, 52));
        Painter.Part(img, hair, Palette.Hair, 4f);
        Painter.Gloss(img, hair, 108, 52, 18, 8, 0.3f);
        img.Fill(Shapes.Ellipse(150, 102, 9, 6), Palette.Cheek.WithAlpha(0.6f));
        img.Fill(Shapes.Ellipse(146, 82, 6, 8), Palette.Eye);
        img.Fill(Shapes.Circle(144, 78, 2.2f), Color.White);
        img.Fill(Shapes.Capsule(138, 66, 154, 64, 2.5f), Palette.Hair);
        img.Fill(Shapes.Circle(166, 92, 6).Grow(3f), Palette.Outline, Shapes.Circle(122, 84, 60));
        img.Fill(Shapes.Circle(166, 92, 6), Palette.Skin);
        img.Fill(Shapes.Capsule(148, 112, 158, 110, 2f), Palette.Outline);
        return img;
    }

    public static PixelImage Arm()
    {
        // The sleeve's upper end is centred on (32, 20), the joint to line up with ShoulderX and
        // ShoulderY; moving it shifts the arm on the body.
        var img = new PixelImage(64, 150);
        Painter.Part(img, Shapes.Capsule(32, 20, 32, 92, 15), Palette.Tunic);
        Painter.Part(img, Shapes.Capsule(32, 92, 32, 118, 10), Palette.Skin);
        Painter.Part(img, Shapes.Circle(32, 126, 14), Palette.Skin);
        // Painted last, the cuff hides the forearm's rounded top.
        img.Fill(Shapes.Capsule(18, 86, 46, 86, 4), Palette.Cape);
        return img;
    }
}
