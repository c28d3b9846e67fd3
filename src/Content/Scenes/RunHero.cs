/*
 * Assembles the hero for a run and records its parts in the context, where other builders can
 * reach them. The body and arm sprites come first because the hit flash and HeroAnimation take
 * them, and the health bar comes before PlayerController, which takes its fill. ctx.Player is set
 * before the frost shield is built and is then given the shield. Build needs ctx.Platform,
 * ctx.Canvas and ctx.CanvasRoot in place beforehand.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Templates;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The hero on its platform: body and throwing arm, health bar, fire point, aim marker, frost shield, target list and
/// level-up burst.
/// </summary>
public static class RunHero
{
    /// <summary>
    /// The height in world units of the 300-pixel art, which makes a pixel 2.2 / 300, about 0.0073
    /// units. A change here rescales body, arm and shoulder together, but not the fire point, aim
    /// marker or shadow, whose values are plain units.
    /// </summary>
    private const float HeroHeight = 2.2f;
    // The hero art is 220 × 300 pixels with the feet 8 pixels above its bottom; the shoulder at (112, 146).
    private const float Px = HeroHeight / 300f;

    public static void Build(RunSceneContext ctx)
    {
        var hero = new Entity("Hero") { LocalPosition = new Vec3(ctx.Platform.Position.X, RunSceneContext.PlatformTopY) };
        RunSprites.Add("Hero Shadow", "shadow", new Vec3(0f, -0.02f), new Vec2(1.5f, 0.34f), -10, parent: hero);
        var body = new Entity("Body", hero);
        SpriteRenderer bodySprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "hero";
            s.Size = new Vec2(220f * Px, HeroHeight);
            s.Pivot = new Vec2(0.5f, 8f / 300f);
            s.SortingOrder = 5;
        });
        // Measured from the body's pivot at column 110, row 292 from the top: the shoulder at
        // (112, 146) is 2 pixels right and 146 up, about 0.015 and 1.07 units. As a child of the
        // body, the arm moves with it.
        var arm = new Entity("Arm", body) { LocalPosition = new Vec3((112f - 110f) * Px, (292f - 146f) * Px) };
        SpriteRenderer armSprite = arm.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "hero.arm";
            s.Size = new Vec2(64f * Px, 150f * Px);
            // The art counts rows from the top and the pivot from the bottom, so row 20 of 150
            // becomes 1 - 0.133, about 0.867.
            s.Pivot = new Vec2(0.5f, 1f - 20f / 150f);
            s.SortingOrder = 6;
        });

        // Weapons leave from just ahead of the hand at the top of its swing; ranged enemies aim at the chest.
        var firePoint = new Entity("Fire Point", hero) { LocalPosition = new Vec3(0.55f, 1.5f) };
        // Both markers hang from the hero and not from the body, so moving or scaling the sprites
        // leaves them where they are.
        var aim = new Entity("Ranged Aim", hero) { LocalPosition = new Vec3(0.1f, 1.1f) };

        Animator animator = hero.AddComponent<Animator>();
        HitFlashEffect flash = hero.AddComponent<HitFlashEffect>(f => f._bodyParts = new[] { bodySprite, armSprite });
        hero.AddComponent<HeroAnimation>(a =>
        {
            a._body = body;
            a._arm = arm;
            a._parts.Add(bodySprite);
            a._parts.Add(armSprite);
            a._hitFlash = flash;
        });

        Image fill = BuildHealthBar(ctx, hero);
        ctx.Player = hero.AddComponent<PlayerController>(p =>
        {
            p._healthSlider = fill;
            p._animator = animator;
            p._rangedAttackTarget = aim;
            p._hitFlashEffect = flash;
            p._platform = ctx.Platform;
            p._firePoint = firePoint;
        });
        // The hero asks the shield about every hit; the shield waits, unseen, for its slot.
        ctx.Player._frostShield = FrostShieldTemplate.Build(ctx, hero, ctx.Player);
        ctx.Hero = hero;
        ctx.FirePoint = firePoint;
        ctx.RangedAim = aim;
        ctx.HeroHealthFill = fill;

        ctx.TargetLister = new Entity("Target Lister").AddComponent<TargetLister>(l => l._targets.Add(hero));
        ctx.LevelUpEffect = BuildLevelUpEffect(hero);
    }

    // The fill's parent is the whole bar: the hero hides it at death.
    private static Image BuildHealthBar(RunSceneContext ctx, Entity hero)
    {
        // Lives on the canvas and not under the hero, so HeroHealthBarFollow is given both the
        // hero and the canvas.
        var bar = new Entity("Hero Health Bar", ctx.CanvasRoot);
        bar.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.bar.back";
            i.Size = new Vec2(200f, 30f);
            i.RaycastTarget = false;
        });
        bar.AddComponent<HeroHealthBarFollow>(f =>
        {
            f._target = hero;
            f._canvas = ctx.Canvas;
        });
        var fillEntity = new Entity("Fill", bar);
        return fillEntity.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.bar.fill";
            i.Size = new Vec2(200f, 30f);
            i.FillMethod = FillMethod.Horizontal;
            i.Color = Color.FromHex(0xE8483B);
            i.RaycastTarget = false;
        });
    }

    private static LevelUpEffect BuildLevelUpEffect(Entity hero)
    {
        var e = new Entity("Level Up Effect", hero) { LocalPosition = new Vec3(0f, 0.9f) };
        ParticleEffect burst = e.AddComponent<ParticleEffect>(p =>
        {
            p.BurstCount = 40;
            // The cap leaves room for the whole effect: 40 at once plus 40 a second for 0.4
            // seconds makes 56.
            p.MaxParticles = 60;
            p.Duration = 0.4f;
            p.Rate = 40f;
            p.LifetimeMin = 0.6f;
            p.LifetimeMax = 1.1f;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 4f;
            p.SizeMin = 0.12f;
            p.SizeMax = 0.3f;
            p.SpreadDegrees = 360f;
            p.SpawnRadius = 0.6f;
            p.Gravity = -1.5f;
            p.Drag = 1.2f;
            p.StartColor = Color.FromHex(0xFFE27A);
            p.EndColor = Color.FromHex(0xFFB02E, 0f);
            p.SpriteKey = "spark";
            p.SortingOrder = 12;
        });
        return e.AddComponent<LevelUpEffect>(l => l._effect = burst);
    }
}
