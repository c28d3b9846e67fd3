/*
 * Checks how much health an enemy gets, when it dies and how it is refilled, and when a shield
 * gives way. Each test makes an EnemyRig, builds its targets and steps the host before dealing
 * damage. Deaths are observed through the static EnemyHealthBar.EnemyDied event, which passes a
 * position, so tests tell enemies apart by where they stand. Steps last 1/60 s, which turns the
 * 0.1 s death delay into six steps.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

public class HealthTests
{
    private static readonly StoneAndFrost.Data.EnemyData Hundred =
        EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, maxHealth: 100f);

    [Theory]
    [InlineData(0, 110f)]
    [InlineData(1, 110f)]
    [InlineData(2, 120f)]
    [InlineData(4, 140f)]
    public void Health_scales_with_the_wave_counted_from_one(int wave, float expected)
    {
        var rig = new EnemyRig();
        // Each wave adds a tenth of the base 100, with wave 0 treated as wave 1: 0 and 1 both give
        // 110, 2 gives 120 and 4 gives 140.
        WaveController.wIndex = wave;
        var health = EnemyRig.Enemy(Hundred, Vec3.Zero, controller: false).GetComponent<EnemyHealth>()!;
        rig.Host.Step();
        Assert.Equal(expected, health.Health);
        Assert.Equal(expected, health.MaxHealth);
    }

    [Fact]
    public void A_lethal_hit_kills_0_1_s_later_exactly_once_whatever_follows()
    {
        var rig = new EnemyRig();
        Entity e = EnemyRig.Enemy(Hundred, new Vec3(3f, -1f, 0f), controller: false);
        var health = e.GetComponent<EnemyHealth>()!;
        rig.Host.Step();
        var deaths = new List<Vec3>();
        EnemyHealthBar.EnemyDied += p => deaths.Add(p);

        // 60 of 110 leaves 50, so this hit starts no death; the 1000 that follows takes health to
        // 0 and not below.
        health.GetDamage(60f);
        rig.Host.StepFrames(10);
        health.GetDamage(1000f);
        Assert.Equal(0f, health.Health);
        // This step, the four below and the last one make six, or 0.1 s. The enemy is still active
        // after the fifth, so the 5 damage in between neither restarts nor shortens the delay.
        rig.Host.Step();
        health.GetDamage(5f);
        rig.Host.StepFrames(4);
        Assert.True(e.ActiveSelf);
        rig.Host.Step();
        Assert.False(e.ActiveSelf);
        rig.Host.StepFrames(20);
        Assert.Equal(new[] { new Vec3(3f, -1f, 0f) }, deaths);
        Assert.Equal(0f, e.GetComponentInChildren<WorldBarFill>(includeInactive: true)!.FillAmount);
    }

    [Fact]
    public void The_first_reset_before_the_start_changes_nothing_and_a_later_one_refills()
    {
        var rig = new EnemyRig();
        Entity e = EnemyRig.Enemy(Hundred, Vec3.Zero, active: false, controller: false);
        var health = e.GetComponent<EnemyHealth>()!;
        e.SetActive(true);
        health.ResetHealth();
        rig.Host.Step();
        Assert.Equal(110f, health.Health);

        health.GetDamage(2000f);
        rig.Host.StepFrames(10);
        // The ten steps have outlasted the death delay, so the enemy is off by now. This time the
        // reset itself refills, with no step in between, and uses the current wave: 100 + 3 × 10 =
        // 130.
        WaveController.wIndex = 3;
        e.SetActive(true);
        health.ResetHealth();
        Assert.Equal(130f, health.Health);
    }

    [Fact]
    public void A_carried_child_that_has_lived_comes_back_full_from_its_first_reset()
    {
        var rig = new EnemyRig();
        Entity child = EnemyRig.Enemy(Hundred, Vec3.Zero, controller: false);
        var health = child.GetComponent<EnemyHealth>()!;
        rig.Host.Step();
        health.GetDamage(2000f);
        rig.Host.StepFrames(10);
        Assert.False(child.ActiveSelf);

        // The child has already lived through a step, so its first reset refills it at once, even
        // while it is inactive.
        health.ResetHealth();
        Assert.Equal(110f, health.Health);
    }

    [Fact]
    public void A_carrier_dies_after_each_of_its_riders_and_every_one_pays()
    {
        var rig = new EnemyRig();
        Entity carrier = EnemyRig.Enemy(Hundred, new Vec3(5f, 3f, 0f), controller: false, killChild: true);
        Entity first = EnemyRig.Enemy(Hundred, new Vec3(4f, 3f, 0f), parent: carrier, controller: false);
        Entity second = EnemyRig.Enemy(Hundred, new Vec3(6f, 3f, 0f), parent: carrier, controller: false);
        rig.Host.Step();
        var deaths = new List<float>();
        EnemyHealthBar.EnemyDied += p => deaths.Add(p.X);

        carrier.GetComponent<EnemyHealth>()!.GetDamage(500f);
        rig.Host.StepFrames(10);
        // Riders go in the order they were attached, at x 4 and 6, and the carrier at 5 comes
        // last.
        Assert.Equal(new[] { 4f, 6f, 5f }, deaths);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_rider_already_dying_when_its_carrier_dies_is_counted_once()
    {
        var rig = new EnemyRig();
        Entity carrier = EnemyRig.Enemy(Hundred, new Vec3(5f, 3f, 0f), controller: false, killChild: true);
        Entity rider = EnemyRig.Enemy(Hundred, new Vec3(4f, 3f, 0f), parent: carrier, controller: false);
        rig.Host.Step();
        var deaths = new List<float>();
        EnemyHealthBar.EnemyDied += p => deaths.Add(p.X);

        rider.GetComponent<EnemyHealth>()!.GetDamage(500f);
        // Two steps in, the rider is still within its own delay when the carrier is hit; the 20
        // steps that follow outlast both delays.
        rig.Host.StepFrames(2);
        carrier.GetComponent<EnemyHealth>()!.GetDamage(500f);
        rig.Host.StepFrames(20);
        Assert.Equal(2, deaths.Count);
        Assert.Single(deaths.FindAll(x => x == 4f));
    }

    [Theory]
    [InlineData(new[] { 100f, 100f, 49f }, true)]
    [InlineData(new[] { 100f, 100f, 50f }, false)]
    public void A_shield_breaks_when_its_damage_reaches_250(float[] hits, bool standing)
    {
        var rig = new EnemyRig();
        var shield = new Entity("Shield") { Tag = "Shield" };
        var health = shield.AddComponent<ShieldHealth>();
        rig.Host.Step();
        foreach (float h in hits) health.GetDamage(h);
        // The hits add up to 249 or 250, and no step runs after them, so the shield has to switch
        // off inside the GetDamage call itself.
        Assert.Equal(standing, shield.ActiveSelf);
    }
}
