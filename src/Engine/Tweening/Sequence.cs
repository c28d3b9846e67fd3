namespace StoneAndFrost.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks that plays as one tween. Its easing (linear unless
/// set) remaps the whole timeline; callbacks fire when the timeline passes them going forward (so not on the way
/// back of a yoyo). Like <see cref="Tween"/>, a stale handle does nothing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceTween? _sequence;
    private readonly int _version;

    internal Sequence(SequenceTween sequence)
    {
        _sequence = sequence;
        _version = sequence.Version;
    }

    private SequenceTween? Live => _sequence != null && _sequence.IsAlive(_version) ? _sequence : null;

    /// <summary>The sequence as a plain tween handle, e.g. to put it inside another sequence.</summary>
    public Tween AsTween => _sequence != null && _sequence.Version == _version ? new Tween(_sequence) : Tween.None;

    public static implicit operator Tween(Sequence s) => s.AsTween;

    public bool IsActive => Live != null;
    public bool IsPlaying => AsTween.IsPlaying;
    public float Elapsed => AsTween.Elapsed;

    /// <summary>Length of the timeline (one cycle).</summary>
    public float Duration => AsTween.Duration;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Live is { } s) s.System.Nest(s, tween, s.Duration);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the element added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Live is { } s) s.System.Nest(s, tween, s.LastStart);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (Live is { } s) s.System.Nest(s, tween, time);
        return this;
    }

    /// <summary>Moves the end of the timeline on by <paramref name="seconds"/>.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (Live is { } s && seconds > 0f) s.Duration += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Live is { } s) s.Add(null, callback, s.Duration, 0d);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        if (Live is { } s) s.Add(null, callback, time < 0f ? 0d : time, 0d);
        return this;
    }

    public Sequence SetEase(Ease ease) { AsTween.SetEase(ease); return this; }
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { AsTween.SetLoops(loops, type); return this; }
    public Sequence SetId(object? id) { AsTween.SetId(id); return this; }
    public Sequence SetTarget(object? target) { AsTween.SetTarget(target); return this; }
    public Sequence SetUpdate(bool unscaled) { AsTween.SetUpdate(unscaled); return this; }
    public Sequence SetDelay(float seconds) { AsTween.SetDelay(seconds); return this; }
    public Sequence OnComplete(Action? callback) { AsTween.OnComplete(callback); return this; }
    public Sequence OnKill(Action? callback) { AsTween.OnKill(callback); return this; }
    public Sequence Pause() { AsTween.Pause(); return this; }
    public Sequence Play() { AsTween.Play(); return this; }
    public void Kill(bool complete = false) => AsTween.Kill(complete);
    public void Complete() => AsTween.Kill(complete: true);

    public bool Equals(Sequence other) => ReferenceEquals(_sequence, other._sequence) && _version == other._version;
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => HashCode.Combine(_sequence, _version);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
