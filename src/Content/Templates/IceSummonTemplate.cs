using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// What the ice golem and the ice tomb are both made of: a root standing on its feet, a shadow, the body sprite, a
/// world health bar over its head, its health, a burst of ice where it lands, the hit flash and the fade of slow motion.
/// </summary>
public static class IceSummonTemplate
{
    private static readonly Color BarColor = Color.FromHex(0x4FC3F7);

    public readonly record struct Parts(Entity Root, Entity Body, SpriteRenderer BodySprite, HeroWeaponsHealth Health,
        ParticleEffect Impact, MakeTransparent Fade, HitFlashEffect Flash);

    /// <param name="poolName">The pool the summon goes back to.</param>
    /// <param name="size">The body's drawn size; its pivot is at the feet.</param>
    public static Parts Build(RunSceneContext ctx, string poolName, string spriteKey, Vec2 size, int weaponLayer)
    {
        var root = new Entity(poolName, ctx.TemplatesRoot) { Layer = weaponLayer };
        new Entity("Shadow", root) { LocalPosition = new Vec3(0f, 0.02f) }.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "shadow";
            s.Size = new Vec2(size.X * 0.85f, size.X * 0.2f);
            s.SortingOrder = 2;
        });
        var body = new Entity("Body", root);
        SpriteRenderer sprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = spriteKey;
            s.Size = size;
            s.Pivot = new Vec2(0.5f, 0.03f);
            s.SortingOrder = 8;
        });
        (_, WorldBarFill fill) = WorldBarTemplate.Build(root, new Vec3(0f, size.Y + 0.2f), 1f, 0.12f, BarColor,
            "ui.bar.fill.white", hideWhenFull: false);
        HeroWeaponsHealthBar bar = root.AddComponent<HeroWeaponsHealthBar>(b =>
        {
            b._healthSlider = fill;
            b._poolName = poolName;
        });
        HitFlashEffect flash = root.AddComponent<HitFlashEffect>(f => f._bodyParts = [sprite]);
        HeroWeaponsHealth health = root.AddComponent<HeroWeaponsHealth>(h => h._healthBar = bar);
        ParticleEffect impact = new Entity("Impact", root) { LocalPosition = new Vec3(0f, 0.15f) }.AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "iceshard";
            p.Duration = 0.3f;
            p.BurstCount = 18;
            p.MaxParticles = 20;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.7f;
            p.SpeedMin = 3f;
            p.SpeedMax = 7f;
            p.SizeMin = 0.12f;
            p.SizeMax = 0.26f;
            p.EndSizeFactor = 0.4f;
            p.SpreadDegrees = 150f;
            p.DirectionDegrees = 90f;
            p.SpawnRadius = size.X * 0.35f;
            p.Gravity = 12f;
            p.Drag = 0.8f;
            p.StartColor = new Color(0.85f, 0.96f, 1f, 1f);
            p.EndColor = new Color(0.55f, 0.82f, 1f, 0f);
            p.SortingOrder = 30;
        });
        MakeTransparent fade = root.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        return new Parts(root, body, sprite, health, impact, fade, flash);
    }
}
