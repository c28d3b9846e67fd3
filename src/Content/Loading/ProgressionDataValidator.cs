/*
 * Checks a chapter's card pools, diamond rewards and reroll prices, adding each fault to the
 * ContentProblems passed in. The work is split by what is known at the time. Validate runs while
 * the file is being loaded and uses the file alone, sending each pool through ValidatePool.
 * ValidateAgainst runs afterwards, when the loader also knows the number of waves, and the loader
 * then throws if anything was added.
 */
using StoneAndFrost.Data;
using static StoneAndFrost.Content.Loading.ContentProblems;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Loading;

/// <summary>The rules a chapter's progression must keep for every offer, reward and reroll to be buildable.</summary>
internal static class ProgressionDataValidator
{
    public const int MaxPools = 32;
    /// <summary>
    /// Counts tickets and not kinds, so a card listed three times uses up three.
    /// </summary>
    public const int MaxTicketsPerPool = 200;
    public const int MaxDiamondsPerWave = 10_000;
    public const int MaxRerollPrice = 100_000;

    /// <summary>One per wave at most, and the last price repeats: a longer list is a pasting accident.</summary>
    public const int MaxListLength = 100;

    public static void Validate(ProgressionData data, ContentProblems problems)
    {
        string pools = Field("$", nameof(ProgressionData.CardPools));
        problems.InRange(data.CardPools.Count, 1, MaxPools, pools, "a number of card pools");
        // The count is tested first because an empty list, reported just above, has no entry 0 to
        // read.
        if (data.CardPools.Count > 0 && !data.CardPools[0].IsWeaponPool) problems.Add(Field(Item(pools, 0), nameof(ProgressionPoolData.IsWeaponPool)), "expected true: the first pool supplies the weapon cards of the opening offer");
        for (int p = 0; p < data.CardPools.Count; p++) ValidatePool(data.CardPools[p], Item(pools, p), problems);
        // ValidatePool accepts a pool without cards, so the first pool, which the opening offer
        // draws from, needs this extra rule.
        if (data.CardPools.Count > 0 && data.CardPools[0].Cards.Count == 0)
        {
            problems.Add(Field(Item(pools, 0), nameof(ProgressionPoolData.Cards)), "expected at least one weapon card for the opening offer");
        }

        string rewards = Field("$", nameof(ProgressionData.DiamondRewards));
        // An empty list passes at this point, since the number needed depends on the wave count;
        // ValidateAgainst settles that.
        problems.InRange(data.DiamondRewards.Count, 0, MaxListLength, rewards, "a number of rewards");
        for (int i = 0; i < data.DiamondRewards.Count; i++) problems.InRange(data.DiamondRewards[i], 0, MaxDiamondsPerWave, Item(rewards, i), "a number of diamonds");

        string prices = Field("$", nameof(ProgressionData.RerollPrices));
        // At least one price is required because the last one repeats for later rerolls, and an
        // empty list has none to repeat. A price of 0 is allowed.
        problems.InRange(data.RerollPrices.Count, 1, MaxListLength, prices, "a number of reroll prices");
        for (int i = 0; i < data.RerollPrices.Count; i++) problems.InRange(data.RerollPrices[i], 0, MaxRerollPrice, Item(prices, i), "a gold price");
    }

    /// <summary>Every wave but the last grants a reward, so the list needs one entry for each.</summary>
    public static void ValidateAgainst(ProgressionData data, int waveCount, ContentProblems problems)
    {
        // Ten waves need 9 rewards; one wave or none needs 0, as Math.Max stops the result from
        // going negative. Surplus rewards are accepted.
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
        // Compares by number, so it relies on ICESHIELD having the highest value among the
        // weapons. A weapon numbered after it would be refused until this bound is moved.
        if ((int)pool.Dependency > (int)WeaponName.ICESHIELD)
        {
            problems.Add(Field(at, nameof(ProgressionPoolData.Dependency)), $"expected a weapon, found {pool.Dependency}");
        }
        string cards = Field(at, nameof(ProgressionPoolData.Cards));
        problems.InRange(pool.Cards.Count, 0, MaxTicketsPerPool, cards, "a number of tickets");
        for (int i = 0; i < pool.Cards.Count; i++)
        {
            UpgradeCards card = pool.Cards[i];
            // None is tested first so that it gets its own message and is not also judged as a
            // weapon or bonus card; a ticket yields one problem at most.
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
