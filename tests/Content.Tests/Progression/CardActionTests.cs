/*
 * Checks what picking an upgrade card sets off, from the static events it raises to the bonus
 * holders, slot bar and card pools it changes. Most tests build a ProgressionRig, add handlers to
 * the static events where they need them, then call DoAction with a card. The wave index serves as
 * the sign that the panel closed, because a pick that closes it moves the run on to its next wave.
 * The last test leaves the rig out and raises UnlockAttribute itself against a hand-made
 * AttributeUnlocker.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Progression;

public sealed class CardActionTests
{
    [Theory]
    [InlineData(UpgradeCards.RockCard, WeaponName.ROCK)]
    [InlineData(UpgradeCards.HiveCard, WeaponName.BEEHIVE)]
    [InlineData(UpgradeCards.Insect, WeaponName.INSECT)]
    [InlineData(UpgradeCards.IceShield, WeaponName.ICESHIELD)]
    public void A_weapon_card_opens_its_weapon_before_the_pick_is_announced_and_the_panel_closes(UpgradeCards card, WeaponName weapon)
    {
        var rig = new ProgressionRig([1, 1]);
        var order = new List<string>();
        TabController.WeaponUnloked += w => order.Add("unlock " + w);
        CardActions.UnlockAttribute += k => order.Add("announce " + k);
        PlayerController.GiveHealth += k => order.Add("heal " + k);
        rig.Actions.DoAction(card, (int)card);
        // All three handlers write to one list, so this equality pins the order and also that each
        // event fired exactly once.
        Assert.Equal(["unlock " + weapon, "announce " + card, "heal " + card], order);
        Assert.Equal(weapon, rig.SlotBar.Tabs[0].Weapon);
        Assert.Equal(0, rig.Waves.WaveIndex);
    }

    [Fact]
    public void Bonus_cards_add_to_their_holder_again_on_a_second_pick_and_then_leave_the_pools()
    {
        // The rare card is in the pool twice because a pick takes out one copy: 3 cards, then 2,
        // then just the health card.
        var pool = new CardPool { IsUnlocked = true, Cards = [UpgradeCards.RockCriticalChanceRare, UpgradeCards.RockCriticalChanceRare, UpgradeCards.PlayerGiveHpCommon] };
        var rig = new ProgressionRig([1, 1, 1], [pool]);
        // The run's own copy of the pool, which the draw thins; the run's services hold the bonus holders.
        CardPool drawn = rig.Handler.Pools[0];
        rig.Actions.DoAction(UpgradeCards.RockCriticalChanceRare, (int)UpgradeCards.RockCriticalChanceRare);
        Assert.Equal(0.3f, RockSkillsHolder.CriticalChance, 4);
        Assert.Equal(2, drawn.Cards.Count);
        rig.Actions.DoAction(UpgradeCards.RockCriticalChanceRare, (int)UpgradeCards.RockCriticalChanceRare);
        // 0.3 + 0.3: a holder that assigned its bonus instead of adding it would still read 0.3
        // here.
        Assert.Equal(0.6f, RockSkillsHolder.CriticalChance, 4);
        Assert.Equal([UpgradeCards.PlayerGiveHpCommon], drawn.Cards);
    }

    [Fact]
    public void A_weapon_card_with_the_slot_bar_full_is_still_announced_and_closes_the_panel()
    {
        var rig = new ProgressionRig([1, 1, 1, 1, 1, 1, 1]);
        // Picking the same weapon five times takes five slots, so repeats are not merged.
        for (int i = 0; i < 5; i++) rig.Actions.DoAction(UpgradeCards.RockCard, 0);
        int announced = 0;
        CardActions.UnlockAttribute += _ => announced++;
        rig.Actions.DoAction(UpgradeCards.BoneCard, 1);
        Assert.Equal(1, announced);
        Assert.Equal(5, rig.Handler.WeaponCount);
        // The first pick leads to wave 0, so the sixth leads to wave 5; seven waves keep that
        // short of the last one.
        Assert.Equal(5, rig.Waves.WaveIndex);
    }

    [Fact]
    public void An_unlock_card_reveals_only_the_controls_it_names_for_the_rest_of_the_run()
    {
        _ = new HeadlessHost();
        var lockedRate = new Entity("rate locked");
        var rate = new Entity("rate", active: false);
        var lockedMulti = new Entity("multi locked");
        var multi = new Entity("multi", active: false);
        new Entity("Unlocker").AddComponent<AttributeUnlocker>(u => u._attributes =
        [
            new AttributeUnlockValues(UpgradeCards.UnlockRockFireRate, rate, lockedRate),
            new AttributeUnlockValues(UpgradeCards.UnlockMutliShot, multi, lockedMulti),
        ]);
        CardActions.UnlockAttribute!(UpgradeCards.UnlockRockFireRate);
        // No row names this card, so it must leave both pairs as they are.
        CardActions.UnlockAttribute!(UpgradeCards.PlayerGiveHpCommon);
        Assert.True(rate.ActiveSelf);
        Assert.False(lockedRate.ActiveSelf);
        Assert.False(multi.ActiveSelf);
        Assert.True(lockedMulti.ActiveSelf);
    }
}
