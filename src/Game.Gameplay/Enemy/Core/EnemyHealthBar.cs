using StoneAndFrost.Engine;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Gameplay.Core;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>
/// The bar over an enemy. Its fill tween decides the moment of death: 0.1 s after the lethal hit the enemy raises
/// <see cref="EnemyDied"/> and switches off, ready for its spawner.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    private const float FillDuration = 0.1f;

    static EnemyHealthBar() => ProcessState.RegisterReset(() => EnemyDied = null);

    internal IFillTarget? _healthSlider;
    public static Action<Vec3>? EnemyDied;
    internal float _fillSpeed = 1.5f;
    private Tween _tween;
    private KillChild? _killChild;
    private bool _isDead;
    private Action? _die;
    private EnemyHealth? _owner;
    private WeaponName _carrierKiller = WeaponName.ERROR;

    public bool IsDying => _isDead;

    internal void BindOwner(EnemyHealth owner) => _owner = owner;

    // A clone's own delegate is made with the clone (at scene build for pooled enemies), not at its first activation.
    protected override void OnCloned() => _die = Die;

    protected override void Awake()
    {
        _killChild = GetComponent<KillChild>();
        _die ??= Die;
    }

    public void SetHealthBar(float current, float maks, bool isDead)
    {
        if (_isDead) return;
        if (isDead) _isDead = true;
        _tween.Kill();
        _die ??= Die;
        if (_healthSlider != null)
        {
            _tween = _healthSlider.FillTo(maks > 0f ? current / maks : 0f, FillDuration);
            if (isDead) _tween.OnComplete(_die);
        }
        else if (isDead)
        {
            // A bar without an image still dies on time.
            _tween = Tweens.To(ZeroGetter, IgnoreSetter, 0f, FillDuration).SetTarget(this).OnComplete(_die);
        }
    }

    /// <summary>Dies with its carrier: the carrier's killer takes this kill too (a rider may have no health of its own).</summary>
    public void DieWith(WeaponName carrierKiller)
    {
        _carrierKiller = carrierKiller;
        Die();
    }

    public void Die()
    {
        WeaponName killer = _carrierKiller != WeaponName.ERROR ? _carrierKiller : _owner?.KilledBy ?? WeaponName.ERROR;
        _carrierKiller = WeaponName.ERROR;
        // Dying another way (with a carrier) first must not let the pending fill tween report this death again.
        _tween.Kill();
        _killChild?.DeadCalback();
        GameSound.Play(SoundCue.EnemyDeath);
        EnemyDied?.Invoke(Entity.Position);
        EnemyHits.Killed?.Invoke(killer);
        Entity.SetActive(false);
        _isDead = false;
    }

    private static readonly Func<float> ZeroGetter = () => 0f;
    private static readonly Action<float> IgnoreSetter = _ => { };
}
