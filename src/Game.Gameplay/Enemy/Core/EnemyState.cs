namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>States of an enemy's machine. Nothing enters <see cref="Dead"/>: an enemy dies by being switched off.</summary>
// A byte: it sits beside the controller's other per-frame fields, in the first cache line of a scattered object.
public enum EnemyState : byte
{
    Moving = 0,
    Attacking = 1,
    Dead = 2,
    Stay = 3,
}
