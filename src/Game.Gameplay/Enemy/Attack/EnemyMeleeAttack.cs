using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>Strikes its target every cooldown while it stands at its stop point; anywhere else it must move on.</summary>
public sealed class EnemyMeleeAttack : IEnemyAttack, IAimedAtStart
{
    internal float _cooldown;
    internal float _damage;
    internal IDamageable _player;
    internal float _timer;
    internal Animator _animator;
    internal Vec3 _target;
    internal Entity _transform;
    internal float _range;

    public EnemyMeleeAttack(EData data, Animator animator) : this(data, animator, aim: true) { }

    /// <summary>Built ahead with a pooled enemy; <see cref="Aim"/> reads the hero's side at its first start.</summary>
    internal EnemyMeleeAttack(EData data, Animator animator, bool aim)
    {
        _cooldown = data.AttackSpeed;
        _damage = data.Damage;
        _animator = animator;
        _transform = animator.Entity;
        _range = data.Range;
        _player = null!;
        if (aim) Aim();
    }

    public void Aim()
    {
        _player = PlayerController.GetDamageable!();
        Vec3 hero = PlayerController.GetPlayerAttackTarget!(true);
        _target = new Vec3(hero.X + _range, _transform.Position.Y, hero.Z);
    }

    public bool CanAttack => _timer <= 0f;
    public Vec3 Target => _target;
    public IDamageable Victim => _player;

    public bool Tick()
    {
        if ((_transform.Position - _target).SqrLength > 0.001f) return false;
        _timer -= _transform.Clock.DeltaTime;
        if (_timer > 0f) return true;
        _animator.SetTrigger("Attack");
        _player.GetDamage(_damage);
        _timer = _cooldown;
        return true;
    }

    public void TargetChange(Entity newTarget)
    {
        Vec3 p = newTarget.Position;
        _target = new Vec3(p.X + _range, _transform.Position.Y, p.Z);
        // A target without a damage receiver is walked to but the old victim stays: a strike must land on something.
        IDamageable? victim = newTarget.GetComponent<IDamageable>();
        if (victim != null) _player = victim;
    }
}
