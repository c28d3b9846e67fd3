using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Gameplay.FrostShield;

/// <summary>
/// The frost shield around the hero. Once its slot is unlocked it cycles on its own: it opens, then for its active
/// time it takes a share of every hit and gives the hero health back once a second while it shrinks away, then it
/// cools down with the slot's fills rising, and opens again. Idle, it is drawn at scale 0.
/// </summary>
public sealed class FrostShieldController : Component
{
    /// <summary>Seconds the shield takes to open.</summary>
    public const float OpenSeconds = 0.25f;
    /// <summary>Size the shield opens to at active-time level 0; the top level doubles it.</summary>
    public const float BaseOpenSize = 1.5f;

    static FrostShieldController() => ProcessState.RegisterReset(() => SetFrostShield = null);

    /// <summary>
    /// Raised by the shield's slot at its unlock with the controls of damage reduction, cooldown, active time and health
    /// regeneration, and the slot's two cooldown fills.
    /// </summary>
    public static Action<IValueProvider, IValueProvider, IValueProvider, IValueProvider, IReadOnlyList<Image>>? SetFrostShield;

    internal float _baseActiveTime;
    internal float _baseCooldown;
    internal float _baseReduction;
    internal float _baseRegen;
    internal PlayerController _playerController = null!;
    internal float _timer;
    internal bool _active;

    private IValueProvider? _damageReduction;
    private IValueProvider? _coolDown;
    private IValueProvider? _activeTime;
    private IValueProvider? _healthRegen;
    private IReadOnlyList<Image> _cooldown = Array.Empty<Image>();
    // Made at set-up and bound to the slot's fills when the slot hands them over, so the unlock makes nothing.
    private SlotLink _slotFills = null!;
    private SlotCooldown _slotCooldown = null!;
    private bool _cycling;
    private Tween _scale;
    private TaskHandle _openCall;
    private Action<IValueProvider, IValueProvider, IValueProvider, IValueProvider, IReadOnlyList<Image>> _set = null!;
    private Action _open = null!;
    private Action _opened = null!;
    private Action _closed = null!;
    private CooldownFill _fill = null!;

    /// <summary>Up: taking its share of every hit and regenerating.</summary>
    public bool IsActive => _active;

    /// <summary>Set by its slot and cycling.</summary>
    public bool IsCycling => _cycling;

    /// <summary>The size the shield opens to at an active-time level.</summary>
    public static float OpenSizeAt(int activeTime) => BaseOpenSize + activeTime * BaseOpenSize / AttributeLevels.Top;

    /// <summary>Seconds a cooldown lasts at a cooldown level.</summary>
    public float CooldownAt(int coolDown) => IceCooldown.At(_baseCooldown, coolDown);

    /// <summary>Seconds the shield is up at an active-time level.</summary>
    public float ActiveTimeAt(int activeTime) => AttributeLevels.Scale(_baseActiveTime, activeTime);

    /// <summary>The share of a hit taken off at a damage-reduction level.</summary>
    public float ReductionAt(int reduction) => AttributeLevels.Scale(_baseReduction, reduction);

    /// <summary>Hit points given back a second at a regeneration level.</summary>
    public float RegenAt(int regen) => AttributeLevels.Scale(_baseRegen, regen);

    protected override void Awake()
    {
        _set = Set;
        _open = OpenShield;
        _opened = OnOpened;
        _closed = OnClosed;
        _fill = new CooldownFill(this);
        _slotFills = new SlotLink();
        _slotCooldown = new SlotCooldown(_slotFills, Entity);
    }

    protected override void OnEnable() => SetFrostShield += _set;

    protected override void OnDisable() => SetFrostShield -= _set;

    /// <summary>The damage that gets past the shield: all of it unless the shield is up. Heals pass through it too.</summary>
    public float GetCalculatedDamage(float damage)
    {
        if (!_active) return damage;
        // A hit the shield softens rings on the ice; a heal passing through is silent.
        if (damage > 0f) GameSound.Play(SoundCue.IceHit, 0.5f);
        return damage - ReductionAt(Level(_damageReduction)) * damage;
    }

    private void Set(IValueProvider damageReduction, IValueProvider coolDown, IValueProvider activeTime, IValueProvider healthRegen,
        IReadOnlyList<Image> cooldown)
    {
        // One cycle only: a second set while it runs would start another beside it.
        if (_cycling) return;
        _cycling = true;
        _damageReduction = damageReduction;
        _coolDown = coolDown;
        _activeTime = activeTime;
        _healthRegen = healthRegen;
        _cooldown = cooldown;
        SetFills(0f);
        // Shows the slot's indicator, as every weapon's does from its unlock.
        _slotFills.Bind(null, cooldown);
        OpenShield();
    }

    private void OpenShield()
    {
        _openCall = default;
        float size = OpenSizeAt(Level(_activeTime));
        GameSound.Play(SoundCue.IceThrow, 0.7f);
        _scale = Entity.ScaleTo(size, OpenSeconds).SetEase(Ease.Linear).OnComplete(_opened);
    }

    private void OnOpened()
    {
        _active = true;
        CloseShield();
    }

    // At the start of the active phase: this cycle's lengths are taken now; later level changes wait for the next.
    private void CloseShield()
    {
        float cooldown = CooldownAt(Level(_coolDown));
        float active = ActiveTimeAt(Level(_activeTime));
        _fill.Length = cooldown;
        _scale = Entity.ScaleTo(0f, active).SetEase(Ease.Linear).OnComplete(_closed);
    }

    private void OnClosed()
    {
        _active = false;
        SetFills(0f);
        StartTask(_fill.Begin());
        _openCall = Invoke(_open, _fill.Length);
    }

    protected override void Update()
    {
        if (GameStateManager.IsPause || !_active) return;
        _timer += Clock.DeltaTime;
        if (_timer < 1f) return;
        // The excess over the second is dropped; a part second carries into the next active phase.
        _timer = 0f;
        _playerController.GetDamage(-RegenAt(Level(_healthRegen)));
    }

    private void SetFills(float amount)
    {
        for (int k = 0; k < _cooldown.Count; k++) _cooldown[k].FillAmount = amount;
    }

    private static int Level(IValueProvider? control) => control?.Value ?? 0;

    /// <summary>The cooldown's fills rising from 0 toward 1 over its length, as a task; one object, reused.</summary>
    private sealed class CooldownFill : IEnumerator
    {
        private readonly FrostShieldController _owner;

        public CooldownFill(FrostShieldController owner) => _owner = owner;

        public float Length { get; set; }

        public object? Current => null;

        public CooldownFill Begin()
        {
            _owner._slotCooldown.Begin(Length);
            return this;
        }

        public bool MoveNext() => _owner._slotCooldown.Tick();

        public void Reset() => Begin();
    }
}
