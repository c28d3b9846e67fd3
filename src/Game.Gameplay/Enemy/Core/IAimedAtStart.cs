namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>
/// A movement or attack built ahead with its pooled enemy: what depends on the hero's side is read by
/// <see cref="Aim"/> at the enemy's first start, once the hero stands where it will stay.
/// </summary>
internal interface IAimedAtStart
{
    void Aim();
}
