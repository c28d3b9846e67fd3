/*
 * Keeps the insect's shop record and maps attribute positions to its fields. Positions 0 to 3 mean
 * damage, fire rate, frequency and count, in the order of InsectSliders. Fire rate and frequency
 * are separate attributes with their own ceilings, prices and steps. Reordering the enumeration
 * without the switches would make a caller read or buy the wrong attribute.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the insect: per attribute (in <see cref="EnumHolder.InsectSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class InsectMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int FrequencyMaxSteps;
    /// <summary>
    /// Count names the fourth attribute here, so this is that attribute's ceiling and CountCosts is
    /// its price list, not a number of prices.
    /// </summary>
    public int CountMaxSteps;

    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    public List<int> FrequencyCosts = [];
    public List<int> CountCosts = [];

    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    public int FrequencyLevelIndex;
    public int CountLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.INSECT;

    /// <summary>
    /// Bounds a walk over the attributes: positions 0 to 3 are valid, and 4 already reaches the
    /// defaults.
    /// </summary>
    [JsonIgnore]
    public int AttributeCount => 4;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => FrequencyMaxSteps,
        3 => CountMaxSteps,
        _ => 0,
    };

    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: FrequencyMaxSteps = value; break;
            case 3: CountMaxSteps = value; break;
        }
    }

    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => FrequencyCosts,
        3 => CountCosts,
        _ => null,
    };

    /// <summary>
    /// Pairs with GetCosts at the same position: if this returns 2, the next price is entry 2, the
    /// third step.
    /// </summary>
    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => FrequencyLevelIndex,
        3 => CountLevelIndex,
        _ => 0,
    };

    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: FrequencyLevelIndex = value; break;
            case 3: CountLevelIndex = value; break;
        }
    }

    /// <summary>
    /// Uses the same positions as the accessors, so the names describe the fields those accessors
    /// touch.
    /// </summary>
    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(FrequencyMaxSteps), nameof(FrequencyCosts), nameof(FrequencyLevelIndex)),
        3 => new(nameof(CountMaxSteps), nameof(CountCosts), nameof(CountLevelIndex)),
        _ => default,
    };
}
