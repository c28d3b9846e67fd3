using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// Damage to every enemy collider in a circle, however many there are: the hive's burst and the ice summons' landing.
/// One buffer serves every caller and doubles whenever a query fills it, so a crowd is never cut short.
/// </summary>
public static class AreaDamage
{
    private const int Room = 64;
    private const int HurtAhead = 8;
    private static Collider2D[] _hits = new Collider2D[Room];

    static AreaDamage() => ProcessState.RegisterReset(static () => _hits = new Collider2D[Room]);

    /// <summary>Room up front for a blow that finds that many colliders (a scene with a bigger crowd than a run's).</summary>
    public static void Reserve(int colliders)
    {
        if (_hits.Length < colliders) _hits = new Collider2D[colliders];
    }

    /// <summary>
    /// Hurts the entity of every collider tagged "Enemy" that overlaps the circle, once per collider (an enemy with two
    /// colliders inside is hurt twice). Returns the colliders found, enemies or not.
    /// </summary>
    public static int HurtEnemiesInCircle(Vec2 centre, float radius, float damage, int layerMask)
    {
        int n = Physics2D.OverlapCircleNonAlloc(centre, radius, _hits, layerMask);
        while (n == _hits.Length)
        {
            // A full buffer may have left some out: grow it (only at a new peak) and ask again.
            _hits = new Collider2D[_hits.Length * 2];
            n = Physics2D.OverlapCircleNonAlloc(centre, radius, _hits, layerMask);
        }
        for (int i = 0; i < n; i++)
        {
            // A summon landing in a crowd hurts hundreds scattered on the heap, each found through its components:
            // the colliders start loading 8 ahead, their entities with their lists 4 ahead, their parts 2 ahead.
            if (i + HurtAhead < n) CachePrefetch.Object(_hits[i + HurtAhead]);
            if (i + HurtAhead / 2 < n) CachePrefetch.Lines(_hits[i + HurtAhead / 2].Entity, CachePrefetch.EntityBlockLines);
            if (i + HurtAhead / 4 < n) CachePrefetch.EntityParts(_hits[i + HurtAhead / 4].Entity);
            Entity e = _hits[i].Entity;
            _hits[i] = null!;
            if (e.Tag == "Enemy") e.GetComponent<IDamageable>()?.GetDamage(damage);
        }
        return n;
    }
}
