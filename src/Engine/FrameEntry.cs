namespace StoneAndFrost.Engine;

/// <summary>
/// One place of the world's frame steps: the component (null for a hole), and beside it what the walk reads before
/// the component itself, so one cache line serves both.
/// </summary>
internal struct FrameEntry
{
    public Component? Component;
    /// <summary>The component's entity, so the walk can start loading it without first reading the component.</summary>
    public Entity? Entity;
    /// <summary>The one other object its step touches (<see cref="Component.StepTouches"/>), loaded ahead with the rest.</summary>
    public object? Touches;
    /// <summary>The component rests (paused its step): the walk passes it without touching it.</summary>
    public bool Resting;
}
