namespace StoneAndFrost.Engine.Tweening;

/// <summary>One element of a sequence's timeline: a tween, or a callback at a point in time.</summary>
internal struct SequenceItem
{
    public TweenBase? Tween;
    public int Version;
    public Action? Callback;
    public double Start;
    public double Length;
    // Where the tween was left by the last render, if at a rest: only its sequence moves it, so a render can pass a
    // tween known to rest where it should be without reading it (a long chain of moves is mostly such tweens).
    public ItemRest Rest;
}

internal enum ItemRest : byte
{
    Unknown,
    AtStart,
    AtEnd,
}
