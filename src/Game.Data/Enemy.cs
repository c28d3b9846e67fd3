namespace StoneAndFrost.Data;

/// <summary>One enemy class: its strategies and its stats at every level.</summary>
public sealed class Enemy
{
    /// <summary>Read by the game: a ping-pong mover named "Flying" swoops instead of keeping its height.</summary>
    public string Name { get; init; } = "";

    public EnumHolder.EnemyAttackTypes AttackType { get; init; }

    public EnumHolder.EnMoveTypes MoveType { get; init; }

    /// <summary>Easing of a bouncing enemy's hops.</summary>
    public FloatCurve BounceBehavior { get; init; } = FloatCurve.Linear;

    /// <summary>Index = the enemy's level.</summary>
    public IReadOnlyList<EnemyStats> LevelStats { get; init; } = [];
}
