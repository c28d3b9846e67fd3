namespace StoneAndFrost.Engine.Tweening;

/// <summary>
/// A handle to a tween or a sequence. Tweens are pooled: a handle remembers the version it was made for, so once
/// its tween has died every call on it does nothing (it never touches the tween the pool handed out next).
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenBase? _tween;
    private readonly int _version;

    internal Tween(TweenBase tween)
    {
        _tween = tween;
        _version = tween.Version;
    }

    public static readonly Tween None = default;

    internal TweenBase? Live => _tween != null && _tween.IsAlive(_version) ? _tween : null;

    /// <summary>Alive: not yet completed or killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Seconds played, every cycle counted, the delay not.</summary>
    public float Elapsed => Live is { } t ? (float)Math.Max(0d, t.Position - t.Delay) : 0f;

    /// <summary>Seconds of one cycle (a sequence: its whole timeline).</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Whole cycles to run; -1 runs forever.</summary>
    public int Loops => Live?.Loops ?? 0;

    public object? Target => Live?.Target;
    public object? Id => Live?.Id;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> whole cycles (-1: forever). Set it before the tween goes into a sequence.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = type;
        }
        return this;
    }

    public Tween SetId(object? id)
    {
        if (Live is { } t) t.Id = id;
        return this;
    }

    /// <summary>What kill by target finds; an entity or one of its components also ties the tween to the entity's life.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live is { } t) t.Target = target;
        return this;
    }

    /// <summary>Unscaled tweens run on real time, whatever the time scale (pause menus, the time scale itself).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } t) t.Unscaled = unscaled;
        return this;
    }

    /// <summary>Waits this long before starting; the start value is read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } t) t.Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Replaces the completion callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Live is { } t) t.Completed = callback;
        return this;
    }

    /// <summary>Replaces the kill callback; it runs however the tween dies.</summary>
    public Tween OnKill(Action? callback)
    {
        if (Live is { } t) t.Killed = callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } t) t.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } t) t.Paused = false;
        return this;
    }

    /// <summary>
    /// Without completing: the value stays and only the kill callback runs. Completing: jumps to the end value,
    /// runs completion, then kill. A tween inside a sequence dies with its sequence, so this does nothing to it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } t) t.System.Kill(t, complete);
    }

    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(_tween, other._tween) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_tween, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
