using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.IceSpike;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The row of ice spikes: ten slots along the walk line in front of the hero, each a flat spike (its picture standing
/// on its base, its collider off until it rises) and the frost it throws up, whose particles hurt the enemies they
/// fly into. The row is placed at the hero's hand, so the slots sit that far below it.
/// </summary>
public static class IceSpikeTemplate
{
    public const int Slots = 10;
    /// <summary>The first spike's distance ahead of the hand, and the spacing of the row.</summary>
    public const float FirstX = 0.75f;
    public const float Spacing = 1.05f;
    /// <summary>Drawn size at scale 1; a risen spike stands at 0.25 to 0.3 of it.</summary>
    public const float Width = 3.1f;
    public const float Height = 6.4f;
    /// <summary>How deep a spike's base sits below the walk line.</summary>
    private const float Sink = 0.12f;
    /// <summary>A particle's touch, as a share of the spike's base damage.</summary>
    private const float FrostShare = 0.1f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        var row = new Entity("IceSpike", ctx.TemplatesRoot) { Layer = weaponLayer };
        float below = ctx.GroundPoint.Position.Y - ctx.FirePoint.Position.Y - Sink;
        float frost = ctx.Assets.WeaponData.Weapons[IceSpikeController.WeaponIndex].BaseDamage * FrostShare;
        var pictures = new List<SpriteRenderer>(Slots);
        for (int i = 0; i < Slots; i++)
        {
            var slot = new Entity("Slot " + i, row) { LocalPosition = new Vec3(FirstX + i * Spacing, below) };
            var spike = new Entity("Spike", slot) { Layer = weaponLayer, LocalScale = Vec3.Zero };
            pictures.Add(spike.AddComponent<SpriteRenderer>(s =>
            {
                s.SpriteKey = "icespike";
                s.Size = new Vec2(Width, Height);
                s.Pivot = new Vec2(0.5f, 0.02f);
                // Through the enemies standing over it, under their health bars.
                s.SortingOrder = 9;
                // A little variety along the row.
                s.FlipX = i % 2 == 1;
            }));
            BoxCollider2D box = spike.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vec2(Width * 0.8f, Height * 0.9f);
                c.Offset = new Vec2(0f, Height * 0.45f);
                c.IsTrigger = true;
                c.Enabled = false;
            });
            spike.AddComponent<IceSpikeBlade>(b => b._collider = box);
            var frostEntity = new Entity("Frost", slot) { Layer = weaponLayer, LocalPosition = new Vec3(0f, Sink) };
            frostEntity.AddComponent<ParticleEffect>(p =>
            {
                p.SpriteKey = "iceshard";
                p.Duration = 0.3f;
                p.BurstCount = 7;
                p.MaxParticles = 10;
                p.LifetimeMin = 0.3f;
                p.LifetimeMax = 0.5f;
                p.SpeedMin = 3f;
                p.SpeedMax = 5.5f;
                // Straight up, so one spike's frost does not reach the enemy over the next spike before it rises.
                p.SpreadDegrees = 22f;
                p.SizeMin = 0.12f;
                p.SizeMax = 0.24f;
                p.EndSizeFactor = 0.5f;
                p.Gravity = 12f;
                p.StartColor = new Color(0.88f, 0.97f, 1f, 1f);
                p.EndColor = new Color(0.62f, 0.85f, 1f, 0f);
                p.SortingOrder = 24;
                p.TriggerLayers = 1 << enemyLayer;
            });
            frostEntity.AddComponent<IceSpikeChild>(c => c._damage = frost);
        }
        row.AddComponent<IceSpikeController>(c => c._weaponData = ctx.Assets.WeaponData);
        row.AddComponent<MakeTransparent>(m => m._renderers.AddRange(pictures));
        return row;
    }
}
