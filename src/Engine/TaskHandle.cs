/*
 * Ties a pooled record to the generation it had at the handle's creation; Finish raises that
 * number, so older handles read as stopped even after the record is reused.
 */
namespace StoneAndFrost.Engine;

/// <summary>A handle to a running task or delayed call. Records are pooled, so a handle compares a generation number.</summary>
public readonly struct TaskHandle : IEquatable<TaskHandle>
{
    private readonly TaskRecord? _record;
    private readonly int _generation;

    internal TaskHandle(TaskRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    public static readonly TaskHandle None = default;

    /// <summary>
    /// A handle made at generation 3 stays false once Finish makes it 4, though the next task sets
    /// Alive again.
    /// </summary>
    public bool IsRunning => _record != null && _record.Generation == _generation && _record.Alive;

    public void Stop()
    {
        // Without the check, a stale handle would end the task now using the record.
        if (IsRunning) _record!.Scheduler.Finish(_record);
    }

    internal TaskRecord? Record => IsRunning ? _record : null;

    public bool Equals(TaskHandle other) => ReferenceEquals(_record, other._record) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is TaskHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(_record, _generation);
    public static bool operator ==(TaskHandle a, TaskHandle b) => a.Equals(b);
    public static bool operator !=(TaskHandle a, TaskHandle b) => !a.Equals(b);
}
