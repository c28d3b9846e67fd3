using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Gameplay.Bone;

/// <summary>
/// A spinning bone thrown in a high arc: it hurts the enemies and push objects it passes through until its pierce is
/// used up, and a shield always stops it. It flies on through pauses.
/// </summary>
public sealed class BoneController : Component, IFlying
{
    public const int WeaponIndex = 1;
    private const int PathCount = 60;
    // A volley's bones pass through one target each; more room only if a bonus ever lets them pierce further.
    private const int HitListRoom = 8;

    private static readonly ScreenBounds _bounds = new(0.9f, 1f);
    private static float _minX;

    static BoneController() => ProcessState.RegisterReset(() => _minX = 0f);

    internal WeaponData _weaponData = null!;
    internal Entity? _groundPoint;
    internal float _multiplier = 1f;
    /// <summary>Spin in degrees per quarter second about the bone's own axes.</summary>
    public Vec3 rotatioVector = new(0f, 0f, 360f);
    internal HitEffect? _hitEffect;
    internal int _curve;
    internal int _range;
    internal float _damage;
    // The throw's damage carries the critical factor: its hits are marked as critical.
    private bool _critical;
    internal TaskHandle _currentTask;
    internal bool _hasHit;
    internal int _hitCount;
    internal List<Entity> _hitList = new(HitListRoom);
    internal int _pierce;

    private Collider2D? _collider;
    private FlightPath _path = new(PathCount + 4);
    private FlightTask? _flight;
    private Vec3 _start;
    private float _speed;

    public Weapon Bone => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage of the current throw, critical factor included.</summary>
    public float Damage => _damage;

    public int Range => _range;

    public int Curve => _curve;

    /// <summary>Counted hits after which the flight ends (the pierce passed in, plus one).</summary>
    public int Pierce => _pierce;

    public int HitCount => _hitCount;

    public bool HasHit => _hasHit;

    public bool IsFlying => _currentTask.IsRunning;

    /// <summary>Travel speed of the current throw, world units per second.</summary>
    public float Speed => _speed;

    public IReadOnlyList<Vec3> Path => _path.Points;

    /// <summary>The class-wide minimum reach, set by the last throw.</summary>
    public static float MinX => _minX;

    protected override void Awake()
    {
        _bounds.GetScreenBounds();
        _hitList ??= new List<Entity>(HitListRoom);
        _hitEffect = GetComponent<HitEffect>();
        _collider = GetComponent<Collider2D>();
    }

    protected override void OnCloned()
    {
        // Each clone its own path, hit list and flight, made with it: a pooled bone's first throw allocates nothing.
        _path = new FlightPath(PathCount + 4);
        _hitList = new List<Entity>(HitListRoom);
        _flight = new FlightTask(this);
    }

    protected override void Update()
    {
        Vec3 e = Entity.LocalEulerAngles + rotatioVector * (4f * Clock.DeltaTime);
        // Kept within a turn, so a bone that spins for a whole run keeps its precision.
        Entity.LocalEulerAngles = new Vec3(e.X % 360f, e.Y % 360f, e.Z % 360f);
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
    }

    public void Attack(Vec3 start, float angle, int damage, int range, int curve, int pierce)
    {
        _hasHit = false;
        // Every throw starts with nothing hit: a pooled bone must not carry the targets of its earlier flights.
        _hitList.Clear();
        _hitCount = 0;
        _minX = MathF.Abs(start.X);
        _range = range;
        float baseDamage = Bone.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        float r = Rng.Range(0f, 1f);
        _critical = r < BoneSkillsHolder.CriticalChance;
        if (_critical) _damage *= BoneSkillsHolder.CriticalDamage;
        _curve = curve;
        _start = start;
        _ = angle;
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        _currentTask = StartTask(_flight.Begin());
        _pierce = pierce + 1;
    }

    void IFlying.BeginFlight()
    {
        _bounds.GetScreenBounds();
        Weapon bone = Bone;
        float? groundY = _groundPoint != null ? _groundPoint.Position.Y : null;
        CurvePoints.EvaluateBoneCurvePoints(_start, Entity.Position.X, endGround: true, PathCount, _minX, _bounds.BorderX,
            _bounds.BorderY, _range, _curve, groundY, bone.BaseVelocityY, _multiplier, bone.BaseCurve, _path.Raw);
        _path.Resample(PathCount);
        if (_path.Count > 0) PathLook.LookFirsPoint(Entity, _path.Points[0]);
        _speed = Rng.Range(2f * bone.BaseSpeed - 2f, 2f * bone.BaseSpeed + 2f);
    }

    bool IFlying.FlyStep()
    {
        if (_path.StepSinglePoint(Entity, _speed * Clock.DeltaTime) != StepResult.Finished) return true;
        // Landed on the ground: softer than a hit.
        GameSound.Play(SoundCue.BoneHit, 0.6f);
        _hitEffect?.Play();
        ReturnToPool();
        return false;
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
            GameSound.Play(SoundCue.BoneHit);
            EnemyHits.Deal(target.GetComponent<IDamageable>(), _damage, _critical);
            _currentTask.Stop();
            ReturnToPool();
            _hitEffect?.Play();
            return;
        }
        if (tag != "Enemy" && tag != "PushObject") return;
        if (_hitList.Contains(target)) return;
        _hitList.Add(target);
        _hitCount++;
        GameSound.Play(SoundCue.BoneHit);
        EnemyHits.Deal(target.GetComponent<IDamageable>(), _damage, _critical);
        if (_hitCount >= _pierce)
        {
            _hasHit = true;
            _currentTask.Stop();
            ReturnToPool();
        }
        _hitEffect?.Play();
    }

    private void ReturnToPool()
    {
        // A returned bone spins on while it shrinks away: it must not hit or come back a second time.
        _hasHit = true;
        PoolEvents.SendToPool!(BoneThrower.PoolName, Entity);
    }
}
