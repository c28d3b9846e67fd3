using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.IceBall;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// A shard of the ice ball: its picture, point first along its arc, a thin trail, and the splinters of its strike. It
/// needs no collider: its strike finds the enemy by query.
/// </summary>
public static class IceShardTemplate
{
    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        var shard = new Entity("IceShard", ctx.TemplatesRoot) { Layer = weaponLayer };
        SpriteRenderer sprite = shard.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "iceshard";
            s.Size = new Vec2(0.36f, 0.48f);
            // The picture's sharp end is its top; the shard flies with its bottom first.
            s.FlipY = true;
            s.SortingOrder = 23;
        });
        shard.AddComponent<Trail>(t =>
        {
            t.Lifetime = 0.12f;
            t.Width = 0.1f;
            t.StartColor = new Color(0.85f, 0.96f, 1f, 0.6f);
            t.EndColor = new Color(0.85f, 0.96f, 1f, 0f);
            t.SortingOrder = 22;
        });
        ParticleEffect impact = new Entity("Splinters", shard).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "iceshard";
            p.Duration = 0.35f;
            p.BurstCount = 7;
            p.MaxParticles = 8;
            p.LifetimeMin = 0.2f;
            p.LifetimeMax = 0.35f;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 4f;
            p.SizeMin = 0.08f;
            p.SizeMax = 0.16f;
            p.EndSizeFactor = 0.4f;
            p.Gravity = 9f;
            p.StartColor = new Color(0.9f, 0.98f, 1f, 1f);
            p.EndColor = new Color(0.6f, 0.85f, 1f, 0f);
            p.SortingOrder = 30;
        });
        shard.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        shard.AddComponent<ShardController>(c =>
        {
            c._renderer = sprite;
            c._particle = impact;
            c._radius = 0.6f;
            c._enemyMask = 1 << enemyLayer;
        });
        return shard;
    }
}
