using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>One hit on a live enemy, as the numbers over it and the run's statistics read it.</summary>
/// <param name="Amount">The hit's damage as dealt, overkill and all: what the number over the enemy shows.</param>
/// <param name="Dealt">The hit points it took: never more than the enemy had left.</param>
/// <param name="Weapon">Whose hit it was; <see cref="WeaponName.ERROR"/> when it came from no weapon's entity.</param>
/// <param name="Lethal">The hit that emptied the enemy's health.</param>
public readonly record struct EnemyHit(Entity Target, float Amount, float Dealt, WeaponName Weapon, bool Critical, bool Lethal);
