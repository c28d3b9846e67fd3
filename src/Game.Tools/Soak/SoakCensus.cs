using StoneAndFrost.Managers;

namespace StoneAndFrost.Tools.Soak;

/// <summary>What the world holds at one moment: the numbers a leak makes grow from one visit of a scene to the next.</summary>
public readonly record struct SoakCensus(int Entities, int Pooled, int Tasks, int Tweens, int Listeners, long ManagedBytes)
{
    /// <param name="collect">Collect garbage first, so the memory figure is what is still held.</param>
    public static SoakCensus Take(World world, HubCensus hubs, bool collect)
    {
        int entities = 0;
        IReadOnlyList<Entity> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) entities += CountTree(roots[i]);
        long bytes = GC.GetTotalMemory(forceFullCollection: collect);
        return new SoakCensus(entities, CountPooled(world, new List<ObjectPool>(1)), world.Tasks.Count, world.Tweens.ActiveCount, hubs.Listeners(), bytes);
    }

    /// <summary>Entities idle in the run's pools (0 outside a run); <paramref name="pools"/> is scratch room.</summary>
    public static int CountPooled(World world, List<ObjectPool> pools)
    {
        pools.Clear();
        world.FindComponents(pools, includeInactive: true);
        int idle = 0;
        for (int p = 0; p < pools.Count; p++)
        {
            string[] names = ObjectPool.PoolNames;
            for (int n = 0; n < names.Length; n++) idle += pools[p].IdleCount(names[n]);
        }
        pools.Clear();
        return idle;
    }

    /// <summary>The first count that is higher than in <paramref name="baseline"/>, named; null when none is.</summary>
    /// <param name="memorySlack">Bytes of memory the collected heap may gain over the baseline.</param>
    public string? GrowthOver(SoakCensus baseline, long memorySlack)
    {
        if (Entities > baseline.Entities) return $"entities {Entities} > {baseline.Entities}";
        if (Tasks > baseline.Tasks) return $"tasks {Tasks} > {baseline.Tasks}";
        if (Tweens > baseline.Tweens) return $"tweens {Tweens} > {baseline.Tweens}";
        if (Listeners > baseline.Listeners) return $"hub listeners {Listeners} > {baseline.Listeners}";
        if (ManagedBytes > baseline.ManagedBytes + memorySlack)
        {
            return $"managed memory {Megabytes(ManagedBytes)} MB > {Megabytes(baseline.ManagedBytes)} MB + {Megabytes(memorySlack)} MB";
        }
        return null;
    }

    /// <summary>The larger of each count.</summary>
    public SoakCensus Max(SoakCensus other) => new(
        Math.Max(Entities, other.Entities), Math.Max(Pooled, other.Pooled), Math.Max(Tasks, other.Tasks),
        Math.Max(Tweens, other.Tweens), Math.Max(Listeners, other.Listeners), Math.Max(ManagedBytes, other.ManagedBytes));

    public static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);

    private static int CountTree(Entity entity)
    {
        int count = 1;
        for (int i = 0; i < entity.ChildCount; i++) count += CountTree(entity.GetChild(i));
        return count;
    }
}
