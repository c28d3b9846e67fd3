using StoneAndFrost.Engine;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.UI.Slots;

/// <summary>The slot bar: fills its weapon slots in order as weapons are unlocked.</summary>
public sealed class EqController : Component
{
    /// <summary>Slots in bar order; their entities start hidden.</summary>
    internal List<TabController> _tabs = new();
    internal int _tabIndex;

    /// <summary>The next slot to fill; stays on the last slot once the bar is full.</summary>
    public int TabIndex
    {
        get => _tabIndex;
        set => _tabIndex = Math.Max(0, Math.Min(value, _tabs.Count - 1));
    }

    public IReadOnlyList<TabController> Tabs => _tabs;

    /// <summary>Opens the next free slot with weapon <paramref name="index"/> (a <see cref="WeaponName"/> value).</summary>
    public void UnlockTab(int index)
    {
        if (_tabs.Count == 0) return;
        TabController tab = _tabs[_tabIndex];
        // A full bar takes no further weapon: the card draw never offers more than there are slots.
        if (tab.IsUnlocked) return;
        tab.Entity.SetActive(true);
        WeaponName w = index is >= 0 and <= (int)WeaponName.ICESHIELD ? (WeaponName)index : WeaponName.ERROR;
        tab.Unlock(w, null);
        TabIndex = _tabIndex + 1;
    }

    /// <summary>Deactivates every slot but <paramref name="keep"/>.</summary>
    public void CloseOtherTabs(TabController keep)
    {
        for (int i = 0; i < _tabs.Count; i++)
            if (_tabs[i] != keep) _tabs[i].Deactivate();
    }
}
