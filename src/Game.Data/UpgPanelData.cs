namespace StoneAndFrost.Data;

/// <summary>The descriptions of the card kinds, in any order.</summary>
public sealed class UpgPanelData
{
    public IReadOnlyList<UpgradeCardBase> UpgradeCards { get; init; } = [];

    /// <summary>The first description, in list order, of the given kind; null when the list has none.</summary>
    public UpgradeCardBase? Find(EnumHolder.UpgradeCards type)
    {
        IReadOnlyList<UpgradeCardBase> cards = UpgradeCards;
        for (int i = 0; i < cards.Count; i++)
        {
            if (cards[i].Type == type) return cards[i];
        }
        return null;
    }
}
