using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Slots;

/// <summary>One weapon slot of the slot bar.</summary>
public sealed class TabController : Component, IValueProvider
{
    static TabController() => ProcessState.RegisterReset(() => WeaponUnloked = null);

    /// <summary>Raised at the end of every unlock with the slot's weapon.</summary>
    public static Action<WeaponName>? WeaponUnloked;

    internal bool _active;

    public int Value => _active ? 1 : 0;
}
