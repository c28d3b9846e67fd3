/*
 * Fills the world behind the menu with decoration. Build places sky, ground and platform at the
 * heights the run scene defines, stands the hero on the platform, then adds the enemies and the
 * pollen. What moves does so through endless tweens or looping particles started here, so Build
 * has to run just once per menu.
 */
using static StoneAndFrost.Content.Scenes.RunSceneContext;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The title screen's meadow: sky, ground, the hero on its platform, a few enemies waiting and drifting pollen.</summary>
internal static class MenuScenery
{
    public static void Build(MenuLayout layout)
    {
        // The sorting orders stack the scene from back to front: sky -100, ground -40, platform
        // -20, the hero's shadow -10, pollen 1, enemy shadows 2, enemies 3, the hero's body 5 and
        // arm 6.
        RunSprites.Add("Sky", "sky", Vec3.Zero, new Vec2(19.2f * 1.4f, 10.8f * 1.05f), -100);
        RunSprites.Add("Ground", "ground", new Vec3(0f, GroundY + 0.6f), new Vec2(19.2f * 1.4f, 3.4f), -40, new Vec2(0.5f, 1f));
        float platformHeight = 2.63f * 1.05f;
        // Placed by its bottom edge: with a height of 2.63 × 1.05 = 2.7615, its top comes out 0.03
        // above PlatformTopY, so the hero's feet sink slightly into the art.
        RunSprites.Add("Platform", "platform", new Vec3(layout.HeroX, PlatformTopY - platformHeight + 0.03f), new Vec2(3.4f * 1.05f, platformHeight), -20, new Vec2(0.5f, 0f));
        BuildHero(layout.HeroX);

        // The horde waits at the right edge, breathing, out of the buttons' way.
        Idler("enemy.shield", 1.7f, 6.3f, GroundY, 0.0f);
        Idler("enemy.infantry", 1.6f, 7.4f, GroundY - 0.15f, 0.4f);
        Idler("enemy.brute", 2.5f, 8.7f, GroundY + 0.05f, 0.8f);
        Floater("enemy.flier", 1.0f, new Vec3(8.2f, 1.3f), 0.25f, 0.9f);
        Floater("enemy.balloon", 1.7f, new Vec3(-7.1f, 3.3f), 0.18f, 2.2f);
        Motes();
    }

    private static void BuildHero(float heroX)
    {
        const float height = 2.2f, px = height / 300f;
        var hero = new Entity("Hero") { LocalPosition = new Vec3(heroX, PlatformTopY) };
        RunSprites.Add("Hero Shadow", "shadow", new Vec3(0f, -0.02f), new Vec2(1.5f, 0.34f), -10, parent: hero);
        var body = new Entity("Body", hero);
        body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "hero";
            s.Size = new Vec2(220f * px, height);
            // Puts the feet on the entity's origin, so the breathing below stretches the body
            // upward and leaves the feet in place. The arm's offset is counted from that point
            // too, at column 110 and row 292 from the top: the shoulder at row 146 lies 146
            // pixels, about 1.07 units, above it.
            s.Pivot = new Vec2(0.5f, 8f / 300f);
            s.SortingOrder = 5;
        });
        // The shoulder sits at (112, 146) on the 220x300 body; the arm hangs from (32, 20) of its 64x150.
        var arm = new Entity("Arm", body) { LocalPosition = new Vec3((112f - 110f) * px, (292f - 146f) * px) };
        arm.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "hero.arm";
            s.Size = new Vec2(64f * px, 150f * px);
            s.Pivot = new Vec2(0.5f, 1f - 20f / 150f);
            s.SortingOrder = 6;
        });
        body.ScaleTo(new Vec3(1f, 1.025f, 1f), 1.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        arm.RotateTo(-8f, 1.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    private static void Idler(string key, float height, float x, float y, float delay)
    {
        var e = new Entity(key) { LocalPosition = new Vec3(x, y) };
        RunSprites.Add(key + " Shadow", "shadow", new Vec3(0f, 0.02f), new Vec2(height * 0.8f, height * 0.18f), 2, parent: e);
        SpriteRenderer body = RunSprites.Add(key + " Body", key, Vec3.Zero, new Vec2(height, height), 3, new Vec2(0.5f, 0.04f), e);
        // The body alone is squashed, about a pivot near its feet, so the shadow keeps its size.
        // Delays of 0, 0.4 and 0.8 keep the three enemies from breathing in step.
        body.Entity.ScaleTo(new Vec3(1.03f, 0.96f, 1f), 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetDelay(delay);
    }

    private static void Floater(string key, float height, Vec3 at, float bob, float period)
    {
        SpriteRenderer s = RunSprites.Add(key, key, at, new Vec2(height, height), 3);
        // One leg takes the whole period: the flier climbs from 1.3 to 1.55 in 0.9 seconds and is
        // back after 1.8.
        s.Entity.MoveY(at.Y + bob, period).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    // Pollen drifting up from the meadow: life without drawing the eye from the buttons.
    private static void Motes()
    {
        for (int i = 0; i < 3; i++)
        {
            var e = new Entity("Motes " + i) { LocalPosition = new Vec3(-6f + i * 6f, GroundY + 0.4f) };
            e.AddComponent<ParticleEffect>(p =>
            {
                p.Loop = true;
                p.PlayOnEnable = true;
                p.Duration = 4f;
                p.BurstCount = 0;
                p.Rate = 2.2f;
                // A cap with room to spare: 2.2 a second, each living at most 8 seconds, gives
                // about 18 at a time.
                p.MaxParticles = 40;
                p.LifetimeMin = 5f;
                p.LifetimeMax = 8f;
                p.SpeedMin = 0.25f;
                p.SpeedMax = 0.6f;
                p.SizeMin = 0.07f;
                p.SizeMax = 0.15f;
                p.EndSizeFactor = 0.6f;
                p.SpreadDegrees = 70f;
                p.DirectionDegrees = 95f;
                p.SpawnRadius = 3.5f;
                p.StartColor = Color.FromHex(0xFFF6C8, 0.85f);
                p.EndColor = Color.FromHex(0xFFFFFF, 0f);
                p.SpriteKey = "spark";
                p.SortingOrder = 1;
            });
        }
    }
}
