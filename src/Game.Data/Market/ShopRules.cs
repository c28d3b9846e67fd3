namespace StoneAndFrost.Data.Market;

/// <summary>
/// What one shop step costs and what it buys, for a weapon attribute and for the hero's health and energy. The shop
/// rows, the saved purchases and the data checks all ask here, so the rules are written once.
/// </summary>
public static class ShopRules
{
    /// <summary>The highest level an attribute control can hold: its cells, and the ceiling no purchase passes.</summary>
    public const int MaxAttributeLevel = AttributeLevels.Top;

    /// <summary>Every weapon attribute sells this many steps, however long its price list.</summary>
    public const int PurchasesPerAttribute = 4;

    public const int HealthPerPurchase = 20;
    public const int EnergyPerPurchase = 1;

    /// <summary>The ice spike's spike count rises by two a purchase, at one unchanging price.</summary>
    public const int SpikeCountPerPurchase = 2;

    public static bool IsSpikeCount(IWeaponMarketData record, int attribute) =>
        record.Weapon == EnumHolder.WeaponName.ICESPIKE && attribute == (int)EnumHolder.IceSpikeSliders.SpikeCount;

    /// <summary>The price of the attribute's next step, or -1 when nothing more is sold (or the attribute has no prices).</summary>
    public static int PriceOf(IWeaponMarketData record, int attribute)
    {
        List<int>? costs = record.GetCosts(attribute);
        int index = record.GetLevelIndex(attribute);
        if (costs == null || index < 0 || index >= costs.Count) return -1;
        if (IsSpikeCount(record, attribute))
        {
            // Its index never moves, so it would sell for ever: it stops where the controls end.
            return record.GetMaxSteps(attribute) >= MaxAttributeLevel ? -1 : costs[index];
        }
        return index >= PurchasesPerAttribute ? -1 : costs[index];
    }

    /// <summary>Applies one bought step: the ceiling rises and the next price comes up. Does nothing when sold out.</summary>
    public static void Buy(IWeaponMarketData record, int attribute)
    {
        if (PriceOf(record, attribute) < 0) return;
        int ceiling = record.GetMaxSteps(attribute);
        if (IsSpikeCount(record, attribute))
        {
            record.SetMaxSteps(attribute, Math.Min(ceiling + SpikeCountPerPurchase, MaxAttributeLevel));
            return;
        }
        record.SetMaxSteps(attribute, ceiling + 1);
        record.SetLevelIndex(attribute, record.GetLevelIndex(attribute) + 1);
    }

    /// <summary>The price of the next health step for this chapter, or -1 when its prices are used up.</summary>
    public static int HealthPrice(PlayerMarketData hero) => NextPrice(hero.HealthCosts, hero.HealthLevelIndex);

    public static void BuyHealth(PlayerMarketData hero)
    {
        if (HealthPrice(hero) < 0) return;
        hero.HealthLevelIndex++;
        hero.MaxHealth += HealthPerPurchase;
    }

    /// <summary>The price of the next energy step for this chapter, or -1 when its prices are used up.</summary>
    public static int EnergyPrice(PlayerMarketData hero) => NextPrice(hero.EnergyCosts, hero.EnergyLevelIndex);

    public static void BuyEnergy(PlayerMarketData hero)
    {
        if (EnergyPrice(hero) < 0) return;
        hero.EnergyLevelIndex++;
        hero.MaxEnergy += EnergyPerPurchase;
    }

    /// <summary>The power pool once every energy step of the chapter is bought: the cells a run must have room for.</summary>
    public static int HighestEnergy(PlayerMarketData hero) =>
        hero.MaxEnergy + Math.Max(0, hero.EnergyCosts.Count - Math.Max(0, hero.EnergyLevelIndex)) * EnergyPerPurchase;

    /// <summary>The largest power pool any chapter can reach.</summary>
    public static int HighestEnergy(MarketData data)
    {
        int most = 0;
        for (int c = 0; c < data.PlayerMarketData.Count; c++) most = Math.Max(most, HighestEnergy(data.PlayerMarketData[c]));
        return most;
    }

    private static int NextPrice(List<int> costs, int index) => index >= 0 && index < costs.Count ? costs[index] : -1;
}
