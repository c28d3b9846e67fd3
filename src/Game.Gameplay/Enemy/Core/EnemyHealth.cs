using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Data.Sounds;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>An enemy's hit points, scaled by the wave reached; the entry point of every weapon's damage.</summary>
public sealed class EnemyHealth : Component, IDamageable
{
    internal EnemyDataHandler _handler = null!;
    internal EnemyHealthBar? _healthBar;
    private HitFlashEffect? _hitFlashEffect;
    private float _health;
    private float _maxHealth;
    internal bool respawn;

    private bool _initialized;
    private WeaponName _killedBy = WeaponName.ERROR;

    public float Health => _health;
    public float MaxHealth => _maxHealth;

    /// <summary>The weapon of the hit that emptied this life's health.</summary>
    public WeaponName KilledBy => _killedBy;

    protected override void Awake()
    {
        _hitFlashEffect = GetComponent<HitFlashEffect>();
        _healthBar?.BindOwner(this);
    }

    protected override void Start() => EnsureInitialized();

    /// <summary>B + B·k/10 with k the wave index, counted from 1: waves 0 and 1 both give 1.1 × B.</summary>
    public static float ScaledMax(float baseHealth, int waveIndex)
    {
        int k = waveIndex > 1 ? waveIndex : 1;
        return baseHealth + (baseHealth * k) / 10f;
    }

    private float CurrentMax() => ScaledMax(_handler!.Data.MaxHealth, WaveController.wIndex);

    // A hit can land in the frame an enemy is spawned, before its start step: it must hit a full enemy, not an empty one.
    private void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        _health = _maxHealth = CurrentMax();
    }

    public void ResetHealth()
    {
        if (!respawn)
        {
            respawn = true;
            // The spawner's first request comes before the start step, which sets the first life's health. A carried
            // child gets its first request only after it has lived and died, so it must refill here.
            if (!_initialized) return;
        }
        float max = CurrentMax();
        _health = _maxHealth = max;
        _killedBy = WeaponName.ERROR;
        _healthBar?.SetHealthBar(max, max, false);
    }

    public void GetDamage(float damage)
    {
        EnsureInitialized();
        if (damage > 0f) GameSound.Play(SoundCue.EnemyHit);
        float before = _health;
        _health = MathF.Max(_health - damage, 0f);
        if (damage > 0f && before > 0f) Report(damage, before - _health);
        if (_health <= 0f)
        {
            _healthBar?.SetHealthBar(_health, _maxHealth, true);
            return;
        }
        _healthBar?.SetHealthBar(_health, _maxHealth, false);
        _hitFlashEffect?.OnHit();
    }

    private void Report(float amount, float dealt)
    {
        bool lethal = _health <= 0f;
        EnemyHitHandler? landed = EnemyHits.Landed;
        if (landed == null && !lethal) return;
        WeaponName weapon = EnemyHits.ActingWeapon();
        if (lethal) _killedBy = weapon;
        landed?.Invoke(new EnemyHit(Entity, amount, dealt, weapon, EnemyHits.Critical, lethal));
    }
}
