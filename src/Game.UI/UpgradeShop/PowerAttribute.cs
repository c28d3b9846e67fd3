using StoneAndFrost.Data.Market;

namespace StoneAndFrost.UI.UpgradeShop;

/// <summary>The size of the power pool for the page's chapter: a marker per energy step, lit for those bought.</summary>
public sealed class PowerAttribute : ShopRow
{
    /// <summary>One marker per energy price, first step first; markers past the chapter's prices are hidden.</summary>
    internal List<Entity> _slots = new();
    internal PlayerMarketData? _marketData;
    internal SlotUnlocker? _slotUnlocker;
    internal int _maxValue;
    /// <summary>Optional: the pool the next run starts with.</summary>
    internal Label? _value;

    /// <summary>The steps shown bought at the last arrangement.</summary>
    public int MaxValue => _maxValue;

    protected override void Awake()
    {
        _slotUnlocker = Wiring.RequireBeside<SlotUnlocker>(this);
        base.Awake();
    }

    public void Arrange()
    {
        _marketData = Attributes.GetPlayerData();
        // The steps bought, not the pool above some fixed size: chapters start from different pools.
        _maxValue = _marketData.EnergyLevelIndex;
        for (int i = 0; i < _slots.Count; i++) _slots[i].SetActive(i < _marketData.EnergyCosts.Count);
        _slotUnlocker!.ActivateSlots(_slots, _maxValue);
        _value?.SetNumber(_marketData.MaxEnergy);
        ShowPrice(NextPrice());
    }

    protected override void Refresh() => Arrange();

    protected override int NextPrice() => ShopRules.EnergyPrice(Attributes.GetPlayerData());

    protected override void ApplyPurchase()
    {
        ShopRules.BuyEnergy(Attributes.GetPlayerData());
        MarketPurchases.RecordEnergy(Attributes.Chapter);
    }
}
