/*
 * Each frame draws random points inside the area, queries the colliders around them and adds the
 * returned counts to Hits.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>Runs a batch of circle and box buffer queries at random spots each frame.</summary>
internal sealed class QueryProbe : Component
{
    /// <summary>
    /// Shared by all queries of this probe; only their returned counts are kept.
    /// </summary>
    private readonly Collider2D[] _results = new Collider2D[16];

    public int Queries;
    public float HalfWidth;
    public float HalfHeight;
    public int Mask = Physics2D.AllLayers;
    public long Hits;
    public bool SyncFirst;

    protected override void Update()
    {
        if (SyncFirst) Physics2D.SyncTransforms();
        for (int i = 0; i < Queries; i++)
        {
            var at = new Vec2(Rng.Range(-HalfWidth, HalfWidth), Rng.Range(-HalfHeight, HalfHeight));
            // The pattern repeats every four: i = 0 is a circle on all layers, 2 a circle on Mask,
            // 1 and 3 boxes on Mask.
            Hits += (i & 1) == 0
                ? Physics2D.OverlapCircleNonAlloc(at, 1.5f, _results, (i & 2) == 0 ? Physics2D.AllLayers : Mask)
                : Physics2D.OverlapBoxNonAlloc(at, new Vec2(2f, 1.5f), _results, Mask);
        }
    }
}
