using StoneAndFrost.Engine;

namespace StoneAndFrost.Data.Interfaces;

/// <summary>An enemy's attack strategy: <see cref="Tick"/> returns false once the enemy should move again.</summary>
public interface IEnemyAttack
{
    bool Tick();
    bool CanAttack { get; }
    void TargetChange(Entity target);
}
