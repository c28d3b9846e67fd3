using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Insect;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// One insect of the swarm: its trigger circle (which pulses with it), a faint green trail, and its picture, turned to
/// fly head first and squashed by the tilt of its pulse. The fade of slow motion.
/// </summary>
public static class InsectTemplate
{
    public const float Size = 0.8f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer)
    {
        var insect = new Entity("Insect", ctx.TemplatesRoot) { Layer = weaponLayer };
        // The tilt squashes the picture up and down on screen, so it sits on an unturned entity of its own.
        var tilt = new Entity("Tilt", insect);
        var body = new Entity("Sprite", tilt) { LocalEulerAngles = new Vec3(0f, 0f, -90f) };
        SpriteRenderer sprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "insect";
            s.Size = new Vec2(Size, Size);
            s.SortingOrder = 23;
        });
        Trail trail = insect.AddComponent<Trail>(t =>
        {
            t.Emitting = false;
            t.Lifetime = 0.3f;
            t.Width = 0.14f;
            t.StartColor = new Color(0.62f, 0.86f, 0.45f, 0.5f);
            t.EndColor = new Color(0.62f, 0.86f, 0.45f, 0f);
            t.SortingOrder = 22;
        });
        CircleCollider2D collider = insect.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = Size * 0.4f;
            c.IsTrigger = true;
        });
        insect.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        insect.AddComponent<InsectController>(i =>
        {
            i._weaponData = ctx.Assets.WeaponData;
            i._groundPoint = ctx.GroundPoint;
            i.dmgCol = collider;
            i._trailRenderer = trail;
            i._sprite = tilt;
        });
        return insect;
    }
}
