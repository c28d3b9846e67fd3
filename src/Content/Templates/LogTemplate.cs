using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Log;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The rolled log: an unrotated body with its trigger circle, a sprite child that rolls as it goes, splinters where it
/// strikes and the fade of slow motion. Its path runs along the walk line, so the picture sits a radius above it.
/// </summary>
public static class LogTemplate
{
    public const float Length = 1.5f;
    public const float Radius = 0.4f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer)
    {
        var log = new Entity("Log", ctx.TemplatesRoot) { Layer = weaponLayer };
        var body = new Entity("Sprite", log) { LocalPosition = new Vec3(0f, Radius) };
        SpriteRenderer sprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "log";
            s.Size = new Vec2(Length, Length * 76f / 144f);
            s.SortingOrder = 21;
        });
        log.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = Length * 0.45f;
            c.Offset = new Vec2(0f, Radius);
            c.IsTrigger = true;
        });
        ParticleEffect splinters = new Entity("Splinters", log).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "square";
            p.Duration = 0.4f;
            p.BurstCount = 8;
            p.MaxParticles = 24;
            p.LifetimeMin = 0.25f;
            p.LifetimeMax = 0.45f;
            p.SpeedMin = 2f;
            p.SpeedMax = 5f;
            p.SizeMin = 0.06f;
            p.SizeMax = 0.14f;
            p.EndSizeFactor = 0.5f;
            p.Gravity = 10f;
            p.Drag = 1f;
            p.StartColor = new Color(0.78f, 0.55f, 0.32f, 1f);
            p.EndColor = new Color(0.55f, 0.36f, 0.2f, 0f);
            p.SortingOrder = 30;
        });
        log.AddComponent<LogRollAnimation>(r =>
        {
            r._sprite = body;
            r._radius = Radius;
        });
        log.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        log.AddComponent<LogController>(l =>
        {
            l._weaponData = ctx.Assets.WeaponData;
            l._groundPoint = ctx.GroundPoint;
            l._hitBurst = splinters;
        });
        return log;
    }
}
