/*
 * Tests the upgrade offer on a ProgressionRig: when it opens, what can be pressed, what a pick,
 * reroll or skip costs, and how the run goes on. Most tests start from AtFirstLevelUp, which
 * answers the free offer and brings the run to its first paid one with an exact amount of gold.
 * From there they click or press keys and check the gold, the wave index and the pause state.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using static StoneAndFrost.Data.EnumHolder;
using CurrencyDisplay = StoneAndFrost.UI.Currencies.Currencies;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class UpgradePanelTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Builds new pools on each call, so a run that changes its pools can't affect another test.
    /// There is a weapon pool for the free offer and an unlocked pool of other cards beside it.
    /// </summary>
    private static List<CardPool> Pools() =>
    [
        new CardPool { IsUnlocked = true, IsWeaponPool = true, Cards = [UpgradeCards.RockCard, UpgradeCards.BoneCard] },
        new CardPool { IsUnlocked = true, Cards = [UpgradeCards.RockCritiicalDmgCommon, UpgradeCards.PlayerGiveHpCommon] },
    ];

    /// <summary>Picks the free offer, completes wave 0 and waits for the level-up's offer.</summary>
    private static ProgressionRig AtFirstLevelUp(int gold, int[]? rerollCosts = null, int price = 30)
    {
        // Three waves of one kill each leave room for two level-ups before the last wave. The
        // callback gives every card the same price, so it doesn't matter which cards are drawn.
        var rig = new ProgressionRig([1, 1, 1], Pools(), rerollCosts: rerollCosts, price: _ => price);
        rig.PickFirstOffer();
        // The kill that completes the wave pays gold too, so its share is held back here. Asking
        // for 100 adds 100 less that share, and the kill brings the balance to exactly 100.
        rig.Currencies.AddGold(gold - CurrenciesData.GetGold() - CurrencyDisplay.GoldPerKill(0, 1));
        rig.KillAndArrive(1);
        rig.Host.StepUntil(() => rig.Panel.IsOpen, 120);
        // Guards the starting point: if the kill paid anything else, the test stops here and not
        // at a price check further on.
        Assert.Equal(gold, rig.Gold);
        return rig;
    }

    [Fact]
    public void The_offer_answers_the_keys_R_rerolls_and_the_arrows_reach_skip()
    {
        ProgressionRig rig = AtFirstLevelUp(100, rerollCosts: [10, 20]);
        rig.Host.Step();
        var keys = rig.CardRow.GetComponent<StoneAndFrost.UI.KeyFocusGroup>()!;
        Assert.Equal(0, keys.FocusIndex);

        rig.Host.Input.PressKey(Key.R);
        rig.Host.Step();
        Assert.Equal(90, rig.Gold);
        Assert.Equal(1, rig.Reroll._index);
        Assert.True(rig.Panel.IsOpen);

        // ↓ from the cards goes to the buttons under them, → from reroll to skip; Enter presses it.
        rig.Host.Input.PressKey(Key.Down);
        rig.Host.Step();
        rig.Host.Input.PressKey(Key.Right);
        rig.Host.Step();
        // The focus counts on from the cards, 0 to 2, to the buttons below them: reroll is 3 and
        // skip is 4.
        Assert.Equal(4, keys.FocusIndex);
        int wave = rig.Waves.WaveIndex;
        rig.Host.Input.PressKey(Key.Enter);
        rig.Host.Step();
        Assert.False(rig.Panel.IsOpen);
        Assert.Equal(wave + 1, rig.Waves.WaveIndex);
        // Still 90: only the reroll's 10 was paid, and skipping is free.
        Assert.Equal(90, rig.Gold);
    }

    [Fact]
    public void The_first_offer_opens_by_itself_after_a_fifth_of_a_second_free_and_without_skip_or_reroll()
    {
        var rig = new ProgressionRig([1, 1], Pools());
        // At 60 frames a second, 11 frames are about 0.18 s and 13 are about 0.22 s, so the two
        // checks stand on either side of 0.2 s.
        rig.Host.StepFrames(11);
        Assert.False(rig.Panel.IsOpen);
        rig.Host.StepFrames(2);
        Assert.True(rig.Panel.IsOpen);
        Assert.True(GameStateManager.IsPause);
        Assert.False(rig.SkipPress.Entity.ActiveSelf);
        Assert.False(rig.RerollPress.Entity.ActiveSelf);
        foreach (UpgradeCard card in rig.Cards)
        {
            Assert.True(WeaponCards.IsWeaponCard(card.Type));
            Assert.Equal(0, card.Cost);
            Assert.True(card.Pressable);
        }

        // Read before the click, while the card still shows the offer being picked.
        UpgradeCards picked = rig.Cards[1].Type;
        rig.Click(rig.Cards[1]);
        Assert.False(rig.Panel.IsOpen);
        Assert.False(GameStateManager.IsPause);
        Assert.Equal(0, rig.Waves.WaveIndex);
        Assert.Equal(WeaponCards.WeaponOf(picked), rig.SlotBar.Tabs[0].Weapon);
        Assert.Equal(1, rig.Handler.WeaponCount);
        Assert.Equal(0, rig.Gold);
    }

    /// <summary>
    /// The cards cost 30, so 29 and 30 are the two sides of the limit. At 29 the click does
    /// nothing: the panel stays open and both gold and wave are unchanged. At 30 it leaves 0 gold
    /// and starts wave 1.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_card_is_pressable_exactly_when_its_price_is_covered(int gold, bool pressable)
    {
        ProgressionRig rig = AtFirstLevelUp(gold);
        Assert.True(rig.SkipPress.Entity.ActiveSelf);
        Assert.True(rig.RerollPress.Entity.ActiveSelf);
        UpgradeCard card = rig.Cards[2];
        Assert.Equal(pressable, card.Pressable);
        Assert.Equal(pressable ? White : Red, card.Entity.FindChild("Cost")!.GetComponent<Label>()!.Color);

        rig.Click(card);
        Assert.Equal(!pressable, rig.Panel.IsOpen);
        Assert.Equal(pressable ? 0 : gold, rig.Gold);
        Assert.Equal(pressable ? 1 : 0, rig.Waves.WaveIndex);
    }

    [Fact]
    public void A_pick_sends_the_next_wave_before_its_price_is_charged()
    {
        ProgressionRig rig = AtFirstLevelUp(100);
        // No wave has this index, so if the charge were never announced the check would fail with
        // -5.
        int waveWhenCharged = -5;
        // Notes the wave index at the moment the charge is announced, which shows the order of the
        // two steps; looking after the click could not.
        CurrencyDisplay.A_SpendGold += _ => waveWhenCharged = rig.Waves.WaveIndex;
        rig.Click(rig.Cards[0]);
        Assert.Equal(1, waveWhenCharged);
        Assert.Equal(70, rig.Gold);
        Assert.Equal("70", rig.GoldLabel.Text);
    }

    [Fact]
    public void Rerolls_climb_the_authored_prices_then_repeat_the_last_and_cards_are_priced_against_what_is_left()
    {
        ProgressionRig rig = AtFirstLevelUp(140, rerollCosts: [10, 20, 40]);
        int draws = rig.Handler.DrawCount;
        var paid = new List<int>();
        CurrencyDisplay.A_SpendGold += paid.Add;
        for (int i = 0; i < 3; i++) rig.Click(rig.RerollPress);
        Assert.Equal([10, 20, 40], paid);
        Assert.Equal(draws + 3, rig.Handler.DrawCount);
        // 140 - 10 - 20 - 40 = 70.
        Assert.Equal(70, rig.Gold);
        Assert.True(rig.Cards[0].Pressable);

        // 40 more leaves 30: the cards at 30 stay pressable, the next 40 reroll does not.
        rig.Click(rig.RerollPress);
        Assert.Equal(40, paid[3]);
        Assert.Equal(30, rig.Gold);
        Assert.True(rig.Cards[0].Pressable);
        Assert.False(rig.RerollPress.Interactable);
        // A press on the disabled button must pay nothing, so the list of payments stays at four.
        rig.Click(rig.RerollPress);
        Assert.Equal(4, paid.Count);

        // The price carries over to the next level-up.
        rig.Click(rig.Cards[0]);
        rig.Currencies.AddGold(100);
        rig.KillAndArrive(1);
        rig.Host.StepUntil(() => rig.Panel.IsOpen, 120);
        rig.Click(rig.RerollPress);
        // The last entry is read because the picked card's 30 was recorded as well. A price list
        // that started over would give 10 here.
        Assert.Equal(40, paid[^1]);
    }

    [Fact]
    public void Skip_sends_the_next_wave_and_resumes_without_applying_or_charging_anything()
    {
        ProgressionRig rig = AtFirstLevelUp(100);
        int announced = 0;
        // Counts attribute unlocks, which a skipped offer must not cause.
        CardActions.UnlockAttribute += _ => announced++;
        rig.Click(rig.SkipPress);
        Assert.False(rig.Panel.IsOpen);
        Assert.False(rig.Overlay.ActiveSelf);
        Assert.False(GameStateManager.IsPause);
        Assert.Equal(1, rig.Waves.WaveIndex);
        Assert.Equal(100, rig.Gold);
        Assert.Equal(0, announced);
    }

    [Fact]
    public void In_the_tutorial_cards_keep_their_pressability_and_skip_and_reroll_never_show()
    {
        // No price is given, so the cards are described at 30, yet the tutorial's level-up offer
        // must show them at 0. The second wave is needed so that the kill leads to an offer and
        // not to the win.
        var rig = new ProgressionRig([1, 1], Pools(), tutorial: true);
        rig.PickFirstOffer();
        rig.KillAndArrive(1);
        rig.Host.StepUntil(() => rig.Panel.IsOpen, 120);
        Assert.Equal(0, rig.Cards[0].Cost);
        Assert.True(rig.Cards[0].Pressable);
        Assert.False(rig.SkipPress.Entity.ActiveSelf);
        Assert.False(rig.RerollPress.Entity.ActiveSelf);
    }
}
