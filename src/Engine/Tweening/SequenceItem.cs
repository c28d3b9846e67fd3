namespace StoneAndFrost.Engine.Tweening;

/// <summary>One element of a sequence's timeline: a tween, or a callback at a point in time.</summary>
internal struct SequenceItem
{
    public TweenBase? Tween;
    public int Version;
    public Action? Callback;
    public double Start;
    public double Length;
}
