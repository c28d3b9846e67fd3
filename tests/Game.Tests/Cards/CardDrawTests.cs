/*
 * Tests how upgrade cards are drawn, priced and used up. Handler builds an UpgradeDataHandler over
 * the given pools, and the handler edits those pools' Cards lists, so tests keep their references
 * and inspect them after OnPickedCard. Random draws are judged by their share over many samples,
 * scripted ones by exact type and order. GetUpgrade depends on how often it was called before: the
 * first offer is free weapons, later ones are priced, and tutorial mode follows a script.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Cards;
using static StoneAndFrost.Data.EnumHolder;
using Offer = StoneAndFrost.UI.Cards.Cards;

namespace StoneAndFrost.Game.Tests.Cards;

public sealed class CardDrawTests
{
    private const UpgradeCards A = UpgradeCards.RockCritiicalDmgCommon;
    private const UpgradeCards B = UpgradeCards.RockCriticalChanceCommon;
    private const UpgradeCards C = UpgradeCards.PlayerGiveHpCommon;

    private static UpgradeDataHandler Handler(bool tutorial, params CardPool[] pools)
    {
        // The fixed seed makes the sampled shares repeatable, and the host is created before the
        // component that draws.
        _ = new HeadlessHost(seed: 3);
        var descriptions = new List<UpgradeCardBase>();
        // Describes every card kind, so whatever is drawn has an entry. A cost of 10 plus the enum
        // value is never 0 here, which separates priced cards from free ones, and it can be
        // recomputed from the type.
        foreach (UpgradeCards kind in Enum.GetValues<UpgradeCards>())
            descriptions.Add(new UpgradeCardBase { Type = kind, Name = kind.ToString(), Icon = "card_" + kind, Cost = 10 + (int)kind });
        return new Entity("Draw").AddComponent<UpgradeDataHandler>(h =>
        {
            h._panelData = new UpgPanelData { UpgradeCards = descriptions };
            h._cardPools = [.. pools];
            h._isTutorial = tutorial;
        });
    }

    private static CardPool Pool(params UpgradeCards[] cards) => new() { IsUnlocked = true, Cards = [.. cards] };

    private static CardPool WeaponPool(params UpgradeCards[] cards) => new() { IsUnlocked = true, IsWeaponPool = true, Cards = [.. cards] };

    /// <summary>
    /// Callers compare the result to one decimal, so 0.5 accepts about 0.45 to 0.55. Over 6000
    /// draws the usual sampling error is below 0.01.
    /// </summary>
    private static double Share(Func<UpgradeCards> draw, UpgradeCards kind, int n = 6000)
    {
        int hits = 0;
        for (int i = 0; i < n; i++)
            if (draw() == kind) hits++;
        return hits / (double)n;
    }

    [Fact]
    public void Tickets_weight_a_pool_and_picks_thin_it_one_ticket_then_all_with_the_duplicates_collapsed()
    {
        CardPool pool = Pool(A, A, B);
        CardPool other = Pool(A, C, C, B);
        UpgradeDataHandler handler = Handler(false, pool, other);
        // Two of the three tickets are A, so the share is 2/3.
        Assert.Equal(2.0 / 3.0, Share(() => pool.GetCard(false), A), 1);

        // The first pick takes one A from each pool that has it; C keeps both of its tickets.
        handler.OnPickedCard(A);
        Assert.Equal(Sorted([A, B]), Sorted(pool.Cards));
        Assert.Equal(Sorted([C, C, B]), Sorted(other.Cards));

        // The second pick removes A for good and collapses duplicates everywhere: C, C, B becomes
        // C, B even in the pool that had no A left.
        handler.OnPickedCard(A);
        Assert.Equal([B], pool.Cards);
        Assert.Equal(Sorted([C, B]), Sorted(other.Cards));
    }

    [Fact]
    public void Every_contributing_pool_is_equally_likely_whatever_its_size()
    {
        // One ticket faces nine: drawing by ticket would give A a share of 0.1, drawing by pool
        // gives 0.5. The third pool is left locked, so C must never appear.
        UpgradeDataHandler handler = Handler(false, Pool(A), Pool(B, B, B, B, B, B, B, B, B), new CardPool { Cards = [C] });
        Assert.Equal(0.5, Share(handler.GetRandomCard, A), 1);
        Assert.Equal(0.0, Share(handler.GetRandomCard, C, 500));
    }

    [Fact]
    public void A_locked_pool_joins_the_draw_once_its_weapon_is_unlocked()
    {
        var rockPool = new CardPool { Dependency = WeaponName.ROCK, Cards = [B] };
        UpgradeDataHandler handler = Handler(false, Pool(A), rockPool);
        Assert.Equal(0.0, Share(handler.GetRandomCard, B, 300));
        // Unlocking a different weapon must leave the pool locked.
        handler.OnWeaponUnlock(WeaponName.BONE);
        Assert.False(rockPool.IsUnlocked);
        handler.OnWeaponUnlock(WeaponName.ROCK);
        Assert.True(rockPool.IsUnlocked);
        Assert.Equal(0.5, Share(handler.GetRandomCard, B), 1);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Weapon_pools_drop_out_of_random_draws_from_five_weapons(int weapons, bool offered)
    {
        UpgradeDataHandler handler = Handler(false, WeaponPool(UpgradeCards.LogCard), Pool(A));
        // Unlocks the same weapon repeatedly, which still reaches the limit: calls are counted,
        // not distinct weapons.
        for (int i = 0; i < weapons; i++) handler.OnWeaponUnlock(WeaponName.ROCK);
        Assert.Equal(offered, Share(handler.GetWeaponCard, UpgradeCards.LogCard, 300) > 0.2);
    }

    [Fact]
    public void The_first_offer_is_three_free_weapons_and_later_offers_and_rerolls_are_priced_draws()
    {
        UpgradeDataHandler handler = Handler(false, WeaponPool(UpgradeCards.RockCard, UpgradeCards.BoneCard), Pool(A));
        // The pool lists only two weapon cards, yet all three slots must hold one.
        Offer[] first = handler.GetUpgrade();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(WeaponCards.IsWeaponCard(first[i].Type));
            Assert.Equal(0, first[i].Cost);
            Assert.Equal((int)first[i].Type, first[i].Index);
        }
        Offer[] second = handler.GetUpgrade();
        // The same array is refilled on each call, so an earlier offer is overwritten. That is why
        // the first offer is checked before the second is requested.
        Assert.Same(first, second);
        Assert.Equal(2, handler.DrawCount);
        Assert.True(WeaponCards.IsWeaponCard(second[0].Type));
        for (int i = 0; i < 3; i++) Assert.Equal(10 + (int)second[i].Type, second[i].Cost);
    }

    [Fact]
    public void With_the_weapon_pool_spent_its_slot_is_drawn_like_the_others_and_with_nothing_left_the_none_card_comes()
    {
        CardPool weapons = WeaponPool(UpgradeCards.RockCard);
        CardPool bonus = Pool(A);
        UpgradeDataHandler handler = Handler(false, weapons, bonus);
        handler.OnPickedCard(UpgradeCards.RockCard);
        Assert.Empty(weapons.Cards);
        // A is the only card left in any pool, so one draw is enough and no sampling is needed.
        Assert.Equal(A, handler.GetWeaponCard());
        handler.OnPickedCard(A);
        Offer[] offer = handler.GetUpgrade();
        for (int i = 0; i < 3; i++) Assert.Equal(UpgradeCards.None, offer[i].Type);
    }

    [Fact]
    public void The_tutorial_keeps_its_authored_order_and_scripts_its_offers()
    {
        CardPool first = WeaponPool(UpgradeCards.RockCard, UpgradeCards.BoneCard);
        CardPool second = Pool(A, B, C);
        UpgradeDataHandler handler = Handler(true, first, second);
        // Compared without sorting, because in tutorial mode the order itself is what must be
        // kept.
        Assert.Equal([UpgradeCards.RockCard, UpgradeCards.BoneCard], first.Cards);

        Offer[] offer = handler.GetUpgrade();
        Assert.Equal(UpgradeCards.RockCard, offer[0].Type);
        Assert.Equal(0, offer[1].Cost);
        // Nothing is picked between the rounds, so the same scripted offer must come twice.
        for (int round = 0; round < 2; round++)
        {
            offer = handler.GetUpgrade();
            Assert.Equal([A, B, B], new[] { offer[0].Type, offer[1].Type, offer[2].Type });
            Assert.Equal(0, offer[2].Cost);
        }

        // Every tutorial pick removes all of its kind.
        handler.OnPickedCard(B);
        Assert.Equal([A, C], second.Cards);
    }

    /// <summary>
    /// Sorts a copy, so the pool's own list keeps its order; outside the tutorial, that order is
    /// not something to compare.
    /// </summary>
    private static List<UpgradeCards> Sorted(List<UpgradeCards> cards)
    {
        var copy = new List<UpgradeCards>(cards);
        copy.Sort();
        return copy;
    }
}
