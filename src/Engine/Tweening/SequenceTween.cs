using System.Runtime.InteropServices;

namespace StoneAndFrost.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Its own easing remaps the whole timeline; children are driven to the
/// remapped time in insertion order going forward and in reverse going back, so later elements win.
/// </summary>
internal sealed class SequenceTween : TweenBase
{
    internal readonly List<SequenceItem> Items = new();

    /// <summary>Start of the element added last, where a join goes.</summary>
    internal double LastStart;

    /// <summary>Where the timeline was last shown, after easing.</summary>
    private double _timeline;

    /// <summary>The tween the last render left part-way, for the system to start loading ahead (a hint only).</summary>
    internal TweenBase? Playing;

    internal override void Reset()
    {
        base.Reset();
        Items.Clear();
        LastStart = 0d;
        _timeline = 0d;
        Playing = null;
        Ease = Ease.Linear;
    }

    internal void Add(TweenBase? tween, Action? callback, double start, double length)
    {
        Items.Add(new SequenceItem { Tween = tween, Version = tween?.Version ?? 0, Callback = callback, Start = start, Length = length });
        LastStart = start;
        double end = start + length;
        if (end > Duration) Duration = (float)end;
    }

    internal override void ReadStart() { }

    internal override void OnGoTo(double prev, double t, bool first)
    {
        int version = Version;
        if (Duration <= 0f)
        {
            Render(0d, fire: true, includeFrom: first);
            return;
        }
        if (t < prev)
        {
            // Only a parent sequence rewinds us; nothing fires on the way back.
            Render(Map(t), fire: false, includeFrom: false);
            return;
        }
        Progress(first ? 0d : prev, out long from);
        Progress(t, out long to);
        bool includeFrom = first;
        for (long c = from; c <= to; c++)
        {
            if (c > from)
            {
                if (LoopType == LoopType.Restart) Render(0d, fire: false, includeFrom: false);
                if (!IsAlive(version)) return;
                includeFrom = true;
            }
            double at = c == to ? Map(t) : MapEnd(c);
            Render(at, fire: true, includeFrom);
            if (!IsAlive(version)) return;
            includeFrom = false;
        }
    }

    internal override void ShowEndOfOneCycle() => Render(Duration, fire: true, includeFrom: false);

    private double Map(double t)
    {
        float u = Progress(t, out _);
        return (double)Duration * Easing.Evaluate(Ease, u);
    }

    // Eases are exact at 0 and 1, so a whole cycle ends at D, or at 0 when yoyo runs it backwards.
    private double MapEnd(long cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? 0d : Duration;

    private void Render(double to, bool fire, bool includeFrom)
    {
        double from = _timeline;
        _timeline = to;
        int version = Version;
        List<SequenceItem> items = Items;
        bool forward = to >= from;
        int n = items.Count;
        for (int k = 0; k < n; k++)
        {
            int i = forward ? k : n - 1 - k;
            SequenceItem item = items[i];
            if (item.Tween == null)
            {
                if (fire && forward && item.Callback != null && item.Start <= to && (item.Start > from || (includeFrom && item.Start == from)))
                {
                    System.Invoke(item.Callback, Target);
                    if (!IsAlive(version)) return;
                }
                continue;
            }
            TweenBase child = item.Tween;
            double local = to - item.Start;
            ItemRest rest;
            if (local < 0d)
            {
                if (item.Rest == ItemRest.AtStart) continue;
                if (child.Position > 0d) child.GoTo(0d);
                rest = child.Position > 0d ? ItemRest.Unknown : ItemRest.AtStart;
            }
            else if (local >= item.Length)
            {
                if (item.Rest == ItemRest.AtEnd) continue;
                if (child.Position < item.Length || !child.Started)
                {
                    child.GoTo(item.Length);
                    if (fire && forward && child.Completed != null) System.Invoke(child.Completed, child.Target ?? Target);
                }
                rest = child.Position < item.Length || !child.Started ? ItemRest.Unknown : ItemRest.AtEnd;
            }
            else
            {
                child.GoTo(local);
                rest = ItemRest.Unknown;
                Playing = child;
            }
            if (!IsAlive(version)) return;
            // Read afresh: a callback above may have added to the list.
            CollectionsMarshal.AsSpan(items)[i].Rest = rest;
        }
    }
}
