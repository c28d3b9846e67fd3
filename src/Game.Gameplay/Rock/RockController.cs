using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Gameplay.Rock;

/// <summary>
/// A thrown stone: flies a spinning arc toward the right of the screen and hurts the first enemy, shield or push
/// object it touches; with nothing in the way it lands at the end of its path.
/// </summary>
public sealed class RockController : Component, IFlightPassHook, IFlying
{
    public const int WeaponIndex = 0;
    private const int PathCount = 20;

    private static readonly ScreenBounds _bounds = new(0.9f, 1f);
    private static float _minX;

    static RockController() => ProcessState.RegisterReset(() => _minX = 0f);

    internal WeaponData _weaponData = null!;
    internal Entity? _groundPoint;
    internal float _multiplier = 1f;
    internal Trail? _trailRenderer;
    internal HitEffect? _hitEffect;
    internal float _damage;
    // The throw's damage carries the critical factor: its hits are marked as critical.
    private bool _critical;
    internal int _range;
    internal TaskHandle _currentTask;
    internal bool _hasHit;

    private Collider2D? _collider;
    private FlightPath _path = new(PathCount + 2);
    private FlightTask? _flight;
    private Vec3 _start;
    private float _angle;
    private float _speed;
    private float _rotSpeed;

    public Weapon Rock => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage of the current throw, critical factor included.</summary>
    public float Damage => _damage;

    public int Range => _range;

    /// <summary>Throw angle of the current throw, in degrees.</summary>
    public float ThrowAngle => _angle;

    public bool HasHit => _hasHit;

    public bool IsFlying => _currentTask.IsRunning;

    /// <summary>The class-wide minimum reach, set by the last throw.</summary>
    public static float MinX => _minX;

    /// <summary>
    /// Where, on average, a rock thrown from <paramref name="start"/> by a hero standing at <paramref name="heroX"/>
    /// comes down at a range level: a hero's reach ahead of the hand at level 0, then a ninth of the way on to the
    /// border a level (less up to a unit at random, half a unit on average).
    /// </summary>
    public static float LandingX(Vec3 start, float heroX, int range)
    {
        _bounds.GetScreenBounds();
        float minX = MathF.Abs(start.X - heroX);
        float a = CurvePoints.RockReach(start.X, minX, _bounds.BorderX, range);
        return start.X + minX + (a > 0f ? a - 0.5f : 0f);
    }

    protected override void Awake()
    {
        _bounds.GetScreenBounds();
        _hitEffect = GetComponent<HitEffect>();
        _collider = GetComponent<Collider2D>();
    }

    protected override void OnCloned()
    {
        _path = new FlightPath(PathCount + 2);
        // Built with the clone, so a pooled shot's first flight allocates nothing.
        _flight = new FlightTask(this);
    }

    protected override void OnEnable()
    {
        if (_collider != null) _collider.Enabled = true;
        _hasHit = false;
    }

    protected override void OnDisable()
    {
        _currentTask.Stop();
        _currentTask = default;
        StopAllTasks();
        _trailRenderer?.Clear();
    }

    public void Attack(Vec3 start, float angle, int damage, int range)
    {
        StopAllTasks();
        _currentTask.Stop();
        _hasHit = false;
        Vec3 hero = PlayerController.GetPlayerAttackTarget?.Invoke(true) ?? start;
        _minX = MathF.Abs(start.X - hero.X);
        float baseDamage = Rock.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        float r = Rng.Range(0f, 1f);
        _critical = r < RockSkillsHolder.CriticalChance;
        if (_critical) _damage *= RockSkillsHolder.CriticalDamage;
        _range = range;
        _angle = angle;
        _start = start;
        // One flight object per rock, reused by every throw: an iterator would be allocated per rock thrown.
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        _currentTask = StartTask(_flight.Begin());
    }

    void IFlying.BeginFlight()
    {
        _bounds.GetScreenBounds();
        Weapon rock = Rock;
        float? groundY = _groundPoint != null ? _groundPoint.Position.Y : null;
        CurvePoints.EvaluateRockCurvePoints(_start, _angle, PathCount, _minX, _bounds.BorderX, _range, groundY,
            rock.BaseVelocityY, _multiplier, rock.BaseCurve, _path.Raw);
        _path.Resample(PathCount);
        _speed = rock.BaseSpeed * Rng.Range(0.8f, 1.2f);
        _rotSpeed = Rng.Range(360f, 480f);
    }

    /// <summary>One frame of flight; false once the flight is over.</summary>
    bool IFlying.FlyStep()
    {
        StepResult step = _path.StepCarryOver(Entity, _speed * Clock.DeltaTime, this);
        if (step == StepResult.Aborted) return false;
        if (step == StepResult.Finished)
        {
            // Landed on the ground: softer than a hit.
            GameSound.Play(SoundCue.StoneHit, 0.6f);
            _hitEffect?.Play();
            ReturnToPool();
            return false;
        }
        return true;
    }

    PassResult IFlightPassHook.OnPass(Vec3 nextPoint)
    {
        if (GameStateManager.IsPause)
        {
            ReturnToPool();
            StopAllTasks();
            return PassResult.Abort;
        }
        Entity.Rotation -= _rotSpeed * Clock.DeltaTime;
        return PassResult.Continue;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_hasHit) return;
        Entity target = other.Entity;
        string tag = target.Tag;
        if (tag == "Shield")
        {
            _hasHit = true;
            target.GetComponent<ShieldEffect>()?.Shake();
            GameSound.Play(SoundCue.StoneHit);
            EnemyHits.Deal(target.GetComponent<IDamageable>(), _damage, _critical);
            _currentTask.Stop();
            ReturnToPool();
        }
        else if (tag == "Enemy" || tag == "PushObject")
        {
            _hasHit = true;
            if (_collider != null) _collider.Enabled = false;
            GameSound.Play(SoundCue.StoneHit);
            EnemyHits.Deal(target.GetComponent<IDamageable>(), _damage, _critical);
            _currentTask.Stop();
            ReturnToPool();
        }
        _hitEffect?.Play();
    }

    private void ReturnToPool()
    {
        // A returned rock stays in the world while it shrinks away: it must not hit or come back a second time.
        _hasHit = true;
        PoolEvents.SendToPool!(RockThrower.PoolName, Entity);
    }
}
