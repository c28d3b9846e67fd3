namespace StoneAndFrost.Data.Market;

/// <summary>
/// A weapon's shop record read by attribute position (the value of the weapon's attribute enumeration),
/// so the shop rows and ceiling providers need no per-field switch of their own.
/// A position outside the enumeration reads 0 (or no price list) and writes nothing.
/// </summary>
public interface IWeaponMarketData
{
    EnumHolder.WeaponName Weapon { get; }

    int AttributeCount { get; }

    /// <summary>The attribute's in-run ceiling.</summary>
    int GetMaxSteps(int attribute);

    void SetMaxSteps(int attribute, int value);

    /// <summary>Entry i is the diamond price of the (i + 1)-th shop step.</summary>
    List<int>? GetCosts(int attribute);

    /// <summary>Shop steps bought so far: the index of the next price.</summary>
    int GetLevelIndex(int attribute);

    void SetLevelIndex(int attribute, int value);

    /// <summary>The record's own field names for the attribute.</summary>
    MarketAttributeFields GetFieldNames(int attribute);
}
