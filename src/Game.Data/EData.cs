namespace StoneAndFrost.Data;

/// <summary>
/// The stats of one enemy instance: its class's strategies and curve with the numbers of its level.
/// The curve is shared with the class record, not copied.
/// </summary>
public sealed class EData
{
    public string Name { get; init; } = "";
    public float MaxHealth { get; init; }
    public float Damage { get; init; }
    public float Speed { get; init; }
    public float Range { get; init; }
    public float AttackSpeed { get; init; }
    public EnumHolder.EnemyAttackTypes AttackType { get; init; }
    public EnumHolder.EnMoveTypes MoveType { get; init; }
    public FloatCurve BounceBehavior { get; init; } = FloatCurve.Linear;

    public static EData Resolve(Enemy enemy, int level)
    {
        EnemyStats stats = enemy.LevelStats[level];
        return new EData
        {
            Name = enemy.Name,
            MaxHealth = stats.MaxHealth,
            Damage = stats.Damage,
            Speed = stats.Speed,
            Range = stats.Range,
            AttackSpeed = stats.AttackSpeed,
            AttackType = enemy.AttackType,
            MoveType = enemy.MoveType,
            BounceBehavior = enemy.BounceBehavior,
        };
    }
}
