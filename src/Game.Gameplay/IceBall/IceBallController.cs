using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Extensions;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.IceBall;

/// <summary>
/// An ice ball lobbed from the hero toward the upper middle of the view. Where its arc ends it bursts and sends its
/// shards at enemies picked at random anywhere on screen, every shard dealing the throw's damage (a critical throw's
/// bonus included). A pause during the lob takes the ball away.
/// </summary>
public sealed class IceBallController : Component, IFlightPassHook, IFlying
{
    public const int WeaponIndex = 8;
    public const float Speed = 10f;
    /// <summary>The burst looks at no more enemies than this.</summary>
    public const int HitSlots = 10;
    private const int RawCount = 120;
    private const int PathCount = 60;

    private static readonly ScreenBounds _bounds = new(0.5f, 0.8f);

    // Declared, so the bounds above are made with the first instance (the pool's template, at scene build) rather
    // than at the first launch, mid-run: a class without one may set its statics up at their first use.
    static IceBallController() { }

    internal SpriteRenderer? _spriteRenderer;
    /// <summary>Spin in flight, degrees per second (clockwise).</summary>
    internal float rotationSpeed = 360f;
    /// <summary>Where the ball sets off: the hero's fire point.</summary>
    internal Entity firePoint = null!;
    /// <summary>Height term of the lob's arc centre.</summary>
    internal float _curve;
    /// <summary>The burst; how long it plays is how long the ball stays after it.</summary>
    internal ParticleEffect? _effect;
    internal WeaponData _weaponData = null!;
    internal Collider2D[] hits = new Collider2D[HitSlots];
    internal float _damage;
    internal int _shardCount;
    internal float baseCritChance = 0.1f;
    internal List<Collider2D>? _selectedEnemies;
    /// <summary>The layers the burst looks at (the enemies' layer in the run).</summary>
    internal int _enemyMask = Physics2D.AllLayers;

    private FlightPath _path = new(RawCount + 4);
    private FlightTask? _flight;
    private List<Collider2D> _candidates = new(HitSlots);
    private Action? _close;
    private TaskHandle _currentTask;
    private TaskHandle _closeCall;
    private bool _critical;
    private float _critChance;
    private int _shardsSent;

    public Weapon IceBall => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage every shard of the current throw deals.</summary>
    public float Damage => _damage;

    public int ShardCount => _shardCount;

    /// <summary>Whether the current throw rolled a critical hit.</summary>
    public bool IsCritical => _critical;

    /// <summary>The chance the current throw had of a critical hit.</summary>
    public float CriticalChance => _critChance;

    public bool IsFlying => _currentTask.IsRunning;

    /// <summary>Shards the last burst sent.</summary>
    public int ShardsSent => _shardsSent;

    /// <summary>The enemies the last burst picked.</summary>
    public IReadOnlyList<Collider2D> SelectedEnemies => (IReadOnlyList<Collider2D>?)_selectedEnemies ?? Array.Empty<Collider2D>();

    public IReadOnlyList<Vec3> Path => _path.Points;

    /// <summary>The chance of a critical throw at a crit-chance level: the base chance, and a tenth more at the top level.</summary>
    public static float CriticalChanceAt(float critChance, float baseCritChance) => critChance * 0.1f / AttributeLevels.Top + baseCritChance;

    /// <summary>What a critical throw adds to each shard's damage at a crit-damage level: a ninth of the base a level.</summary>
    public static float CriticalBonusAt(float baseDamage, float critDmg) => baseDamage * critDmg / AttributeLevels.Top;

    protected override void Awake()
    {
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        _flight ??= new FlightTask(this);
        _close ??= Close;
    }

    protected override void OnCloned()
    {
        _path = new FlightPath(RawCount + 4);
        _flight = new FlightTask(this);
        _candidates = new List<Collider2D>(HitSlots);
        _selectedEnemies = new List<Collider2D>(HitSlots);
        _close = Close;
    }

    protected override void OnDisable()
    {
        _currentTask.Stop();
        _currentTask = default;
    }

    /// <summary>
    /// Throws the ball. <paramref name="damage"/>, <paramref name="critDmg"/> and <paramref name="critChance"/> are
    /// attribute levels; <paramref name="shardCount"/> is the number of shards the burst sends.
    /// </summary>
    public void Attack(float damage, int shardCount, float critDmg, float critChance)
    {
        _selectedEnemies ??= new List<Collider2D>(HitSlots);
        // A ball taken again must not be sent back by the close of its earlier burst.
        _closeCall.Stop();
        if (_spriteRenderer != null) _spriteRenderer.Enabled = true;
        float baseDamage = IceBall.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        _critChance = CriticalChanceAt(critChance, baseCritChance);
        float r = Rng.Range(0f, 1f);
        _critical = r < _critChance;
        if (_critical) _damage += CriticalBonusAt(baseDamage, critDmg);
        _shardCount = shardCount;
        _shardsSent = 0;
        _bounds.GetScreenBounds();
        Entity.Position = firePoint.Position;
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        _currentTask = StartTask(_flight.Begin());
    }

    void IFlying.BeginFlight()
    {
        _bounds.GetScreenBounds();
        SlerpPoints.EvaluateIceBallSlerpPoints(Entity.Position, RawCount, _bounds.BorderX, _bounds.BorderY, _curve, _path.Raw);
        _path.Resample(PathCount);
        if (_path.Count > 0) PathLook.LookFirsPoint(Entity, _path.Points[0]);
    }

    bool IFlying.FlyStep()
    {
        StepResult step = _path.StepCarryOver(Entity, Speed * Clock.DeltaTime, this);
        if (step == StepResult.Aborted) return false;
        if (step == StepResult.Moving) return true;
        Explode();
        return false;
    }

    PassResult IFlightPassHook.OnPass(Vec3 nextPoint)
    {
        if (GameStateManager.IsPause)
        {
            Close();
            return PassResult.Abort;
        }
        Entity.Rotation -= rotationSpeed * Clock.DeltaTime;
        return PassResult.Continue;
    }

    /// <summary>The burst: shards at up to as many enemies on screen as the throw has shards, repeating them in turn if there are fewer.</summary>
    private void Explode()
    {
        _effect?.Play();
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
        GameSound.Play(SoundCue.IceHit);

        Camera? cam = Camera.Main;
        int n = 0;
        if (cam != null)
        {
            Vec3 a = cam.ViewportToWorldPoint(new Vec3(0f, 0f, 0f));
            Vec3 b = cam.ViewportToWorldPoint(new Vec3(1f, 1f, 0f));
            var centre = new Vec2((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
            var size = new Vec2(b.X - a.X, b.Y - a.Y);
            n = Physics2D.OverlapBoxNonAlloc(centre, size, hits, _enemyMask);
        }
        _candidates.Clear();
        for (int i = 0; i < n; i++)
        {
            if (hits[i].Entity.Tag == "Enemy") _candidates.Add(hits[i]);
            hits[i] = null!;
        }
        List<Collider2D> selected = _selectedEnemies!;
        _candidates.GetRandomSubset(Math.Min(_shardCount, _candidates.Count), selected);
        if (selected.Count > 0)
        {
            Vec3 from = Entity.Position;
            IValueProvider? shown = GetComponent<MakeTransparent>()?.ValueProvider;
            for (int i = 0; i < _shardCount; i++)
            {
                Entity target = selected[i % selected.Count].Entity;
                Entity? shard = PoolEvents.GetFromPool!(ShardController.PoolName);
                if (shard == null) continue;
                shard.Position = from;
                // Shards of the shown slot's ball stay opaque in slow motion, as the ball did.
                MakeTransparent? fade = shard.GetComponent<MakeTransparent>();
                if (fade != null) fade.ValueProvider = shown;
                shard.SetActive(true);
                shard.GetComponent<ShardController>()?.AttackTo(target.Position, _damage, _critical);
                _shardsSent++;
            }
        }
        _candidates.Clear();
        _closeCall = Invoke(_close!, _effect != null ? _effect.Duration : 0f);
    }

    /// <summary>Back to the pool.</summary>
    public void Close()
    {
        _closeCall.Stop();
        PoolEvents.SendToPool!(IceBallThrower.PoolName, Entity);
    }
}
