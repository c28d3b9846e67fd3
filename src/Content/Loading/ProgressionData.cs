using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>One chapter's run progression: the card pools, the diamonds after each wave and the reroll prices.</summary>
public sealed class ProgressionData
{
    public Chapter Chapter { get; init; }

    /// <summary>In draw order: pool 0 is the weapon pool that fills the first slot of an offer.</summary>
    public IReadOnlyList<ProgressionPoolData> CardPools { get; init; } = [];

    /// <summary>Diamonds after the 1st, 2nd ... completed wave; the last wave pays none.</summary>
    public IReadOnlyList<int> DiamondRewards { get; init; } = [];

    /// <summary>Gold for the 1st, 2nd ... reroll of the run; the last repeats.</summary>
    public IReadOnlyList<int> RerollPrices { get; init; } = [];
}
