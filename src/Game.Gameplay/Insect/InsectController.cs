using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Insect;

/// <summary>
/// One insect of a swarm: it comes in from beyond the left edge near a chosen height, flies right across the whole
/// field on a wavy course and hurts every enemy or push object it touches, until it is nearly at the right edge; it
/// is gone once past it, or as soon as the run pauses. It pulses (and tilts, seen as a squash) while it is out.
/// </summary>
public sealed class InsectController : Component
{
    public const int WeaponIndex = 4;
    /// <summary>Height the frequency attribute adds at its top level.</summary>
    public const float MaxYIncrease = 2.5f;
    /// <summary>Seconds of one half of the pulse.</summary>
    public const float PulseDuration = 0.4f;
    public const float PulseScale = 0.4f;

    // Half a view left of the view: where insects come in.
    private static readonly ScreenBounds _bounds = new(-0.5f, 1.1f);
    // Past the right edge: where a flight ends.
    private static readonly ScreenBounds _endX = new(1.1f, 1.1f);
    // Close to the right edge: beyond it an insect no longer hurts.
    private static readonly ScreenBounds _damagePos = new(0.95f, 1.1f);

    // Declared, so the bounds above are made with the first instance (the pool's template, at scene build) rather
    // than at the first launch, mid-run: a class without one may set its statics up at their first use.
    static InsectController() { }

    internal WeaponData _weaponData = null!;
    internal Entity? _groundPoint;
    internal float _yIncrease;
    /// <summary>How fast the wave's phase runs, radians per second.</summary>
    public float Frequency = 1.75f;
    internal float phase;
    internal bool randomPhase = true;
    internal float _damage;
    internal bool fly;
    /// <summary>Seconds into the pulse; kept between flights, so each flight takes the pulse up where the last left it.</summary>
    internal float _pulseTime;
    /// <summary>The tilt the pulse swings to, Euler degrees; drawn as the squash of a picture seen at that angle.</summary>
    internal Vec3 animRot = new(35f, 0f, 0f);
    internal float horizontalSpeed = 5f;
    internal float verticalSpeed = 3f;
    /// <summary>The wave's phase: never reset, so each flight takes the wave up where the last one left it.</summary>
    internal float _timer;
    internal Collider2D? dmgCol;
    internal Trail? _trailRenderer;
    /// <summary>The picture, squashed by the tilt.</summary>
    internal Entity? _sprite;

    public Weapon Insect => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage per touch of the current flight.</summary>
    public float Damage => _damage;

    public bool IsFlying => fly;

    /// <summary>Whether the insect can still hurt: in flight and short of the right edge.</summary>
    public bool Hurts => fly && (dmgCol == null || dmgCol.Enabled);

    /// <summary>Where insects come in (half a view left of it), give up hurting, and end their flight.</summary>
    public static float StartX => Measured(_bounds).BorderX;

    public static float DamageEndX => Measured(_damagePos).BorderX;

    public static float EndX => Measured(_endX).BorderX;

    /// <summary>The base height of a flight at a frequency level, above the ground point, before its random offset.</summary>
    public static float YIncreaseAt(int frequency) => frequency * MaxYIncrease / AttributeLevels.Top;

    private static ScreenBounds Measured(ScreenBounds b)
    {
        b.GetScreenBounds();
        return b;
    }

    protected override void Awake() => dmgCol ??= GetComponent<Collider2D>();

    protected override void Start()
    {
        if (randomPhase) phase = Rng.Range(0f, 2f * MathF.PI);
    }

    /// <summary>
    /// The pulse at <paramref name="seconds"/>: from full size to <see cref="PulseScale"/> and back, each way over
    /// <see cref="PulseDuration"/> eased out-quad, as a yoyo loop of a tween would; 0 at full size, 1 at the smallest.
    /// </summary>
    public static float PulseAt(float seconds)
    {
        float cycles = seconds / PulseDuration;
        int k = (int)MathF.Floor(cycles);
        float u = cycles - k;
        if ((k & 1) == 1) u = 1f - u;
        return u * (2f - u);
    }

    protected override void OnDisable()
    {
        if (_trailRenderer == null) return;
        _trailRenderer.Clear();
        _trailRenderer.Emitting = false;
    }

    /// <summary>
    /// Sends the insect off from beyond the left edge (<paramref name="start"/> is not used): a frequency level
    /// raises its course, a damage level what each touch deals.
    /// </summary>
    public void Attack(Vec3 start, int damage, int frequency)
    {
        _ = start;
        _bounds.GetScreenBounds();
        _endX.GetScreenBounds();
        _damagePos.GetScreenBounds();
        _yIncrease = YIncreaseAt(frequency);
        float x = _bounds.BorderX + Rng.Range(-4f, 4f);
        float groundY = _groundPoint != null ? _groundPoint.Position.Y : 0f;
        float y = groundY + _yIncrease + Rng.Range(-1f, 1f);
        Entity.Position = new Vec3(x, y, Entity.Position.Z);
        if (_trailRenderer != null)
        {
            _trailRenderer.Clear();
            _trailRenderer.Emitting = true;
        }
        float baseDamage = Insect.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        if (dmgCol != null) dmgCol.Enabled = true;
        fly = true;
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        Pulse(dt);
        if (!fly) return;
        _timer += Frequency * dt;
        Vec3 p = Entity.Position;
        p.X += horizontalSpeed * dt;
        p.Y += verticalSpeed * MathF.Cos(_timer) * dt;
        Entity.Position = p;
        if (p.X >= _damagePos.BorderX && dmgCol != null) dmgCol.Enabled = false;
        if (p.X >= _endX.BorderX || GameStateManager.IsPause)
        {
            fly = false;
            PoolEvents.SendToPool!(InsectThrow.PoolName, Entity);
        }
    }

    // Stepped here while the insect is out rather than by a tween that would run for good on every pooled insect.
    // The trigger circle pulses with it; the tilt only squashes the picture.
    private void Pulse(float dt)
    {
        _pulseTime = (_pulseTime + dt) % (2f * PulseDuration);
        float p = PulseAt(_pulseTime);
        float s = 1f + (PulseScale - 1f) * p;
        Entity.LocalScale = new Vec3(s, s, s);
        if (_sprite == null) return;
        float squash = MathF.Cos(animRot.X * Mathf.Deg2Rad);
        _sprite.LocalScale = new Vec3(1f, 1f + (squash - 1f) * p, 1f);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string tag = other.Entity.Tag;
        if (tag != "Enemy" && tag != "PushObject") return;
        GameSound.Play(SoundCue.BeesHit, 0.5f);
        other.Entity.GetComponent<IDamageable>()?.GetDamage(_damage);
    }
}
