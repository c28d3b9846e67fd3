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

    protected override void Awake() => _hitFlashEffect = GetComponent<HitFlashEffect>();

    /// <summary>Full health at launch; the bar keeps whatever fill it had.</summary>
    public void SetValues(float maxHealth)
    {
        _health = maxHealth;
        _maxHealth = maxHealth;
    }

    public void GetDamage(float damage)
    {
        // Already down: the bar is on its way to zero and the summon about to leave.
        if (_health <= 0f) return;
        _health = MathF.Max(_health - damage, 0f);
        _healthBar.SetHealthBar(_health, _maxHealth);
        _hitFlashEffect?.OnHit();
    }
}
