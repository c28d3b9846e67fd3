using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.IceSpike;

/// <summary>
/// A row of ice spikes that rise out of the ground one after another, hold, and sink again. Each enemy a spike touches
/// takes the attack's damage once; the frost the spikes throw up can hurt it too (<see cref="IceSpikeChild"/>). An
/// attack plays out even through a pause, and the row goes back to its pool when it is over.
/// </summary>
public sealed class IceSpikeController : Component
{
    public const int WeaponIndex = 5;
    /// <summary>Seconds between two spikes rising, and between two sinking.</summary>
    public const float SpikeInterval = 0.1f;
    public const float RiseDuration = 0.3f;
    public const float LowerDuration = 0.2f;
    public const float MinHeight = 0.25f;
    public const float MaxHeight = 0.3f;
    // A row hits what stands along it, a crowd's worth at most. The sets are shared by every row, one per row that is
    // out, so one that grew in a big crowd keeps its room for the next attack of whichever row takes it.
    private const int DamagedRoom = 512;
    private const int SetsMadeUpFront = 8;
    private static readonly Stack<HashSet<Collider2D>> _freeSets = new(SetsMadeUpFront);
    private static int _setsMade;

    static IceSpikeController() => ProcessState.RegisterReset(static () =>
    {
        _freeSets.Clear();
        _setsMade = 0;
    });

    /// <summary>
    /// Room in every shared set for that many enemies hit by one row, for a scene that knows its crowd: a row that
    /// sweeps through more than ever before then grows nothing mid-fight. Call it once the rows are built.
    /// </summary>
    public static void ReserveSetRoom(int enemies)
    {
        foreach (HashSet<Collider2D> set in _freeSets) set.EnsureCapacity(enemies);
    }

    internal WeaponData _weaponData = null!;
    /// <summary>For each slot (a direct child), in child order, the slot's first child: the spike.</summary>
    internal List<Entity> _spikes = new(SlotRoom);
    /// <summary>For each slot, the first particle effect in it or below it.</summary>
    internal List<ParticleEffect?> _particles = new(SlotRoom);
    /// <summary>
    /// Enemy colliders the spikes no longer hurt in this attack; a set, since each spike and frost touch asks it. Held
    /// only while the row is out.
    /// </summary>
    internal HashSet<Collider2D>? _damagedEnemies;
    internal float _damage;
    internal int _spikeCount;
    internal bool init;

    private const int SlotRoom = 16;
    private readonly List<IceSpikeBlade?> _blades = new(SlotRoom);
    private SpikeRow? _row;
    private TaskHandle _rowTask;

    public Weapon IceSpike => _weaponData.Weapons[WeaponIndex];

    /// <summary>Damage of the current attack.</summary>
    public float Damage => _damage;

    /// <summary>Spikes the current attack raises.</summary>
    public int SpikeCount => _spikeCount;

    /// <summary>The spike slots of the row.</summary>
    public int SlotCount => init ? _spikes.Count : Entity.ChildCount;

    public bool IsAttacking => _rowTask.IsRunning;

    /// <summary>Enemy colliders the spikes leave alone for the rest of this attack.</summary>
    public IReadOnlyCollection<Collider2D> DamagedEnemies => (IReadOnlyCollection<Collider2D>?)_damagedEnemies ?? Array.Empty<Collider2D>();

    /// <summary>
    /// The spikes an attack raises at a spike-count level: one more than the level, but never more than the row has
    /// slots (a level bought past them raises the whole row).
    /// </summary>
    public static int SpikesAt(int spikeCount, int slots) => Math.Clamp(spikeCount + 1, 0, slots);

    /// <summary>Seconds from an attack of <paramref name="spikes"/> spikes to the row's return: about one a spike, plus 0.7.</summary>
    public static float AttackDuration(int spikes) =>
        spikes * SpikeInterval + (spikes * SpikeInterval + 0.5f) + spikes * SpikeInterval + (spikes * 0.7f + 0.2f);

    protected override void Awake() => _row ??= new SpikeRow(this);

    // Pooled rows are clones made at scene build: the shared sets are made with the first of them.
    protected override void OnCloned()
    {
        _damagedEnemies = null;
        _row = new SpikeRow(this);
        for (; _setsMade < SetsMadeUpFront; _setsMade++) _freeSets.Push(new HashSet<Collider2D>(DamagedRoom));
    }

    protected override void OnDisable()
    {
        _rowTask.Stop();
        ReleaseSet();
    }

    public void Attack(float damage, int spikeCount)
    {
        if (!init) BuildSlots();
        float baseDamage = IceSpike.BaseDamage;
        _damage = baseDamage + baseDamage * damage / AttributeLevels.Top;
        _spikeCount = SpikesAt(spikeCount, _spikes.Count);
        ReleaseSet();
        _damagedEnemies = _freeSets.Count > 0 ? _freeSets.Pop() : new HashSet<Collider2D>(DamagedRoom);
        _rowTask.Stop();
        _rowTask = StartTask(_row!.Begin());
    }

    /// <summary>An enemy the frost has reached: from now on the spikes leave it alone in this attack.</summary>
    public void AddEnemy(Collider2D collider) => _damagedEnemies?.Add(collider);

    /// <summary>A spike's collider touched something: an enemy not yet hurt in this attack takes the damage.</summary>
    internal void OnSpikeContact(Collider2D other)
    {
        if (_damagedEnemies == null || other.Entity.Tag != "Enemy" || !_damagedEnemies.Add(other)) return;
        GameSound.Play(SoundCue.IceHit, 0.7f);
        other.Entity.GetComponent<IDamageable>()?.GetDamage(_damage);
    }

    private void BuildSlots()
    {
        init = true;
        _spikes.Clear();
        _particles.Clear();
        _blades.Clear();
        for (int i = 0; i < Entity.ChildCount; i++)
        {
            Entity slot = Entity.GetChild(i);
            if (slot.ChildCount == 0) continue;
            Entity spike = slot.GetChild(0);
            _spikes.Add(spike);
            _particles.Add(slot.GetComponentInChildren<ParticleEffect>(includeInactive: true));
            IceSpikeBlade? blade = spike.GetComponent<IceSpikeBlade>();
            if (blade != null) blade._row = this;
            _blades.Add(blade);
        }
    }

    private void Raise(int i)
    {
        _blades[i]?.Raise(Rng.Range(MinHeight, MaxHeight), RiseDuration);
        _particles[i]?.Play();
    }

    private void Lower(int i) => _blades[i]?.Lower(LowerDuration);

    private void Finish()
    {
        ReleaseSet();
        PoolEvents.SendToPool!(IceSpikeThrow.PoolName, Entity);
    }

    private void ReleaseSet()
    {
        if (_damagedEnemies == null) return;
        _damagedEnemies.Clear();
        _freeSets.Push(_damagedEnemies);
        _damagedEnemies = null;
    }

    /// <summary>Raise one spike each tenth of a second, hold, sink them the same way, wait, and go back to the pool.</summary>
    private sealed class SpikeRow : IEnumerator
    {
        private const int Raising = 0, Holding = 1, Lowering = 2, Resting = 3;
        private readonly IceSpikeController _owner;
        private int _phase;
        private int _i;

        public SpikeRow(IceSpikeController owner) => _owner = owner;

        public object? Current { get; private set; }

        public SpikeRow Begin()
        {
            _phase = Raising;
            _i = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            int n = _owner._spikeCount;
            if (_phase == Raising && _i < n)
            {
                _owner.Raise(_i++);
                Current = Wait.Seconds(SpikeInterval);
                return true;
            }
            if (_phase == Raising)
            {
                _phase = Holding;
                Current = Wait.Seconds(n * SpikeInterval + 0.5f);
                return true;
            }
            if (_phase == Holding)
            {
                _phase = Lowering;
                _i = 0;
            }
            if (_phase == Lowering && _i < n)
            {
                _owner.Lower(_i++);
                Current = Wait.Seconds(SpikeInterval);
                return true;
            }
            if (_phase == Lowering)
            {
                _phase = Resting;
                Current = Wait.Seconds(n * 0.7f + 0.2f);
                return true;
            }
            Current = null;
            _owner.Finish();
            return false;
        }

        public void Reset() => Begin();
    }
}
