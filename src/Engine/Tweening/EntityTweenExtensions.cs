namespace StoneAndFrost.Engine.Tweening;

/// <summary>Tweens of an entity's transform. Each is tied to the entity: it dies when the entity is destroyed.</summary>
public static class EntityTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween MoveTo(this Entity entity, Vec3 end, float duration)
    {
        Tweener t = Create(entity, TweenKind.Position, duration);
        t.SetEnd(end);
        return new Tween(t);
    }

    /// <summary>Moves the world x only; y and z stay free for other tweens.</summary>
    public static Tween MoveX(this Entity entity, float x, float duration)
    {
        Tweener t = Create(entity, TweenKind.PositionX, duration);
        t.E0 = x;
        return new Tween(t);
    }

    /// <summary>Moves the world y only.</summary>
    public static Tween MoveY(this Entity entity, float y, float duration)
    {
        Tweener t = Create(entity, TweenKind.PositionY, duration);
        t.E1 = y;
        return new Tween(t);
    }

    public static Tween MoveLocal(this Entity entity, Vec3 end, float duration)
    {
        Tweener t = Create(entity, TweenKind.LocalPosition, duration);
        t.SetEnd(end);
        return new Tween(t);
    }

    public static Tween ScaleTo(this Entity entity, Vec3 end, float duration)
    {
        Tweener t = Create(entity, TweenKind.LocalScale, duration);
        t.SetEnd(end);
        return new Tween(t);
    }

    public static Tween ScaleTo(this Entity entity, float end, float duration) => entity.ScaleTo(new Vec3(end, end, end), duration);

    /// <summary>
    /// Turns the world z rotation to <paramref name="z"/> degrees: by the shortest way round, or, with
    /// <paramref name="shortestPath"/> off, through every degree in between (0 to 720 spins twice).
    /// </summary>
    public static Tween RotateTo(this Entity entity, float z, float duration, bool shortestPath = true)
    {
        Tweener t = Create(entity, TweenKind.Rotation, duration);
        t.E1 = z;
        t.P0 = shortestPath ? 1f : 0f;
        return new Tween(t);
    }

    /// <summary>Jumps <paramref name="count"/> times of <paramref name="height"/> on the way to <paramref name="end"/>; ends exactly there.</summary>
    public static Tween JumpTo(this Entity entity, Vec3 end, float height, int count, float duration)
    {
        Tweener t = Create(entity, TweenKind.Jump, duration);
        t.SetEnd(end);
        t.P0 = height;
        t.P1 = Math.Max(1, count);
        return new Tween(t);
    }

    /// <summary>Knocks the world position by <paramref name="amount"/> and springs back; ends exactly where it started.</summary>
    public static Tween PunchPosition(this Entity entity, Vec3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(entity, TweenKind.PunchPosition, amount, duration, vibrato, elasticity);

    /// <summary>Pops the local scale by <paramref name="amount"/> and springs back; ends exactly at the start scale.</summary>
    public static Tween PunchScale(this Entity entity, Vec3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(entity, TweenKind.PunchScale, amount, duration, vibrato, elasticity);

    public static Tween PunchScale(this Entity entity, float amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(entity, TweenKind.PunchScale, new Vec3(amount, amount, amount), duration, vibrato, elasticity);

    /// <summary>Kills the entity's own tweens (not those of its components).</summary>
    public static int KillTweens(this Entity entity, bool complete = false) => TweenSystem.For(entity).Kill(entity, complete);

    private static Tween Punch(Entity entity, TweenKind kind, Vec3 amount, float duration, int vibrato, float elasticity)
    {
        Tweener t = Create(entity, kind, duration);
        t.SetEnd(amount);
        t.P0 = Math.Max(0, vibrato);
        t.P1 = Mathf.Clamp01(elasticity);
        // The segments carry their own out-quad; the overall clock stays linear so their lengths hold.
        t.Ease = Ease.Linear;
        return new Tween(t);
    }

    private static Tweener Create(Entity entity, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(entity);
        Tweener t = TweenSystem.For(entity).Create(kind, entity, duration);
        t.Entity = entity;
        return t;
    }
}
