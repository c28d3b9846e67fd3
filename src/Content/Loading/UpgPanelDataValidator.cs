using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;

namespace StoneAndFrost.Content.Loading;

/// <summary>Every card kind a draw can produce needs a description, or the offer cannot be built.</summary>
internal static class UpgPanelDataValidator
{
    public static void Validate(UpgPanelData data, ContentProblems problems)
    {
        string list = Field("$", nameof(UpgPanelData.UpgradeCards));
        for (int i = 0; i < data.UpgradeCards.Count; i++)
        {
            UpgradeCardBase card = data.UpgradeCards[i];
            string at = Item(list, i);
            problems.NotBlank(card.Name, Field(at, nameof(UpgradeCardBase.Name)), "a card title");
            problems.NotNegative(card.Cost, Field(at, nameof(UpgradeCardBase.Cost)), "a gold price");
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
