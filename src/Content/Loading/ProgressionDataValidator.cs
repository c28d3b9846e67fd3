using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>The rules a chapter's progression must keep for every offer, reward and reroll to be buildable.</summary>
internal static class ProgressionDataValidator
{
    public static void Validate(ProgressionData data, ContentProblems problems)
    {
        string pools = Field("$", nameof(ProgressionData.CardPools));
        if (data.CardPools.Count == 0) problems.Add(pools, "expected at least one card pool");
        else if (!data.CardPools[0].IsWeaponPool) problems.Add(Field(Item(pools, 0), nameof(ProgressionPoolData.IsWeaponPool)), "expected true: the first pool supplies the weapon cards of the opening offer");
        for (int p = 0; p < data.CardPools.Count; p++) ValidatePool(data.CardPools[p], Item(pools, p), problems);
        if (data.CardPools.Count > 0 && data.CardPools[0].Cards.Count == 0)
        {
            problems.Add(Field(Item(pools, 0), nameof(ProgressionPoolData.Cards)), "expected at least one weapon card for the opening offer");
        }

        string rewards = Field("$", nameof(ProgressionData.DiamondRewards));
        for (int i = 0; i < data.DiamondRewards.Count; i++) problems.NotNegative(data.DiamondRewards[i], Item(rewards, i), "a number of diamonds");

        string prices = Field("$", nameof(ProgressionData.RerollPrices));
        if (data.RerollPrices.Count == 0) problems.Add(prices, "expected at least one reroll price");
        for (int i = 0; i < data.RerollPrices.Count; i++) problems.NotNegative(data.RerollPrices[i], Item(prices, i), "a gold price");
    }

    /// <summary>Every wave but the last grants a reward, so the list needs one entry for each.</summary>
    public static void ValidateAgainst(ProgressionData data, int waveCount, ContentProblems problems)
    {
        int needed = Math.Max(0, waveCount - 1);
        if (data.DiamondRewards.Count < needed)
        {
            problems.Add(Field("$", nameof(ProgressionData.DiamondRewards)),
                $"expected a reward for each of the {Show(needed)} waves before the last, found {Show(data.DiamondRewards.Count)}");
        }
    }

    private static void ValidatePool(ProgressionPoolData pool, string at, ContentProblems problems)
    {
        problems.NotBlank(pool.Name, Field(at, nameof(ProgressionPoolData.Name)), "a pool name");
        if ((int)pool.Dependency > (int)WeaponName.ICESHIELD)
        {
            problems.Add(Field(at, nameof(ProgressionPoolData.Dependency)), $"expected a weapon, found {pool.Dependency}");
        }
        string cards = Field(at, nameof(ProgressionPoolData.Cards));
        for (int i = 0; i < pool.Cards.Count; i++)
        {
            UpgradeCards card = pool.Cards[i];
            if (card == UpgradeCards.None)
            {
                problems.Add(Item(cards, i), "expected a card kind; None is what an empty pool gives, not a ticket");
            }
            else if (WeaponCards.IsWeaponCard(card) != pool.IsWeaponPool)
            {
                // A weapon outside a weapon pool would slip past the five-weapon limit; a bonus inside one would vanish with it.
                problems.Add(Item(cards, i), pool.IsWeaponPool
                    ? $"expected a weapon card in a weapon pool, found {card}"
                    : $"expected no weapon card outside a weapon pool, found {card}");
            }
        }
    }
}
