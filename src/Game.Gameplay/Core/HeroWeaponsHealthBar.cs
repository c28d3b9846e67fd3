using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>
/// The bar of a summon; when it runs out the summon leaves the target list and goes back to its pool. It is also the
/// one way back for a summon whose time is up, so a summon leaves once per launch however many reasons it has.
/// </summary>
public sealed class HeroWeaponsHealthBar : Component
{
    internal IFillTarget _healthSlider = null!;
    internal string _poolName = "";
    internal float _fillSpeed = 1.5f;
    internal Tween _tween;

    private bool _inPlay;
    private Action _tweenDone = null!;

    /// <summary>Launched and not yet gone back to its pool.</summary>
    public bool InPlay => _inPlay;

    protected override void Awake() => _tweenDone ??= OnTweenDone;

    // A pooled clone's own delegate is made with the clone, not at its first launch mid-fight.
    protected override void OnCloned() => _tweenDone = OnTweenDone;

    /// <summary>A new launch: the bar full at once and the summon in play.</summary>
    public void Refill()
    {
        _tween.Kill();
        _healthSlider.FillAmount = 1f;
        _inPlay = true;
    }

    public void SetHealthBar(float current, float max)
    {
        _tween.Kill();
        float from = _healthSlider.FillAmount;
        float to = max > 0f ? current / max : 0f;
        _tween = _healthSlider.FillTo(to, MathF.Abs(from - to) / _fillSpeed).OnComplete(_tweenDone);
    }

    /// <summary>Out of the target list and back to the pool, once per launch: a later call does nothing.</summary>
    public void Die()
    {
        if (!_inPlay) return;
        _inPlay = false;
        _tween.Kill();
        TargetLister.RemoveFromList?.Invoke(Entity);
        PoolEvents.SendToPool!(_poolName, Entity);
    }

    private void OnTweenDone()
    {
        if (_healthSlider.FillAmount == 0f) Die();
    }
}
