using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>
/// Lobs projectiles at the hero's ranged aim point from wherever it stands: the "Attack" cue, 0.3 s later the launch,
/// then the cooldown. A ping-pong flier moves on after each shot; any other ranged enemy stays and shoots for good.
/// </summary>
public sealed class EnemyRangedAttack : IEnemyAttack, IAimedAtStart
{
    internal float _cooldown;
    internal float _damage;
    internal Entity _firePoint;
    internal IDamageable _player;
    internal Vec3 _playerPos;
    internal Animator? _animator;
    internal float _timer;
    internal Chapter _chapter;
    internal bool _waitingForShoot;
    internal float _attackDelay = 0.3f;
    internal float _shootDelayTimer;
    internal int _attackCount;
    internal int _currentCount;
    internal Entity _transform;

    public EnemyRangedAttack(Entity transform, EData data, Entity firePoint, Animator? animator, Chapter chapter)
        : this(transform, data, firePoint, animator, chapter, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal EnemyRangedAttack(Entity transform, EData data, Entity firePoint, Animator? animator, Chapter chapter, bool aim)
    {
        _cooldown = data.AttackSpeed;
        _damage = data.Damage;
        _firePoint = firePoint;
        _animator = animator;
        _chapter = chapter;
        _attackCount = data.MoveType == EnMoveTypes.PingPong ? 1 : 0;
        _transform = transform;
        _player = null!;
        if (aim) Aim();
    }

    public void Aim()
    {
        _player = PlayerController.GetDamageable!();
        _playerPos = PlayerController.GetPlayerAttackTarget!(false);
    }

    public bool CanAttack => _timer <= 0f;

    public bool Tick()
    {
        Vec3 euler = _transform.LocalEulerAngles;
        _transform.LocalEulerAngles = new Vec3(euler.X, -180f, euler.Z);

        float dt = _transform.Clock.DeltaTime;
        _timer -= dt;
        if (_timer > 0f) return true;
        if (!_waitingForShoot)
        {
            _animator?.SetTrigger("Attack");
            _waitingForShoot = true;
            _shootDelayTimer = _attackDelay;
            return true;
        }
        _shootDelayTimer -= dt;
        if (_shootDelayTimer > 0f) return true;

        ProjectileLaunch.Launch(_firePoint, _playerPos, _damage, _player, (int)_chapter);
        _waitingForShoot = false;
        _timer = _cooldown;
        _currentCount++;
        if (_currentCount == _attackCount)
        {
            _currentCount = 0;
            return false;
        }
        return true;
    }

    public void TargetChange(Entity newTarget)
    {
        // Ranged enemies always shoot at the hero.
    }
}
