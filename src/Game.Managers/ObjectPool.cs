using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Managers;

/// <summary>
/// The scene's fourteen named pools. A take hands out the oldest idle entity (inactive) or a fresh clone; a return
/// plays the shrink-out and queues the entity once it has finished, so an entity taken again at once can never be
/// switched off in mid-flight by its earlier shrink-out.
/// </summary>
public sealed class ObjectPool : Component
{
    internal Pool _rockPool = new();
    internal Pool _bonePool = new();
    internal Pool _logPool = new();
    internal Pool _hivePool = new();
    internal Pool _projectilePool = new();
    internal Pool _rockHitEffectPool = new();
    internal Pool _boneHitEffectPool = new();
    internal Pool _insectPool = new();
    internal Pool _iceSpikePool = new();
    internal Pool _iceGolemPool = new();
    internal Pool _iceTombPool = new();
    internal Pool _iceBallPool = new();
    internal Pool _cloudPool = new();
    internal Pool _iceShardPool = new();
    private ProjectileHitEffect _hitEffect = null!;

    // Entities queued or shrinking: a second return of the same entity is ignored, so no two takers ever share one.
    private readonly HashSet<Entity> _idle = new();
    private Func<string, Entity?>? _getItem;
    private Action<string, Entity>? _addItem;
    private Action<Entity>? _enqueue;
    // Sized for a fight's peak of returns in flight, so a new peak does not grow it mid-fight.
    private readonly Dictionary<Entity, Pool> _returning = new(64);

    /// <summary>The names the pool answers to.</summary>
    public static readonly string[] PoolNames =
    {
        "Rock", "Bone", "Log", "Beehive", "Projectile", "RockHitEffect", "BoneHitEffect",
        "Insect", "IceSpike", "IceGolem", "IceTomb", "IceBall", "Cloud", "IceShard",
    };

    /// <summary>The weapon a pool's entities belong to (the ice ball's shards are the ice ball's); none for the others.</summary>
    public static WeaponName WeaponOf(string pool) => pool switch
    {
        "Rock" => WeaponName.ROCK,
        "Bone" => WeaponName.BONE,
        "Log" => WeaponName.LOG,
        "Beehive" => WeaponName.BEEHIVE,
        "Insect" => WeaponName.INSECT,
        "IceSpike" => WeaponName.ICESPIKE,
        "IceGolem" => WeaponName.ICEGOLEM,
        "IceTomb" => WeaponName.ICETOMB,
        "IceBall" or "IceShard" => WeaponName.ICEBALL,
        "Cloud" => WeaponName.CLOUD,
        _ => WeaponName.ERROR,
    };

    protected override void Awake()
    {
        _hitEffect = GetComponent<ProjectileHitEffect>() ?? Entity.AddComponent<ProjectileHitEffect>();
        _getItem = GetItem;
        _addItem = AddItem;
        _enqueue = Enqueue;
        InitPool(_rockPool);
        InitPool(_bonePool);
        InitPool(_logPool);
        InitPool(_hivePool);
        InitPool(_projectilePool);
        InitPool(_rockHitEffectPool);
        InitPool(_boneHitEffectPool);
        InitPool(_insectPool);
        InitPool(_iceSpikePool);
        InitPool(_iceGolemPool);
        InitPool(_iceTombPool);
        InitPool(_iceBallPool);
        InitPool(_cloudPool);
        InitPool(_iceShardPool);
    }

    protected override void OnEnable()
    {
        PoolEvents.GetFromPool += _getItem;
        PoolEvents.SendToPool += _addItem;
    }

    protected override void OnDisable()
    {
        PoolEvents.GetFromPool -= _getItem;
        PoolEvents.SendToPool -= _addItem;
    }

    public void InitPool(Pool p)
    {
        p.PoolObjects = new Queue<Entity>(Math.Max(p.Count, 4));
        if (p.Item == null) return;
        Stamp(p);
        for (int i = 0; i < p.Count; i++)
        {
            Entity clone = p.Item.Clone();
            clone.SetActive(false);
            p.PoolObjects.Enqueue(clone);
            _idle.Add(clone);
        }
    }

    /// <summary>
    /// Tops <paramref name="p"/> up to <paramref name="count"/> idle entities, made now, with room to take them back:
    /// for a scene that knows a peak beyond the authored counts (a stress scene), so that peak clones nothing later.
    /// </summary>
    public void Reserve(Pool p, int count)
    {
        if (p.Item == null) return;
        p.PoolObjects.EnsureCapacity(count);
        _idle.EnsureCapacity(_idle.Count + count);
        while (p.PoolObjects.Count < count)
        {
            Entity clone = p.Item.Clone();
            clone.SetActive(false);
            p.PoolObjects.Enqueue(clone);
            _idle.Add(clone);
        }
    }

    public Entity? GetItem(string name)
    {
        Pool? p = Find(name);
        if (p == null) return null;
        if (p.PoolObjects.Count > 0)
        {
            Entity e = p.PoolObjects.Dequeue();
            _idle.Remove(e);
            return e;
        }
        return p.Item?.Clone();
    }

    public void AddItem(string name, Entity entity)
    {
        Pool? p = Find(name);
        if (p == null || entity.IsDestroyed) return;
        if (!_idle.Add(entity)) return;
        _returning[entity] = p;
        _hitEffect.Play(entity, _enqueue);
    }

    /// <summary>Idle entities of a pool (queued, not counting those still shrinking).</summary>
    public int IdleCount(string name) => Find(name)?.PoolObjects.Count ?? 0;

    private void Enqueue(Entity e)
    {
        if (_returning.Remove(e, out Pool? p)) p.PoolObjects.Enqueue(e);
    }

    // On the template, before any clone is made: every entity of the pool then says which pool (and weapon) it is of.
    private void Stamp(Pool p)
    {
        string? name = NameOf(p);
        if (name == null) return;
        PoolMember member = p.Item!.GetComponent<PoolMember>() ?? p.Item.AddComponent<PoolMember>();
        member._pool = name;
        member._weapon = WeaponOf(name);
    }

    private string? NameOf(Pool p)
    {
        for (int i = 0; i < PoolNames.Length; i++)
            if (Find(PoolNames[i]) == p) return PoolNames[i];
        return null;
    }

    private Pool? Find(string name) => name switch
    {
        "Rock" => _rockPool,
        "Bone" => _bonePool,
        "Log" => _logPool,
        "Beehive" => _hivePool,
        "Projectile" => _projectilePool,
        "RockHitEffect" => _rockHitEffectPool,
        "BoneHitEffect" => _boneHitEffectPool,
        "Insect" => _insectPool,
        "IceSpike" => _iceSpikePool,
        "IceGolem" => _iceGolemPool,
        "IceTomb" => _iceTombPool,
        "IceBall" => _iceBallPool,
        "Cloud" => _cloudPool,
        "IceShard" => _iceShardPool,
        _ => null,
    };
}
