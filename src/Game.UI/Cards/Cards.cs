using StoneAndFrost.Data;

namespace StoneAndFrost.UI.Cards;

/// <summary>One offered card: its description, the price of this offer and the kind drawn.</summary>
public struct Cards
{
    public string Name;
    public EnumHolder.UpgradeCards Type;
    /// <summary>Sprite key of the card's icon.</summary>
    public string Icon;
    public string Description;
    /// <summary>Gold price of this offer: 0 when free.</summary>
    public int Cost;
    /// <summary>The drawn kind as a number; the weapon number of the first four weapon cards.</summary>
    public int Index;
    public EnumHolder.Rarity CardRarity;
}
