/*
 * Keeps the icespike's shop record and serves it by attribute position. Only three positions
 * exist: 0 for damage, 1 for fire rate and 2 for spike count. Position 3, which is valid for the
 * other weapon records here, falls through to the defaults. Code that walks the attributes should
 * stop at AttributeCount instead of a fixed number.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the icespike: per attribute (in <see cref="EnumHolder.IceSpikeSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class IceSpikeMarketData : IWeaponMarketData
{
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int SpikeCountMaxSteps;

    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    public List<int> SpikeCountCosts = [];

    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    public int SpikeCountLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.ICESPIKE;

    [JsonIgnore]
    public int AttributeCount => 3;

    /// <summary>
    /// Returns the stored ceiling, or 0 for an unknown position, which reads the same as an
    /// attribute that cannot be raised.
    /// </summary>
    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => SpikeCountMaxSteps,
        _ => 0,
    };

    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: SpikeCountMaxSteps = value; break;
        }
    }

    /// <summary>
    /// The returned list is live: adding or removing a price through it alters this record.
    /// </summary>
    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => SpikeCountCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => SpikeCountLevelIndex,
        _ => 0,
    };

    /// <summary>
    /// Does not check the value against the price list, so the caller keeps it between 0 and the
    /// list's Count.
    /// </summary>
    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: SpikeCountLevelIndex = value; break;
        }
    }

    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(SpikeCountMaxSteps), nameof(SpikeCountCosts), nameof(SpikeCountLevelIndex)),
        _ => default,
    };
}
