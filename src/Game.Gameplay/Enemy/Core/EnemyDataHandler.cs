using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>Resolves one enemy's stats from its class and level when it is set up.</summary>
public sealed class EnemyDataHandler : Component
{
    internal EnemyClass _class;
    internal int _level;
    internal EnemyData _enemyData = null!;
    private EData? _myData;
    // What _myData was resolved from: set-up resolves again only if one of them changed since.
    private EnemyClass _resolvedClass;
    private int _resolvedLevel;
    private EnemyData? _resolvedFrom;

    /// <summary>Resolved on first need as well, so a component that reads it before set-up still gets the stats.</summary>
    public EData Data => _myData ??= Resolve();

    public int ClassIndex => (int)_class;

    // A pooled enemy is a clone made at scene build: resolving then keeps its first activation from allocating.
    protected override void OnCloned()
    {
        if (_enemyData != null && !IsResolved) _myData = Resolve();
    }

    protected override void Awake()
    {
        if (!IsResolved) _myData = Resolve();
    }

    // The stats are read-only, so what a clone copied from its template, or what a component read before set-up, stays valid.
    private bool IsResolved => _myData != null && _resolvedFrom == _enemyData && _resolvedClass == _class && _resolvedLevel == _level;

    private EData Resolve()
    {
        _resolvedFrom = _enemyData;
        _resolvedClass = _class;
        _resolvedLevel = _level;
        return _enemyData!.Resolve(_class, _level);
    }
}
