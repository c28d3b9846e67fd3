using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>A tutorial slide coming up: its card grows into place, the spotlight's frame breathes and the hint to go on pulses.</summary>
public sealed class TutorialSlideAppear : Component
{
    internal Entity _card = null!;
    internal Label? _hint;
    internal Image? _outline;

    protected override void OnEnable()
    {
        // Real time: a slide may come up while a held bar still slows the game.
        _card.LocalScale = new Vec3(0.9f, 0.9f, 1f);
        _card.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(unscaled: true);
        if (_hint != null)
        {
            _hint.Color = _hint.Color.WithAlpha(1f);
            _hint.FadeTo(0.45f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(unscaled: true);
        }
        if (_outline != null)
        {
            _outline.Entity.LocalScale = Vec3.One;
            _outline.Entity.ScaleTo(1.015f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetUpdate(unscaled: true);
        }
    }

    protected override void OnDisable()
    {
        _card.KillTweens();
        if (_hint != null) Tweens.Kill(_hint);
        _outline?.Entity.KillTweens();
    }
}
