/*
 * Assembles the ice ball under the templates root and returns its top entity with the parts
 * already wired together. Build creates the sprite and the burst first, because the fade list and
 * the controller both take references to what exists by then. MakeTransparent and
 * IceBallController hold the same sprite renderer. The code here only sets numbers and references;
 * flight and breaking belong to the controller.
 */
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.IceBall;

namespace StoneAndFrost.Content.Templates;

/// <summary>
/// The lobbed ice ball: its spinning picture with a frosty trail, and the frost burst when it breaks. It needs no
/// collider: its burst finds the enemies on screen by query.
/// </summary>
public static class IceBallTemplate
{
    public const float Size = 0.95f;

    public static Entity Build(RunSceneContext ctx, int weaponLayer, int enemyLayer)
    {
        var ball = new Entity("IceBall", ctx.TemplatesRoot) { Layer = weaponLayer };
        SpriteRenderer sprite = ball.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteKey = "iceball";
            s.Size = new Vec2(Size, Size);
            s.SortingOrder = 22;
        });
        ball.AddComponent<Trail>(t =>
        {
            t.Lifetime = 0.22f;
            // Tied to Size, so resizing the ball resizes its trail too: 0.95 * 0.45 gives about
            // 0.43.
            t.Width = Size * 0.45f;
            t.StartColor = new Color(0.8f, 0.94f, 1f, 0.5f);
            t.EndColor = new Color(0.8f, 0.94f, 1f, 0f);
            t.SortingOrder = 21;
        });
        ParticleEffect burst = new Entity("Frost Burst", ball).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "iceshard";
            p.Duration = 0.6f;
            p.BurstCount = 22;
            p.MaxParticles = 28;
            p.LifetimeMin = 0.35f;
            p.LifetimeMax = 0.6f;
            p.SpeedMin = 2.5f;
            p.SpeedMax = 7f;
            p.SizeMin = 0.14f;
            p.SizeMax = 0.3f;
            p.EndSizeFactor = 0.4f;
            p.Gravity = 5f;
            p.Drag = 2f;
            p.StartColor = new Color(0.92f, 0.98f, 1f, 1f);
            p.EndColor = new Color(0.55f, 0.82f, 1f, 0f);
            p.SortingOrder = 30;
        });
        // A child of the burst, not of the ball. The controller is handed only the burst, and
        // order 29 puts the mist just beneath the shards at 30.
        new Entity("Frost Mist", burst.Entity).AddComponent<ParticleEffect>(p =>
        {
            p.SpriteKey = "circle";
            p.Duration = 0.4f;
            p.BurstCount = 6;
            p.MaxParticles = 6;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.45f;
            p.SpeedMin = 0.4f;
            p.SpeedMax = 1.2f;
            p.SizeMin = 0.6f;
            p.SizeMax = 0.9f;
            p.EndSizeFactor = 1.8f;
            p.StartColor = new Color(0.85f, 0.95f, 1f, 0.55f);
            p.EndColor = new Color(0.85f, 0.95f, 1f, 0f);
            p.SortingOrder = 29;
        });
        ball.AddComponent<MakeTransparent>(m => m._renderers.Add(sprite));
        ball.AddComponent<IceBallController>(c =>
        {
            c._weaponData = ctx.Assets.WeaponData;
            c._spriteRenderer = sprite;
            c.firePoint = ctx.FirePoint;
            c._curve = 0.5f;
            c.rotationSpeed = 300f;
            c._effect = burst;
            // Turns the layer index into a one-bit mask: layer 3 gives 8. The index must stay
            // within 0 to 31, since C# wraps an int shift and 32 would select layer 0.
            c._enemyMask = 1 << enemyLayer;
        });
        return ball;
    }
}
