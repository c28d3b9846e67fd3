using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Legacy;

/// <summary>
/// One weapon slot of the legacy panel: once a weapon is chosen for it, it shows that weapon's button, and opening it
/// shows the weapon's sliders on the slot's background and closes every other filled slot.
/// </summary>
public sealed class EqualizerController : Component
{
    /// <summary>One weapon button per weapon, in <c>WeaponName</c> order.</summary>
    internal Entity[] _buttons = [];
    /// <summary>One group of sliders per weapon, in <c>WeaponName</c> order.</summary>
    internal Entity[] _sliders = [];
    internal Entity? _background;
    internal EqualizerPanel _equalizerPanel = null!;
    /// <summary>The weapon shown in this slot, a <c>WeaponName</c> value.</summary>
    internal int _current;

    public int Current => _current;

    /// <summary>Whether this slot's sliders are on screen.</summary>
    public bool IsOpen => _background?.ActiveSelf ?? At(_sliders, _current)?.ActiveSelf ?? false;

    public void Unlock(int index)
    {
        _current = index;
        OpenPanel();
    }

    public void OpenPanel()
    {
        _equalizerPanel.CloseOtherPanels(Entity.InstanceId);
        At(_buttons, _current)?.SetActive(true);
        At(_sliders, _current)?.SetActive(true);
        _background?.SetActive(true);
    }

    public void ClosePanel()
    {
        At(_sliders, _current)?.SetActive(false);
        _background?.SetActive(false);
    }

    // A weapon the slot has no button or sliders for shows nothing.
    private static Entity? At(Entity[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;
}
