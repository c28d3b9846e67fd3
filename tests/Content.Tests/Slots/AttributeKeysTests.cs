/*
 * Drives the keyboard control of weapon attributes through simulated key presses on a SlotRig and
 * checks levels, free energy, selection and time scale. Playing sets up two unlocked weapons with
 * the rock shown, and Tap sends one key and steps one frame so the press is read. Each test then
 * compares the selected attribute, the control's value and the pool. Input is only seen when the
 * host steps, so every key change needs a step before its assert.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Tests.Slots;

public class AttributeKeysTests
{
    private static (SlotRig rig, AttributeKeys keys) Playing(int ceiling = 9, int maxEnergy = 10)
    {
        var rig = new SlotRig(maxEnergy: maxEnergy, ceiling: ceiling);
        rig.Bar.UnlockTab((int)WeaponName.ROCK);
        rig.Bar.UnlockTab((int)WeaponName.BONE);
        rig.Bar.Tabs[0].Activate();
        // A pause silences the keys, so it has to be lifted before the first tap; the step after
        // it runs one unpaused frame.
        GameStateManager.SetPause(false);
        rig.Host.Step();
        return (rig, rig.Parts.Keys!);
    }

    private static void Tap(SlotRig rig, Key key)
    {
        rig.Host.Input.PressKey(key);
        rig.Host.Step();
    }

    [Fact]
    public void Up_held_steps_at_once_then_repeats_in_real_time_with_the_game_slowed_until_let_go()
    {
        var (rig, keys) = Playing();
        UITest damage = rig.Control(WeaponName.ROCK, (int)RockSliders.Damage);
        Assert.Equal(0, keys.Selected);

        rig.Host.Input.HoldKey(Key.Up);
        rig.Host.Step();
        Assert.Equal(1, damage.Value);
        Assert.Equal(0.25f, Time.TimeScale);
        // 0.32 s before the first repeat, then one every 0.12 s, counted in real seconds while the game runs slowed.
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(1, damage.Value);
        rig.Host.StepSeconds(0.05f);
        Assert.Equal(2, damage.Value);
        // The hold now totals 0.59 s: repeats fall at 0.32, 0.44 and 0.56 s, and the next would
        // come at 0.68 s. One immediate step plus three repeats gives level 4, leaving 10 − 4 = 6
        // cells.
        rig.Host.StepSeconds(0.24f);
        Assert.Equal(4, damage.Value);
        Assert.Equal(0.25f, Time.TimeScale);
        Assert.Equal(6, rig.Power.GetPower());

        rig.Host.Input.ReleaseKey(Key.Up);
        rig.Host.Step();
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(4, damage.Value);

        // A tap shorter than a frame is one step.
        Tap(rig, Key.Down);
        Assert.Equal(3, damage.Value);
        Assert.Equal(7, rig.Power.GetPower());
    }

    [Fact]
    public void The_keys_keep_the_drag_s_rules_and_pass_a_locked_bar_by()
    {
        var (rig, keys) = Playing(ceiling: 2, maxEnergy: 3);
        UITest damage = rig.Control(WeaponName.ROCK, (int)RockSliders.Damage);
        // Four taps against a ceiling of 2: the last two change nothing and cost nothing, so one
        // of the three cells is still free for range.
        for (int i = 0; i < 4; i++) Tap(rig, Key.Up);
        Assert.Equal(2, damage.Value); // the shop's ceiling

        // The fire rate is covered by its lock: → goes past it to range, which the last free cell raises.
        rig.Parts.Locks.Find(l => l.Weapon == WeaponName.ROCK && l.Attribute == (int)RockSliders.FireRate)!.LockedParts.SetActive(true);
        Tap(rig, Key.Right);
        Assert.Equal((int)RockSliders.Range, keys.Selected);
        Tap(rig, Key.W);
        Tap(rig, Key.W);
        Assert.Equal(1, rig.Control(WeaponName.ROCK, (int)RockSliders.Range).Value); // the pool is spent
        Tap(rig, Key.A);
        Assert.Equal((int)RockSliders.Damage, keys.Selected);
    }

    [Fact]
    public void Tab_and_the_number_keys_choose_the_weapon_slot_and_a_pause_silences_the_keys()
    {
        var (rig, keys) = Playing();
        Tap(rig, Key.Tab);
        Assert.True(rig.Bar.Tabs[1].IsActive);
        Assert.Equal(0, keys.Selected);
        Tap(rig, Key.Alpha1);
        Assert.True(rig.Bar.Tabs[0].IsActive);
        // Only two weapons are unlocked, so the third slot has nothing to activate and the choice
        // stays put.
        Tap(rig, Key.Alpha3); // an empty slot
        Assert.True(rig.Bar.Tabs[0].IsActive);

        GameStateManager.SetPause(true);
        Tap(rig, Key.Up);
        Tap(rig, Key.PageDown);
        Assert.Equal(0, rig.Control(WeaponName.ROCK, (int)RockSliders.Damage).Value);
        Assert.True(rig.Bar.Tabs[0].IsActive);
    }
}
