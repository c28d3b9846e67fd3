/*
 * Holds the rock's upgrade progress and exposes it by attribute number, 0 to 3. At replay,
 * MarketPurchases.Apply calls ShopRules.Buy once per saved step, and Buy reads and writes this
 * record through the methods below. The same number picks the saved key, so reordering the cases
 * would credit old purchases to another attribute.
 */
using System.Text.Json.Serialization;

namespace StoneAndFrost.Data.Market;

/// <summary>Shop state of the rock: per attribute (in <see cref="EnumHolder.RockSliders"/> order) its ceiling, its diamond prices and the steps bought.</summary>
public sealed class RockMarketData : IWeaponMarketData
{
    /// <summary>
    /// Each purchase adds one: a start of 3 with two steps bought gives 5. Replaying the saved
    /// counts onto a record that already includes them would add them again.
    /// </summary>
    public int DamageMaxSteps;
    public int FireRateMaxSteps;
    public int RangeMaxSteps;
    public int MultiShotMaxSteps;

    /// <summary>
    /// ShopRules sells at most four steps per attribute, so a fifth price is never reached.
    /// </summary>
    public List<int> DamageCosts = [];
    public List<int> FireRateCosts = [];
    public List<int> RangeCosts = [];
    public List<int> MultiShotCosts = [];

    public int DamageLevelIndex;
    public int FireRateLevelIndex;
    /// <summary>
    /// Belongs to attribute 2, together with RangeMaxSteps and RangeCosts.
    /// </summary>
    public int RageLevelIndex;
    public int MultiShotLevelIndex;

    [JsonIgnore]
    public EnumHolder.WeaponName Weapon => EnumHolder.WeaponName.ROCK;

    [JsonIgnore]
    public int AttributeCount => 4;

    public int GetMaxSteps(int attribute) => attribute switch
    {
        0 => DamageMaxSteps,
        1 => FireRateMaxSteps,
        2 => RangeMaxSteps,
        3 => MultiShotMaxSteps,
        _ => 0,
    };

    public void SetMaxSteps(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageMaxSteps = value; break;
            case 1: FireRateMaxSteps = value; break;
            case 2: RangeMaxSteps = value; break;
            case 3: MultiShotMaxSteps = value; break;
        }
    }

    public List<int>? GetCosts(int attribute) => attribute switch
    {
        0 => DamageCosts,
        1 => FireRateCosts,
        2 => RangeCosts,
        3 => MultiShotCosts,
        _ => null,
    };

    public int GetLevelIndex(int attribute) => attribute switch
    {
        0 => DamageLevelIndex,
        1 => FireRateLevelIndex,
        2 => RageLevelIndex,
        3 => MultiShotLevelIndex,
        _ => 0,
    };

    public void SetLevelIndex(int attribute, int value)
    {
        switch (attribute)
        {
            case 0: DamageLevelIndex = value; break;
            case 1: FireRateLevelIndex = value; break;
            case 2: RageLevelIndex = value; break;
            case 3: MultiShotLevelIndex = value; break;
        }
    }

    /// <summary>
    /// Built with nameof, so the strings follow a renamed field. An unknown number gives a default
    /// struct, whose three names are null.
    /// </summary>
    public MarketAttributeFields GetFieldNames(int attribute) => attribute switch
    {
        0 => new(nameof(DamageMaxSteps), nameof(DamageCosts), nameof(DamageLevelIndex)),
        1 => new(nameof(FireRateMaxSteps), nameof(FireRateCosts), nameof(FireRateLevelIndex)),
        2 => new(nameof(RangeMaxSteps), nameof(RangeCosts), nameof(RageLevelIndex)),
        3 => new(nameof(MultiShotMaxSteps), nameof(MultiShotCosts), nameof(MultiShotLevelIndex)),
        _ => default,
    };
}
