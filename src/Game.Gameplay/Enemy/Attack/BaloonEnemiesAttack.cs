using System.Collections;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>A balloon's rider: on its turn it winds up and, 0.3 s later, throws a projectile at the hero.</summary>
public sealed class BaloonEnemiesAttack : Component
{
    internal static float _attackDelay = 0.3f;

    internal Entity? _firePoint;
    private Animator? _animator;
    private Vec3 _playerPos;
    private IDamageable? _player;
    private bool _initialized;

    protected override void Start() => EnsureInitialized();

    // The balloon may call on a rider in the frame before the rider's own start step.
    private void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        _animator = GetComponent<Animator>();
        _playerPos = PlayerController.GetPlayerAttackTarget!(false);
        _player = PlayerController.GetDamageable!();
    }

    /// <summary>The throw, run as a task of the balloon: it ends with the balloon if the balloon dies first.</summary>
    public IEnumerator Attack(float damage, int chapter)
    {
        EnsureInitialized();
        _animator?.SetTrigger("Attack");
        yield return Wait.Seconds(_attackDelay);
        ProjectileLaunch.Launch(_firePoint ?? Entity, _playerPos, damage, _player!, chapter);
    }
}
