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
/// Drives one enemy: builds its movement and attack with the clone and aims them at its first start, then moves until
/// the movement arrives and attacks until the attack wants to move again. Also takes pushes and slows, and re-targets
/// when the hero's side changes. Everything here survives a respawn: the spawner only resets position and health.
/// </summary>
public sealed class EnemyController : Component, IPushable, ISlowable
{
    private const string MoveBool = "Move";
    private const string MoveTweenId = "Move";

    // What the step reads, declared first: the runtime lays fields out by size and, within a size, in this order; the
    // small ones fill the room the base leaves in the first cache line, the references follow. So a crowd's scattered
    // controllers each have their step's fields on one or two cache lines instead of four.
    internal EnemyState _state = EnemyState.Moving;
    // What this controller last told its animator of "Move": 0 nothing yet, 1 moving, 2 not.
    private byte _movingShown;
    // The data's speed times the slow, kept as it changes: each enemy's data is an object of its own, one more load
    // a frame, and the speed and the slow lay past the references.
    private float _pace;
    private IEnemyMove? _move;
    private IEnemyAttack? _attack;
    internal Animator? _animator;
    private Animator? _shownOn;
    private float _speed;
    private float _slowMultiplier = 1f;

    internal EnemyDataHandler _handler = null!;
    internal Entity? _firePoint;
    internal Chapter _chapter;
    internal List<EnableEnemy> _dropperChilds = new();
    internal Entity? _dropperParent;
    private EData? _data;
    private Vec3 _ground;
    private float _slowTime;
    private bool _isSlowAppiled;
    private List<Vec3>? _childPositions;
    internal bool firsTime;

    private bool _built;
    private TaskHandle _slowTask;
    private Action? _onPushLanded;
    private EnemyTargetSearch? _search;

    // What the strategies were built ahead from: a start that finds any of them changed builds anew.
    private EData? _preparedData;
    private Animator? _preparedAnimator;
    private Entity? _preparedFirePoint;
    private Entity? _preparedDropperParent;
    private List<EnableEnemy>? _preparedChilds;
    private Chapter _preparedChapter;

    private SlowTimer? _slowTimer;

    // Kept by the target relay: where this enemy sits in its list.
    internal int _listenerIndex = -1;

    /// <summary>The search a list change takes up first: the relay starts loading it a few enemies ahead.</summary>
    internal EnemyTargetSearch? FirstSearch => _search;

    public float FixedSpeed => _pace;

    public EnemyState State => _state;
    public float SlowMultiplier => _slowMultiplier;
    public bool IsSlowed => _isSlowAppiled;
    public IEnemyMove? Move => _move;

    /// <summary>Whether its first start has run (its strategies aimed, its collider listed for the ice spike).</summary>
    public bool HasStarted => _built;
    public IEnemyAttack? AttackStrategy => _attack;
    public IReadOnlyList<Vec3> ChildPositions => (IReadOnlyList<Vec3>?)_childPositions ?? Array.Empty<Vec3>();

    // Pooled enemies are clones made at scene build: their own delegate, timer, search and strategies are made then,
    // so a clone's first activation and first start allocate nothing here.
    protected override void OnCloned()
    {
        // A clone's animator starts with no names set.
        _movingShown = 0;
        _shownOn = null;
        _onPushLanded = OnPushLanded;
        _slowTimer = new SlowTimer(this);
        // With a spare: two changes of the target list a frame apart (a summon leaving as another lands) overlap.
        _search = new EnemyTargetSearch(this) { _next = new EnemyTargetSearch(this) };
        Prepare();
    }

    protected override void Awake()
    {
        _onPushLanded ??= OnPushLanded;
        _slowTimer ??= new SlowTimer(this);
        _search ??= new EnemyTargetSearch(this);
    }

    protected override void OnEnable() => EnemyTargetRelay.Listen(this);

    protected override void OnDisable()
    {
        EnemyTargetRelay.Unlisten(this);
        // A slow cut short by death ends as a finished one, or the enemy would come back slowed for good.
        if (_isSlowAppiled && !Entity.ActiveInHierarchy)
        {
            _slowTask.Stop();
            EndSlow();
        }
    }

    protected override void Start() => Build();

    // The movement is ticked every frame while the enemy walks: the frame walk loads it ahead with the controller.
    protected override object? StepTouches => _move;

    private void Build()
    {
        if (_built) return;
        _built = true;
        _data = _handler!.Data;
        _speed = _data.Speed;
        SetSlowMultiplier(_slowMultiplier);
        Entity own = Entity;
        if (!IsPreparedFor(_data)) Prepare();

        // In the order they were once built in whole: the dropper's attack draws from the shared random stream.
        ((IAimedAtStart)_attack!).Aim();
        ((IAimedAtStart)_move!).Aim();
        if (_data.MoveType == EnMoveTypes.Dropper)
        {
            _childPositions!.Clear();
            for (int i = 0; i < _dropperChilds.Count; i++) _childPositions.Add(_dropperChilds[i].Entity.LocalPosition);
        }

        _ground = own.Position;
        if (IceSpikeEvents.AddEnemyCollider != null)
        {
            Collider2D? collider = GetComponent<Collider2D>();
            if (collider != null) IceSpikeEvents.AddEnemyCollider(collider);
        }
    }

    /// <summary>Builds the movement and attack without aiming them; nothing here reads the hero or the scene.</summary>
    private void Prepare()
    {
        _attack = null;
        _move = null;
        _preparedData = null;
        if (_handler == null) return;
        EData data = _handler.Data;
        // A melee enemy without an animator fails at its start, as it always has, not at scene build.
        if (data.AttackType == EnemyAttackTypes.Melee && _animator == null) return;
        Entity own = Entity;

        _attack = data.AttackType switch
        {
            EnemyAttackTypes.Dropper => new DropperAttack(_dropperChilds, own, _animator, _dropperParent!, aim: false),
            EnemyAttackTypes.Melee => new EnemyMeleeAttack(data, _animator!, aim: false),
            _ => new EnemyRangedAttack(own, data, _firePoint ?? own, _animator, _chapter, aim: false),
        };

        switch (data.MoveType)
        {
            case EnMoveTypes.Dropper:
                _move = new DropperMove(own, data, _dropperChilds, _dropperParent!, aim: false);
                _childPositions = new List<Vec3>(_dropperChilds.Count);
                break;
            case EnMoveTypes.PingPong:
                _move = new EnemyPingPong(own, data, aim: false);
                break;
            case EnMoveTypes.Straight:
                _move = new EnemyWalk(own, data, aim: false);
                break;
            default:
                _move = new EnemyBounce(own, data, aim: false);
                break;
        }

        _preparedData = data;
        _preparedAnimator = _animator;
        _preparedFirePoint = _firePoint;
        _preparedDropperParent = _dropperParent;
        _preparedChilds = _dropperChilds;
        _preparedChapter = _chapter;
    }

    private bool IsPreparedFor(EData data) =>
        _preparedData == data && _attack != null && _move != null && _preparedAnimator == _animator && _preparedFirePoint == _firePoint
        && _preparedDropperParent == _dropperParent && _preparedChilds == _dropperChilds && _preparedChapter == _chapter;

    protected override void Update()
    {
        if (GameStateManager.IsPause) return;
        switch (_state)
        {
            case EnemyState.Attacking:
                ShowMoving(false);
                if (!_attack!.Tick()) _state = EnemyState.Moving;
                break;
            case EnemyState.Moving:
                ShowMoving(true);
                if (!_move!.Tick(_pace)) _state = EnemyState.Attacking;
                break;
        }
    }

    // Only this controller sets its animator's "Move": it tells the animator of a change, not every frame (a look-up
    // in the animator's names per enemy per frame is most of a crowd's cost of that bool).
    private void ShowMoving(bool moving)
    {
        if (_animator == null || (_movingShown == (moving ? 1 : 2) && _shownOn == _animator)) return;
        _animator.SetBool(MoveBool, moving);
        _movingShown = (byte)(moving ? 1 : 2);
        _shownOn = _animator;
    }

    // ---- targets ----

    internal void OnTargetListChange(List<Entity> targets)
    {
        if (!Entity.ActiveInHierarchy) return;
        // A change while a search is still waiting gets a search of its own: the first idle one of this enemy's chain,
        // or a new one kept on the chain, so the next overlap as deep takes it up again.
        _search ??= new EnemyTargetSearch(this);
        EnemyTargetSearch search = _search;
        while (search.InUse) search = search._next ??= new EnemyTargetSearch(this);
        StartTask(search.Begin(targets));
    }

    /// <summary>Walks and attacks toward the nearest target on the hero's side of this enemy.</summary>
    internal void Retarget(List<Entity> targets)
    {
        // A search that ends before the enemy's first start has no strategies to re-target; later ones do.
        if (!_built) return;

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
        if (best == null) return;

        // A hopping enemy cannot change course: its chain of hops is already built.
        if (_move is EnemyBounce) return;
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

    /// <summary>
    /// Slows for a second more: a running slow keeps its multiplier and lasts a second longer; otherwise a new slow
    /// of one second starts.
    /// </summary>
    public void ApplySlow(float multiplier)
    {
        // Nothing can run on an enemy that is gone; a second banked here would lengthen its next life's first slow.
        if (!_isSlowAppiled && !Entity.ActiveInHierarchy) return;
        _slowTime += 1f;
        if (_isSlowAppiled) return;
        SetSlowMultiplier(multiplier);
        _isSlowAppiled = true;
        _slowTask = StartTask(_slowTimer!.Begin());
    }

    private void SetSlowMultiplier(float multiplier)
    {
        _slowMultiplier = multiplier;
        _pace = _speed * multiplier;
    }

    // The seconds belong to the slow that ran out: kept, every later slow of this enemy (across its lives from the pool)
    // would last the sum of all seconds it was ever given.
    private void EndSlow()
    {
        SetSlowMultiplier(1f);
        _isSlowAppiled = false;
        _slowTime = 0f;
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
                _timer += _owner.Clock.DeltaTime;
                return true;
            }
            _owner.EndSlow();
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
