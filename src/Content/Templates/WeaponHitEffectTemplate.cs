/*
 * Builds two hit effects through one shared method, so rock and bone differ only in name, chip
 * picture, colours and gravity. Each is an inactive root carrying the chip burst, with a child
 * carrying the flash. Timing and layering are common to both, so a change there alters both
 * effects.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Templates;

/// <summary>The pooled bursts where a rock or a bone strikes or lands: a quick flash and a spray of chips.</summary>
public static class WeaponHitEffectTemplate
{
    public static Entity BuildRock(RunSceneContext ctx) =>
        Build(ctx, "RockHitEffect", "circle", new Color(0.80f, 0.74f, 0.64f, 1f), new Color(0.55f, 0.50f, 0.44f, 0f), gravity: 9f);

    public static Entity BuildBone(RunSceneContext ctx) =>
        Build(ctx, "BoneHitEffect", "spark", new Color(1f, 0.98f, 0.9f, 1f), new Color(0.95f, 0.9f, 0.8f, 0f), gravity: 4f);

    private static Entity Build(RunSceneContext ctx, string name, string chipKey, Color start, Color end, float gravity)
    {
        // Built inactive because the flash below plays on enable: an active template would set it
        // off while being built.
        var effect = new Entity(name, ctx.TemplatesRoot, active: false);
        // The chips are what HitEffect times and plays; the flash plays by itself whenever the effect is taken.
        effect.AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = chipKey;
            p.Duration = 0.45f;
            p.BurstCount = 12;
            p.MaxParticles = 16;
            p.LifetimeMin = 0.2f;
            // The longest chip life, 0.42, stays under the 0.45 duration, so chips from a burst at
            // the start are gone before it ends.
            p.LifetimeMax = 0.42f;
            p.SpeedMin = 1.5f;
            p.SpeedMax = 4.5f;
            p.SizeMin = 0.08f;
            p.SizeMax = 0.2f;
            p.EndSizeFactor = 0.4f;
            p.Gravity = gravity;
            p.Drag = 1.5f;
            p.StartColor = start;
            p.EndColor = end;
            p.SortingOrder = 30;
        });
        // One motionless particle that swells as it fades: a size of 0.7 to 0.8 times 1.6 ends at
        // about 1.12 to 1.28. Order 31 draws it over the chips at 30.
        new Entity("Flash", effect).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "spark";
            p.PlayOnEnable = true;
            p.Duration = 0.12f;
            p.BurstCount = 1;
            p.MaxParticles = 1;
            p.LifetimeMin = 0.1f;
            p.LifetimeMax = 0.12f;
            p.SpeedMin = 0f;
            p.SpeedMax = 0f;
            p.SizeMin = 0.7f;
            p.SizeMax = 0.8f;
            p.EndSizeFactor = 1.6f;
            p.StartColor = new Color(1f, 1f, 0.92f, 0.9f);
            p.EndColor = new Color(1f, 1f, 0.92f, 0f);
            p.SortingOrder = 31;
        });
        return effect;
    }
}
