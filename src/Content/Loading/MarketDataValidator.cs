/*
 * Checks the shop's data after loading and hands each bad value, with its JSON path, to the
 * ContentProblems passed in, so one pass can report many faults. Validate drives it: first the
 * attributes of each weapon, then the log's extra range prices, then the hero records. Weapon
 * attributes go through ValidateAttribute, and all price lists end up in ValidatePrices. The
 * limits come from ShopRules and the power panel's layout, so a change there also changes which
 * data is accepted.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Data.Market;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>Ceilings, prices and counters the shop and the attribute controls can work with.</summary>
internal static class MarketDataValidator
{
    /// <summary>
    /// Taken from ShopRules rather than written here, so that the checks and the shop work with the
    /// same numbers.
    /// </summary>
    private const int PurchasesPerAttribute = ShopRules.PurchasesPerAttribute;
    private const int MaxLevel = ShopRules.MaxAttributeLevel;

    /// <summary>
    /// Highest price accepted, itself included; the lowest is 1, so a free step is reported.
    /// </summary>
    public const int MaxPrice = 100_000;

    /// <summary>Far more steps than a shop row can show is a pasting accident.</summary>
    public const int MaxPrices = 50;

    // The power pool is drawn as one cell per level: no more cells than the panel can show.
    private static readonly NumberRules<PlayerMarketData> _heroRanges = new NumberRules<PlayerMarketData>()
        .Int(nameof(PlayerMarketData.MaxHealth), p => p.MaxHealth, 1, 100_000, "hit points")
        .Int(nameof(PlayerMarketData.MaxEnergy), p => p.MaxEnergy, 1, Scenes.RunWeaponsLayout.MostPowerCells, "a power pool");

    /// <summary>
    /// A failed check does not end the method: later checks still run on the same data, which is
    /// why they guard against values that were already reported.
    /// </summary>
    public static void Validate(MarketData data, ContentProblems problems)
    {
        // The index is cast straight to a weapon, so the WeaponName values must run from 0 to
        // WeaponCount - 1 without gaps.
        for (int w = 0; w < WeaponData.WeaponCount; w++)
        {
            var weapon = (EnumHolder.WeaponName)w;
            // There must be a record for each weapon in the loop: the ! only quiets the compiler,
            // and a null would throw on the next use of the record.
            IWeaponMarketData record = data.GetWeaponRecord(weapon)!;
            string at = Field("$", RecordField(weapon));
            for (int a = 0; a < record.AttributeCount; a++)
            {
                ValidateAttribute(record, a, at, problems);
            }
        }

        // The log's record carries range prices the shop never sells; they only have to be sane.
        string log = Field("$", nameof(MarketData.LogMarketData));
        // No minimum length is asked of this list, so an empty one passes, and the level index
        // below must then be 0.
        ValidatePrices(data.LogMarketData.RangeCosts, Field(log, nameof(LogMarketData.RangeCosts)), problems);
        // The upper bound is Count and not Count - 1 because the value counts steps bought: with 3
        // prices, 0 means none bought and 3 means all.
        problems.InRange(data.LogMarketData.RageLevelIndex, 0, data.LogMarketData.RangeCosts.Count, Field(log, nameof(LogMarketData.RageLevelIndex)), "a count of steps bought");

        string players = Field("$", nameof(MarketData.PlayerMarketData));
        int chapters = Enum.GetValues<EnumHolder.Chapter>().Length;
        if (data.PlayerMarketData.Count != chapters)
        {
            problems.Add(players, $"expected exactly {chapters} hero records, one per chapter in the order "
                + $"{string.Join(", ", Enum.GetNames<EnumHolder.Chapter>())}, found {Show(data.PlayerMarketData.Count)}");
        }
        // Runs over the records found, not over the number expected, so a list of the wrong length
        // still has each of its entries checked.
        for (int c = 0; c < data.PlayerMarketData.Count; c++)
        {
            PlayerMarketData p = data.PlayerMarketData[c];
            string item = Item(players, c);
            _heroRanges.Check(p, c, item, problems);
            // The starting pool can fit the panel while the bought steps push it past the last
            // cell, so the total is checked apart from MaxEnergy. A MaxEnergy below 1 was already
            // reported by the range rules and is left out here.
            int highest = ShopRules.HighestEnergy(p);
            if (p.MaxEnergy >= 1 && highest > Scenes.RunWeaponsLayout.MostPowerCells)
            {
                problems.Add(Field(item, nameof(PlayerMarketData.EnergyCosts)),
                    $"expected a power pool of at most {Scenes.RunWeaponsLayout.MostPowerCells} cells with every energy step bought, found {Show(highest)}");
            }
            // The shop's health and energy rows sell from these lists; an empty one leaves a row with nothing to show.
            AtLeastOnePrice(p.HealthCosts, Field(item, nameof(PlayerMarketData.HealthCosts)), problems);
            AtLeastOnePrice(p.EnergyCosts, Field(item, nameof(PlayerMarketData.EnergyCosts)), problems);
            ValidatePrices(p.HealthCosts, Field(item, nameof(PlayerMarketData.HealthCosts)), problems);
            ValidatePrices(p.EnergyCosts, Field(item, nameof(PlayerMarketData.EnergyCosts)), problems);
            // As with the log, an index equal to the number of prices is valid and means that
            // everything is bought.
            problems.InRange(p.HealthLevelIndex, 0, p.HealthCosts.Count, Field(item, nameof(PlayerMarketData.HealthLevelIndex)), "a count of steps bought");
            problems.InRange(p.EnergyLevelIndex, 0, p.EnergyCosts.Count, Field(item, nameof(PlayerMarketData.EnergyLevelIndex)), "a count of steps bought");
        }
    }

    /// <summary>
    /// Checks one attribute of one weapon: its ceiling, its prices and its level index. The
    /// record's own field names build the paths, so a message points at the field the author has to
    /// edit.
    /// </summary>
    private static void ValidateAttribute(IWeaponMarketData record, int attribute, string at, ContentProblems problems)
    {
        MarketAttributeFields names = record.GetFieldNames(attribute);
        problems.InRange(record.GetMaxSteps(attribute), 0, MaxLevel, Field(at, names.MaxSteps), "a ceiling");

        List<int> costs = record.GetCosts(attribute)!;
        string costsPath = Field(at, names.Costs);
        // Only a list that is too short is reported here; extra prices are accepted up to
        // MaxPrices.
        if (costs.Count < PurchasesPerAttribute)
        {
            problems.Add(costsPath, $"expected at least {PurchasesPerAttribute} diamond prices, found {Show(costs.Count)}");
        }
        ValidatePrices(costs, costsPath, problems);

        string indexPath = Field(at, names.LevelIndex);
        int index = record.GetLevelIndex(attribute);
        // The spike count is bought at the price of its level index, which never moves: that price must exist.
        if (record.Weapon == EnumHolder.WeaponName.ICESPIKE && attribute == (int)EnumHolder.IceSpikeSliders.SpikeCount)
        {
            // Here the value is a position in the list, so the last valid one is Count - 1. For an
            // empty list Math.Max turns -1 into 0, which keeps the range valid.
            problems.InRange(index, 0, Math.Max(costs.Count - 1, 0), indexPath, "the index of an existing price");
        }
        else
        {
            // The smaller bound wins: an index may pass neither the number of steps the shop sells
            // nor the number of prices listed.
            problems.InRange(index, 0, Math.Min(PurchasesPerAttribute, costs.Count), indexPath, "a count of steps bought");
            // Every step the shop still sells must fit on the control, or the player pays for a level no run can use.
            int highest = record.GetMaxSteps(attribute) + Math.Max(0, PurchasesPerAttribute - Math.Max(index, 0));
            if (highest > MaxLevel)
            {
                problems.Add(Field(at, names.MaxSteps), $"expected a ceiling that the {Show(PurchasesPerAttribute - Math.Max(index, 0))} "
                    + $"steps still for sale keep at {Show(MaxLevel)} or below, found {Show(record.GetMaxSteps(attribute))} (it would reach {Show(highest)})");
            }
        }
    }

    /// <summary>
    /// Kept apart from ValidatePrices, which lets an empty list pass, because only the hero's lists
    /// need this rule.
    /// </summary>
    private static void AtLeastOnePrice(List<int> costs, string path, ContentProblems problems)
    {
        if (costs.Count == 0) problems.Add(path, "expected at least 1 diamond price, found none");
    }

    /// <summary>
    /// Bounds the length and each price. Prices are still checked one by one when the list is too
    /// long, and an empty list reports nothing.
    /// </summary>
    private static void ValidatePrices(List<int> costs, string path, ContentProblems problems)
    {
        if (costs.Count > MaxPrices) problems.Add(path, $"expected at most {MaxPrices} diamond prices, found {Show(costs.Count)}");
        for (int i = 0; i < costs.Count; i++) problems.InRange(costs[i], 1, MaxPrice, Item(path, i), "a diamond price");
    }

    /// <summary>
    /// Maps a weapon to the MarketData member that holds its record, for use in paths only. The
    /// last arm catches ICESHIELD and any value not named above, so a new weapon needs its own arm
    /// or its problems will be reported under the shield's record.
    /// </summary>
    private static string RecordField(EnumHolder.WeaponName weapon) => weapon switch
    {
        EnumHolder.WeaponName.ROCK => nameof(MarketData.RockData),
        EnumHolder.WeaponName.BONE => nameof(MarketData.BoneMarketData),
        EnumHolder.WeaponName.LOG => nameof(MarketData.LogMarketData),
        EnumHolder.WeaponName.BEEHIVE => nameof(MarketData.BeeHiveMarketData),
        EnumHolder.WeaponName.INSECT => nameof(MarketData.InsectMarketData),
        EnumHolder.WeaponName.ICESPIKE => nameof(MarketData.IceSpikeMarketData),
        EnumHolder.WeaponName.ICEGOLEM => nameof(MarketData.IceGolemMarketData),
        EnumHolder.WeaponName.ICETOMB => nameof(MarketData.IceTombMarketData),
        EnumHolder.WeaponName.ICEBALL => nameof(MarketData.IceBallMarketData),
        EnumHolder.WeaponName.CLOUD => nameof(MarketData.CloudMarketData),
        _ => nameof(MarketData.IceShieldMarketData),
    };
}
