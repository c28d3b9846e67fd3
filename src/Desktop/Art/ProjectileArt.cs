/*
 * Paints the weapon projectiles and summoned things, one method per sprite. AddTo queues those
 * methods under their sprite keys without running them, and IconArt calls many of the same methods
 * for its tiles. Each painter makes a new canvas, layers shapes from back to front and returns it,
 * so callers never share pixels unless they cache the result. Coordinates are canvas pixels, and
 * anything past the canvas edge is dropped, so a larger shape or outline needs a larger canvas.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>What the weapons throw and summon.</summary>
public static class ProjectileArt
{
    /// <summary>
    /// The methods are passed as delegates, so nothing is painted until a job's paint function is
    /// invoked. The golem has three keys: the whole figure, and the body and arm as separate
    /// pictures.
    /// </summary>
    public static void AddTo(List<(string key, Func<PixelImage> paint, int border)> jobs)
    {
        jobs.Add(("rock", Rock, 0));
        jobs.Add(("bone", Bone, 0));
        jobs.Add(("log", Log, 0));
        jobs.Add(("beehive", Beehive, 0));
        jobs.Add(("bee", Bee, 0));
        jobs.Add(("insect", Insect, 0));
        jobs.Add(("icespike", IceSpike, 0));
        jobs.Add(("icegolem", IceGolem, 0));
        jobs.Add(("icegolem.body", IceGolemBody, 0));
        jobs.Add(("icegolem.arm", IceGolemArm, 0));
        jobs.Add(("icetomb", IceTomb, 0));
        jobs.Add(("iceball", IceBall, 0));
        jobs.Add(("iceshard", IceShard, 0));
        jobs.Add(("icecloud", IceCloud, 0));
        jobs.Add(("frostshield", FrostShield, 0));
    }

    public static PixelImage Rock()
    {
        var img = new PixelImage(96, 96);
        var rock = Shapes.Polygon(20, 40, 34, 18, 62, 14, 80, 32, 84, 58, 66, 80, 36, 82, 16, 62);
        Painter.Part(img, rock, Palette.Stone, 5f, 1.3f);
        // Noise in [0, 1] becomes a shade shift of -0.2 to +0.2, laid on at half opacity so the
        // part's lighting still shows through. Naming the rock as its own clip multiplies edge
        // coverage by itself, 0.5 becoming 0.25, which keeps the texture off the outline.
        img.Fill(rock, (x, y) => ColorMath.Shade(Palette.Stone, (Noise.Fbm(x, y, 10f, 5) - 0.5f) * 0.4f).WithAlpha(0.5f), rock);
        // Two strokes meeting at (58, 54) read as one bent crack.
        img.Fill(Shapes.Capsule(44, 40, 58, 54, 2f).Union(Shapes.Capsule(58, 54, 56, 68, 2f)), Palette.StoneDark, rock);
        Painter.Gloss(img, rock, 40, 32, 14, 8, 0.45f);
        return img;
    }

    public static PixelImage Bone()
    {
        var img = new PixelImage(128, 60);
        // The pieces are joined before painting so that one outline runs round the whole bone;
        // painted singly, their outlines would cross at the joints.
        var bone = Shapes.Capsule(28, 30, 100, 30, 10)
            .Union(Shapes.Circle(22, 20, 13)).Union(Shapes.Circle(22, 40, 13))
            .Union(Shapes.Circle(106, 20, 13)).Union(Shapes.Circle(106, 40, 13));
        Painter.Part(img, bone, Palette.Bone, 5f);
        Painter.Gloss(img, bone, 60, 24, 30, 4, 0.5f);
        return img;
    }

    public static PixelImage Log()
    {
        var img = new PixelImage(144, 76);
        var body = Shapes.RoundRect(16, 10, 126, 66, 12);
        Painter.Part(img, body, Palette.Wood, 5f);
        // Grain strokes start at x = 30, 52, 74 and 96, alternating between y = 22 and y = 36. The
        // last runs to x = 118, where the cut end painted later covers it.
        for (int i = 0; i < 4; i++)
            img.Fill(Shapes.Capsule(30 + i * 22, 22 + (i % 2) * 14, 52 + i * 22, 22 + (i % 2) * 14, 2f), Palette.WoodDark.WithAlpha(0.7f), body);
        var end = Shapes.Ellipse(124, 38, 15, 28);
        Painter.Part(img, end, ColorMath.Shade(Palette.Wood, 0.3f), 4f, 0.5f);
        // Subtracting the smaller ellipse leaves a growth ring; the next fill adds the core.
        img.Fill(Shapes.Ellipse(124, 38, 9, 18).Subtract(Shapes.Ellipse(124, 38, 6, 13)), Palette.WoodDark.WithAlpha(0.6f));
        img.Fill(Shapes.Ellipse(124, 38, 3, 6), Palette.WoodDark.WithAlpha(0.6f));
        return img;
    }

    public static PixelImage Beehive()
    {
        var img = new PixelImage(112, 124);
        var hive = Shapes.Ellipse(56, 70, 42, 48);
        Painter.Part(img, hive, Palette.Honey, 5f);
        for (int i = 0; i < 4; i++)
        {
            // Bands fall at y = 38, 58, 78 and 98. Each spans the hive's full width of 14 to 98,
            // and the clip bends its ends to the curve.
            float y = 38 + i * 20;
            img.Fill(Shapes.Capsule(14, y, 98, y, 2.5f), Palette.HoneyDark, hive);
        }
        // The grown copy goes first, leaving a three-pixel rim once the opening is filled.
        img.Fill(Shapes.Ellipse(56, 92, 11, 9).Grow(3), Palette.Outline);
        img.Fill(Shapes.Ellipse(56, 92, 11, 9), Palette.BeeBlack);
        Painter.Part(img, Shapes.RoundRect(50, 10, 62, 26, 4), Palette.WoodDark, 4f);
        Painter.Gloss(img, hive, 40, 48, 12, 16, 0.4f);
        return img;
    }

    public static PixelImage Bee()
    {
        var img = new PixelImage(72, 60);
        // The wing comes before the body, which then hides its root. Both wing layers are
        // translucent, so a little of the outline colour shows through the wing.
        img.Fill(Shapes.Ellipse(40, 16, 14, 10).Grow(3), Palette.Outline.WithAlpha(0.8f));
        img.Fill(Shapes.Ellipse(40, 16, 14, 10), Palette.Wing.WithAlpha(0.85f));
        var body = Shapes.Ellipse(34, 36, 24, 16);
        Painter.Part(img, body, Palette.Honey, 4f);
        img.Fill(Shapes.Capsule(34, 18, 34, 54, 4.5f).Union(Shapes.Capsule(48, 18, 48, 54, 4.5f)), Palette.BeeBlack, body);
        img.Fill(Shapes.Polygon(56, 33, 68, 36, 56, 40), Palette.Outline);
        // The bee faces left, with its sting on the right, so the look factor is negative: 5 *
        // -0.3 moves the pupil 1.5 pixels left of the eye's centre.
        Painter.Eye(img, 18, 33, 5f, -0.3f);
        return img;
    }

    public static PixelImage Insect()
    {
        var img = new PixelImage(64, 64);
        for (int i = 0; i < 3; i++)
        {
            // Leg pairs cross at y = 26, 36 and 46. They are drawn before the shell, which hides
            // the crossings and leaves the tips showing as six legs.
            float y = 26 + i * 10;
            img.Fill(Shapes.Capsule(14, y - 6, 50, y + 6, 2.2f).Union(Shapes.Capsule(50, y - 6, 14, y + 6, 2.2f)), Palette.Outline);
        }
        var shell = Shapes.Ellipse(34, 36, 18, 20);
        Painter.Part(img, shell, Palette.Insect, 4f);
        img.Fill(Shapes.Capsule(34, 18, 34, 56, 1.5f), Palette.Outline, shell);
        Painter.Part(img, Shapes.Circle(34, 14, 9), ColorMath.Shade(Palette.Insect, -0.3f), 3f);
        Painter.Gloss(img, shell, 28, 28, 6, 8, 0.5f);
        return img;
    }

    private static void IceFacets(PixelImage img, Shape part)
    {
        Painter.Gloss(img, part, part.X0 + (part.X1 - part.X0) * 0.35f, part.Y0 + (part.Y1 - part.Y0) * 0.3f,
            (part.X1 - part.X0) * 0.18f, (part.Y1 - part.Y0) * 0.2f, 0.55f);
    }

    public static PixelImage IceSpike()
    {
        var img = new PixelImage(72, 144);
        var spike = Shapes.Polygon(36, 6, 60, 104, 48, 138, 24, 138, 12, 104);
        Painter.Part(img, spike, Palette.Ice, 5f);
        // This light facet and the dark one after it meet along x = 36, giving the spike a ridge.
        // Both reuse its corner points, so reshape all three polygons together.
        img.Fill(Shapes.Polygon(36, 6, 36, 138, 12, 104), Palette.IceLight.WithAlpha(0.6f), spike);
        img.Fill(Shapes.Polygon(36, 6, 60, 104, 48, 138, 36, 138), Palette.IceDeep.WithAlpha(0.35f), spike);
        return img;
    }

    public static PixelImage IceShard()
    {
        var img = new PixelImage(48, 64);
        var shard = Shapes.Polygon(24, 4, 40, 38, 26, 60, 10, 40);
        Painter.Part(img, shard, Palette.Ice, 4f);
        // Just the left half is lightened; the right keeps the base shading, which is enough
        // contrast at this size.
        img.Fill(Shapes.Polygon(24, 4, 24, 60, 10, 40), Palette.IceLight.WithAlpha(0.6f), shard);
        return img;
    }

    public static PixelImage IceBall()
    {
        var img = new PixelImage(104, 104);
        var ball = Shapes.Circle(52, 52, 42);
        Painter.Part(img, ball, Palette.Ice, 5f, 1.4f);
        // The two translucent facets overlap on the upper right, and clipping to the ball keeps
        // them off its outline.
        img.Fill(Shapes.Polygon(20, 40, 52, 18, 84, 40, 70, 80, 34, 80), Palette.IceLight.WithAlpha(0.25f), ball);
        img.Fill(Shapes.Polygon(52, 18, 84, 40, 52, 52), Palette.IceDeep.WithAlpha(0.25f), ball);
        Painter.Gloss(img, ball, 38, 34, 14, 10, 0.7f);
        img.Fill(Shapes.Star(72, 30, 11, 2.5f, 4, 0), Color.White);
        return img;
    }

    public static PixelImage IceTomb()
    {
        var img = new PixelImage(152, 176);
        var block = Shapes.RoundRect(14, 14, 138, 166, 20);
        Painter.Part(img, block, Palette.Ice, 6f);
        // Softness 12 blurs the edge over six pixels either side, so the shape looks like
        // something dim deep in the ice.
        img.Fill(Shapes.Ellipse(76, 96, 30, 50), Palette.IceDeep.WithAlpha(0.35f), block, softness: 12f);
        img.Fill(Shapes.Polygon(20, 20, 70, 20, 20, 90), Palette.IceLight.WithAlpha(0.5f), block);
        img.Fill(Shapes.Capsule(100, 40, 84, 76, 2f).Union(Shapes.Capsule(84, 76, 104, 110, 2f)), Color.White.WithAlpha(0.7f), block);
        // The strip spans y = 152 to 168 while the block ends at 166, so the clip cuts its lower
        // edge flush.
        img.Fill(Shapes.Capsule(26, 160, 126, 160, 8), Palette.Frost.WithAlpha(0.9f), block);
        return img;
    }

    /// <summary>The whole golem, for its icon and card: the body with its striking arm at rest.</summary>
    public static PixelImage IceGolem()
    {
        // Painting straight onto this image relies on IceGolemBody returning a new one; with a
        // shared or cached body, the arm would end up in the body sprite too.
        PixelImage img = IceGolemBody();
        // Mirrors the back arm about the canvas centre, x = 88: 36 becomes 140 and 24 becomes 152.
        // It is painted last so that it lies in front of the torso.
        Painter.Part(img, Shapes.Capsule(140, 90, 152, 146, 17), Palette.Ice);
        return img;
    }

    /// <summary>The golem in the field without its striking arm, which swings on its own (<see cref="IceGolemArm"/>).</summary>
    public static PixelImage IceGolemBody()
    {
        var img = new PixelImage(176, 196);
        // Legs and back arm precede the torso, which covers their upper ends: the legs' round tops
        // reach y = 134, while the torso runs down to 164.
        Painter.Part(img, Shapes.Capsule(62, 150, 58, 184, 16), Palette.IceDeep);
        Painter.Part(img, Shapes.Capsule(114, 150, 118, 184, 16), Palette.IceDeep);
        Painter.Part(img, Shapes.Capsule(36, 90, 24, 146, 17), ColorMath.Shade(Palette.Ice, -0.15f));
        var body = Shapes.RoundRect(40, 70, 136, 164, 30);
        Painter.Part(img, body, Palette.Ice, 6f);
        var head = Shapes.RoundRect(58, 22, 118, 80, 18);
        Painter.Part(img, head, Palette.Ice, 5f);
        img.Fill(Shapes.Capsule(72, 50, 84, 50, 4.5f).Union(Shapes.Capsule(96, 50, 106, 50, 4.5f)), Palette.IceDeep);
        img.Fill(Shapes.Polygon(46, 76, 80, 76, 58, 120), Palette.IceLight.WithAlpha(0.5f), body);
        img.Fill(Shapes.Star(88, 116, 14, 5, 6, 0), Palette.IceLight.WithAlpha(0.8f), body);
        Painter.Gloss(img, head, 74, 34, 12, 6, 0.6f);
        return img;
    }

    /// <summary>The striking arm, hanging from its shoulder at (28, 18), with a fist of jagged ice.</summary>
    public static PixelImage IceGolemArm()
    {
        var img = new PixelImage(64, 112);
        var arm = Shapes.Capsule(28, 18, 32, 70, 17);
        var fist = Shapes.Polygon(12, 70, 26, 62, 44, 64, 54, 78, 50, 98, 34, 106, 16, 98, 10, 84);
        Painter.Part(img, arm, Palette.Ice, 5f);
        // Slightly lighter than the arm and painted over its lower end, so the fist stands out as
        // a separate block.
        Painter.Part(img, fist, ColorMath.Shade(Palette.Ice, 0.08f), 5f);
        img.Fill(Shapes.Polygon(18, 74, 30, 68, 24, 90), Palette.IceLight.WithAlpha(0.6f), fist);
        img.Fill(Shapes.Capsule(36, 76, 44, 92, 1.5f), Color.White.WithAlpha(0.7f), fist);
        Painter.Gloss(img, arm, 24, 30, 6, 12, 0.5f);
        return img;
    }

    public static PixelImage IceCloud()
    {
        var img = new PixelImage(208, 136);
        for (int i = 0; i < 7; i++)
        {
            // Icicles stand 21 pixels apart from x = 42 to 168, and their lengths cycle through
            // 16, 23 and 30, putting the tips at y = 98, 105 and 112. The cloud is painted
            // afterwards to hide their flat tops at y = 80.
            float x = 42 + i * 21, len = 16 + (i % 3) * 7;
            img.Fill(Shapes.Polygon(x - 4, 80, x + 4, 80, x, 82 + len).Grow(2), Palette.IceDeep);
            img.Fill(Shapes.Polygon(x - 4, 80, x + 4, 80, x, 82 + len), Palette.IceLight);
        }
        var cloud = Shapes.Ellipse(104, 72, 86, 24).Union(Shapes.Circle(66, 56, 28)).Union(Shapes.Circle(112, 44, 36)).Union(Shapes.Circle(154, 60, 24));
        Painter.Part(img, cloud, ColorMath.Shade(Palette.Frost, 0.2f), 5f);
        // Adds a blue tint that strengthens toward the underside, on top of the shading from
        // Painter.Part.
        img.Fill(cloud, Painter.Vertical(20, Color.Clear, 96, Palette.IceDeep.WithAlpha(0.35f)), cloud);
        Painter.Gloss(img, cloud, 96, 32, 26, 10, 0.5f);
        return img;
    }

    public static PixelImage FrostShield()
    {
        var img = new PixelImage(176, 176);
        var hex = Shapes.Polygon(88, 10, 156, 49, 156, 127, 88, 166, 20, 127, 20, 49);
        // This fill lies under the whole hexagon, not just its rim. At the centre, the next
        // layer's 0.15 over 0.9 gives alpha 0.15 + 0.9 * 0.85 = 0.915.
        img.Fill(hex.Grow(4), Palette.IceDeep.WithAlpha(0.9f));
        img.Fill(hex, Painter.Radial(88, 88, 90, Palette.Ice.WithAlpha(0.15f), Palette.IceLight.WithAlpha(0.7f)));
        // Cutting out a smaller hexagon leaves a bright inner frame, 16 pixels deep at the top and
        // bottom corners.
        img.Fill(hex.Subtract(Shapes.Polygon(88, 26, 142, 57, 142, 119, 88, 150, 34, 119, 34, 57)), Palette.IceLight.WithAlpha(0.85f));
        img.Fill(Shapes.Star(88, 88, 26, 7, 6, -90), Palette.IceLight.WithAlpha(0.8f));
        return img;
    }
}
