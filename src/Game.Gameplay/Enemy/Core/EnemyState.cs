namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>States of an enemy's machine. Nothing enters <see cref="Dead"/>: an enemy dies by being switched off.</summary>
public enum EnemyState
{
    Moving = 0,
    Attacking = 1,
    Dead = 2,
    Stay = 3,
}
