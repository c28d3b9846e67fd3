/*
 * Keeps the beehive's shop record in plain public fields and exposes them by attribute position
 * through IWeaponMarketData. Positions 0 to 4 mean damage, fire rate, range, area and bees. All
 * six switches must agree on that order, because a caller uses one number to reach the ceiling,
 * the prices and the steps bought. The setters store values as given, with no clamping.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the beehive: per attribute (in <see cref="EnumHolder.BeeHiveSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class BeeHiveMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int RangeMaxSteps;
    public int AreaMaxSteps;
    public int BeesMaxSteps;

    /// <summary>
    /// The matching level index picks the next price: with costs 10 and 20, index 1 gives 20, and
    /// index 2 equals Count, so no price is left.
    /// </summary>
    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    public List<int> RangeCosts = [];
    public List<int> AreaCosts = [];
    public List<int> BeesCosts = [];

    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    /// <summary>
    /// Position 2 pairs this field with RangeMaxSteps and RangeCosts.
    /// </summary>
    public int RageLevelIndex;
    public int AreaLevelIndex;
    public int BeesLevelIndex;

    /// <summary>
    /// Fixed by the type, so it is kept out of the JSON.
    /// </summary>
    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.BEEHIVE;

    [JsonIgnore]
    public int AttributeCount => 5;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => RangeMaxSteps,
        3 => AreaMaxSteps,
        4 => BeesMaxSteps,
        _ => 0,
    };

    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: RangeMaxSteps = value; break;
            case 3: AreaMaxSteps = value; break;
            case 4: BeesMaxSteps = value; break;
        }
    }

    /// <summary>
    /// Hands out the record's own list, not a copy, so a change made by the caller changes the
    /// record.
    /// </summary>
    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => RangeCosts,
        3 => AreaCosts,
        4 => BeesCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => RageLevelIndex,
        3 => AreaLevelIndex,
        4 => BeesLevelIndex,
        _ => 0,
    };

    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: RageLevelIndex = value; break;
            case 3: AreaLevelIndex = value; break;
            case 4: BeesLevelIndex = value; break;
        }
    }

    /// <summary>
    /// The strings come from nameof, so renaming a field also changes what this returns.
    /// </summary>
    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(RangeMaxSteps), nameof(RangeCosts), nameof(RageLevelIndex)),
        3 => new(nameof(AreaMaxSteps), nameof(AreaCosts), nameof(AreaLevelIndex)),
        4 => new(nameof(BeesMaxSteps), nameof(BeesCosts), nameof(BeesLevelIndex)),
        _ => default,
    };
}
