using StoneAndFrost.Data.Events;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;

namespace StoneAndFrost.Gameplay.Core;

/// <summary>The bar of a summon; when it runs out the summon leaves the target list and goes back to its pool.</summary>
public sealed class HeroWeaponsHealthBar : Component
{
    internal Image _healthSlider = null!;
    internal string _poolName = "";
    internal float _fillSpeed = 1.5f;
    internal Tween _tween;

    private Action _tweenDone = null!;

    protected override void Awake() => _tweenDone = OnTweenDone;

    public void SetHealthBar(float current, float max)
    {
        _tween.Kill();
        float from = _healthSlider.FillAmount;
        float to = current / max;
        _tween = _healthSlider.FillTo(to, MathF.Abs(from - to) / _fillSpeed).OnComplete(_tweenDone);
    }

    public void Die()
    {
        TargetLister.RemoveFromList?.Invoke(Entity);
        PoolEvents.SendToPool!(_poolName, Entity);
    }

    private void OnTweenDone()
    {
        if (_healthSlider.FillAmount == 0f) Die();
    }
}
