/*
 * Keeps the iceshield's shop record and maps attribute positions to its fields. Positions 0 to 3
 * mean damage reduction, cooldown, active time and health regeneration; there is no plain damage
 * or fire rate. Callers that treat position 0 as damage for other weapons get damage reduction
 * here. The six switches share this order, and a new attribute needs a case in each of them as
 * well as a higher AttributeCount.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the iceshield: per attribute (in <see cref="EnumHolder.IceShieldSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class IceShieldMarketData : IWeaponMarketData
{
    public int DamageReducMaxSteps;
    public int CooldownMaxSteps;
    public int ActiveTimeMaxSteps;
    public int RegenMaxSteps;

    public List<int> DamageReducCosts = [];
    public List<int> CooldownCosts = [];
    public List<int> ActiveTimeCosts = [];
    public List<int> RegenCosts = [];

    public int DamageReducLevelIndex;
    public int CooldownLevelIndex;
    public int ActiveTimeLevelIndex;
    /// <summary>
    /// Counts the regeneration steps bought, despite the Max in its name; the ceiling is
    /// RegenMaxSteps.
    /// </summary>
    public int RegenMaxLevelIndex;

    /// <summary>
    /// A constant of the type, not saved state, so serialization skips it.
    /// </summary>
    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.ICESHIELD;

    [JsonIgnore]
    public int AttributeCount => 4;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageReducMaxSteps,
        1 => CooldownMaxSteps,
        2 => ActiveTimeMaxSteps,
        3 => RegenMaxSteps,
        _ => 0,
    };

    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageReducMaxSteps = value; break;
            case 1: CooldownMaxSteps = value; break;
            case 2: ActiveTimeMaxSteps = value; break;
            case 3: RegenMaxSteps = value; break;
        }
    }

    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageReducCosts,
        1 => CooldownCosts,
        2 => ActiveTimeCosts,
        3 => RegenCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageReducLevelIndex,
        1 => CooldownLevelIndex,
        2 => ActiveTimeLevelIndex,
        3 => RegenMaxLevelIndex,
        _ => 0,
    };

    /// <summary>
    /// Position 3 writes RegenMaxLevelIndex, the same field GetLevelIndex reads, so a value set
    /// here is read back unchanged.
    /// </summary>
    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageReducLevelIndex = value; break;
            case 1: CooldownLevelIndex = value; break;
            case 2: ActiveTimeLevelIndex = value; break;
            case 3: RegenMaxLevelIndex = value; break;
        }
    }

    /// <summary>
    /// Names are returned exactly as declared: position 3 gives RegenMaxSteps, RegenCosts and
    /// RegenMaxLevelIndex.
    /// </summary>
    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageReducMaxSteps), nameof(DamageReducCosts), nameof(DamageReducLevelIndex)),
        1 => new(nameof(CooldownMaxSteps), nameof(CooldownCosts), nameof(CooldownLevelIndex)),
        2 => new(nameof(ActiveTimeMaxSteps), nameof(ActiveTimeCosts), nameof(ActiveTimeLevelIndex)),
        3 => new(nameof(RegenMaxSteps), nameof(RegenCosts), nameof(RegenMaxLevelIndex)),
        _ => default,
    };
}
