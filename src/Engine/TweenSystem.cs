namespace StoneAndFrost.Engine;

/// <summary>
/// Runs the world's tweens at frame step 4, in creation order. A tween created before step 4 takes its first step
/// in the same frame; one created during step 4 (in a callback) takes it in the next frame. Tweens and sequences
/// are pooled, so a running game allocates nothing here.
/// </summary>
public sealed class TweenSystem
{
    private readonly List<TweenBase?> _active = new();
    private readonly Stack<Tweener> _tweeners = new();
    private readonly Stack<SequenceTween> _sequences = new();
    private int _holes;
    private int _count;
    // Top-level tweens whose target is neither an entity nor a component on one: a kill by target must look at all
    // tweens while any is running. Those of an entity or its components are listed on the entity.
    private int _unowned;

    /// <summary>Top-level tweens and sequences alive (tweens inside sequences are not counted).</summary>
    public int ActiveCount => _count;

    private const int PrefetchAhead = 16;
    private const int CompletionAhead = 5;
    // The ending callbacks found for the tweens just ahead, by index modulo their room.
    private const int EndingMask = 7;
    private readonly Action?[] _ending = new Action?[EndingMask + 1];

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        int n = _active.Count; // anything created by a callback below starts next frame
        // The first tweens' later stages come before any first stage has run for them.
        for (int j = 2; j < CompletionAhead && j < n; j++) _ending[j & EndingMask] = EndingCallback(_active[j], scaledDelta, unscaledDelta);
        for (int i = 0; i < n; i++)
        {
            // A crowd's thousands of short tweens and what they move lie scattered on the heap: start loading the
            // tween 16 ahead, and the target of the one 8 ahead (its tween loaded by then). A value tween's timing and
            // values lie 80-200 bytes in, past its references, so all four of its lines; an entity's transform lies
            // past its first hundred bytes, so three of a target's.
            if (i + PrefetchAhead < n) CachePrefetch.Lines(_active[i + PrefetchAhead], 4);
            if (i + PrefetchAhead / 2 < n && _active[i + PrefetchAhead / 2] is { } soon)
            {
                CachePrefetch.Large(soon.Target);
                // A sequence reaches its tweens through its list of items (the list, then its array): the list and
                // the tween it played last 8 ahead, the array 4 ahead, once the list has come in.
                if (soon is SequenceTween s)
                {
                    CachePrefetch.Object(s.Items);
                    CachePrefetch.Lines(s.Playing, 4);
                }
            }
            if (i + PrefetchAhead / 4 < n && _active[i + PrefetchAhead / 4] is SequenceTween near) CachePrefetch.Items(near.Items);
            // A mass kill ends hundreds of health bars' fills in one step, each calling back into its enemy, which
            // switches itself off: for a tween that ends now with a completion callback, the callback starts loading
            // 5 ahead, its owner 4 ahead, the owner's entity with its lists 3 ahead and that entity's parts 2 ahead,
            // each stage once the one before has come in, so the loads overlap the callbacks before it. Whether a
            // tween ends is worked out once, at the first stage, and kept for the later ones.
            if (i + CompletionAhead < n)
            {
                Action? done = EndingCallback(_active[i + CompletionAhead], scaledDelta, unscaledDelta);
                _ending[(i + CompletionAhead) & EndingMask] = done;
                if (done != null) CachePrefetch.Object(done);
            }
            if (i + 4 < n && _ending[(i + 4) & EndingMask]?.Target is Component owner4) CachePrefetch.Object(owner4);
            if (i + 3 < n && _ending[(i + 3) & EndingMask]?.Target is Component owner3)
                CachePrefetch.Lines(owner3.Entity, CachePrefetch.EntityBlockLines);
            if (i + 2 < n && _ending[(i + 2) & EndingMask]?.Target is Component owner2) CachePrefetch.EntityParts(owner2.Entity);
            TweenBase? t = _active[i];
            if (t == null || t.State != TweenState.Active || t.Paused) continue;
            int version = t.Version;
            double next = t.Position + (t.Unscaled ? unscaledDelta : scaledDelta);
            double total = t.TotalDuration;
            bool ends = Ends(next, total);
            t.GoTo(ends ? total : next);
            if (ends && t.IsAlive(version)) Finish(t, completed: true);
        }
        // Nothing of this step's tweens is held past it.
        Array.Clear(_ending);
        if (_holes > 32 && _holes > _active.Count / 4) Compact();
        else if (_holes == _active.Count) { _active.Clear(); _holes = 0; }
    }

    // The completion callback of a tween that ends in this step (its timing as it stands before the step), if any.
    private static Action? EndingCallback(TweenBase? t, float scaledDelta, float unscaledDelta)
    {
        if (t?.Completed is not { } done || t.State != TweenState.Active || t.Paused) return null;
        return Ends(t.Position + (t.Unscaled ? unscaledDelta : scaledDelta), t.TotalDuration) ? done : null;
    }

    // A step that brings a tween within the slack of its end finishes it.
    private static bool Ends(double next, double total) => next + TweenBase.Slack >= total;

    /// <summary>Kills the top-level tweens of a destroyed entity: those targeting it or one of its components.</summary>
    internal void KillTarget(object target, bool complete)
    {
        if (KillListed(target, null, byId: false, withComponents: true, complete) >= 0) return;
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            TweenBase? t = _active[i];
            if (t == null || t.State != TweenState.Active) continue;
            object? own = t.Target;
            if (ReferenceEquals(own, target) || (own is Component c && ReferenceEquals(c.Entity, target))) Kill(t, complete);
        }
    }

    /// <summary>
    /// Fills the pools up front with idle tweens and sequences and room for that many running, so new peaks allocate
    /// nothing; every idle sequence gets room for <paramref name="sequenceItems"/> elements (a long chain of moves).
    /// </summary>
    public void Reserve(int tweens, int sequences, int sequenceItems = 0)
    {
        while (_tweeners.Count < tweens)
        {
            var t = new Tweener { System = this };
            t.Reset();
            _tweeners.Push(t);
        }
        while (_sequences.Count < sequences) _sequences.Push(NewSequence());
        foreach (SequenceTween s in _sequences)
            if (s.Items.Capacity < sequenceItems) s.Items.Capacity = sequenceItems;
        if (_active.Capacity < tweens + sequences) _active.Capacity = tweens + sequences;
    }

    // ---- creation ----

    /// <summary>Tweens any float through a getter and a setter (global values such as the time scale).</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tweener t = Create(TweenKind.Float, null, duration);
        t.Getter = getter;
        t.Setter = setter;
        t.E0 = end;
        return new Tween(t);
    }

    /// <summary>An empty sequence; fill it with Append, Join and Insert.</summary>
    public Sequence Sequence()
    {
        SequenceTween s = _sequences.Count > 0 ? _sequences.Pop() : NewSequence();
        s.State = TweenState.Active;
        Track(s);
        return new Sequence(s);
    }

    private SequenceTween NewSequence()
    {
        var s = new SequenceTween { System = this };
        s.Reset();
        return s;
    }

    internal Tweener Create(TweenKind kind, object? target, float duration)
    {
        Tweener t;
        if (_tweeners.Count > 0) t = _tweeners.Pop();
        else
        {
            t = new Tweener { System = this };
            t.Reset();
        }
        t.Kind = kind;
        t.Target = target;
        t.Duration = duration > 0f ? duration : 0f;
        t.State = TweenState.Active;
        Track(t);
        return t;
    }

    private void Track(TweenBase t)
    {
        t.Index = _active.Count;
        _active.Add(t);
        _count++;
        List(t);
    }

    private void Untrack(TweenBase t)
    {
        int i = t.Index;
        if (i < 0) return;
        Unlist(t);
        t.Index = -1;
        // Only ever leave a hole: the update loop may be walking this list.
        _active[i] = null;
        _holes++;
        _count--;
    }

    // ---- tweens by target ----

    private static Entity? OwnerOf(object? target) => target as Entity ?? (target as Component)?.Entity;

    internal void List(TweenBase t)
    {
        if (t.Target == null) return;
        Entity? owner = OwnerOf(t.Target);
        if (owner == null)
        {
            t.ListedUnowned = true;
            _unowned++;
            return;
        }
        t.ListedOn = owner;
        t.PreviousOnEntity = null;
        t.NextOnEntity = owner._tweens;
        if (owner._tweens != null) owner._tweens.PreviousOnEntity = t;
        owner._tweens = t;
    }

    internal void Unlist(TweenBase t)
    {
        if (t.ListedUnowned)
        {
            t.ListedUnowned = false;
            _unowned--;
            return;
        }
        Entity? owner = t.ListedOn;
        if (owner == null) return;
        if (t.PreviousOnEntity != null) t.PreviousOnEntity.NextOnEntity = t.NextOnEntity;
        else owner._tweens = t.NextOnEntity;
        if (t.NextOnEntity != null) t.NextOnEntity.PreviousOnEntity = t.PreviousOnEntity;
        t.ListedOn = null;
        t.NextOnEntity = t.PreviousOnEntity = null;
    }

    // Matches of one kill, in creation order, with the version each had: a kill callback may end or recycle any of
    // them. Nested kills (from callbacks) use the room after their caller's.
    private readonly List<(TweenBase Tween, int Version)> _matches = new(64);

    /// <summary>
    /// Kills by target through the target's entity's own list, so a crowd's kills (a push each, a punch per coin)
    /// cost what their targets have running, not a walk over every tween. Returns -1 when a target without an
    /// entity is running somewhere and every tween must be looked at.
    /// </summary>
    private int KillListed(object target, object? id, bool byId, bool withComponents, bool complete)
    {
        if (_unowned > 0) return -1;
        Entity? owner = OwnerOf(target);
        if (owner == null) return -1;
        int from = _matches.Count;
        for (TweenBase? t = owner._tweens; t != null; t = t.NextOnEntity)
        {
            if (t.State != TweenState.Active) continue;
            bool match = ReferenceEquals(t.Target, target) || (withComponents && t.Target is Component c && ReferenceEquals(c.Entity, target));
            if (!match || (byId && !Equals(t.Id, id))) continue;
            _matches.Add((t, t.Version));
        }
        // The list is newest first; kills go in creation order, as a walk over the running tweens would.
        for (int i = from + 1; i < _matches.Count; i++)
        {
            var m = _matches[i];
            int j = i - 1;
            while (j >= from && _matches[j].Tween.Index > m.Tween.Index)
            {
                _matches[j + 1] = _matches[j];
                j--;
            }
            _matches[j + 1] = m;
        }
        int to = _matches.Count, killed = 0;
        for (int i = from; i < to; i++)
        {
            var (t, version) = _matches[i];
            if (!t.IsAlive(version)) continue;
            Kill(t, complete);
            killed++;
        }
        _matches.RemoveRange(from, _matches.Count - from);
        return killed;
    }

    internal static TweenSystem For(Entity entity) => (entity._world ?? World.Current).Tweens;

    internal static TweenSystem For(object target) =>
        target is Component { Entity: { } e } ? For(e) : World.Current.Tweens;

    // ---- sequences ----

    internal void Nest(SequenceTween sequence, Tween tween, double start)
    {
        TweenBase child = tween.Live ?? throw new ArgumentException("The tween is no longer alive.", nameof(tween));
        if (child.Parent != null) throw new InvalidOperationException("The tween is already inside a sequence.");
        for (TweenBase? p = sequence; p != null; p = p.Parent)
            if (p == child) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (child.IsInfinite) throw new InvalidOperationException("A tween with endless loops cannot go inside a sequence.");
        if (child.System != this) throw new InvalidOperationException("The tween belongs to another world.");
        Untrack(child);
        child.Parent = sequence;
        sequence.Add(child, null, start < 0d ? 0d : start, child.TotalDuration);
    }

    // ---- killing ----

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(target, null, byTarget: true, byId: false, complete);

    /// <summary>Kills the top-level tweens with this target and this id; other ids on the target go on.</summary>
    public int Kill(object target, object id, bool complete = false) => KillWhere(target, id, byTarget: true, byId: true, complete);

    /// <summary>Kills the top-level tweens with this id, whatever their target.</summary>
    public int KillById(object id, bool complete = false) => KillWhere(null, id, byTarget: false, byId: true, complete);

    public int KillAll(bool complete = false) => KillWhere(null, null, byTarget: false, byId: false, complete);

    private int KillWhere(object? target, object? id, bool byTarget, bool byId, bool complete)
    {
        if (byTarget)
        {
            int listed = KillListed(target!, id, byId, withComponents: false, complete);
            if (listed >= 0) return listed;
        }
        int killed = 0;
        int n = _active.Count; // tweens started by kill callbacks are not part of this kill
        for (int i = 0; i < n; i++)
        {
            TweenBase? t = _active[i];
            if (t == null || t.State != TweenState.Active) continue;
            if (byTarget && !ReferenceEquals(t.Target, target)) continue;
            if (byId && !Equals(t.Id, id)) continue;
            Kill(t, complete);
            killed++;
        }
        return killed;
    }

    public bool IsTweening(object target)
    {
        if (_unowned == 0 && OwnerOf(target) is { } owner)
        {
            for (TweenBase? t = owner._tweens; t != null; t = t.NextOnEntity)
                if (t.State == TweenState.Active && ReferenceEquals(t.Target, target)) return true;
            return false;
        }
        for (int i = 0; i < _active.Count; i++)
        {
            TweenBase? t = _active[i];
            if (t != null && t.State == TweenState.Active && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    internal void Kill(TweenBase t, bool complete)
    {
        if (t.State != TweenState.Active || t.Parent != null) return;
        if (complete)
        {
            int version = t.Version;
            t.GoToEnd();
            if (!t.IsAlive(version)) return;
        }
        Finish(t, complete);
    }

    private void Finish(TweenBase t, bool completed)
    {
        t.State = TweenState.Dying;
        Untrack(t);
        if (completed) Invoke(t.Completed, t.Target);
        if (t is SequenceTween s) KillChildren(s);
        Invoke(t.Killed, t.Target);
        Release(t);
    }

    /// <summary>Tweens inside a sequence die with it: their kill callbacks run, then they go back to the pool.</summary>
    private void KillChildren(SequenceTween s)
    {
        List<SequenceItem> items = s.Items;
        for (int i = 0; i < items.Count; i++)
        {
            TweenBase? child = items[i].Tween;
            if (child == null || child.Version != items[i].Version || child.State != TweenState.Active) continue;
            child.State = TweenState.Dying;
            if (child is SequenceTween inner) KillChildren(inner);
            Invoke(child.Killed, child.Target ?? s.Target);
            Release(child);
        }
    }

    private void Release(TweenBase t)
    {
        t.Version++;
        t.Reset();
        t.State = TweenState.Idle;
        if (t is Tweener tw) _tweeners.Push(tw);
        else _sequences.Push((SequenceTween)t);
    }

    /// <summary>
    /// Runs a tween's callback with the tween's target entity as the acting one (as a task or a contact would), so what
    /// the callback does is the target's doing.
    /// </summary>
    internal void Invoke(Action? callback, object? target)
    {
        if (callback == null) return;
        Entity? caller = Entity.Acting;
        Entity? acting = target as Entity ?? (target as Component)?.Entity;
        if (acting != null) Entity.Acting = acting;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback failed: {e}");
        }
        finally
        {
            Entity.Acting = caller;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _active.Count; i++)
            if (_active[i] is { } t) { t.Index = w; _active[w++] = t; }
        _active.RemoveRange(w, _active.Count - w);
        _holes = 0;
    }
}
