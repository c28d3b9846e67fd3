using StoneAndFrost.Engine;

namespace StoneAndFrost.Data.Interfaces;

/// <summary>An enemy's movement strategy: <see cref="Tick"/> returns false once the enemy should attack.</summary>
public interface IEnemyMove
{
    bool Tick(float speed);
    void TargetChange(Vec3 target);
}
