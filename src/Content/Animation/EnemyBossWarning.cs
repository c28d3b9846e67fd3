/*
 * Shows a banner for a fixed time: the trigger activates it and sets the countdown, and Update
 * hides it when that runs out.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>The boss warning banner: on "Play" it drops in, pulses for a few seconds and hides again.</summary>
public sealed class EnemyBossWarning : Component, IAnimationHandler
{
    private const float ShowTime = 3.5f;

    internal Entity? _banner;
    private float _left;

    public bool IsShowing => _banner != null && _banner.ActiveSelf;

    public void OnTrigger(string trigger)
    {
        if (trigger != "Play" || _banner == null) return;
        _left = ShowTime;
        // A repeated trigger restarts the show, so an earlier scale tween must not run on against
        // the new one.
        _banner.KillTweens();
        _banner.SetActive(true);
        _banner.LocalScale = new Vec3(1.6f, 1.6f, 1f);
        _banner.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(unscaled: true);
    }

    public void OnBool(string name, bool value)
    {
    }

    protected override void Update()
    {
        if (_banner == null || !_banner.ActiveSelf) return;
        // Unscaled like the tween, so slowed game time does not keep the banner up longer.
        _left -= Clock.UnscaledDeltaTime;
        if (_left <= 0f) _banner.SetActive(false);
    }
}
