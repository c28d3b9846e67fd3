using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.IceBall;

/// <summary>
/// An ice shard of a burst: it curves down onto the point where its target stood and hurts the first enemy found
/// around it when it strikes (or nothing, if its target has moved on). A pause holds it in the air.
/// </summary>
public sealed class ShardController : Component, IFlightPassHook, IFlying
{
    public const string PoolName = "IceShard";
    public const float Speed = 20f;
    /// <summary>How far left of its target a shard aims.</summary>
    public const float AimOffsetX = 0.2f;
    public const int HitSlots = 10;
    private const int RawCount = 120;
    private const int PathCount = 60;

    internal SpriteRenderer? _renderer;
    /// <summary>The strike's burst; how long it plays is how long the shard stays after it.</summary>
    internal ParticleEffect? _particle;
    /// <summary>Switched off at the strike; the shard itself reacts to no contact.</summary>
    internal Collider2D? _boxCollider;
    /// <summary>Radius of the strike's damage query.</summary>
    internal float _radius = 0.6f;
    public float Damage;
    private bool _critical;
    internal Collider2D[] hits = new Collider2D[HitSlots];
    /// <summary>The layers the strike looks at.</summary>
    internal int _enemyMask = Physics2D.AllLayers;

    private FlightPath _path = new(RawCount + 4);
    private FlightTask? _flight;
    private Action? _close;
    private TaskHandle _currentTask;
    private TaskHandle _closeCall;
    private Vec3 _start;
    private Vec3 _end;
    private bool _struck;

    public bool IsFlying => _currentTask.IsRunning;

    /// <summary>Where the shard comes down (before its small lift at the end of the arc).</summary>
    public Vec3 AimPoint => _end;

    public bool HasStruck => _struck;

    public IReadOnlyList<Vec3> Path => _path.Points;

    protected override void Awake()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        _flight ??= new FlightTask(this);
        _close ??= Close;
    }

    protected override void OnCloned()
    {
        _path = new FlightPath(RawCount + 4);
        _flight = new FlightTask(this);
        _close = Close;
    }

    protected override void OnDisable()
    {
        _currentTask.Stop();
        _currentTask = default;
    }

    /// <summary>Sends the shard from where it stands at <paramref name="pos"/>, a target's position, dealing <paramref name="damage"/>.</summary>
    /// <param name="critical">The ball's throw was a critical one: the shard's hit is marked so.</param>
    public void AttackTo(Vec3 pos, float damage, bool critical = false)
    {
        _critical = critical;
        _closeCall.Stop();
        _struck = false;
        if (_renderer != null) _renderer.Enabled = true;
        if (_boxCollider != null) _boxCollider.Enabled = true;
        Damage = damage;
        _end = new Vec3(pos.X - AimOffsetX, pos.Y, pos.Z);
        Vec3 p = Entity.Position;
        _start = p;
        float a = MathF.Atan2(_end.Y - p.Y, _end.X - p.X) * Mathf.Rad2Deg;
        Entity.Rotation = a + 90f;
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        _currentTask = StartTask(_flight.Begin());
    }

    void IFlying.BeginFlight()
    {
        SlerpPoints.EvaluateIceShardSlerpPoints(_start, _end, RawCount, _path.Raw);
        _path.Resample(PathCount);
        if (_path.Count > 0) PathLook.LookFirsPoint(Entity, _path.Points[0]);
    }

    bool IFlying.FlyStep()
    {
        if (_path.StepCarryOver(Entity, Speed * Clock.DeltaTime, this) == StepResult.Moving) return true;
        OnHit();
        return false;
    }

    PassResult IFlightPassHook.OnPass(Vec3 nextPoint)
    {
        if (GameStateManager.IsPause) return PassResult.Hold;
        Vec3 p = Entity.Position;
        Entity.Rotation = MathF.Atan2(nextPoint.Y - p.Y, nextPoint.X - p.X) * Mathf.Rad2Deg + 90f;
        return PassResult.Continue;
    }

    private void OnHit()
    {
        _struck = true;
        DealDamage();
        if (_boxCollider != null) _boxCollider.Enabled = false;
        if (_renderer != null) _renderer.Enabled = false;
        GameSound.Play(SoundCue.IceHit, 0.5f);
        _particle?.Play();
        _closeCall = Invoke(_close!, _particle != null ? _particle.Duration : 0f);
    }

    /// <summary>The first enemy found around the strike takes the damage; one at most, however many stand there.</summary>
    private void DealDamage()
    {
        Vec3 p = Entity.Position;
        int n = Physics2D.OverlapCircleNonAlloc(new Vec2(p.X, p.Y), _radius, hits, _enemyMask);
        bool dealt = false;
        for (int i = 0; i < n; i++)
        {
            Entity e = hits[i].Entity;
            hits[i] = null!;
            if (dealt || e.Tag != "Enemy") continue;
            dealt = true;
            EnemyHits.Deal(e.GetComponent<IDamageable>(), Damage, _critical);
        }
    }

    public void Close()
    {
        _closeCall.Stop();
        PoolEvents.SendToPool!(PoolName, Entity);
    }
}
