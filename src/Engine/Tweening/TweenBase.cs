namespace StoneAndFrost.Engine.Tweening;

/// <summary>
/// Timing shared by value tweens and sequences: delay, cycles, loops, easing and callbacks. Pooled; the
/// version changes every time it goes back to the pool so stale handles can tell.
/// </summary>
internal abstract class TweenBase
{
    // Frame deltas are floats summed in a double; this much slack lets n frames of d add up to n·d.
    internal const double Slack = 1e-6;

    internal TweenSystem System = null!;
    internal int Version;
    internal TweenState State;
    internal int Index = -1;
    internal SequenceTween? Parent;
    private object? _target;

    /// <summary>What the tween moves, for kills by target; while top level the tween is listed on its target's entity.</summary>
    internal object? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(_target, value)) return;
            bool listed = Index >= 0;
            if (listed) System.Unlist(this);
            _target = value;
            if (listed) System.List(this);
        }
    }

    // The entity's list of top-level tweens targeting it or one of its components (null: no such entity).
    internal Entity? ListedOn;
    internal TweenBase? NextOnEntity;
    internal TweenBase? PreviousOnEntity;
    // Listed with a target that has no entity: kills by target look at every tween while any such runs.
    internal bool ListedUnowned;

    internal object? Id;
    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal bool Unscaled;
    internal bool Paused;
    internal Action? Completed;
    internal Action? Killed;

    /// <summary>Seconds since creation, delay included; only the system and a parent sequence move it.</summary>
    internal double Position;
    internal bool Started;

    internal bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    internal double TotalDuration => IsInfinite ? double.PositiveInfinity : Delay + (double)Duration * Loops;

    internal bool IsAlive(int version) => Version == version && State == TweenState.Active;

    internal virtual void Reset()
    {
        Index = -1;
        Parent = null;
        Target = null;
        Id = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Unscaled = false;
        Paused = false;
        Completed = null;
        Killed = null;
        Position = 0d;
        Started = false;
    }

    /// <summary>Moves to <paramref name="position"/> (seconds since creation) and writes what that position shows.</summary>
    internal void GoTo(double position)
    {
        double prev = Position;
        Position = position;
        double t = position - Delay;
        if (!Started)
        {
            if (t < 0d) return;
            Started = true;
            ReadStart();
            OnGoTo(0d, t, first: true);
            return;
        }
        // Back inside the delay (a sequence rewinding): show the start.
        OnGoTo(Math.Max(prev - Delay, 0d), Math.Max(t, 0d), first: false);
    }

    /// <summary>Jumps to the final state, reading the start first if it never ran.</summary>
    internal void GoToEnd()
    {
        if (!IsInfinite)
        {
            GoTo(TotalDuration);
            return;
        }
        if (!Started)
        {
            Started = true;
            ReadStart();
        }
        Position = Delay + Duration;
        ShowEndOfOneCycle();
    }

    /// <summary>Which cycle time <paramref name="t"/> (after the delay) falls in, and the progress within it, already mirrored for yoyo.</summary>
    internal float Progress(double t, out long cycle)
    {
        float u;
        if (Duration <= 0f || (!IsInfinite && t + Slack >= (double)Duration * Loops))
        {
            cycle = IsInfinite ? 0 : Loops - 1;
            u = 1f;
        }
        else
        {
            cycle = (long)Math.Floor((t + Slack) / Duration);
            double p = t - (double)cycle * Duration;
            u = p <= 0d ? 0f : (float)(p / Duration);
        }
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) u = 1f - u;
        return u;
    }

    internal abstract void ReadStart();

    /// <summary>Shows time <paramref name="t"/> after the delay, coming from <paramref name="prev"/>.</summary>
    internal abstract void OnGoTo(double prev, double t, bool first);

    /// <summary>Shows the end of a cycle (completing an endless tween).</summary>
    internal abstract void ShowEndOfOneCycle();
}
