using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Waves;

/// <summary>One authored wave: its root entity (inactive until sent, holding its spawners) and the kills that complete it.</summary>
public sealed class Wave
{
    public Entity? WaveObject;
    public int WaveCount;
}
