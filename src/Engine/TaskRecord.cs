/*
 * Carries a task from Rent to Finish; Ready reads Kind to pick which wait fields decide its
 * resumption.
 */
using System.Collections;

namespace StoneAndFrost.Engine;

internal enum WaitKind : byte
{
    NextFrame,
    ScaledSeconds,
    UnscaledSeconds,
    Until,
    While,
    Task,
    Delayed,
}

/// <summary>One running task or delayed call; pooled by the scheduler.</summary>
internal sealed class TaskRecord
{
    public TaskScheduler Scheduler = null!;
    public int Generation;
    public bool Alive;
    public Component? Owner;
    public IEnumerator? Routine;
    public Action? Action;
    public WaitKind Kind;
    public double Seconds;
    public double Elapsed;
    public Func<bool>? Condition;
    public TaskHandle Awaited;
    public int YieldFrame;
    /// <summary>
    /// Slot in the scheduler's active list, rewritten when Compact closes holes; -1 while pooled.
    /// </summary>
    public int Index = -1;
}
