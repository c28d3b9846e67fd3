/*
 * Keeps the iceball's shop record and lets callers reach it by attribute position instead of by
 * field. Positions 0 to 4 mean damage, fire rate, shard count, critical damage and critical
 * chance. Each position owns three fields: a ceiling, a price list and a count of steps bought.
 * The class only stores and returns them; it does not compare steps with prices or ceilings, so a
 * purchase has to update each value it affects.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the iceball: per attribute (in <see cref="EnumHolder.IceBallSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class IceBallMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int ShardCountMaxSteps;
    /// <summary>
    /// CritDmg and CritChance are the short forms of the CriticalDamage and CriticalChance
    /// enumeration members, at positions 3 and 4.
    /// </summary>
    public int CritDmgMaxSteps;
    public int CritChanceMaxSteps;

    /// <summary>
    /// The lists start empty rather than null, so a new record can be read at once, but index 0 is
    /// valid only after a price has been added.
    /// </summary>
    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    public List<int> ShardCountCosts = [];
    public List<int> CritDmgCosts = [];
    public List<int> CritChanceCosts = [];

    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    public int ShardCountLevelIndex;
    public int CritDmgLevelIndex;
    public int CritChanceLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.ICEBALL;

    [JsonIgnore]
    public int AttributeCount => 5;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => ShardCountMaxSteps,
        3 => CritDmgMaxSteps,
        4 => CritChanceMaxSteps,
        _ => 0,
    };

    /// <summary>
    /// Changes the ceiling alone; the attribute's prices and steps bought stay as they were.
    /// </summary>
    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: ShardCountMaxSteps = value; break;
            case 3: CritDmgMaxSteps = value; break;
            case 4: CritChanceMaxSteps = value; break;
        }
    }

    /// <summary>
    /// Null marks a position outside 0 to 4, while an empty list means a known attribute without
    /// prices.
    /// </summary>
    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => ShardCountCosts,
        3 => CritDmgCosts,
        4 => CritChanceCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => ShardCountLevelIndex,
        3 => CritDmgLevelIndex,
        4 => CritChanceLevelIndex,
        _ => 0,
    };

    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: ShardCountLevelIndex = value; break;
            case 3: CritDmgLevelIndex = value; break;
            case 4: CritChanceLevelIndex = value; break;
        }
    }

    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(ShardCountMaxSteps), nameof(ShardCountCosts), nameof(ShardCountLevelIndex)),
        3 => new(nameof(CritDmgMaxSteps), nameof(CritDmgCosts), nameof(CritDmgLevelIndex)),
        4 => new(nameof(CritChanceMaxSteps), nameof(CritChanceCosts), nameof(CritChanceLevelIndex)),
        _ => default,
    };
}
