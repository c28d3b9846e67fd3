using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Bone;
using StoneAndFrost.Gameplay.Core;

namespace StoneAndFrost.Content.Templates;

/// <summary>The thrown bone: a spinning sprite, a trigger circle, its burst and the fade of slow motion.</summary>
public static class BoneTemplate
{
    /// <summary>Drawn length before the throw's scale (0.25 to 1.45): 0.38 to 2.2 units.</summary>
    public const float SpriteLength = 1.5f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer)
    {
        var bone = new Entity("Bone", ctx.TemplatesRoot) { Layer = weaponLayer };
        SpriteRenderer sprite = bone.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "bone";
            s.Size = new Vec2(SpriteLength, SpriteLength * 60f / 128f);
            s.SortingOrder = 21;
        });
        bone.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = SpriteLength * 0.32f;
            c.IsTrigger = true;
        });
        bone.AddComponent<HitEffect>(h => h._effect = HitEffect.Effect.Bone);
        bone.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        bone.AddComponent<BoneController>(b =>
        {
            b._weaponData = ctx.Assets.WeaponData;
            b._groundPoint = ctx.GroundPoint;
            b._multiplier = 1f;
        });
        return bone;
    }
}
