using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Legacy;

/// <summary>
/// The legacy panel: its pages, its row of weapon slots filled one by one from the weapon choice menu, and the rule
/// that only one filled slot shows its sliders at a time. It starts no weapon.
/// </summary>
public sealed class EqualizerPanel : Component
{
    internal Entity[] _panels = [];
    internal EqualizerController[] _weaponsSlots = [];
    internal int _slotCount;
    internal Entity? _unlockMenu;

    /// <summary>Slots filled so far.</summary>
    public int SlotCount => _slotCount;

    public IReadOnlyList<EqualizerController> Slots => _weaponsSlots;

    /// <summary>Every slot is filled: a choice has nowhere to go.</summary>
    public bool IsFull => _slotCount >= _weaponsSlots.Length;

    /// <summary>Shows page <paramref name="index"/> and hides the others (the name as the scene binds it).</summary>
    public void ChangePanerl(int index)
    {
        for (int i = 0; i < _panels.Length; i++) _panels[i].SetActive(i == index);
    }

    /// <summary>Puts weapon <paramref name="index"/> in the next free slot and opens it; with every slot filled it does nothing.</summary>
    public void SelectWeapon(int index)
    {
        if (IsFull) return;
        _weaponsSlots[_slotCount].Unlock(index);
        _slotCount++;
        CloseOther(_slotCount - 1);
        _unlockMenu?.SetActive(false);
    }

    /// <summary>Closes every filled slot but the newest; the argument is not read.</summary>
    public void CloseOther(int index)
    {
        _ = index;
        for (int i = 0; i < _slotCount - 1; i++) _weaponsSlots[i].ClosePanel();
    }

    /// <summary>Closes every filled slot except the one whose entity is <paramref name="id"/>.</summary>
    public void CloseOtherPanels(int id)
    {
        for (int i = 0; i < _slotCount; i++)
        {
            EqualizerController slot = _weaponsSlots[i];
            if (slot.Entity.InstanceId != id) slot.ClosePanel();
        }
    }
}
