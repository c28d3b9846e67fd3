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
    public IEnumerator Attack(float damage, int chapter) => Throw.Rent(this, damage, chapter);

    private void WindUp()
    {
        EnsureInitialized();
        _animator?.SetTrigger("Attack");
    }

    private void Launch(float damage, int chapter) =>
        ProjectileLaunch.Launch(_firePoint ?? Entity, _playerPos, damage, _player!, chapter);

    /// <summary>The wind-up, the wait, the launch. Pooled: an iterator per throw allocated.</summary>
    private sealed class Throw : IEnumerator, IDisposable
    {
        private static readonly Stack<Throw> _free = new();

        private BaloonEnemiesAttack? _rider;
        private float _damage;
        private int _chapter;
        private int _step;
        private object? _current;

        public static Throw Rent(BaloonEnemiesAttack rider, float damage, int chapter)
        {
            Throw t = _free.Count > 0 ? _free.Pop() : new Throw();
            t._rider = rider;
            t._damage = damage;
            t._chapter = chapter;
            t._step = 0;
            return t;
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
            if (_step < 0) return;
            _step = -1;
            _rider = null;
            _current = null;
            _free.Push(this);
        }
    }
}
