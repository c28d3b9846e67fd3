namespace StoneAndFrost.Data;

/// <summary>Which weapon a weapon card unlocks.</summary>
public static class WeaponCards
{
    // The later weapon cards sit after the bonus cards, 35 places above their weapon.
    private const int LateCardOffset = (int)EnumHolder.UpgradeCards.Insect - (int)EnumHolder.WeaponName.INSECT;

    public static bool IsWeaponCard(EnumHolder.UpgradeCards card) => WeaponOf(card) != EnumHolder.WeaponName.ERROR;

    /// <summary>The weapon the card unlocks, or <see cref="EnumHolder.WeaponName.ERROR"/> for any other card.</summary>
    public static EnumHolder.WeaponName WeaponOf(EnumHolder.UpgradeCards card)
    {
        int t = (int)card;
        if (t >= (int)EnumHolder.UpgradeCards.RockCard && t <= (int)EnumHolder.UpgradeCards.HiveCard) return (EnumHolder.WeaponName)t;
        if (t >= (int)EnumHolder.UpgradeCards.Insect && t <= (int)EnumHolder.UpgradeCards.IceShield) return (EnumHolder.WeaponName)(t - LateCardOffset);
        return EnumHolder.WeaponName.ERROR;
    }
}
