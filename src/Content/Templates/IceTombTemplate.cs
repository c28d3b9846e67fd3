/*
 * Builds the shared summon with the tomb's picture and size, then adds a TombController to its
 * root, wired to the health and impact effect that the shared build returned.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Tomb;

namespace StoneAndFrost.Content.Templates;

/// <summary>The ice tomb: the summon's parts around a block of ice.</summary>
public static class IceTombTemplate
{
    public const float Height = 1.6f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        // Width is taken from Height at 152 to 176, about 1.38 for 1.6, so changing Height scales
        // both.
        IceSummonTemplate.Parts parts = IceSummonTemplate.Build(ctx, TombController.PoolName, "icetomb",
            new Vec2(Height * 152f / 176f, Height), weaponLayer);
        parts.Root.AddComponent<TombController>(t =>
        {
            t._healthComponent = parts.Health;
            t.Ground = ctx.GroundPoint;
            t._impactParticle = parts.Impact;
            t._weaponData = ctx.Assets.WeaponData;
            t._enemyMask = 1 << enemyLayer;
        });
        return parts.Root;
    }
}
