using System.Collections;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Enemy.Attack;

/// <summary>A balloon's rider: on its turn it winds up and, 0.3 s later, throws a projectile at the hero.</summary>
public sealed class BaloonEnemiesAttack : Component
{
    internal static readonly float _attackDelay = 0.3f;

    internal Entity? _firePoint;
    private Animator? _animator;
    private Vec3 _playerPos;
    private IDamageable? _player;
    private bool _initialized;
    // The rider's own throw, made with the clone (pooled balloons are clones made at scene build).
    private Throw? _throw;

    protected override void Start() => EnsureInitialized();

    protected override void OnCloned() => _throw = new Throw();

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
        // A second throw while the first still winds up (a balloon with a cooldown shorter than the wind-up) gets its own.
        Throw t = _throw is { InUse: false } ? _throw : new Throw();
        return t.Begin(this, damage, chapter);
    }

    private void WindUp()
    {
        EnsureInitialized();
        _animator?.SetTrigger("Attack");
    }

    private void Launch(float damage, int chapter) =>
        ProjectileLaunch.Launch(_firePoint ?? Entity, _playerPos, damage, _player!, chapter);

    /// <summary>The wind-up, the wait, the launch: one object a rider, reused (an iterator per throw allocated).</summary>
    private sealed class Throw : IEnumerator, IDisposable
    {
        private BaloonEnemiesAttack? _rider;
        private float _damage;
        private int _chapter;
        private int _step = -1;
        private object? _current;

        /// <summary>Between its start and its end (the scheduler disposes a finished or stopped task).</summary>
        public bool InUse => _step >= 0;

        public Throw Begin(BaloonEnemiesAttack rider, float damage, int chapter)
        {
            _rider = rider;
            _damage = damage;
            _chapter = chapter;
            _step = 0;
            return this;
        }

        public object? Current => _current;

        public bool MoveNext()
        {
            _current = null;
            BaloonEnemiesAttack? rider = _rider;
            if (rider == null) return false;
            if (_step == 0)
            {
                _step = 1;
                rider.WindUp();
                _current = Wait.Seconds(_attackDelay);
                return true;
            }
            _rider = null;
            rider.Launch(_damage, _chapter);
            return false;
        }

        public void Reset() { }

        public void Dispose()
        {
            _step = -1;
            _rider = null;
            _current = null;
        }
    }
}
