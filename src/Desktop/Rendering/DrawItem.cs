namespace StoneAndFrost.Desktop.Rendering;

/// <summary>One world drawable in the sort: by sorting order, then kind (trails under sprites under particles), then creation order.</summary>
public struct DrawItem
{
    public const int TrailKind = 0, SpriteKind = 1, ParticleKind = 2;

    public int Order;
    public int Kind;
    public int Sequence;
    public int Index;

    public static readonly Comparison<DrawItem> Compare = (a, b) =>
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.Kind.CompareTo(b.Kind);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };
}
