namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>Marks a hit animation; it has no behaviour of its own.</summary>
public interface IHitAnimation
{
}
