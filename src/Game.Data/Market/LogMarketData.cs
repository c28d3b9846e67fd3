/*
 * Maps attribute numbers onto the log's separate fields, so that ShopRules can price and sell its
 * steps through IWeaponMarketData alone. PriceOf reads the price list at the level index, and Buy
 * then writes the new ceiling and index back through the setters. The switches must therefore
 * agree on which number means which attribute. MarketData.Clone copies the fields by way of JSON
 * text when defaults are saved or restored.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the log: per attribute (in <see cref="EnumHolder.LogSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class LogMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int SpeedMaxSteps;
    public int PushMaxSteps;

    /// <summary>
    /// With prices 5 and 9 and a level index of 0, the next step costs 5; buying it moves the index
    /// to 1 and the price to 9. At index 2 the list is used up and ShopRules.PriceOf gives -1.
    /// </summary>
    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    // The log has no range attribute: the shop never sells these two, but the record format carries them.
    public List<int> RangeCosts = [];
    public List<int> SpeedCosts = [];
    public List<int> PushCosts = [];

    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    public int RageLevelIndex;
    public int SpeedLevelIndex;
    public int PushLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.LOG;

    /// <summary>
    /// MarketPurchases.Apply replays only attribute numbers below this count, so it has to grow
    /// with the switch cases.
    /// </summary>
    [JsonIgnore]
    public int AttributeCount => 4;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => SpeedMaxSteps,
        3 => PushMaxSteps,
        _ => 0,
    };

    /// <summary>
    /// A number outside 0 to 3 matches no case and changes nothing.
    /// </summary>
    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: SpeedMaxSteps = value; break;
            case 3: PushMaxSteps = value; break;
        }
    }

    /// <summary>
    /// The null for an unknown number makes ShopRules.PriceOf answer -1, so nothing is sold.
    /// </summary>
    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => SpeedCosts,
        3 => PushCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => SpeedLevelIndex,
        3 => PushLevelIndex,
        _ => 0,
    };

    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: SpeedLevelIndex = value; break;
            case 3: PushLevelIndex = value; break;
        }
    }

    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(SpeedMaxSteps), nameof(SpeedCosts), nameof(SpeedLevelIndex)),
        3 => new(nameof(PushMaxSteps), nameof(PushCosts), nameof(PushLevelIndex)),
        _ => default,
    };
}
