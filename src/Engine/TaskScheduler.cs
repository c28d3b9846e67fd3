using System.Collections;

namespace StoneAndFrost.Engine;

/// <summary>
/// Resumes tasks once a frame, in the order they were started. A task's first step runs inside its start call;
/// any yield resumes in a later frame at the earliest. Records and waits are pooled.
/// </summary>
public sealed class TaskScheduler
{
    // Waits are compared with a little slack so that n frames of dt add up to n·dt despite float rounding.
    private const double Slack = 1e-6;

    private readonly Clock _clock;
    private readonly List<TaskRecord?> _active = new();
    private readonly Stack<TaskRecord> _pool = new();
    private readonly Stack<List<TaskRecord>> _ownerLists = new();
    private int _holes;

    public TaskScheduler(Clock clock) => _clock = clock;

    public int Count => _active.Count - _holes;

    /// <summary>
    /// Fills the pools up front: idle records, room for that many running tasks, and lists for components' first
    /// tasks; a scene that knows its peaks calls it so that new peaks and first uses allocate nothing later.
    /// </summary>
    public void Reserve(int tasks, int owners)
    {
        while (_pool.Count < tasks) _pool.Push(new TaskRecord { Scheduler = this });
        if (_active.Capacity < tasks) _active.Capacity = tasks;
        while (_ownerLists.Count < owners) _ownerLists.Push(new List<TaskRecord>(4));
    }

    internal void ReserveOwned(Component owner, int count)
    {
        List<TaskRecord> owned = owner._tasks ??= _ownerLists.Count > 0 ? _ownerLists.Pop() : new List<TaskRecord>(4);
        if (owned.Capacity < count) owned.Capacity = count;
    }

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        TaskRecord r = Rent(owner);
        r.Routine = routine;
        r.Index = _active.Count;
        _active.Add(r);
        Own(owner, r);
        var handle = new TaskHandle(r);
        Advance(r);
        return handle;
    }

    internal TaskHandle Delay(Component owner, Action action, float delay)
    {
        TaskRecord r = Rent(owner);
        r.Action = action;
        r.Kind = WaitKind.Delayed;
        r.Seconds = delay;
        r.YieldFrame = _clock.FrameCount;
        r.Index = _active.Count;
        _active.Add(r);
        Own(owner, r);
        return new TaskHandle(r);
    }

    internal void CancelDelayed(Component owner, Action? action)
    {
        List<TaskRecord>? owned = owner._tasks;
        if (owned == null) return;
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            if (i >= owned.Count) continue;
            TaskRecord r = owned[i];
            if (r.Kind == WaitKind.Delayed && r.Routine == null && (action == null || r.Action == action)) Finish(r);
        }
    }

    internal bool IsDelayed(Component owner, Action action)
    {
        List<TaskRecord>? owned = owner._tasks;
        if (owned == null) return false;
        for (int i = 0; i < owned.Count; i++)
            if (owned[i].Routine == null && owned[i].Action == action) return true;
        return false;
    }

    internal void StopOwned(Component owner, bool includeDelayed)
    {
        List<TaskRecord>? owned = owner._tasks;
        if (owned == null) return;
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            if (i >= owned.Count) continue;
            TaskRecord r = owned[i];
            if (includeDelayed || r.Routine != null) Finish(r);
        }
    }

    /// <summary>Stops every task and delayed call (a new scene's world starts clean).</summary>
    public void Clear()
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i] is { } r) Finish(r);
        Compact();
    }

    private const int PrefetchAhead = 16;

    internal void Resume(float scaledDelta, float unscaledDelta, int frame)
    {
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            // A crowd's tasks (slows, searches) are scattered with their routines and owners: start loading the
            // record a few steps ahead, and what the record a little nearer points to.
            if (i + PrefetchAhead < count) CachePrefetch.Object(_active[i + PrefetchAhead]);
            if (i + PrefetchAhead / 2 < count && _active[i + PrefetchAhead / 2] is { } soon)
            {
                CachePrefetch.Object(soon.Routine);
                CachePrefetch.Large(soon.Owner);
            }
            TaskRecord? r = _active[i];
            if (r == null || !r.Alive || r.YieldFrame >= frame) continue;
            if (!Ready(r, scaledDelta, unscaledDelta)) continue;
            if (r.Routine == null)
            {
                Action a = r.Action!;
                Entity? owner = r.Owner?.Entity;
                Finish(r);
                Entity.Acting = owner;
                a();
                Entity.Acting = null;
            }
            else
            {
                Advance(r);
            }
        }
        if (_holes > 32 && _holes > _active.Count / 4) Compact();
        else if (_holes == _active.Count) { _active.Clear(); _holes = 0; }
    }

    private static bool Ready(TaskRecord r, float scaledDelta, float unscaledDelta)
    {
        switch (r.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
            case WaitKind.Delayed:
                r.Elapsed += scaledDelta;
                return r.Elapsed + Slack >= r.Seconds;
            case WaitKind.UnscaledSeconds:
                r.Elapsed += unscaledDelta;
                return r.Elapsed + Slack >= r.Seconds;
            case WaitKind.Until:
                return r.Condition!();
            case WaitKind.While:
                return !r.Condition!();
            case WaitKind.Task:
                return !r.Awaited.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(TaskRecord r)
    {
        IEnumerator routine = r.Routine!;
        bool more;
        // A task's first step runs inside its start call: whoever started it acts again once the step is done.
        Entity? caller = Entity.Acting;
        Entity.Acting = r.Owner?.Entity;
        try
        {
            more = routine.MoveNext();
        }
        catch (Exception e)
        {
            Entity.Acting = caller;
            Log.Error($"Task of {r.Owner?.GetType().Name ?? "?"} on '{r.Owner?.Entity?.Name}' failed: {e}");
            if (r.Alive && r.Routine == routine) Finish(r);
            return;
        }
        Entity.Acting = caller;
        // The step may have stopped this very task (or its owner's entity).
        if (!r.Alive || r.Routine != routine) return;
        if (!more)
        {
            Finish(r);
            return;
        }
        r.YieldFrame = _clock.FrameCount;
        r.Elapsed = 0;
        r.Condition = null;
        r.Awaited = default;
        object? y = routine.Current;
        switch (y)
        {
            case null:
                r.Kind = WaitKind.NextFrame;
                break;
            case WaitRequest w:
                r.Kind = w.Kind;
                r.Seconds = w.Seconds;
                r.Condition = w.Condition;
                r.Awaited = w.Task;
                w.Return();
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Task;
                r.Awaited = Start(r.Owner!, nested);
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }

    internal void Finish(TaskRecord r)
    {
        if (!r.Alive) return;
        r.Alive = false;
        int idx = r.Index;
        r.Index = -1;
        // Only ever leave a hole: the resume loop may be walking this list.
        if (idx >= 0) { _active[idx] = null; _holes++; }
        r.Owner?._tasks?.Remove(r);
        (r.Routine as IDisposable)?.Dispose();
        r.Routine = null;
        r.Action = null;
        r.Condition = null;
        r.Owner = null;
        r.Awaited = default;
        r.Generation++;
        _pool.Push(r);
    }

    private TaskRecord Rent(Component owner)
    {
        TaskRecord r = _pool.Count > 0 ? _pool.Pop() : new TaskRecord { Scheduler = this };
        r.Alive = true;
        r.Owner = owner;
        r.Kind = WaitKind.NextFrame;
        r.Elapsed = 0;
        r.Seconds = 0;
        r.YieldFrame = _clock.FrameCount;
        return r;
    }

    private void Own(Component owner, TaskRecord r) =>
        (owner._tasks ??= _ownerLists.Count > 0 ? _ownerLists.Pop() : new List<TaskRecord>(4)).Add(r);

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
            if (_active[i] is { } r) { r.Index = w; _active[w++] = r; }
        _active.RemoveRange(w, _active.Count - w);
        _holes = 0;
    }
}
