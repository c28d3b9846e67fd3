/*
 * Assembles the beehive's entity tree under the context's templates root. The root carries the
 * controller, the look and the slow-motion fade, while the ground area, the hive sprite and the
 * two particle effects are children. The children are made first because the controller and
 * HiveLook are given direct references to them.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Beehive;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The lobbed beehive: a sprite that tumbles in flight and rights itself on landing, a burst of wax where it lands,
/// its bees, the patch of ground they reach, and the fade of slow motion. It needs no collider: it finds enemies by query.
/// </summary>
public static class BeehiveTemplate
{
    /// <summary>
    /// Width in units. The height follows the sprite's 112 by 124 proportions, giving about 0.9 by
    /// 1.0.
    /// </summary>
    public const float Size = 0.9f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        var hive = new Entity("Beehive", ctx.TemplatesRoot) { Layer = weaponLayer };
        // Starts hidden; HiveLook receives both the entity and its renderer. No size is set on the
        // renderer here.
        var area = new Entity("Area", hive, active: false);
        SpriteRenderer areaSprite = area.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "circle";
            s.Color = new Color(1f, 0.84f, 0.3f, 0.3f);
            // On the ground, under the platform and everyone standing there.
            s.SortingOrder = -30;
        });
        // The sprite has a child of its own, so it can be turned without turning the area, the wax
        // and the bees beside it.
        var body = new Entity("Body", hive);
        SpriteRenderer sprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "beehive";
            s.Size = new Vec2(Size, Size * 124f / 112f);
            s.SortingOrder = 21;
        });
        // One burst of 14 fits under the cap of 16. The particles shrink to 40% and fade to
        // nothing within 0.55 seconds at most.
        ParticleEffect wax = new Entity("Wax", hive).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "circle";
            p.Duration = 0.5f;
            p.BurstCount = 14;
            p.MaxParticles = 16;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.55f;
            p.SpeedMin = 2f;
            p.SpeedMax = 5.5f;
            p.SizeMin = 0.08f;
            p.SizeMax = 0.18f;
            p.EndSizeFactor = 0.4f;
            p.Gravity = 9f;
            p.Drag = 1f;
            p.StartColor = new Color(1f, 0.8f, 0.3f, 1f);
            p.EndColor = new Color(0.85f, 0.55f, 0.12f, 0f);
            p.SortingOrder = 30;
        });
        ParticleEffect bees = new Entity("Bees", hive).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "bee";
            // Duration and longest lifetime share the controller's constant, so changing how long
            // a landed hive lasts carries the bees along. The shortest lifetime is a plain 2.4,
            // which that constant must not fall below.
            p.Duration = BeehiveController.LifeAfterLanding;
            p.BurstCount = 3;
            p.MaxParticles = 16;
            p.LifetimeMin = 2.4f;
            p.LifetimeMax = BeehiveController.LifeAfterLanding;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 4f;
            p.SizeMin = 0.42f;
            p.SizeMax = 0.52f;
            p.EndSizeFactor = 0.85f;
            // The opposite sign to the wax: bees drift up while the wax falls.
            p.Gravity = -0.8f;
            p.Drag = 1.4f;
            p.StartColor = Color.White;
            p.EndColor = Color.White.WithAlpha(0f);
            p.SortingOrder = 32;
        });
        BeehiveController controller = hive.AddComponent<BeehiveController>(b =>
        {
            b._weaponData = ctx.Assets.WeaponData;
            b._groundPoint = ctx.GroundPoint;
            b._multiplier = 1f;
            b.rotationSpeed = 6f;
            b._hiveEffect = wax;
            b._beeEffect = bees;
            // A bit mask, not a layer number: layer 8 becomes 256.
            b._enemyMask = 1 << enemyLayer;
        });
        hive.AddComponent<HiveLook>(l =>
        {
            l._hive = controller;
            l._body = body;
            l._area = area;
            l._areaSprite = areaSprite;
            // Comes to 0.405, a little less than half the drawn height of about 1.0.
            l._lift = Size * 0.45f;
        });
        // Only the hive sprite is listed for the fade, not the area or the particles.
        hive.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        return hive;
    }
}
