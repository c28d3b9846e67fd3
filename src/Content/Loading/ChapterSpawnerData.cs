using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>One spawner: how many enemies of one class and level it keeps coming, how often, and at what height.</summary>
public sealed class ChapterSpawnerData
{
    public EnemyClass Class { get; init; }
    public int Level { get; init; }

    /// <summary>Enemies built for the spawner; it never has more than this many alive.</summary>
    public int Count { get; init; }

    /// <summary>Mean seconds between spawns; each wait is drawn from half a second either side.</summary>
    public float SpawnRate { get; init; }

    /// <summary>Band of spawn heights: feet for walkers, centres for fliers.</summary>
    public float MinY { get; init; }
    public float MaxY { get; init; }

    /// <summary>Spawn at the top-right corner instead of inside the band.</summary>
    public bool UseBorderY { get; init; }
}
