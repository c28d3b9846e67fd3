namespace StoneAndFrost.Data;

/// <summary>Every enemy class, one entry per <see cref="EnumHolder.EnemyClass"/> in order.</summary>
public sealed class EnemyData
{
    public const int ClassCount = 10;

    /// <summary>Levels 0 to 9 are what the chapters place; every class carries at least this many.</summary>
    public const int LevelCount = 10;

    public IReadOnlyList<Enemy> Enemies { get; init; } = [];

    public Enemy Get(EnumHolder.EnemyClass enemyClass) => Enemies[(int)enemyClass];

    public EnemyStats GetStats(EnumHolder.EnemyClass enemyClass, int level) => Enemies[(int)enemyClass].LevelStats[level];

    /// <summary>The resolved stats of one enemy instance.</summary>
    public EData Resolve(EnumHolder.EnemyClass enemyClass, int level) => EData.Resolve(Get(enemyClass), level);
}
