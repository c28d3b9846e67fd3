using StoneAndFrost.Engine;

namespace StoneAndFrost.Gameplay.Enemy.Core;

/// <summary>
/// A child a dropper carries: inert (no state machine, no hits, no bar, no shadow) while on board, an ordinary enemy
/// once it has landed.
/// </summary>
public sealed class EnableEnemy : Component
{
    internal EnemyController? _controller;
    internal Collider2D? _collider;
    internal Entity? _healthBar;
    internal Entity? _shadow;
    internal EnemyHealth? _hpComponent;

    private Action? _initEnable;

    /// <summary>Cached so a drop tween can call it on landing without a closure.</summary>
    public Action InitEnableCallback => _initEnable ??= InitEnable;

    // Carried children are clones made at scene build: their callback is made with them, not at their first drop.
    protected override void OnCloned() => _initEnable = InitEnable;

    public void InitEnable()
    {
        if (_controller != null) _controller.Enabled = true;
        _healthBar?.SetActive(true);
        if (_collider != null) _collider.Enabled = true;
        _shadow?.SetActive(true);
    }

    public void ResetIInitial()
    {
        if (_controller != null) _controller.Enabled = false;
        _healthBar?.SetActive(false);
        if (_collider != null) _collider.Enabled = false;
        _shadow?.SetActive(false);
        _hpComponent?.ResetHealth();
    }
}
