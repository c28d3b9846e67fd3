/*
 * Keeps the icegolem's shop record and serves it by attribute position. Positions 0 to 3 mean
 * damage, fire rate, health and range, the values of IceGolemSliders. Range is therefore at 3 here
 * but at 2 in the beehive's record, so callers should take the position from the weapon's own
 * enumeration. Reads and writes go straight to the fields, and no state is cached between calls.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the icegolem: per attribute (in <see cref="EnumHolder.IceGolemSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class IceGolemMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int HealthMaxSteps;
    public int RangeMaxSteps;

    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    public List<int> HealthCosts = [];
    public List<int> RangeCosts = [];

    /// <summary>
    /// Each index counts the steps bought and is also the place of the next price: 0 means nothing
    /// is bought and points at the first price.
    /// </summary>
    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    public int HealthLevelIndex;
    public int RangeLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.ICEGOLEM;

    /// <summary>
    /// Follows from the switches rather than from saved data, so it stays out of the JSON and
    /// cannot disagree with them after a load.
    /// </summary>
    [JsonIgnore]
    public int AttributeCount => 4;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => HealthMaxSteps,
        3 => RangeMaxSteps,
        _ => 0,
    };

    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: HealthMaxSteps = value; break;
            case 3: RangeMaxSteps = value; break;
        }
    }

    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => HealthCosts,
        3 => RangeCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => HealthLevelIndex,
        3 => RangeLevelIndex,
        _ => 0,
    };

    /// <summary>
    /// Stores an absolute count, not an increment: to record one more step, pass the current index
    /// plus one.
    /// </summary>
    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: HealthLevelIndex = value; break;
            case 3: RangeLevelIndex = value; break;
        }
    }

    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(HealthMaxSteps), nameof(HealthCosts), nameof(HealthLevelIndex)),
        3 => new(nameof(RangeMaxSteps), nameof(RangeCosts), nameof(RangeLevelIndex)),
        _ => default,
    };
}
