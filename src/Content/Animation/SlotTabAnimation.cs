using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Animation;

/// <summary>A weapon tab's look: lit and raised while its slot is the active one ("Online"), dimmed otherwise.</summary>
public sealed class SlotTabAnimation : Component, IAnimationHandler
{
    public const string OnlineBool = "Online";

    internal Image _background = null!;
    internal Label? _label;
    internal Color _onColor = Color.White;
    internal Color _offColor = new(0.55f, 0.58f, 0.66f, 1f);
    internal Color _labelOn = Color.White;
    internal Color _labelOff = new(0.8f, 0.82f, 0.88f, 1f);

    protected override void Awake()
    {
        _background.Color = _offColor;
        if (_label != null) _label.Color = _labelOff;
    }

    public void OnTrigger(string trigger) { }

    public void OnBool(string name, bool value)
    {
        if (name != OnlineBool) return;
        Entity.KillTweens(complete: true);
        Tweens.Kill(_background);
        // The interface answers at full speed while a held control slows the game.
        _background.ColorTo(value ? _onColor : _offColor, 0.15f).SetUpdate(unscaled: true);
        if (_label != null) _label.ColorTo(value ? _labelOn : _labelOff, 0.15f).SetUpdate(unscaled: true);
        if (value) Entity.PunchScale(0.08f, 0.25f, 6, 0.6f).SetUpdate(unscaled: true);
    }
}
