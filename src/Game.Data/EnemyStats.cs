namespace StoneAndFrost.Data;

/// <summary>One enemy class's numbers at one level.</summary>
public sealed class EnemyStats
{
    public float MaxHealth { get; init; }

    /// <summary>Damage of one attack.</summary>
    public float Damage { get; init; }

    /// <summary>Movement speed; for a bouncing enemy, the duration of one hop in seconds.</summary>
    public float Speed { get; init; }

    /// <summary>Attack reach: how far right of its target the enemy stops.</summary>
    public float Range { get; init; }

    /// <summary>Seconds between two attacks: a period, not a rate.</summary>
    public float AttackSpeed { get; init; }
}
