/*
 * Moves an entity by its velocity each frame within a box centred on its parent's origin.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>Moves at a constant velocity and bounces off the walls of the area.</summary>
internal sealed class Mover : Component
{
    public Vec2 Velocity;
    public float HalfWidth;
    public float HalfHeight;

    protected override void Update()
    {
        Vec3 p = Entity.LocalPosition;
        float dt = Clock.DeltaTime;
        p.X += Velocity.X * dt;
        p.Y += Velocity.Y * dt;
        // The clamp matters: a mover left outside could, after a shorter frame, still be outside
        // and flip back outward.
        if (p.X < -HalfWidth || p.X > HalfWidth) { Velocity.X = -Velocity.X; p.X = Math.Clamp(p.X, -HalfWidth, HalfWidth); }
        if (p.Y < -HalfHeight || p.Y > HalfHeight) { Velocity.Y = -Velocity.Y; p.Y = Math.Clamp(p.Y, -HalfHeight, HalfHeight); }
        Entity.LocalPosition = p;
    }
}
