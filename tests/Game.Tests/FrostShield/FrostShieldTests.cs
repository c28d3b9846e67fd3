/*
 * Checks a frost shield's cycle of growing, being up, cooling down and opening again, and its
 * effect on the hero's health. Each test builds a Rig, calls Unlock to hand the four levels and
 * the fill images to the shield through a static delegate, then steps the host to a chosen moment.
 * Hits go through the hero, which consults the shield linked to it. Levels start at 0 and must be
 * set before a phase opens to count in it.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Player;
using StoneAndFrost.Game.Tests.Rock;
using StoneAndFrost.Gameplay.FrostShield;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.FrostShield;

public class FrostShieldTests
{
    /// <summary>A hero with a frost shield of base active time 3 s, cooldown 10 s, reduction 0.2 and regeneration 2, and its slot's parts.</summary>
    private sealed class Rig
    {
        public readonly HeroFixture Hero = new();
        public readonly FrostShieldController Shield;
        public readonly Level Reduction = new();
        public readonly Level Cooldown = new();
        public readonly Level Active = new();
        public readonly Level Regen = new();
        /// <summary>
        /// Both images sit under one parent that starts inactive; unlocking has to switch that
        /// parent on.
        /// </summary>
        public readonly List<Image> Fills;

        public Rig()
        {
            // The shield hangs under the hero at scale zero, so it is invisible until its first
            // growth.
            Shield = new Entity("Frost Shield", Hero.Hero.Entity) { LocalScale = Vec3.Zero }.AddComponent<FrostShieldController>(f =>
            {
                f._baseActiveTime = 3f;
                f._baseCooldown = 10f;
                f._baseReduction = 0.2f;
                f._baseRegen = 2f;
                f._playerController = Hero.Hero;
            });
            // Closes the link in the other direction. The shield knows the hero from its setup,
            // and the hero needs the shield to reduce incoming hits.
            Hero.Hero._frostShield = Shield;
            var indicator = new Entity("Cooldown", active: false);
            Fills = [new Entity("Fill0", indicator).AddComponent<Image>(), new Entity("Fill1", indicator).AddComponent<Image>()];
        }

        public HeadlessHost Host => Hero.Host;

        public float Scale => Shield.Entity.LocalScale.X;

        public void Unlock() => FrostShieldController.SetFrostShield!(Reduction, Cooldown, Active, Regen, Fills);
    }

    [Fact]
    public void Idle_the_shield_is_drawn_at_scale_zero_and_lets_every_hit_through()
    {
        var rig = new Rig();
        rig.Host.StepSeconds(1f);
        Assert.Equal(0f, rig.Scale);
        rig.Hero.Hero.GetDamage(30f);
        // The hero starts with 100 hit points, so the full 30 got through.
        Assert.Equal(70f, rig.Hero.Hero.Health);
    }

    [Fact]
    public void Unlocked_it_grows_to_1_5_in_a_quarter_second_then_is_up_for_3_seconds_while_it_shrinks_then_cools_down_for_6_67_seconds()
    {
        var rig = new Rig();
        rig.Cooldown.Value = 9;
        rig.Unlock();
        Assert.True(rig.Fills[0].Entity.Parent!.ActiveSelf);
        Assert.Equal(0f, rig.Fills[0].FillAmount);

        // Growing: not up yet.
        rig.Host.StepFrames(7);
        // Growth is linear over 15 frames, a quarter second: after 7 frames the scale is 1.5 × 7 /
        // 15 = 0.7.
        Assert.Equal(1.5f * 7f / 15f, rig.Scale, 2);
        Assert.False(rig.Shield.IsActive);
        rig.Host.StepFrames(8);
        Assert.Equal(1.5f, rig.Scale, 3);
        Assert.True(rig.Shield.IsActive);

        // Up for 3 s, shrinking evenly.
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(0.75f, rig.Scale, 2);
        Assert.True(rig.Shield.IsActive);
        // Brings the time up to 2.95 s, just short of the end; the next 0.1 s crosses 3 s. The two
        // checks pin the end down to a tenth of a second.
        rig.Host.StepSeconds(1.45f);
        Assert.True(rig.Shield.IsActive);
        rig.Host.StepSeconds(0.1f);
        Assert.False(rig.Shield.IsActive);
        Assert.Equal(0f, rig.Scale);

        // 10 × 0.956^9 ≈ 6.67 s of cooldown, both fills rising from 0, then it opens again.
        float cooldown = 10f * MathF.Pow(0.956f, 9);
        Assert.Equal(6.67f, cooldown, 2);
        // About 0.05 s of cooldown has already run, which is why the fill is compared to one
        // decimal only.
        rig.Host.StepSeconds(cooldown / 2f);
        Assert.Equal(0.5f, rig.Fills[0].FillAmount, 1);
        Assert.Equal(rig.Fills[0].FillAmount, rig.Fills[1].FillAmount);
        // Stops roughly 0.05 s before the cooldown ends, still closed. The 0.2 s after it passes
        // the end and leaves time for some growth.
        rig.Host.StepSeconds(cooldown / 2f - 0.1f);
        Assert.Equal(0f, rig.Scale);
        rig.Host.StepSeconds(0.2f);
        Assert.True(rig.Scale > 0f);
    }

    [Fact]
    public void While_up_a_hit_of_50_costs_30_at_reduction_level_9_and_the_full_50_once_it_is_down()
    {
        var rig = new Rig();
        rig.Reduction.Value = 9;
        rig.Unlock();
        // Past the quarter second of growth, so the shield is up when the hit lands.
        rig.Host.StepSeconds(0.3f);

        rig.Hero.Hero.GetDamage(50f);
        // Level 9 doubles the base reduction of 0.2 to 0.4, so 50 × 0.6 = 30 is lost from 100.
        Assert.Equal(70f, rig.Hero.Hero.Health, 3);

        rig.Host.StepSeconds(3f);
        Assert.False(rig.Shield.IsActive);
        // Read afresh instead of assumed to be 70, because regeneration has added health while the
        // shield was up.
        float before = rig.Hero.Hero.Health;
        rig.Hero.Hero.GetDamage(50f);
        Assert.Equal(before - 50f, rig.Hero.Hero.Health, 3);
    }

    [Fact]
    public void While_up_the_hero_gets_back_its_regeneration_less_the_reduction_once_a_second_but_not_while_paused()
    {
        var rig = new Rig();
        // The hero has to be hurt first, and before the unlock, so the hit costs the full 50 and
        // leaves room to heal.
        rig.Hero.Hero.GetDamage(50f);
        rig.Unlock();
        rig.Host.StepFrames(15);
        Assert.True(rig.Shield.IsActive);

        // 0.95 s and then 1.05 s after opening: the first regeneration falls between the two, not
        // at the moment of opening.
        rig.Host.StepSeconds(0.95f);
        Assert.Equal(50f, rig.Hero.Hero.Health, 3);
        rig.Host.StepSeconds(0.1f);
        // 2 hit points through a reduction of 0.2.
        Assert.Equal(51.6f, rig.Hero.Hero.Health, 3);

        GameStateManager.SetPause(true);
        // Takes the shield to 2.55 s of being up, past the second regeneration at 2 s, which the
        // pause must suppress.
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(51.6f, rig.Hero.Hero.Health, 3);
        // The cycle itself runs on: the shield is down by now, 3.25 s after it was unlocked.
        rig.Host.StepSeconds(0.6f);
        Assert.False(rig.Shield.IsActive);
        Assert.Equal(0f, rig.Scale);
    }

    [Fact]
    public void A_second_unlock_is_ignored_and_a_level_raised_mid_phase_waits_for_the_next_opening()
    {
        var rig = new Rig();
        rig.Reduction.Value = 9;
        rig.Unlock();
        var other = new Level();
        // These levels are all 0. Had they replaced the first set, the hit below would be reduced
        // by only 0.2 and leave 60 instead of 70.
        FrostShieldController.SetFrostShield!(other, other, other, other, rig.Fills);
        rig.Host.StepSeconds(0.3f);

        // The first controls still speak for the shield.
        rig.Hero.Hero.GetDamage(50f);
        Assert.Equal(70f, rig.Hero.Hero.Health, 3);

        // Active time 9 would be 6 s, but this phase was measured at its start: 3 s.
        rig.Active.Value = 9;
        rig.Host.StepSeconds(3f);
        Assert.False(rig.Shield.IsActive);
        // The shield went down at 3.25 s and cools for 10 s, so it reopens at 13.25 s and is fully
        // grown at 13.5 s. This lands at 13.8 s, when the scale has shrunk from 3 to about 2.85.
        rig.Host.StepSeconds(10.5f);
        // The next opening grows to 3 and stays up twice as long.
        Assert.True(rig.Shield.IsActive);
        Assert.InRange(rig.Scale, 2.5f, 3f);
        // About 5.3 s into the phase: over the old 3 s, still within the new 6 s.
        rig.Host.StepSeconds(5f);
        Assert.True(rig.Shield.IsActive);
    }
}
