/*
 * Keeps the cloud's shop record and maps attribute positions to its fields. Positions 0 to 3 mean
 * damage, height, speed and slow, so position 1 is height here, where the beehive's record has
 * fire rate. A position therefore has meaning only together with the weapon it belongs to. The
 * getters, setters and field-name lookup each repeat the mapping and have to change together.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the cloud: per attribute (in <see cref="EnumHolder.CloudSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class CloudMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int HeightMaxSteps;
    public int SpeedMaxSteps;
    public int SlowMaxSteps;

    public List<int> DamageCosts = [];
    public List<int> HeightCosts = [];
    public List<int> SpeedCosts = [];
    public List<int> SlowCosts = [];

    public int DamageLevelIndex;
    public int HeightLevelIndex;
    public int SpeedLevelIndex;
    public int SlowLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.CLOUD;

    /// <summary>
    /// Matches the last handled position plus one: positions 0 to 3 give 4. A loop bounded by a
    /// smaller count would skip slow.
    /// </summary>
    [JsonIgnore]
    public int AttributeCount => 4;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => HeightMaxSteps,
        2 => SpeedMaxSteps,
        3 => SlowMaxSteps,
        _ => 0,
    };

    /// <summary>
    /// There is no default case, so a position such as 4 or -1 leaves the record unchanged.
    /// </summary>
    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: HeightMaxSteps = value; break;
            case 2: SpeedMaxSteps = value; break;
            case 3: SlowMaxSteps = value; break;
        }
    }

    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => HeightCosts,
        2 => SpeedCosts,
        3 => SlowCosts,
        _ => null,
    };

    /// <summary>
    /// An unknown position reads 0, the same as an attribute with no steps bought, so the result
    /// alone cannot tell the two apart.
    /// </summary>
    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => HeightLevelIndex,
        2 => SpeedLevelIndex,
        3 => SlowLevelIndex,
        _ => 0,
    };

    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: HeightLevelIndex = value; break;
            case 2: SpeedLevelIndex = value; break;
            case 3: SlowLevelIndex = value; break;
        }
    }

    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(HeightMaxSteps), nameof(HeightCosts), nameof(HeightLevelIndex)),
        2 => new(nameof(SpeedMaxSteps), nameof(SpeedCosts), nameof(SpeedLevelIndex)),
        3 => new(nameof(SlowMaxSteps), nameof(SlowCosts), nameof(SlowLevelIndex)),
        _ => default,
    };
}
