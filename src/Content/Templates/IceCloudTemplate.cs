/*
 * Assembles the ice cloud under the templates root, naming it with the controller's PoolName. Its
 * width and the snow's spread both derive from the controller's ColumnWidth, so changing that
 * constant moves the picture and the snowfall together.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.IceCloud;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The ice cloud: the painted cloud as wide as the column it chills, snow falling from it the whole way, and the
/// fade of slow motion. It needs no collider: it finds enemies by query.
/// </summary>
public static class IceCloudTemplate
{
    public const float Width = IceCloudController.ColumnWidth + 0.4f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        var cloud = new Entity(IceCloudController.PoolName, ctx.TemplatesRoot) { Layer = weaponLayer };
        SpriteRenderer sprite = cloud.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "icecloud";
            // Height follows Width at 136 to 208, so a width of 2.08 would give 1.36 and the
            // picture keeps its proportions.
            s.Size = new Vec2(Width, Width * 136f / 208f);
            s.SortingOrder = 24;
        });
        new Entity("Snow", cloud) { LocalPosition = new Vec3(0f, -0.5f) }.AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "circle";
            p.Loop = true;
            p.PlayOnEnable = true;
            p.Duration = 1f;
            p.BurstCount = 0;
            p.Rate = 40f;
            // Room for the steady state: 40 flakes a second living at most 1.8 seconds makes about
            // 72 at once, under this cap. Raise it along with Rate or LifetimeMax.
            p.MaxParticles = 96;
            p.LifetimeMin = 1.3f;
            p.LifetimeMax = 1.8f;
            p.SpeedMin = 3.2f;
            p.SpeedMax = 4.6f;
            p.SizeMin = 0.05f;
            p.SizeMax = 0.12f;
            p.EndSizeFactor = 0.6f;
            p.DirectionDegrees = -90f;
            p.SpreadDegrees = 14f;
            // A radius, so the flakes start across 90% of the column's width.
            p.SpawnRadius = IceCloudController.ColumnWidth * 0.45f;
            p.StartColor = new Color(0.92f, 0.98f, 1f, 0.95f);
            p.EndColor = new Color(0.7f, 0.88f, 1f, 0.25f);
            p.SortingOrder = 23;
        });
        cloud.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        cloud.AddComponent<IceCloudController>(c =>
        {
            c._weaponData = ctx.Assets.WeaponData;
            c._enemyMask = 1 << enemyLayer;
        });
        return cloud;
    }
}
