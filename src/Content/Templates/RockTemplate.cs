/*
 * Assembles the rock entity under the templates root, on the weapon layer the caller passes in.
 * The sprite and trail are created first, because the components added after them are handed those
 * references. Weapon data and the ground point come from the run scene's context.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Rock;

namespace StoneAndFrost.Content.Templates;

/// <summary>The thrown stone: sprite, a short dusty trail, a trigger circle, its burst and the fade of slow motion.</summary>
public static class RockTemplate
{
    /// <summary>Drawn size before the throw's scale (0.2 to 0.5): 0.3 to 0.8 units across.</summary>
    public const float SpriteSize = 1.6f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer)
    {
        var rock = new Entity("Rock", ctx.TemplatesRoot) { Layer = weaponLayer };
        SpriteRenderer sprite = rock.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "rock";
            s.Size = new Vec2(SpriteSize, SpriteSize);
            s.SortingOrder = 20;
        });
        Trail trail = rock.AddComponent<Trail>(t =>
        {
            t.Lifetime = 0.16f;
            t.Width = 0.16f;
            t.StartColor = new Color(0.93f, 0.88f, 0.78f, 0.55f);
            t.EndColor = new Color(0.93f, 0.88f, 0.78f, 0f);
            t.SortingOrder = 19;
        });
        // The radius is 1.6 * 0.4 = 0.64 against a half width of 0.8, so the trigger stays inside
        // the picture's edges; it follows SpriteSize if that changes.
        rock.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = SpriteSize * 0.4f;
            c.IsTrigger = true;
        });
        rock.AddComponent<HitEffect>(h => h._effect = HitEffect.Effect.Rock);
        // Only the sprite is registered here; the trail goes to the controller instead.
        rock.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        rock.AddComponent<RockController>(r =>
        {
            r._weaponData = ctx.Assets.WeaponData;
            r._groundPoint = ctx.GroundPoint;
            r._multiplier = 1f;
            r._trailRenderer = trail;
        });
        return rock;
    }
}
