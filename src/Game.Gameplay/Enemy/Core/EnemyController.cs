using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Attack;
using StoneAndFrost.Gameplay.Enemy.Movement;
using StoneAndFrost.Gameplay.IceSpike;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>
/// Drives one enemy: builds its movement and attack at first start, then moves until the movement arrives and
/// attacks until the attack wants to move again. Also takes pushes and slows, and re-targets when the hero's side
/// changes. Everything here survives a respawn: the spawner only resets position and health.
/// </summary>
public sealed class EnemyController : Component, IPushable, ISlowable
{
    private const string MoveBool = "Move";
    private const string MoveTweenId = "Move";

    internal EnemyDataHandler? _handler;
    internal Animator? _animator;
    internal Entity? _firePoint;
    internal Chapter _chapter;
    internal List<EnableEnemy> _dropperChilds = new();
    internal Entity? _dropperParent;
    private IEnemyAttack? _attack;
    private IEnemyMove? _move;
    private EData? _data;
    internal EnemyState _state = EnemyState.Moving;
    private Vec3 _ground;
    private float _slowMultiplier = 1f;
    private float _slowTime;
    private bool _isSlowAppiled;
    private List<Vec3>? _childPositions;
    internal bool firsTime;

    private bool _built;
    private TaskHandle _slowTask;
    private Action? _onPushLanded;

    // One relay on the target hub stands for every listening enemy, called in the order they began to listen as the
    // hub itself would: subscribing each enemy would copy the hub's whole list of enemies at every spawn and death.
    private static readonly List<EnemyController> _listeners = new();
    private SlowTimer? _slowTimer;
    private static EnemyController[] _calling = new EnemyController[64];
    private static readonly Action<List<Entity>> _relay = Relay;
    private static readonly Comparer<EnemyController> _byListenOrder = Comparer<EnemyController>.Create(static (a, b) => a._listenStamp.CompareTo(b._listenStamp));
    private static long _nextListenStamp;
    private int _listenerIndex = -1;
    private long _listenStamp;

    static EnemyController() => ProcessState.RegisterReset(static () =>
    {
        _listeners.Clear();
        _nextListenStamp = 0;
    });

    public float FixedSpeed => (_data?.Speed ?? 0f) * _slowMultiplier;

    public EnemyState State => _state;
    public float SlowMultiplier => _slowMultiplier;
    public bool IsSlowed => _isSlowAppiled;
    public IEnemyMove? Move => _move;
    public IEnemyAttack? AttackStrategy => _attack;
    public IReadOnlyList<Vec3> ChildPositions => (IReadOnlyList<Vec3>?)_childPositions ?? Array.Empty<Vec3>();

    // Pooled enemies are clones made at scene build: their own delegate and timer are made then, so a clone's first
    // activation allocates nothing here.
    protected override void OnCloned()
    {
        _onPushLanded = OnPushLanded;
        _slowTimer = new SlowTimer(this);
    }

    protected override void Awake()
    {
        _onPushLanded ??= OnPushLanded;
        _slowTimer ??= new SlowTimer(this);
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        Unlisten();
        // A slow cut short by death ends as a finished one, or the enemy would come back slowed for good.
        if (_isSlowAppiled && !Entity.ActiveInHierarchy)
        {
            _slowTask.Stop();
            _slowMultiplier = 1f;
            _isSlowAppiled = false;
        }
    }

    protected override void Start() => Build();

    private void Build()
    {
        if (_built) return;
        _built = true;
        _data = _handler!.Data;
        Entity own = Entity;

        _attack = _data.AttackType switch
        {
            EnemyAttackTypes.Dropper => new DropperAttack(_dropperChilds, own, _animator, _dropperParent!),
            EnemyAttackTypes.Melee => new EnemyMeleeAttack(_data, _animator!),
            _ => new EnemyRangedAttack(own, _data, _firePoint ?? own, _animator, _chapter),
        };

        switch (_data.MoveType)
        {
            case EnMoveTypes.Dropper:
                _move = new DropperMove(own, _data, _dropperChilds, _dropperParent!);
                _childPositions = new List<Vec3>(_dropperChilds.Count);
                for (int i = 0; i < _dropperChilds.Count; i++) _childPositions.Add(_dropperChilds[i].Entity.LocalPosition);
                break;
            case EnMoveTypes.PingPong:
                _move = new EnemyPingPong(own, _data);
                break;
            case EnMoveTypes.Straight:
                _move = new EnemyWalk(own, _data);
                break;
            default:
                _move = new EnemyBounce(own, _data);
                break;
        }

        _ground = own.Position;
        if (IceSpikeEvents.AddEnemyCollider != null)
        {
            Collider2D? collider = GetComponent<Collider2D>();
            if (collider != null) IceSpikeEvents.AddEnemyCollider(collider);
        }
    }

    protected override void Update()
    {
        if (GameStateManager.IsPause) return;
        switch (_state)
        {
            case EnemyState.Attacking:
                _animator?.SetBool(MoveBool, false);
                if (!_attack!.Tick()) _state = EnemyState.Moving;
                break;
            case EnemyState.Moving:
                _animator?.SetBool(MoveBool, true);
                if (!_move!.Tick(_data!.Speed * _slowMultiplier)) _state = EnemyState.Attacking;
                break;
        }
    }

    // ---- targets ----

    private void Listen()
    {
        _listenStamp = ++_nextListenStamp;
        _listenerIndex = _listeners.Count;
        _listeners.Add(this);
        if (_listeners.Count == 1) TargetLister.TargetListChange += _relay;
    }

    private void Unlisten()
    {
        int i = _listenerIndex;
        _listenerIndex = -1;
        if (i < 0 || i >= _listeners.Count || _listeners[i] != this) return;
        int last = _listeners.Count - 1;
        EnemyController moved = _listeners[last];
        _listeners[i] = moved;
        moved._listenerIndex = i;
        _listeners.RemoveAt(last);
        if (last == 0) TargetLister.TargetListChange -= _relay;
    }

    private static void Relay(List<Entity> targets)
    {
        // A snapshot, as a delegate's invocation list is: listeners that come or go during the call do not change it.
        int n = _listeners.Count;
        if (_calling.Length < n) _calling = new EnemyController[Math.Max(n, _calling.Length * 2)];
        _listeners.CopyTo(_calling);
        Array.Sort(_calling, 0, n, _byListenOrder);
        for (int i = 0; i < n; i++)
        {
            EnemyController c = _calling[i];
            _calling[i] = null!;
            c.OnTargetListChange(targets);
        }
    }

    private void OnTargetListChange(List<Entity> targets)
    {
        if (!Entity.ActiveInHierarchy) return;
        StartTask(SearchTarget(targets));
    }

    private IEnumerator SearchTarget(List<Entity>? targets)
    {
        // Spread over frames so one list change does not make every enemy search in the same frame.
        int wait = targets != null && targets.Count > 0 ? Rng.Range(0, targets.Count) : 0;
        for (int i = 0; i < wait; i++) yield return null;
        if (targets == null || targets.Count == 0) yield break;
        // A search that ends before the enemy's first start has no strategies to re-target; later ones do.
        if (!_built) yield break;

        Vec3 own = Entity.Position;
        Entity? best = null;
        float bestDistance = 0f;
        for (int i = 0; i < targets.Count; i++)
        {
            Entity t = targets[i];
            if (t == null || t.IsDestroyed) continue;
            Vec3 p = t.Position;
            if (!(p.X < own.X)) continue;
            float d = (p - own).SqrLength;
            if (best == null || d < bestDistance)
            {
                best = t;
                bestDistance = d;
            }
        }
        if (best == null) yield break;

        // A hopping enemy cannot change course: its chain of hops is already built.
        if (_move is EnemyBounce) yield break;
        _move!.TargetChange(best.Position);
        _attack!.TargetChange(best);
    }

    // ---- push and slow ----

    public void Push(float pushValue)
    {
        if (!_built) _ground = Entity.Position;
        _state = EnemyState.Stay;
        Tweens.Kill(Entity, MoveTweenId);
        Vec3 p = Entity.Position;
        Entity.JumpTo(new Vec3(p.X + pushValue, _ground.Y, p.Z), 0.2f, 1, 0.3f).OnComplete(_onPushLanded);
    }

    private void OnPushLanded() => _state = EnemyState.Moving;

    public void ApplySlow(float multiplier)
    {
        _slowTime += 1f;
        if (_isSlowAppiled) return;
        if (!Entity.ActiveInHierarchy) return;
        _slowMultiplier = multiplier;
        _isSlowAppiled = true;
        _slowTask = StartTask(_slowTimer!.Begin());
    }

    /// <summary>The slow's timer as a task: one object per enemy, reused by every slow (an iterator per slow allocated).</summary>
    private sealed class SlowTimer : IEnumerator
    {
        private readonly EnemyController _owner;
        private float _timer;

        public SlowTimer(EnemyController owner) => _owner = owner;

        public object? Current => null;

        public SlowTimer Begin()
        {
            _timer = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (_timer < _owner._slowTime)
            {
                _timer += Time.DeltaTime;
                return true;
            }
            _owner._slowMultiplier = 1f;
            _owner._isSlowAppiled = false;
            return false;
        }

        public void Reset() => _timer = 0f;
    }

    // ---- droppers ----

    /// <summary>True when none of the children this dropper carries is alive in the scene.</summary>
    public bool CheckChild()
    {
        for (int i = 0; i < _dropperChilds.Count; i++)
        {
            if (_dropperChilds[i].Entity.ActiveInHierarchy) return false;
        }
        return true;
    }

    /// <summary>Puts every child back on board, inert; the first spawn keeps the children as authored.</summary>
    public void ResetEnemy()
    {
        if (!firsTime)
        {
            firsTime = true;
            return;
        }
        for (int i = 0; i < _dropperChilds.Count; i++)
        {
            EnableEnemy child = _dropperChilds[i];
            child.ResetIInitial();
            child.Entity.SetParent(_dropperParent);
            if (_childPositions != null && i < _childPositions.Count) child.Entity.LocalPosition = _childPositions[i];
            child.Entity.SetActive(true);
        }
    }
}
