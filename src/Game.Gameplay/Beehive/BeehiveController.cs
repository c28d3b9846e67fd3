using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Beehive;

/// <summary>
/// A beehive lobbed toward the enemies: where it lands it hurts everything around it once, and for three seconds its
/// bees sting and slow the enemies in the area every half second. A pause removes it.
/// </summary>
public sealed class BeehiveController : Component, IFlightPassHook, IFlying
{
    public const int WeaponIndex = 3;
    /// <summary>Seconds from landing until the hive goes back to its pool.</summary>
    public const float LifeAfterLanding = 3f;
    /// <summary>Seconds of frame time between two bee stings.</summary>
    public const float TickInterval = 0.5f;
    /// <summary>The slow each sting gives.</summary>
    public const float SlowMultiplier = 0.5f;
    private const int RawCount = 120;
    private const int PathCount = 60;
    private const int BeeSlots = 10;

    private static readonly ScreenBounds _bounds = new(1f, 1f);
    private static float _minX;

    static BeehiveController() => ProcessState.RegisterReset(static () => _minX = 0f);

    internal WeaponData _weaponData = null!;
    internal Entity? _groundPoint;
    internal float _multiplier = 1f;
    internal float rotationSpeed = 6f;
    internal ParticleEffect? _hiveEffect;
    internal ParticleEffect? _beeEffect;
    internal float _damage;
    internal int _range;
    internal int _bees;
    internal float _area;
    internal Collider2D[] _hits = new Collider2D[BeeSlots];
    /// <summary>The layers the blast and the stings look at (the enemies' layer in the run).</summary>
    internal int _enemyMask = Physics2D.AllLayers;

    private FlightPath _path = new(RawCount + 4);
    private FlightTask? _flight;
    private HiveSting? _sting;
    private Action? _destroyHive;
    private TaskHandle _currentTask;
    private TaskHandle _stingTask;
    private TaskHandle _destroyCall;
    private Vec3 _start;
    private float _speed;

    public Weapon Beehive => _weaponData.Weapons[WeaponIndex];

    /// <summary>Blast damage of the current throw.</summary>
    public float Damage => _damage;

    public int Range => _range;

    /// <summary>Bees of the current throw: the bees level plus three.</summary>
    public int Bees => _bees;

    /// <summary>Area value of the current throw; the blast and the stings reach <see cref="Radius"/>.</summary>
    public float Area => _area;

    public float Radius => _area + 2f;

    /// <summary>Damage of one sting: the blast damage times bees ÷ 9 (the top level), as a fraction.</summary>
    public float BeeDamage => _damage * _bees / AttributeLevels.Top;

    public bool IsFlying => _currentTask.IsRunning;

    /// <summary>Landed and stinging.</summary>
    public bool IsStinging => _stingTask.IsRunning;

    public IReadOnlyList<Vec3> Path => _path.Points;

    /// <summary>The class-wide minimum reach, set by the last throw.</summary>
    public static float MinX => _minX;

    /// <summary>
    /// Where a hive thrown from <paramref name="start"/> by a hero standing at <paramref name="heroX"/> comes down at a
    /// range level: a hero's reach ahead of the hand at level 0, each level a ninth of the way on to the right edge.
    /// </summary>
    public static float LandingX(Vec3 start, float heroX, int range)
    {
        _bounds.GetScreenBounds();
        float minX = MathF.Abs(start.X - heroX);
        return SlerpPoints.BeehiveEndX(start.X, start.X, minX, _bounds.BorderX, range);
    }

    /// <summary>The sting radius at an area level with a bonus of <paramref name="extraArea"/>.</summary>
    public static float RadiusAt(int area, float extraArea) => area * 0.25f + 1f + extraArea + 2f;

    protected override void Awake()
    {
        _bounds.GetScreenBounds();
        _hits ??= new Collider2D[BeeSlots];
        _sting ??= new HiveSting(this);
        _destroyHive ??= DestroyHive;
    }

    protected override void OnCloned()
    {
        _path = new FlightPath(RawCount + 4);
        _hits = new Collider2D[BeeSlots];
        _flight = new FlightTask(this);
        _sting = new HiveSting(this);
        _destroyHive = DestroyHive;
    }

    protected override void OnDisable()
    {
        _currentTask.Stop();
        _currentTask = default;
    }

    public void Attack(Vec3 start, float angle, int damage, int range, int bees, int area)
    {
        // The removal of an earlier throw must not take this one: a pooled hive can be out again within the 3 s.
        _destroyCall.Stop();
        Vec3 hero = PlayerController.GetPlayerAttackTarget?.Invoke(true) ?? start;
        _minX = MathF.Abs(start.X - hero.X);
        _range = range;
        float baseDamage = Beehive.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        _area = area * 0.25f + 1f + BeehiveSkillsHolder.ExtraArea;
        _bees = bees + 3;
        _start = start;
        _ = angle;
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        _currentTask = StartTask(_flight.Begin());
    }

    /// <summary>Back to the pool; the delayed call of the throw that landed.</summary>
    public void DestroyHive()
    {
        _destroyCall.Stop();
        PoolEvents.SendToPool!(BeehiveThrower.PoolName, Entity);
    }

    void IFlying.BeginFlight()
    {
        _bounds.GetScreenBounds();
        Weapon hive = Beehive;
        float? groundY = _groundPoint != null ? _groundPoint.Position.Y : null;
        SlerpPoints.EvaluateBeehiveSlerpPoints(_start, Entity.Position.X, endGround: true, RawCount, _minX, _bounds.BorderX,
            _range, groundY, hive.BaseVelocityY, _multiplier, hive.BaseCurve, _path.Raw);
        _path.Resample(PathCount);
        if (_path.Count > 0) PathLook.LookFirsPoint(Entity, _path.Points[0]);
        _speed = hive.BaseSpeed * Rng.Range(1f, 1.5f);
    }

    bool IFlying.FlyStep()
    {
        StepResult step = _path.StepCarryOver(Entity, _speed * Clock.DeltaTime, this);
        if (step == StepResult.Aborted) return false;
        if (step == StepResult.Moving) return true;
        Land();
        return false;
    }

    PassResult IFlightPassHook.OnPass(Vec3 nextPoint)
    {
        if (GameStateManager.IsPause)
        {
            DestroyHive();
            return PassResult.Abort;
        }
        Vec3 p = Entity.Position;
        float dx = nextPoint.X - p.X, dy = nextPoint.Y - p.Y;
        if (dx * dx + dy * dy > 0.01f * 0.01f)
        {
            float current = Entity.Rotation;
            float toward = MathF.Atan2(dy, dx) * Mathf.Rad2Deg;
            Entity.Rotation = current + Mathf.DeltaAngle(current, toward) * Mathf.Clamp01(rotationSpeed * Clock.DeltaTime);
        }
        return PassResult.Continue;
    }

    private void Land()
    {
        GameSound.Play(SoundCue.BeesHit);
        if (_beeEffect != null)
        {
            _beeEffect.BurstCount = _bees;
            _beeEffect.Play();
        }
        _hiveEffect?.Play();
        _stingTask = StartTask(_sting!.Begin());
        _destroyCall = Invoke(_destroyHive!, LifeAfterLanding);
    }

    /// <summary>Hurts every enemy in the radius once.</summary>
    private void Blast()
    {
        Vec3 p = Entity.Position;
        AreaDamage.HurtEnemiesInCircle(new Vec2(p.X, p.Y), Radius, _damage, _enemyMask);
    }

    /// <summary>One sting: the first ten colliders in the radius, the enemies among them hurt and slowed.</summary>
    private void Sting()
    {
        Vec3 p = Entity.Position;
        float beeDamage = BeeDamage;
        // One buzz a sting, however many it finds, softer than the landing.
        GameSound.Play(SoundCue.BeesHit, 0.4f);
        int n = Physics2D.OverlapCircleNonAlloc(new Vec2(p.X, p.Y), Radius, _hits, _enemyMask);
        for (int i = 0; i < n; i++)
        {
            Entity e = _hits[i].Entity;
            if (e.Tag == "Enemy")
            {
                e.GetComponent<IDamageable>()?.GetDamage(beeDamage);
                e.GetComponent<ISlowable>()?.ApplySlow(SlowMultiplier);
            }
            _hits[i] = null!;
        }
    }

    /// <summary>The blast, then a sting at once and every half second until the hive is taken away.</summary>
    private sealed class HiveSting : System.Collections.IEnumerator
    {
        private readonly BeehiveController _owner;
        private float _timer;
        private bool _begun;

        public HiveSting(BeehiveController owner) => _owner = owner;

        public object? Current => null;

        public HiveSting Begin()
        {
            _begun = false;
            _timer = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                _owner.Blast();
                if (_owner._bees <= 0) return false;
                _timer = TickInterval;
            }
            if (_timer >= TickInterval)
            {
                _timer = 0f;
                bool paused = GameStateManager.IsPause;
                // A pause takes the hive away, but this last sting still lands.
                if (paused) _owner.DestroyHive();
                _owner.Sting();
                if (paused)
                {
                    _owner.StopAllTasks();
                    return false;
                }
            }
            // The sting frame's own time counts toward the next.
            _timer += _owner.Clock.DeltaTime;
            return true;
        }

        public void Reset() => _begun = false;
    }
}
