using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.IceGolem;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The ice golem: the summon's parts, an arm that swings from its shoulder, and the cleave's box around it (the
/// cleave itself only strikes what stands in front).
/// </summary>
public static class IceGolemTemplate
{
    public const float Height = 2.2f;
    // The body art is 176 × 196 pixels; the striking arm's shoulder sits at (146, 90), the arm art is 64 × 112 with
    // its shoulder at (28, 18).
    private const float Px = Height / 196f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        IceSummonTemplate.Parts parts = IceSummonTemplate.Build(ctx, IceGolemController.PoolName, "icegolem.body",
            new Vec2(176f * Px, Height), weaponLayer);
        Entity root = parts.Root;
        var arm = new Entity("Arm", parts.Body) { LocalPosition = new Vec3((146f - 88f) * Px, (196f - 90f) * Px) };
        SpriteRenderer armSprite = arm.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "icegolem.arm";
            s.Size = new Vec2(64f * Px, 112f * Px);
            s.Pivot = new Vec2(28f / 64f, 1f - 18f / 112f);
            s.SortingOrder = 9;
        });
        parts.Flash._bodyParts = [parts.BodySprite, armSprite];
        parts.Fade._renderers.Add(armSprite);

        var cleave = new Entity("Cleave", root) { Layer = weaponLayer };
        BoxCollider2D box = cleave.AddComponent<BoxCollider2D>(b =>
        {
            // The arm's reach on either side; only the front half can hurt.
            b.Size = new Vec2(3.4f, Height);
            b.Offset = new Vec2(0f, Height * 0.5f);
            b.IsTrigger = true;
            b.Enabled = false;
        });
        IceGolemCleaveDamager damager = cleave.AddComponent<IceGolemCleaveDamager>(d => d._collider = box);

        Animator animator = root.AddComponent<Animator>();
        root.AddComponent<IceGolemSwing>(s =>
        {
            s._arm = arm;
            s._body = parts.Body;
        });
        root.AddComponent<IceGolemController>(g =>
        {
            g.Ground = ctx.GroundPoint;
            g._impactParticle = parts.Impact;
            g._animator = animator;
            g._healthComponent = parts.Health;
            g._cleave = damager;
            g._weaponData = ctx.Assets.WeaponData;
            g._enemyMask = 1 << enemyLayer;
        });
        return root;
    }
}
