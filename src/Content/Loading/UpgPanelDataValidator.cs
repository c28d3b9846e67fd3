using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>Every card kind a draw can produce needs a description, or the offer cannot be built.</summary>
internal static class UpgPanelDataValidator
{
    public const int MaxCost = 100_000;

    /// <summary>A few descriptions per kind at most; only the first of a kind is read.</summary>
    public const int MaxCards = 200;

    public static void Validate(UpgPanelData data, ContentProblems problems)
    {
        string list = Field("$", nameof(UpgPanelData.UpgradeCards));
        problems.InRange(data.UpgradeCards.Count, 1, MaxCards, list, "a number of cards");
        for (int i = 0; i < data.UpgradeCards.Count; i++)
        {
            UpgradeCardBase card = data.UpgradeCards[i];
            string at = Item(list, i);
            problems.NotBlank(card.Name, Field(at, nameof(UpgradeCardBase.Name)), "a card title");
            problems.InRange(card.Cost, 0, MaxCost, Field(at, nameof(UpgradeCardBase.Cost)), "a gold price");
        }

        var missing = new List<string>();
        foreach (EnumHolder.UpgradeCards kind in Enum.GetValues<EnumHolder.UpgradeCards>())
        {
            if (data.Find(kind) is null) missing.Add(kind.ToString());
        }
        if (missing.Count > 0)
        {
            problems.Add(list, $"expected a description of every card kind; none for {string.Join(", ", missing)}");
        }
    }
}
