using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;

namespace StoneAndFrost.UI.Currencies;

/// <summary>Sends a gold effect from each dying enemy's place on screen to the gold counter, reusing idle effects.</summary>
public sealed class CurrencyParticles : Component
{
    // A hive's blast or a log through a crowd kills several at once: room for a burst of kills up front.
    public const int StartCount = 16;

    /// <summary>Template of one gold effect; authored inactive, its first child marks the end point.</summary>
    internal Entity _goldFx = null!;
    internal Entity? _target;
    // An effect is idle, and queued, exactly while it is switched off: only this class switches one on, right after
    // taking it from the queue, and an effect hands itself back before it switches off. So a return needs no look-up
    // (a set of the idle ones cost a crowd's mass kill a cache miss or two per kill, in a pool of thousands).
    private readonly Queue<Entity> _particles = new(StartCount * 2);
    private Camera? _cam;
    private Canvas? _canvas;

    private Action<Vec3>? _play;
    private Action<Entity>? _return;

    /// <summary>Idle effects ready for reuse.</summary>
    public int IdleCount => _particles.Count;

    protected override void Awake()
    {
        _cam = Camera.Main;
        _canvas = GetComponentInParent<Canvas>();
        _play = PlayParticle;
        _return = ReturnQueue;
        for (int i = 0; i < StartCount; i++)
        {
            Entity fx = Make();
            fx.SetActive(false);
            _particles.Enqueue(fx);
        }
    }

    protected override void OnEnable()
    {
        EnemyHealthBar.EnemyDied += _play;
        GoldParticle.ReturnPool += _return;
    }

    protected override void OnDisable()
    {
        EnemyHealthBar.EnemyDied -= _play;
        GoldParticle.ReturnPool -= _return;
    }

    public void PlayParticle(Vec3 position)
    {
        _cam ??= Camera.Main;
        Vec3 screen = _cam != null ? _cam.WorldToScreenPoint(position) : position;
        Vec2 at = _canvas != null ? _canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y)) : new Vec2(screen.X, screen.Y);
        // An extra effect is made under this entity like the first ones: without the canvas above it, it would fly unseen.
        Entity fx = _particles.Count > 0 ? _particles.Dequeue() : Make();
        // The next kill switches on the next in the queue, the one idle the longest and so out of the cache: a mass
        // kill plays a thousand in a row, so start loading it (its entity and the lists beside it) now.
        if (_particles.Count > 0) CachePrefetch.Lines(_particles.Peek(), CachePrefetch.EntityBlockLines);
        fx.Position = new Vec3(at.X, at.Y, 0f);
        PlaceEnd(fx);
        fx.SetActive(true);
    }

    /// <summary>
    /// At least <paramref name="count"/> idle effects, made now: for a scene that kills far more at once than a run
    /// does (the crowd benches), where each new high of effects in flight would make one mid-fight.
    /// </summary>
    public void Reserve(int count)
    {
        while (_particles.Count < count)
        {
            Entity fx = Make();
            fx.SetActive(false);
            _particles.Enqueue(fx);
        }
    }

    public void ReturnQueue(Entity effect)
    {
        // A recall and an arrival in one frame must not queue the same effect twice: one switched off is queued already.
        if (!effect.ActiveSelf) return;
        effect.SetActive(false);
        _particles.Enqueue(effect);
    }

    private Entity Make()
    {
        Entity fx = _goldFx.Clone(Entity);
        PlaceEnd(fx);
        return fx;
    }

    private void PlaceEnd(Entity fx)
    {
        if (_target != null && fx.ChildCount > 0) fx.GetChild(0).Position = _target.Position;
    }
}
