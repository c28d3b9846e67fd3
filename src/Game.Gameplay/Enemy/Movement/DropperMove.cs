using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Movement;

/// <summary>
/// A carrier flies level to halfway to the hero, where it drops its children; once its carrier is empty it heads for
/// a point just right of the hero's ranged aim point, and never back.
/// </summary>
public sealed class DropperMove : IEnemyMove, IAimedAtStart
{
    internal const float STEP = FixedStep.STEP;

    internal float _speed;
    internal float _range;
    internal Entity _transform;
    internal Vec3 _target;
    internal float _timer;
    internal bool _newTarget;
    internal List<EnableEnemy> m_EnemyList;
    internal Entity _dropperParent;

    // Noted once a program: the refusal is the same for every carrier.
    private static bool _refusalReported;

    static DropperMove() => ProcessState.RegisterReset(static () => _refusalReported = false);

    public DropperMove(Entity transform, EData data, List<EnableEnemy> children, Entity dropperParent)
        : this(transform, data, children, dropperParent, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal DropperMove(Entity transform, EData data, List<EnableEnemy> children, Entity dropperParent, bool aim)
    {
        _speed = data.Speed;
        _range = data.Range;
        _transform = transform;
        m_EnemyList = children;
        _dropperParent = dropperParent;
        if (aim) Aim();
    }

    public void Aim()
    {
        Vec3 hero = PlayerController.GetPlayerAttackTarget!(true);
        _target = new Vec3(hero.X * 0.5f, _transform.Position.Y, hero.Z);
    }

    public Vec3 Target => _target;
    public bool HasNewTarget => _newTarget;

    public bool Tick(float speed)
    {
        if (!_newTarget && _dropperParent.ChildCount == 0)
        {
            Vec3 aim = PlayerController.GetPlayerAttackTarget!(false);
            _target = new Vec3(aim.X + 1f, aim.Y, aim.Z);
            _newTarget = true;
        }
        return FixedStep.Walk(_transform, _target, ref _timer, speed);
    }

    /// <summary>
    /// Refused: a carrier keeps its plan. The refusal is by design and comes at every change of the hero's targets (each
    /// ice summon's landing and leaving, for every carrier on the field), so it is noted once, as a warning, not as an
    /// error each time.
    /// </summary>
    public void TargetChange(Vec3 newTarget)
    {
        if (_refusalReported) return;
        _refusalReported = true;
        // Qualified: the log weapon's namespace hides the engine's Log inside the gameplay namespaces.
        Engine.Log.Warning(NotImplemented);
    }

    private const string NotImplemented = nameof(DropperMove) + " TargetChange Not Implemented";
}
