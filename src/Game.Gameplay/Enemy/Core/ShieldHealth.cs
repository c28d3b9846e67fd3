using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>A front shield's own hit points, fixed at 250. A broken shield stays broken through its bearer's later lives.</summary>
public sealed class ShieldHealth : Component, IDamageable
{
    private const float ShieldMax = 250f;

    internal EnemyDataHandler? _handler;
    private float _health;
    private float _maxHealth;
    private bool _initialized;

    public float Health => _health;
    public float MaxHealth => _maxHealth;

    protected override void Start() => EnsureInitialized();

    private void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        _health = _maxHealth = ShieldMax;
    }

    public void GetDamage(float damage)
    {
        EnsureInitialized();
        _health = MathF.Max(_health - damage, 0f);
        if (_health <= 0f) Entity.SetActive(false);
    }
}
