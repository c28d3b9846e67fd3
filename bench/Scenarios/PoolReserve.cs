using StoneAndFrost.Engine;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// Sizes the scene's pools for a fight at full strength. A pool grows by a clone whenever it runs dry, and a
/// level-9 volley keeps several times the authored count in the air, so without a reserve the measured frames would
/// weigh the pool's growth instead of the fight.
/// </summary>
internal static class PoolReserve
{
    public static Pool[] All(ObjectPool p) =>
    [
        p._rockPool, p._bonePool, p._logPool, p._hivePool, p._projectilePool, p._rockHitEffectPool, p._boneHitEffectPool,
        p._insectPool, p._iceSpikePool, p._iceGolemPool, p._iceTombPool, p._iceBallPool, p._cloudPool, p._iceShardPool,
    ];

    /// <summary>Tops up every pool that has a template to at least <paramref name="count"/> idle entities.</summary>
    public static void Fill(ObjectPool pool, int count)
    {
        foreach (Pool p in All(pool)) pool.Reserve(p, count);
    }

    /// <summary>Every entity each pool has made so far ("Rock 40, Projectile 12"), counted as roots by the template's name.</summary>
    public static string Sizes(HeadlessHost host, ObjectPool pool)
    {
        var parts = new List<string>();
        foreach (Pool p in All(pool))
        {
            if (p.Item == null) continue;
            int n = 0;
            foreach (Entity root in host.World.Roots)
                if (root.Name == p.Item.Name && !root.IsDestroyed) n++;
            parts.Add($"{p.Name} {n}");
        }
        return string.Join(", ", parts);
    }
}
