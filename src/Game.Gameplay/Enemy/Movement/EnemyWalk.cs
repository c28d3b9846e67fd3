using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Movement;

/// <summary>
/// Walks straight to its stop point, <c>_range</c> right of the target, at its own height. It takes at most one step
/// of speed × 16 ms per 16 ms, so it keeps its pace at 60 frames a second and slows below that.
/// </summary>
public sealed class EnemyWalk : IEnemyMove, IAimedAtStart
{
    internal const float STEP = FixedStep.STEP;

    internal float _speed;
    internal float _range;
    internal Entity _transform;
    internal Vec3 _target;
    internal float _timer;

    public EnemyWalk(Entity transform, EData data) : this(transform, data, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal EnemyWalk(Entity transform, EData data, bool aim)
    {
        _speed = data.Speed;
        _range = data.Range;
        _transform = transform;
        if (aim) Aim();
    }

    public void Aim()
    {
        Vec3 hero = PlayerController.GetPlayerAttackTarget!(true);
        _target = new Vec3(hero.X + _range, _transform.Position.Y, hero.Z);
    }

    public Vec3 Target => _target;

    public bool Tick(float speed) => FixedStep.Walk(_transform, _target, ref _timer, speed);

    public void TargetChange(Vec3 newTarget) => _target = new Vec3(newTarget.X + _range, _transform.Position.Y, newTarget.Z);
}
