/*
 * Tests the beehive weapon from throw to removal, through a WeaponRig that supplies the pool,
 * slider levels, fire point and host. Levels and bonuses are set first, because rig.Start throws
 * the first hive at once. The hive then flies, lands, deals a blast and stings until its time is
 * up or a pause takes it away. Targets record their hits, hit frames and slows, while rig.Taken
 * and rig.Returned record the hive's trips out of and back to the pool.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.Beehive;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Beehive;

public class BeehiveTests
{
    // At range 0 a hive thrown from x = −6 by a hero at x = −8 comes down 2 units ahead.
    private const float LandX = -4f;

    /// <summary>
    /// CooldownAt returns the base rate in seconds at level 0, so the default of 300 keeps a second
    /// throw far outside the few hundred frames these tests step.
    /// </summary>
    private static WeaponRig Rig(float baseFireRate = 300f, int poolCount = 3)
    {
        var weapon = new Weapon { BaseDamage = 9f, BaseFireRate = baseFireRate, BaseSpeed = 6f, BaseCurve = 3f, BaseVelocityY = 5f };
        return new WeaponRig(WeaponName.BEEHIVE, weapon, 5, (data, ground) =>
        {
            var hive = new Entity("Beehive", template: true) { Layer = WeaponRig.WeaponLayer };
            ParticleEffect bees = new Entity("Bees", hive).AddComponent<ParticleEffect>(p =>
            {
                // The limit must stay above the 12 bees of the largest case, or AliveCount would
                // be capped. Equal lifetimes keep the particles from dying at different times.
                p.MaxParticles = 16;
                p.LifetimeMin = p.LifetimeMax = 3f;
            });
            hive.AddComponent<BeehiveController>(b =>
            {
                b._weaponData = data;
                b._groundPoint = ground;
                b._beeEffect = bees;
            });
            return hive;
        }, poolCount);
    }

    /// <summary>
    /// Valid only after a hive has been taken, which rig.Start does; before that the index is out
    /// of range.
    /// </summary>
    private static BeehiveController Hive(WeaponRig rig, int i = 0) => rig.Taken[i].GetComponent<BeehiveController>()!;

    [Theory]
    [InlineData(0, 0f, 3f)]
    [InlineData(8, 0f, 5f)]
    [InlineData(0, 0.5f, 3.5f)]
    public void The_hive_hurts_every_enemy_within_its_area_plus_two(int area, float extra, float radius)
    {
        var rig = Rig();
        // Static state, set before Start so that the first throw already uses it.
        BeehiveSkillsHolder.ExtraArea = extra;
        rig[(int)BeeHiveSliders.Area].Value = area;
        // The two walkers bracket the edge of the area: with radius 3 they stand at x = −1.35 and
        // x = −0.65, and only the nearer one may be hit.
        Target inside = WeaponRig.Walker(LandX + radius - 0.35f);
        Target outside = WeaponRig.Walker(LandX + radius + 0.35f);
        rig.Start();
        BeehiveController hive = Hive(rig);
        Assert.Equal(radius, hive.Radius, 4);
        Assert.Equal(radius, BeehiveController.RadiusAt(area, extra), 4);
        Assert.True(rig.Host.StepUntil(() => hive.IsStinging, 300));
        Assert.Equal(LandX, hive.Entity.Position.X, 3);

        Assert.NotEmpty(inside.Hits);
        Assert.Empty(outside.Hits);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(9, 12)]
    public void Landing_lets_out_three_bees_and_one_more_a_bees_level(int bees, int particles)
    {
        var rig = Rig();
        rig[(int)BeeHiveSliders.Bees].Value = bees;
        rig.Start();
        BeehiveController hive = Hive(rig);
        Assert.True(rig.Host.StepUntil(() => hive.IsStinging, 300));
        Assert.Equal(particles, hive.Bees);
        Assert.Equal(particles, hive.Entity.FindChild("Bees")!.GetComponent<ParticleEffect>()!.AliveCount);
    }

    [Fact]
    public void In_the_landing_frame_an_enemy_takes_the_blast_the_first_sting_and_a_slow_then_a_sting_every_half_second_for_three_seconds()
    {
        var rig = Rig();
        Target enemy = WeaponRig.Walker(LandX + 1f);
        rig.Start();
        BeehiveController hive = Hive(rig);
        Assert.True(rig.Host.StepUntil(() => hive.IsStinging, 300));
        int landed = Time.FrameCount;

        // Three bees at damage level 0: a third of the blast a sting, not the nothing a whole-number quotient gives.
        Assert.Equal(new[] { 9f, 3f }, enemy.Hits);
        Assert.Equal(new[] { landed, landed }, enemy.HitFrames);
        Assert.Equal(new[] { 0.5f }, enemy.Slows);

        Assert.True(rig.Host.StepUntil(() => rig.Returned.Count == 1, 400));
        Assert.Equal(180, Time.FrameCount - landed);
        // One sting at landing and one each half second after: 0, 0.5, … 3 s.
        Assert.Equal(1 + 7, enemy.Hits.Count);
        // One fewer than the hits: the blast hurts without slowing, and only stings slow.
        Assert.Equal(7, enemy.Slows.Count);
        // Entries 0 and 1 are the blast and the first sting, both in the landing frame, so 2 and 3
        // are the first two stings that come later.
        Assert.Equal(30, enemy.HitFrames[3] - enemy.HitFrames[2]);
    }

    [Fact]
    public void A_hive_taken_again_before_its_three_seconds_are_up_is_not_removed_by_the_earlier_throw()
    {
        // A pool of one forces the second take to hand out the same hive, which the test depends
        // on.
        var rig = Rig(poolCount: 1);
        rig.Start();
        BeehiveController hive = Hive(rig);
        Assert.True(rig.Host.StepUntil(() => hive.IsStinging, 300));
        int landed = Time.FrameCount;

        // A pause takes it away at its next sting; back in the pool, it is thrown again at once.
        GameStateManager.SetPause(true);
        // Stings are 30 frames apart, so 40 frames are enough to reach the next one.
        Assert.True(rig.Host.StepUntil(() => rig.Returned.Count == 1, 40));
        GameStateManager.SetPause(false);
        Assert.True(rig.Host.StepUntil(() => rig.Pool.IdleCount("Beehive") == 1, 30));
        Entity again = rig.TakeOne();
        Assert.Same(hive.Entity, again);
        hive.Attack(rig.FirePoint.Position, 0f, 0, 9, 0, 0);

        // Runs to 200 frames after the first landing, past the 180 at which the first throw would
        // have ended. The single return counted below is the one caused by the pause.
        rig.Host.StepFrames(landed + 200 - Time.FrameCount);
        Assert.True(hive.Entity.ActiveSelf);
        Assert.True(hive.IsFlying || hive.IsStinging);
        Assert.Single(rig.Returned);
    }

    [Fact]
    public void A_pause_in_flight_returns_the_hive_without_a_blast()
    {
        var rig = Rig();
        // Stands exactly where the hive would land, so any blast would be recorded.
        Target enemy = WeaponRig.Walker(LandX);
        rig.Start();
        rig.Host.StepFrames(10);
        GameStateManager.SetPause(true);
        rig.Host.StepFrames(60);
        Assert.Single(rig.Returned);
        Assert.Empty(enemy.Hits);
        Assert.False(Hive(rig).IsStinging);
    }

    /// <summary>
    /// The level share and the bonus share are added before they are taken off: 4 × (1 − 9 × 0.05)
    /// = 2.2, and with a bonus of 0.1, 4 × (1 − 0.45 − 0.1) = 1.8. Multiplying the two factors
    /// would give 1.98.
    /// </summary>
    [Theory]
    [InlineData(4f, 0, 0f, 4f)]
    [InlineData(4f, 9, 0f, 2.2f)]
    [InlineData(4f, 9, 0.1f, 1.8f)]
    public void The_cooldown_loses_a_twentieth_a_fire_rate_level_and_the_bonus_share(float baseRate, int level, float extra, float seconds) =>
        Assert.Equal(seconds, BeehiveThrower.CooldownAt(baseRate, level, extra), 4);

    [Fact]
    public void Bonuses_that_leave_no_cooldown_throw_a_hive_a_frame_instead_of_hanging_the_frame()
    {
        var rig = Rig(baseFireRate: 1f, poolCount: 8);
        BeehiveSkillsHolder.ExtraFireRate = 1f;
        rig.Start();
        rig.Host.StepFrames(4);
        // The cooldown is 1 × (1 − 1) = 0: one hive at Start and one in each of the 4 frames. The
        // pool of 8 leaves room for all 5.
        Assert.Equal(5, rig.Taken.Count);
        Assert.Equal(5, rig.Throws);
    }
}
