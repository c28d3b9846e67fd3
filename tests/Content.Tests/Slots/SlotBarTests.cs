/*
 * Checks the weapon slot bar: unlocking weapons into slots, switching between them, and the energy
 * pool display that follows the shown weapon. UnlockTab fills the next slot, makes it active and
 * raises the WeaponUnloked event, while clicking a tab's button goes back to an earlier slot.
 * Levels stay with each weapon's controls, and the pool is worked out again from them on a switch.
 * The last test covers the pool's own calls, which keep the free count and the drawn cells
 * separately.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Slots;

public class SlotBarTests
{
    [Fact]
    public void The_pool_shows_what_the_displayed_weapon_leaves_free_when_switching_slots()
    {
        var rig = new SlotRig(maxEnergy: 10);
        rig.Bar.UnlockTab((int)WeaponName.ROCK);
        rig.Host.Step();
        rig.SetLevel(rig.Control(WeaponName.ROCK, (int)RockSliders.Damage), 4);
        rig.SetLevel(rig.Control(WeaponName.ROCK, (int)RockSliders.Range), 3);
        // Damage 4 and range 3 take seven of the ten cells, leaving 3.
        Assert.Equal(3, rig.Power.GetPower());

        // Unlocking also switches to the new slot. The bone has no levels yet, so the pool shows
        // all ten cells, though the rock still holds its seven.
        rig.Bar.UnlockTab((int)WeaponName.BONE);
        Assert.Equal(10, rig.Power.GetPower());
        Assert.Equal(10, rig.LitPowerCells());
        Assert.False(rig.Panels[(int)WeaponName.ROCK]!.ActiveSelf);

        // Going back subtracts the rock's levels again, 10 − 7 = 3. The count and the lit cells
        // are checked apart because they can differ.
        rig.Tabs[0]._button!.GetComponent<Button>()!.Click();
        Assert.Equal(3, rig.Power.GetPower());
        Assert.Equal(3, rig.LitPowerCells());
        Assert.Equal(1, rig.Tabs[0].Value);
        Assert.Equal(0, rig.Tabs[1].Value);
        // Hidden controls kept their levels.
        Assert.Equal(4, rig.Control(WeaponName.ROCK, (int)RockSliders.Damage).Value);
    }

    [Fact]
    public void Tapping_the_active_slot_changes_nothing()
    {
        var rig = new SlotRig();
        rig.Bar.UnlockTab((int)WeaponName.ROCK);
        rig.Host.Step();
        rig.SetLevel(rig.Control(WeaponName.ROCK, 0), 2);
        // Two levels leave 8 and this use leaves 7. Had the tap below worked the pool out again
        // from the levels, it would be back at 8, so 7 proves that nothing ran.
        rig.Power.SetPower(1); // a stray use that a refill would undo

        rig.Tabs[0]._button!.GetComponent<Button>()!.Click();

        Assert.Equal(7, rig.Power.GetPower());
        Assert.True(rig.Panels[(int)WeaponName.ROCK]!.ActiveSelf);
    }

    [Fact]
    public void A_tab_tapped_with_the_pointer_activates_its_slot()
    {
        var rig = new SlotRig();
        rig.Bar.UnlockTab((int)WeaponName.ROCK);
        rig.Bar.UnlockTab((int)WeaponName.BONE);
        rig.Host.Step();
        // The bone was unlocked last and is active, so a click on the rock's tab has to change
        // both slots' states.
        Vec2 tab = SlotRig.ScreenOf(rig.Tabs[0]._button!);

        rig.Host.Input.Click(tab);
        rig.Host.Step();

        Assert.True(rig.Tabs[0].IsActive);
        Assert.False(rig.Tabs[1].IsActive);
        Assert.True(rig.Tabs[0]._button!.GetComponent<Animator>()!.GetBool("Online"));
        Assert.False(rig.Tabs[1]._button!.GetComponent<Animator>()!.GetBool("Online"));
    }

    [Theory]
    [InlineData(0, "Rock", "icon.weapon.rock")]
    [InlineData(3, "Beehive", "icon.weapon.beehive")]
    [InlineData(10, "IceShield", "icon.weapon.iceshield")]
    [InlineData(11, "Null", "icon.weapon.rock")]
    [InlineData(-4, "Null", "icon.weapon.rock")]
    public void An_unlock_labels_and_pictures_the_tab_by_weapon_and_announces_it(int index, string label, string image)
    {
        var rig = new SlotRig();
        var heard = new List<WeaponName>();
        // The event is raised during UnlockTab, so the handler must be attached before the call or
        // the list stays empty.
        TabController.WeaponUnloked += heard.Add;

        rig.Bar.UnlockTab(index);

        TabController slot = rig.Tabs[0];
        Assert.True(slot.Entity.ActiveSelf);
        Assert.True(slot._button!.ActiveSelf);
        Assert.Equal(label, slot._buttonText!.Text);
        Assert.Equal(image, slot._buttonImage!.SpriteKey);
        // Indices outside 0 to 10 are announced as ERROR, labelled Null and given the rock's
        // picture. They still take up a slot, as TabIndex moves to 1 for them too.
        WeaponName expected = index is >= 0 and <= 10 ? (WeaponName)index : WeaponName.ERROR;
        Assert.Equal(new[] { expected }, heard);
        Assert.Equal(1, rig.Bar.TabIndex);
    }

    [Fact]
    public void Unlocks_fill_the_slots_in_order_and_a_full_bar_takes_no_further_weapon()
    {
        // The run's bar has five slots.
        var rig = new SlotRig();
        var heard = new List<WeaponName>();
        TabController.WeaponUnloked += heard.Add;
        WeaponName[] five = [WeaponName.ROCK, WeaponName.BONE, WeaponName.LOG, WeaponName.BEEHIVE, WeaponName.INSECT];
        foreach (WeaponName w in five) rig.Bar.UnlockTab((int)w);
        // TabIndex is 1 after one unlock but 4 after five: it stops at the last slot instead of
        // running past the end.
        Assert.Equal(4, rig.Bar.TabIndex);

        // The sixth weapon must leave no trace: no event, no change of weapon or label, and no
        // change of the active slot.
        rig.Bar.UnlockTab((int)WeaponName.ICESPIKE);

        Assert.Equal(five, heard);
        Assert.Equal(five, rig.Tabs.Select(t => t.Weapon));
        Assert.Equal("Insect", rig.Tabs[4]._buttonText!.Text);
        // The last unlocked slot stays the active one.
        Assert.Equal(new[] { 0, 0, 0, 0, 1 }, rig.Tabs.Select(t => t.Value));
    }

    [Fact]
    public void An_unlocked_weapon_shows_its_cooldown_indicator_and_takes_the_heros_fire_point()
    {
        var rig = new SlotRig();
        var heroPoint = new Entity("HeroFirePoint");
        // This replaces the hook that the rig's constructor sets, so it must come after the rig is
        // built and before the unlocks that read it.
        StoneAndFrost.Gameplay.Player.PlayerController.GetFirePoint = () => heroPoint;

        rig.Bar.UnlockTab((int)WeaponName.ROCK);
        rig.Bar.UnlockTab((int)WeaponName.BONE);

        Assert.Same(heroPoint, rig.Tabs[0].FirePoint);
        Assert.True(rig.Tabs[0]._cooldownFills[0].Entity.Parent!.ActiveSelf);
        // The bone has no fire loop here yet, so nothing shows its cooldown.
        Assert.False(rig.Tabs[1]._cooldownFills[0].Entity.Parent!.ActiveSelf);
        Assert.True(GameStateManager.IsPause);
    }

    [Fact]
    public void The_frost_shield_s_slot_hands_its_four_controls_in_attribute_order_and_its_fills_to_the_shield()
    {
        var rig = new SlotRig();

        rig.Bar.UnlockTab((int)WeaponName.ICESHIELD);

        // The rig's hook adds one entry per call, so a single entry also proves that the controls
        // were handed over just once. The checks are by reference, because the shield must read
        // the live controls and fills.
        var set = Assert.Single(rig.ShieldSets);
        Assert.Same(rig.Control(WeaponName.ICESHIELD, (int)IceShieldSliders.DamageReduction), set.Reduction);
        Assert.Same(rig.Control(WeaponName.ICESHIELD, (int)IceShieldSliders.Cooldown), set.Cooldown);
        Assert.Same(rig.Control(WeaponName.ICESHIELD, (int)IceShieldSliders.activeTime), set.Active);
        Assert.Same(rig.Control(WeaponName.ICESHIELD, (int)IceShieldSliders.healthRegen), set.Regen);
        Assert.Same(rig.Tabs[0]._cooldownFills, set.Fills);
    }

    [Fact]
    public void Single_cell_adjustments_and_the_refill_change_the_count_but_never_redraw_the_fills()
    {
        var rig = new SlotRig(maxEnergy: 10);
        Assert.Equal(10, rig.Power.GetPower());
        // Frames and fills of the first ten cells; the two beyond the pool stay hidden.
        Assert.Equal(10, rig.LitPowerCells());
        // Child 0 of a cell is its frame and child 1 its fill; cell 10 is the first one beyond a
        // pool of ten.
        Assert.False(rig.Power._powerCells[10].GetChild(0).ActiveSelf);

        // This call does redraw the fills: 10 − 4 leaves cells 0 to 5 lit.
        rig.Power.SetPower(4);
        Assert.Equal(6, rig.LitPowerCells());

        // Hides the whole cell at (pool size − free), then one free cell fewer.
        rig.Power.DecreasePower();
        // With 6 free the index is 10 − 6 = 4, so cell 4 disappears and the count drops to 5,
        // while the fill of cell 5 stays lit.
        Assert.Equal(5, rig.Power.GetPower());
        Assert.False(rig.Power._powerCells[4].ActiveSelf);
        Assert.True(rig.Power._powerCells[5].GetChild(1).ActiveSelf);

        // Shows the cell at the index before the count rises: cell 5, not the hidden cell 4.
        rig.Power.IncreasePower();
        Assert.Equal(6, rig.Power.GetPower());
        Assert.False(rig.Power._powerCells[4].ActiveSelf);

        // The count returns to 10 but the fills are left alone, so cell 6 is still dark from the
        // earlier use of four cells.
        rig.Power.ResetPower();
        Assert.Equal(10, rig.Power.GetPower());
        Assert.False(rig.Power._powerCells[6].GetChild(1).ActiveSelf);
    }
}
