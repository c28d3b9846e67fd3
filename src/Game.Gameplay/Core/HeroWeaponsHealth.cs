using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>The hit points of an ice golem or ice tomb, reset at each launch.</summary>
public sealed class HeroWeaponsHealth : Component, IDamageable
{
    internal HeroWeaponsHealthBar _healthBar = null!;
    internal HitFlashEffect? _hitFlashEffect;
    internal float _health;
    internal float _maxHealth;

    public float Health => _health;
    public float MaxHealth => _maxHealth;

    protected override void Awake() => _hitFlashEffect = GetComponent<HitFlashEffect>();

    /// <summary>Full health at launch, and a full bar: a summon back from its pool starts whole.</summary>
    public void SetValues(float maxHealth)
    {
        _health = maxHealth;
        _maxHealth = maxHealth;
        _healthBar.Refill();
    }

    /// <summary>The summon's time is up: it leaves as its bar's death would, once per launch.</summary>
    public void Leave() => _healthBar.Die();

    public void GetDamage(float damage)
    {
        // Already down (the bar is on its way to zero), or gone back to its pool while an enemy still aimed at it.
        if (_health <= 0f || !_healthBar.InPlay) return;
        _health = MathF.Max(_health - damage, 0f);
        _healthBar.SetHealthBar(_health, _maxHealth);
        _hitFlashEffect?.OnHit();
    }
}
