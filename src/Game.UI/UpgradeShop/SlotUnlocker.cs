namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>Lights a row's step markers up to its ceiling: the first child of a marker is its bought look.</summary>
public sealed class SlotUnlocker : Component
{
    public void ActivateSlots(List<Entity> slots, int maxValue)
    {
        ArgumentNullException.ThrowIfNull(slots);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].ChildCount > 0) slots[i].GetChild(0).SetActive(i < maxValue);
        }
    }
}
