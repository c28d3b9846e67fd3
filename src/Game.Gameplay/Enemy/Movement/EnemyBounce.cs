using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Movement;

/// <summary>
/// Reaches its stop point in a chain of hops: half a unit, then a unit each, the last one the remainder. The speed it
/// is ticked with is the duration of one hop. The chain runs on the tween clock; only a push (which kills the
/// "Move" tweens) interrupts it.
/// </summary>
public sealed class EnemyBounce : IEnemyMove, IAimedAtStart
{
    internal const string MoveId = "Move";

    internal float _speed;
    internal float _range;
    internal Entity _transform;
    internal Vec3 _target;
    internal bool _start;
    internal FloatCurve _curve;
    internal bool _end;

    private readonly Action _onKill;
    private readonly Action _onComplete;

    public EnemyBounce(Entity transform, EData data) : this(transform, data, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal EnemyBounce(Entity transform, EData data, bool aim)
    {
        _speed = data.Speed;
        _range = data.Range;
        _transform = transform;
        _curve = data.BounceBehavior;
        _onKill = () => _start = false;
        _onComplete = () => _end = true;
        if (aim) Aim();
    }

    public void Aim()
    {
        Vec3 hero = PlayerController.GetPlayerAttackTarget!(true);
        _target = new Vec3(hero.X + _range, _transform.Position.Y, hero.Z);
    }

    public Vec3 Target => _target;

    public bool Tick(float speed)
    {
        if (!_start)
        {
            _start = true;
            Sequence hops = Tweens.Sequence().SetTarget(_transform).SetId(MoveId).OnKill(_onKill).OnComplete(_onComplete);
            Vec3 from = _transform.Position;
            Vec3 toTarget = _target - from;
            float d = toTarget.Length;
            int count = d >= 1f ? (int)MathF.Floor(d) : d > 0f ? 1 : 0;
            for (int i = 0; i < count; i++)
            {
                Vec3 end = i == count - 1 ? _target : from + toTarget * (MathF.Min(i + 0.5f, d) / d);
                hops.Append(_transform.JumpTo(end, Rng.Range(2.5f, 3.5f), 1, speed).SetEase(Ease.OutQuad));
            }
        }
        return !_end;
    }

    public void TargetChange(Vec3 newTarget)
    {
        // Refused: the controller never re-targets a hopping enemy (its hops are already laid out).
    }
}
