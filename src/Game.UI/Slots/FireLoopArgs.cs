using StoneAndFrost.Data;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Slots;

/// <summary>What a weapon slot hands to its weapon's thrower: the panel's controls by child index and the slot's parts.</summary>
public readonly struct FireLoopArgs
{
    private readonly IValueProvider[] _controls;

    public FireLoopArgs(IValueProvider[] controls, Entity firePoint, Weapon weapon, IValueProvider slot, IReadOnlyList<Image> cooldown)
    {
        _controls = controls;
        FirePoint = firePoint;
        Weapon = weapon;
        Slot = slot;
        Cooldown = cooldown;
    }

    public Entity FirePoint { get; }
    public Weapon Weapon { get; }
    public IValueProvider Slot { get; }
    public IReadOnlyList<Image> Cooldown { get; }

    /// <summary>The control of attribute <paramref name="child"/>; a panel without it reads level 0.</summary>
    public IValueProvider Control(int child) => child < _controls.Length ? _controls[child] : ZeroValue.Instance;
}
