using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Movement;

/// <summary>The 16 ms stepping the walking movements share.</summary>
internal static class FixedStep
{
    public const float STEP = 0.016f;

    /// <summary>Close enough to count as there: squared distance of 0.001 or less.</summary>
    public static bool Arrived(Entity e, Vec3 target) => Arrived(e.Position, target);

    /// <summary>One tick toward <paramref name="target"/>; false once there. <paramref name="timer"/> holds the wait to the next step.</summary>
    public static bool Walk(Entity e, Vec3 target, ref float timer, float speed)
    {
        // Read once: a world position walks up the parents, and nothing here moves the entity before the step.
        Vec3 p = e.Position;
        if (Arrived(p, target)) return false;
        if (!Ready(ref timer, e.Clock.DeltaTime)) return true;
        e.Position = Vec3.MoveTowards(p, target, speed * STEP);
        return true;
    }

    public static bool Arrived(Vec3 position, Vec3 target) => (position - target).SqrLength <= 0.001f;

    /// <summary>Counts the frame's <paramref name="deltaTime"/> off the timer; true when a step is due (the timer is then set, not added, to a full step).</summary>
    public static bool Ready(ref float timer, float deltaTime)
    {
        timer -= deltaTime;
        if (timer > 0f) return false;
        timer = STEP;
        return true;
    }
}
