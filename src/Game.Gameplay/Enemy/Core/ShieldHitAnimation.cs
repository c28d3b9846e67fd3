using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>Marks a shield's hit animation; it has no behaviour of its own.</summary>
public sealed class ShieldHitAnimation : Component, IHitAnimation
{
}
