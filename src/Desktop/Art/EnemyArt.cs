/*
 * Queues and paints the enemy pictures and a projectile. AddTo only stores painting functions
 * under their keys; an image is made when a job runs. Goblin draws a shared figure, used at full
 * size through GoblinSprite and at a reduced scale by Small, while the other painters place their
 * own parts at fixed pixel positions. Y grows downward and later parts cover earlier ones, so far
 * limbs and joints that should be hidden are painted first.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>The enemy classes, facing left (they come from the right), feet at the bottom of the picture.</summary>
public static class EnemyArt
{
    public static void AddTo(List<(string key, Func<PixelImage> paint, int border)> jobs)
    {
        jobs.Add(("enemy.infantry", () => GoblinSprite(Weapon.Club, helmet: true, Palette.Goblin, Palette.EnemyCloth), 0));
        jobs.Add(("enemy.small", Small, 0));
        jobs.Add(("enemy.brute", Brute, 0));
        jobs.Add(("enemy.thrower", () => GoblinSprite(Weapon.Rock, helmet: false, Palette.Goblin, Palette.Cape), 0));
        jobs.Add(("enemy.shield", () => GoblinSprite(Weapon.TowerShield, helmet: true, Palette.GoblinDark, Palette.Trousers), 0));
        jobs.Add(("enemy.shieldfollower", () => GoblinSprite(Weapon.Buckler, helmet: false, Palette.Goblin, Palette.Tunic), 0));
        jobs.Add(("enemy.flier", () => Flier(false), 0));
        jobs.Add(("enemy.dropper", () => Flier(true), 0));
        jobs.Add(("enemy.bouncer", Bouncer, 0));
        jobs.Add(("enemy.balloon", Balloon, 0));
        jobs.Add(("enemy.projectile", Projectile, 0));
    }

    /// <summary>
    /// Goblin draws what is held according to this value. None adds no item but still gets the
    /// front hand.
    /// </summary>
    private enum Weapon { None, Club, Rock, TowerShield, Buckler }

    private static PixelImage GoblinSprite(Weapon weapon, bool helmet, Color skin, Color cloth)
    {
        var img = new PixelImage(160, 160);
        // Feet stand at y 156 of 160, so the boots end at 155 with room for their outline. The
        // raised rock is the tallest variant, its top at 156 - 146 = 10.
        Goblin(img, 84, 156, 1f, skin, cloth, helmet, weapon);
        return img;
    }

    /// <summary>
    /// The point (ox, oy) is on the ground under the figure, and s scales offsets and sizes from
    /// it. The line widths passed to Part are not scaled, so a smaller goblin keeps equally heavy
    /// outlines there.
    /// </summary>
    private static void Goblin(PixelImage img, float ox, float oy, float s, Color skin, Color cloth, bool helmet, Weapon weapon)
    {
        // The throwing arm and its rock are painted before the body so they appear behind the head
        // and shoulder; that is why the switch below has no case for Rock.
        if (weapon == Weapon.Rock)
        {
            Painter.Part(img, Shapes.Capsule(ox + 14 * s, oy - 84 * s, ox + 30 * s, oy - 124 * s, 8 * s), skin);
            Painter.Part(img, Shapes.Circle(ox + 32 * s, oy - 132 * s, 14 * s), Palette.Stone);
        }
        // The far leg comes first and in a darker skin shade, so the near leg reads as in front.
        Painter.Part(img, Shapes.Capsule(ox + 12 * s, oy - 42 * s, ox + 14 * s, oy - 12 * s, 9 * s), ColorMath.Shade(skin, -0.2f));
        Painter.Part(img, Shapes.Ellipse(ox + 8 * s, oy - 8 * s, 14 * s, 7 * s), Palette.Boots);
        Painter.Part(img, Shapes.Capsule(ox - 12 * s, oy - 42 * s, ox - 14 * s, oy - 12 * s, 9 * s), skin);
        Painter.Part(img, Shapes.Ellipse(ox - 20 * s, oy - 8 * s, 14 * s, 7 * s), Palette.Boots);
        var body = Shapes.Ellipse(ox, oy - 62 * s, 32 * s, 32 * s);
        Painter.Part(img, body, cloth);
        // The belt is clipped to the body: its round ends reach 35 from the middle, but the body
        // is only about 30 wide to either side at that height.
        img.Fill(Shapes.Capsule(ox - 30 * s, oy - 50 * s, ox + 30 * s, oy - 50 * s, 5 * s), Palette.Belt, body);
        // The ear goes before the head, which then hides its root.
        Painter.Part(img, Shapes.Polygon(ox + 14 * s, oy - 116 * s, ox + 52 * s, oy - 132 * s, ox + 22 * s, oy - 96 * s), skin);
        var head = Shapes.Circle(ox - 6 * s, oy - 106 * s, 29 * s);
        Painter.Part(img, head, skin);
        Painter.Part(img, Shapes.Ellipse(ox - 36 * s, oy - 100 * s, 11 * s, 8 * s), ColorMath.Shade(skin, -0.1f), 3.5f);
        Painter.Eye(img, ox - 18 * s, oy - 110 * s, 8 * s, -0.35f);
        img.Fill(Shapes.Capsule(ox - 28 * s, oy - 86 * s, ox - 10 * s, oy - 88 * s, 2.5f * s), Palette.Outline);
        img.Fill(Shapes.Polygon(ox - 22 * s, oy - 88 * s, ox - 16 * s, oy - 88 * s, ox - 19 * s, oy - 81 * s), Color.White);
        if (helmet)
        {
            // The cap is a circle slightly larger than the head, cut so that only the part above
            // oy - 116 remains. The brim painted next runs along that height and hides the
            // straight cut.
            var cap = Shapes.Circle(ox - 6 * s, oy - 112 * s, 32 * s).Intersect(Shapes.RoundRect(ox - 60 * s, oy - 160 * s, ox + 50 * s, oy - 116 * s, 0));
            Painter.Part(img, cap, Palette.Armor, 4f);
            Painter.Part(img, Shapes.Capsule(ox - 40 * s, oy - 116 * s, ox + 28 * s, oy - 116 * s, 5 * s), ColorMath.Shade(Palette.Armor, -0.2f), 3.5f);
            Painter.Gloss(img, cap, ox - 18 * s, oy - 134 * s, 10 * s, 5 * s, 0.5f);
        }
        // The front hand's position, shared by the club and the fist. The club starts 6 below it,
        // so the fist painted afterwards closes over the handle.
        float hx = ox - 34 * s, hy = oy - 60 * s;
        switch (weapon)
        {
            case Weapon.Club:
                Painter.Part(img, Shapes.Taper(hx, hy + 6 * s, 6 * s, hx - 16 * s, hy - 52 * s, 14 * s), Palette.Wood);
                break;
            case Weapon.TowerShield:
                var shield = Shapes.RoundRect(ox - 62 * s, oy - 112 * s, ox - 22 * s, oy - 14 * s, 12 * s);
                Painter.Part(img, shield, Palette.Wood, 5f);
                img.Fill(Shapes.Capsule(ox - 42 * s, oy - 104 * s, ox - 42 * s, oy - 22 * s, 3 * s), Palette.WoodDark, shield);
                Painter.Part(img, Shapes.Circle(ox - 42 * s, oy - 62 * s, 9 * s), Palette.Armor, 3.5f);
                break;
            case Weapon.Buckler:
                var buckler = Shapes.Circle(ox - 36 * s, oy - 58 * s, 22 * s);
                Painter.Part(img, buckler, Palette.Armor, 4.5f);
                Painter.Part(img, Shapes.Circle(ox - 36 * s, oy - 58 * s, 7 * s), Palette.Gold, 3f);
                break;
        }
        // With either shield the hand is left out, because at this point it would be painted on
        // the shield's outer face.
        if (weapon != Weapon.TowerShield && weapon != Weapon.Buckler)
            Painter.Part(img, Shapes.Circle(hx, hy, 9 * s), skin, 3.5f);
    }

    private static PixelImage Small()
    {
        var img = new PixelImage(112, 112);
        // The two spikes are painted first so the head covers their bases. Their coordinates are
        // absolute: moving or rescaling the goblin below means moving them too.
        Painter.Part(img, Shapes.Polygon(34, 30, 26, 6, 46, 24), Palette.Boots, 3f);
        Painter.Part(img, Shapes.Polygon(70, 30, 84, 8, 80, 34), Palette.Boots, 3f);
        Goblin(img, 60, 108, 0.66f, Palette.Bouncer, Palette.Insect, false, Weapon.None);
        return img;
    }

    private static PixelImage Brute()
    {
        var img = new PixelImage(200, 200);
        // The brute does not use Goblin; its proportions are its own. As there, the far leg is
        // darker and painted before the near one.
        Painter.Part(img, Shapes.Capsule(120, 150, 124, 186, 16), ColorMath.Shade(Palette.Brute, -0.2f));
        Painter.Part(img, Shapes.Capsule(82, 150, 78, 186, 16), Palette.Brute);
        Painter.Part(img, Shapes.Ellipse(70, 190, 24, 10), Palette.Boots);
        Painter.Part(img, Shapes.Ellipse(118, 190, 24, 10), Palette.Boots);
        var body = Shapes.Ellipse(104, 112, 58, 54);
        Painter.Part(img, body, Palette.Brute);
        img.Fill(Shapes.Ellipse(96, 124, 36, 30), ColorMath.Shade(Palette.Brute, 0.25f), body);
        // The rectangle is as wide as the body's widest point, but the body is narrower at the
        // belt's height, so the clip trims both ends to its curve.
        img.Fill(Shapes.RoundRect(46, 140, 162, 160, 4), Palette.Belt, body);
        var head = Shapes.Circle(78, 60, 32);
        Painter.Part(img, head, Palette.Brute);
        Painter.Eye(img, 64, 54, 8, -0.35f);
        img.Fill(Shapes.Capsule(52, 42, 76, 48, 4), Palette.Outline);
        img.Fill(Shapes.Capsule(52, 78, 80, 78, 3), Palette.Outline);
        Painter.Part(img, Shapes.Polygon(54, 80, 62, 64, 66, 80), Palette.Bone, 2.5f);
        Painter.Part(img, Shapes.Polygon(72, 80, 78, 64, 84, 80), Palette.Bone, 2.5f);
        Painter.Part(img, Shapes.Taper(44, 120, 12, 22, 40, 24), Palette.WoodDark);
        img.Fill(Shapes.Circle(30, 48, 5).Union(Shapes.Circle(18, 64, 4)), Palette.Armor);
        // The fist is painted after the club so that it grips the handle's lower end at (44, 120).
        Painter.Part(img, Shapes.Circle(46, 122, 15), Palette.Brute);
        return img;
    }

    private static PixelImage Flier(bool carrying)
    {
        var img = new PixelImage(160, 160);
        var wingL = Shapes.Polygon(70, 60, 20, 28, 8, 70, 30, 64, 40, 86, 64, 76);
        var wingR = Shapes.Polygon(90, 60, 140, 20, 154, 64, 132, 60, 124, 84, 98, 78);
        // The darker far wing goes first, and both wings precede the body, which covers their
        // roots.
        Painter.Part(img, wingR, ColorMath.Shade(Palette.Flier, -0.25f));
        Painter.Part(img, wingL, Palette.Flier);
        // The load hangs below an otherwise identical picture, so both variants share canvas and
        // pose. It is painted before the body, whose lower edge at y 102 hides the top of the cord
        // starting at 96.
        if (carrying)
        {
            img.Fill(Shapes.Capsule(80, 96, 80, 112, 2.5f), Palette.Outline);
            var bomb = Shapes.Circle(80, 128, 20);
            Painter.Part(img, bomb, Palette.BeeBlack, 4f);
            Painter.Gloss(img, bomb, 72, 120, 6, 4, 0.5f);
            img.Fill(Shapes.Star(80, 104, 7, 3, 5), Palette.Fire);
        }
        var body = Shapes.Ellipse(80, 74, 26, 28);
        Painter.Part(img, body, Palette.Flier);
        img.Fill(Shapes.Ellipse(76, 84, 14, 14), ColorMath.Shade(Palette.Flier, 0.3f), body);
        Painter.Part(img, Shapes.Polygon(62, 52, 64, 30, 74, 48), Palette.Flier, 3.5f);
        Painter.Part(img, Shapes.Polygon(88, 48, 96, 30, 98, 54), Palette.Flier, 3.5f);
        Painter.Eye(img, 70, 66, 7, -0.35f);
        Painter.Eye(img, 88, 66, 6, -0.35f);
        img.Fill(Shapes.Polygon(68, 86, 74, 86, 71, 93), Color.White);
        return img;
    }

    private static PixelImage Bouncer()
    {
        var img = new PixelImage(150, 140);
        var blob = new Shape((x, y) =>
        {
            float nx = (x - 75) / 64f, ny = (y - 86) / 50f;
            // Below the centre the vertical distance is stretched, which flattens the base: the
            // blob rises 50 pixels to y 36 but sinks only 50 / 1.6, about 31, to y 117. At the
            // centre line ny is 0, so the two halves meet without a step.
            if (ny > 0) ny *= 1.6f;
            // Negative inside, zero on the edge. The factor 48 turns the normalised length into
            // roughly pixels: the centre gives -48 and (75, 36) gives 0. It is not an exact
            // distance, so the outline comes out thicker at the sides than at the base.
            return (MathF.Sqrt(nx * nx + ny * ny) - 1f) * 48f;
        }, 8, 34, 142, 136);
        Painter.Part(img, blob, Palette.Bouncer, 5f);
        img.Fill(blob, Painter.Vertical(40, Color.Clear, 136, ColorMath.Shade(Palette.Bouncer, -0.3f).WithAlpha(0.5f)), blob);
        Painter.Gloss(img, blob, 52, 60, 20, 12, 0.6f);
        Painter.Eye(img, 52, 84, 11, -0.35f);
        Painter.Eye(img, 84, 84, 10, -0.35f);
        img.Fill(Shapes.Ellipse(66, 108, 12, 6), Palette.Outline);
        return img;
    }

    private static PixelImage Balloon()
    {
        var img = new PixelImage(150, 200);
        // Ropes run from y 110 to 150 and are painted first, so the balloon, which ends at 120,
        // and the basket, which starts at 146, hide their ends.
        img.Fill(Shapes.Capsule(58, 110, 64, 150, 2f).Union(Shapes.Capsule(92, 110, 86, 150, 2f)), Palette.Outline);
        var balloon = Shapes.Ellipse(75, 62, 52, 58);
        Painter.Part(img, balloon, Palette.Balloon, 5f);
        // Stripes stand at x 49, 75 and 101. The outer ones are taller than the balloon is there,
        // so they are clipped to it.
        for (int i = -1; i <= 1; i++)
            img.Fill(Shapes.Ellipse(75 + i * 26, 62, 5, 56), ColorMath.Shade(Palette.Balloon, -0.25f).WithAlpha(0.5f), balloon);
        Painter.Gloss(img, balloon, 56, 38, 14, 20, 0.55f);
        // The rider's head reaches down to y 154; the basket painted later covers it from 146, so
        // the goblin seems to sit inside.
        Painter.Part(img, Shapes.Circle(66, 136, 18), Palette.Goblin, 4f);
        Painter.Eye(img, 58, 134, 6, -0.35f);
        var basket = Shapes.RoundRect(44, 146, 106, 190, 8);
        Painter.Part(img, basket, Palette.Wood, 5f);
        img.Fill(Shapes.Capsule(46, 160, 104, 160, 2.5f).Union(Shapes.Capsule(46, 174, 104, 174, 2.5f)), Palette.WoodDark, basket);
        return img;
    }

    private static PixelImage Projectile()
    {
        var img = new PixelImage(72, 72);
        // The glow fades to clear at radius 34, 2 pixels inside the picture's edge, and lies under
        // the star and its core.
        img.Fill(Shapes.Circle(36, 36, 34), Painter.Radial(36, 36, 34, Palette.EnemyCloth.WithAlpha(0.6f), Palette.EnemyCloth.WithAlpha(0f)));
        var orb = Shapes.Star(36, 36, 26, 16, 8);
        Painter.Part(img, orb, Palette.EnemyCloth, 4f);
        Painter.Part(img, Shapes.Circle(36, 36, 11), Palette.Fire, 3f);
        Painter.Gloss(img, orb, 28, 26, 6, 4, 0.5f);
        return img;
    }
}
