using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Trajectory;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.Log;

/// <summary>
/// A log that hops along the ground to the right a fixed number of times, hurting and knocking back every enemy it
/// touches (once each, unless the double-push bonus leaves one eligible again). A pause removes it.
/// </summary>
public sealed class LogController : Component, IFlightPassHook, IFlying
{
    public const int WeaponIndex = 2;
    private const int BounceCount = 60;
    // A log rolls through the whole crowd at the hero. The sets are shared by every log, one per log in the air, so
    // one that grew in a big crowd keeps its room for the next throw of whichever log takes it.
    private const int ListRoom = 512;
    // More logs than this are never in the air at once.
    private const int ListsMadeUpFront = 8;
    private static readonly Stack<HashSet<Entity>> _freeLists = new(ListsMadeUpFront);
    private static int _listsMade;

    static LogController() => ProcessState.RegisterReset(static () =>
    {
        _freeLists.Clear();
        _listsMade = 0;
    });

    internal WeaponData _weaponData = null!;
    internal Entity? _groundPoint;
    /// <summary>
    /// The enemies this throw may no longer hit, empty at each throw; a set, since a log in a crowd asks it at every
    /// touch. Held only while the log is out.
    /// </summary>
    internal HashSet<Entity>? _list;
    internal int _speed;
    internal int _push;
    internal float _damage;
    /// <summary>Splinters where the log strikes; may be empty.</summary>
    internal ParticleEffect? _hitBurst;

    private FlightPath _path = new(BounceCount + 4);
    private FlightTask? _flight;
    private TaskHandle _currentTask;
    private float _travelSpeed;
    private int _bouncesLeft;

    public Weapon Log => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage per hit of the current throw.</summary>
    public float Damage => _damage;

    public int SpeedLevel => _speed;

    public int PushLevel => _push;

    /// <summary>Travel speed of the current throw, world units per second.</summary>
    public float TravelSpeed => _travelSpeed;

    public bool IsFlying => _currentTask.IsRunning;

    /// <summary>Enemies this throw may no longer hit.</summary>
    public IReadOnlyCollection<Entity> HitList => (IReadOnlyCollection<Entity>?)_list ?? Array.Empty<Entity>();

    /// <summary>Travel speed at a speed level: the base speed times the bounce factor, plus 0.2 a level.</summary>
    public static float TravelSpeedAt(Weapon log, int speed) => log.BaseSpeed * log.BounceSpeed + speed * 0.2f;

    /// <summary>How far a hit throws an enemy at a push level.</summary>
    public static float PushAt(Weapon log, int push) => log.BasePush + push * 0.07f;

    // Pooled logs are clones made at scene build: the shared hit sets are made with the first of them.
    protected override void OnCloned()
    {
        _path = new FlightPath(BounceCount + 4);
        _flight = new FlightTask(this);
        _list = null;
        for (; _listsMade < ListsMadeUpFront; _listsMade++) _freeLists.Push(new HashSet<Entity>(ListRoom));
    }

    protected override void OnDisable()
    {
        _currentTask.Stop();
        _currentTask = default;
        ReleaseList();
    }

    public void Attack(int damage, int speed, int push)
    {
        ReleaseList();
        _list = _freeLists.Count > 0 ? _freeLists.Pop() : new HashSet<Entity>(ListRoom);
        float baseDamage = Log.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        _speed = speed;
        _push = push;
        if (_flight == null || _flight.InUse) _flight = new FlightTask(this);
        _currentTask = StartTask(_flight.Begin());
    }

    void IFlying.BeginFlight()
    {
        _travelSpeed = TravelSpeedAt(Log, _speed);
        _bouncesLeft = Log.BaseBounce;
        NextBounce();
    }

    bool IFlying.FlyStep()
    {
        float step = _travelSpeed * Clock.DeltaTime;
        while (true)
        {
            StepResult result = _path.StepCarryOver(Entity, step, this);
            if (result == StepResult.Aborted) return false;
            if (result == StepResult.Moving) return true;
            // A hop is over the frame after its last point: the next one sets off from there in this frame.
            GameSound.Play(SoundCue.WoodHit, 0.4f);
            if (_bouncesLeft <= 0)
            {
                ReturnToPool();
                return false;
            }
            NextBounce();
        }
    }

    private void NextBounce()
    {
        _bouncesLeft--;
        Weapon log = Log;
        float? groundY = _groundPoint != null ? _groundPoint.Position.Y : null;
        BouncePoints.EvaluateBouncePoints(Entity.Position, log.BounceRange, log.BounceCenter, groundY, BounceCount, _path.Raw);
        _path.UseRaw();
    }

    PassResult IFlightPassHook.OnPass(Vec3 nextPoint)
    {
        if (!GameStateManager.IsPause) return PassResult.Continue;
        ReturnToPool();
        return PassResult.Abort;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        Entity target = other.Entity;
        if (target.Tag != "Enemy" || !IsFlying) return;
        if (_list == null || _list.Contains(target)) return;
        GameSound.Play(SoundCue.WoodHit);
        target.GetComponent<IDamageable>()?.GetDamage(_damage);
        target.GetComponent<IPushable>()?.Push(PushAt(Log, _push));
        if (_hitBurst != null)
        {
            _hitBurst.Entity.Position = target.Position;
            _hitBurst.Play();
        }
        // With the double-push bonus an enemy may stay eligible: the same log hits and pushes it again at its next touch.
        float r = Rng.Range(0f, 1f);
        if (r > LogSkillsHolder.PushChance) _list.Add(target);
    }

    private void ReturnToPool()
    {
        ReleaseList();
        PoolEvents.SendToPool!(LogThrower.PoolName, Entity);
    }

    private void ReleaseList()
    {
        if (_list == null) return;
        _list.Clear();
        _freeLists.Push(_list);
        _list = null;
    }
}
