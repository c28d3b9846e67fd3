/*
 * Keeps the hero's health and publishes the hero through static delegates, which it fills while
 * enabled, so other code needs no reference to it. Start places the hero and loads the maximum
 * health. GetDamage lowers the health at once and lets the bar slide after it; when a slide ends
 * on an empty bar, Die plays the death animation and opens the lose panel. Weapon loops such as
 * LogThrower invoke ThrowListener for the throw animation.
 */
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.FrostShield;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;
using StoneAndFrost.Data.Sounds;

namespace StoneAndFrost.Gameplay.Player;

/// <summary>The hero: its health and bar, throw cue, death, and the hubs everything else asks it through.</summary>
public sealed class PlayerController : Component, IDamageable
{
    /// <summary>Fill units per second of the health bar: empty to full in 2.5 s.</summary>
    public const float BarSpeed = 0.4f;

    static PlayerController() => ProcessState.RegisterReset(ResetHubs);

    public static Action? ThrowListener;
    /// <summary>
    /// A Func with several subscribers returns only the last one's result, so these hubs answer for
    /// a single hero.
    /// </summary>
    public static Func<IDamageable>? GetDamageable;
    public static Func<bool, Vec3>? GetPlayerAttackTarget;
    public static Func<Vec3>? GetPosition;
    public static Func<Entity>? GetFirePoint;
    public static Action<UpgradeCards>? GiveHealth;

    internal float _health;
    internal Image _healthSlider = null!;
    internal Animator _animator = null!;
    internal Entity _rangedAttackTarget = null!;
    internal HitFlashEffect? _hitFlashEffect;
    internal Entity? _platform;
    internal Entity _firePoint = null!;
    internal FrostShieldController? _frostShield;
    internal Tween _healthTween;
    internal float _maxHealth;

    private bool _dead;
    private IDamageable _damageable = null!;
    private Action _throw = null!;
    private Func<IDamageable> _getDamageable = null!;
    private Func<bool, Vec3> _getAttackTarget = null!;
    private Func<Vec3> _getPosition = null!;
    private Func<Entity> _getFirePoint = null!;
    private Action<UpgradeCards> _giveHealth = null!;
    private Action _healthTweenDone = null!;

    public float Health => _health;
    public float MaxHealth => _maxHealth;
    public bool IsDead => _dead;

    protected override void Awake()
    {
        _damageable = GetComponent<IDamageable>() ?? this;
        // Kept in fields so that OnDisable removes the very delegates OnEnable added; a lambda
        // written again there would not match. They must exist before OnEnable, since adding null
        // subscribes nothing.
        _throw = Throw;
        _getDamageable = () => _damageable;
        _getAttackTarget = AttackTarget;
        _getPosition = () => Entity.Position;
        _getFirePoint = () => _firePoint;
        _giveHealth = GiveHealthPlayer;
        _healthTweenDone = OnHealthTweenDone;
    }

    protected override void OnEnable()
    {
        ThrowListener += _throw;
        GetDamageable += _getDamageable;
        GetPlayerAttackTarget += _getAttackTarget;
        GetPosition += _getPosition;
        GetFirePoint += _getFirePoint;
        GiveHealth += _giveHealth;
    }

    protected override void OnDisable()
    {
        ThrowListener -= _throw;
        GetDamageable -= _getDamageable;
        GetPlayerAttackTarget -= _getAttackTarget;
        GetPosition -= _getPosition;
        GetFirePoint -= _getFirePoint;
        GiveHealth -= _giveHealth;
    }

    protected override void Start()
    {
        Camera? cam = Camera.Main;
        if (cam != null)
        {
            // A tenth of the view in from the left edge, measured at the camera's distance from
            // the z = 0 plane.
            float x = cam.ViewportToWorldPoint(new Vec3(0.1f, 0.5f, MathF.Abs(cam.Entity.Position.Z))).X;
            Entity.Position = new Vec3(x, Entity.Position.Y, 0f);
            if (_platform != null) _platform.Position = new Vec3(x, _platform.Position.Y, 0f);
        }
        MarketDataManager? market = MarketDataManager.Instance;
        if (market != null)
        {
            // The maximum depends on the current chapter; without a market manager both values
            // stay as they were set.
            _maxHealth = market.MarketData.PlayerMarketData[(int)LevelManager.CurrentChapter].MaxHealth;
            _health = _maxHealth;
        }
    }

    public void GetDamage(float damage)
    {
        // Stops the previous slide, so that two tweens do not drive the bar together.
        _healthTween.Kill();
        if (_frostShield != null) damage = _frostShield.GetCalculatedDamage(damage);
        _health -= damage;
        // A hit the shield brings down to 0 gives no flash or sound, but the bar's slide still
        // restarts.
        if (damage > 0f)
        {
            _hitFlashEffect?.OnHit();
            GameSound.Play(SoundCue.HeroHurt);
        }
        // Health of exactly 0 skips this branch; the pause then comes from Die, once the bar is
        // empty.
        if (_health < 0f)
        {
            // Overkill pauses at once; the death itself waits for the bar.
            _health = 0f;
            GameStateManager.SetPause(true);
        }
        if (_health > _maxHealth) _health = _maxHealth;
        float from = _healthSlider.FillAmount;
        float to = _health / _maxHealth;
        // The duration follows the distance, which keeps the average speed the same: from 1 to 0.5
        // takes 0.5 / 0.4 = 1.25 s.
        _healthTween = _healthSlider.FillTo(to, MathF.Abs(from - to) / BarSpeed).OnComplete(_healthTweenDone);
    }

    private void GiveHealthPlayer(UpgradeCards card)
    {
        // At 85 of 100, an epic card's 30 gives 115, which is capped to 100.
        _health += HealOf(card);
        if (_health > _maxHealth) _health = _maxHealth;
        // At once, without touching a running damage tween (which may still overwrite it).
        _healthSlider.FillAmount = _health / _maxHealth;
    }

    /// <summary>The health a card gives back (0 for any other card).</summary>
    public static float HealOf(UpgradeCards card) => card switch
    {
        UpgradeCards.PlayerGiveHpCommon => 10f,
        UpgradeCards.PlayerGiveHpRare => 20f,
        UpgradeCards.PlayerGiveHpEpic => 30f,
        _ => 0f,
    };

    private void OnHealthTweenDone()
    {
        // A slide after a survivable hit ends here too; only an empty bar means death.
        if (_healthSlider.FillAmount == 0f) Die();
    }

    private void Die()
    {
        // A hit that lands after death (a projectile still in flight) ends at 0 again: one death, one lose panel.
        if (_dead) return;
        _dead = true;
        GameStateManager.SetPause(true);
        _healthSlider.Entity.Parent?.SetActive(false);
        _animator.SetTrigger("Death");
        CanvasEvents.OpenLosePanel?.Invoke();
    }

    private void Throw() => _animator.SetTrigger("Throw");

    private Vec3 AttackTarget(bool isMelee) => isMelee ? Entity.Position : _rangedAttackTarget.Position;

    private static void ResetHubs()
    {
        ThrowListener = null;
        GetDamageable = null;
        GetPlayerAttackTarget = null;
        GetPosition = null;
        GetFirePoint = null;
        GiveHealth = null;
    }
}
