using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.IceCloud;

/// <summary>
/// The ice cloud: drifts across the whole screen from left to right at a chosen height and, four times a second,
/// hurts and slows every on-screen enemy in a tall column beneath it. A pause takes it away.
/// </summary>
public sealed class IceCloudController : Component
{
    public const int WeaponIndex = 9;
    public const string PoolName = "Cloud";
    /// <summary>Colliders one damage tick looks at, at most.</summary>
    public const int MaxHits = 20;
    public const float ColumnWidth = 3f;
    public const float ColumnHeight = 17f;
    /// <summary>Gap between the cloud and the top of its column.</summary>
    public const float ColumnGap = 0.5f;
    /// <summary>How far above the start height the top height level flies.</summary>
    public const float HeightReach = 5f;

    // Where a flight starts (a fifth of a width left of the view, at 60 % of its height), where it ends, and the
    // right edge of the view: only enemies left of it are hit.
    private static readonly ScreenBounds _startBounds = new(-0.2f, 0.6f);
    private static readonly ScreenBounds _endBounds = new(1.2f, 0.6f);
    private static readonly ScreenBounds _damageBounds = new(1f, 0.6f);

    // Declared, so the bounds above are made with the first instance (the pool's template, at scene build) rather
    // than at the first launch, mid-run: a class without one may set its statics up at their first use.
    static IceCloudController() { }

    internal float _attackCooldown = 0.25f;
    internal WeaponData _weaponData = null!;
    internal Collider2D[] _hits = new Collider2D[MaxHits];
    /// <summary>The layers a damage tick looks at (the enemies' layer in the run).</summary>
    internal int _enemyMask = Physics2D.AllLayers;
    internal float _height;
    internal double _timer;
    internal float _damage = 0.5f;
    internal float _slowEffect = 0.05f;

    private float _flightSpeed;
    private bool _move;
    private bool _onPool = true;

    public Weapon Cloud => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage of one tick of the current flight.</summary>
    public float Damage => _damage;

    /// <summary>What a tick hands the enemies' slow: the share of their speed they keep.</summary>
    public float SlowEffect => _slowEffect;

    /// <summary>Units per second of the current flight.</summary>
    public float FlightSpeed => _flightSpeed;

    public float Height => _height;

    public bool IsMoving => _move;

    /// <summary>Sent back to its pool (it shrinks out a moment later).</summary>
    public bool IsReturned => _onPool;

    /// <summary>The start height, level 0 of the height attribute.</summary>
    public static float StartY
    {
        get
        {
            _startBounds.GetScreenBounds();
            return _startBounds.BorderY;
        }
    }

    /// <summary>The flight speed at a speed level: the speed attribute slows the cloud, to half at the top level.</summary>
    public static float FlightSpeedAt(float baseSpeed, int speed) => baseSpeed + baseSpeed * speed / (-2f * AttributeLevels.Top);

    /// <summary>The share of their speed slowed enemies keep at a slow level: 85 % at level 0, 50 % at the top.</summary>
    public static float SlowAt(int slow) => 0.85f - 0.35f * slow / AttributeLevels.Top;

    /// <summary>The flight's height at a height level: the start height, and five units more at the top.</summary>
    public static float HeightAt(int height) => height * HeightReach / AttributeLevels.Top + StartY;

    public void Attack(int damage, int height, int speed, int slow)
    {
        Bounds();
        float baseDamage = Cloud.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        _slowEffect = SlowAt(slow);
        // Always from the record's base: a pooled cloud's earlier flight must not slow the next one further.
        _flightSpeed = FlightSpeedAt(Cloud.BaseSpeed, speed);
        _height = HeightAt(height);
        Entity.Position = new Vec3(_startBounds.BorderX, _height, 0f);
        _timer = Clock.GameTime;
        _onPool = false;
        _move = true;
    }

    protected override void Update()
    {
        if (_onPool) return;
        Vec3 p = Entity.Position;
        if (p.X >= _endBounds.BorderX || GameStateManager.IsPause)
        {
            _move = false;
            _onPool = true;
            PoolEvents.SendToPool!(PoolName, Entity);
        }
        if (_move)
        {
            p = new Vec3(p.X + _flightSpeed * Clock.DeltaTime, p.Y, p.Z);
            Entity.Position = p;
        }
        // The frame that sends it back still ticks; one tick a frame at most, so a long frame catches up over the next.
        if (Clock.GameTime > _timer) DamageTick(p);
    }

    private void DamageTick(Vec3 p)
    {
        float centreY = p.Y - ColumnGap - ColumnHeight * 0.5f;
        int n = Physics2D.OverlapBoxNonAlloc(new Vec2(p.X, centreY), new Vec2(ColumnWidth, ColumnHeight), _hits, _enemyMask);
        float edge = _damageBounds.BorderX;
        bool struck = false;
        for (int i = 0; i < n; i++)
        {
            Entity e = _hits[i].Entity;
            _hits[i] = null!;
            if (e.Tag != "Enemy" || !(e.Position.X < edge)) continue;
            e.GetComponent<IDamageable>()?.GetDamage(_damage);
            e.GetComponent<ISlowable>()?.ApplySlow(_slowEffect);
            struck = true;
        }
        // One soft crackle a tick that finds anyone, however many.
        if (struck) GameSound.Play(SoundCue.IceHit, 0.35f);
        _timer += _attackCooldown;
    }

    private static void Bounds()
    {
        _startBounds.GetScreenBounds();
        _endBounds.GetScreenBounds();
        _damageBounds.GetScreenBounds();
    }
}
