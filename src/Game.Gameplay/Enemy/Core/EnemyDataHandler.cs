using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>Resolves one enemy's stats from its class and level when it is set up.</summary>
public sealed class EnemyDataHandler : Component
{
    internal EnemyClass _class;
    internal int _level;
    internal EnemyData? _enemyData;
    private EData? _myData;

    /// <summary>Resolved on first need as well, so a component that reads it before set-up still gets the stats.</summary>
    public EData Data => _myData ??= Resolve();

    public int ClassIndex => (int)_class;

    protected override void Awake() => _myData = Resolve();

    private EData Resolve() => _enemyData!.Resolve(_class, _level);
}
