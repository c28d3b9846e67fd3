namespace StoneAndFrost.Data;

/// <summary>The authored description of one card kind.</summary>
public sealed class UpgradeCardBase
{
    /// <summary>Card title.</summary>
    public string Name { get; init; } = "";

    /// <summary>Name of the card's icon sprite; the renderer resolves it.</summary>
    public string Icon { get; init; } = "";

    public string Description { get; init; } = "";

    public EnumHolder.UpgradeCards Type { get; init; }

    public EnumHolder.Rarity CardRarity { get; init; }

    /// <summary>Price in gold.</summary>
    public int Cost { get; init; }
}
