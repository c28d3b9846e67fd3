/*
 * Checks ice balls that burst into shards: critical throws, damage, choice of targets, pausing and
 * the levels the fire loop passes on. Rig builds a weapon with template ball and shard pools. Most
 * tests then use Throw to take a ball and launch it by hand, step the host until it stops flying,
 * and let the shards strike; the last test runs the real loop through Start. Random draws come
 * from the shared Rng, which two tests reseed to control whether a throw is critical.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.IceBall;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.IceBall;

public class IceBallTests
{
    /// <summary>
    /// A base of 7 gives 14 and 21 for double and triple damage, values that are hard to confuse.
    /// </summary>
    private const float BaseDamage = 7f;

    private static WeaponRig Rig()
    {
        // The long fire rate keeps the loop from throwing a second ball while a test is looking at
        // the first.
        var weapon = new Weapon { BaseDamage = BaseDamage, BaseFireRate = 300f };
        // Where the weapon rig's fire point stands.
        var hand = new Entity("Hand") { Position = new Vec3(-6f, WeaponRig.GroundY, 0f) };
        // Shards have a pool of their own, apart from the balls'. Ten are enough for the five that
        // one ball sends at most here.
        var shard = new Entity("IceShard", template: true);
        shard.AddComponent<ShardController>(c => c._radius = 0.6f);
        return new WeaponRig(WeaponName.ICEBALL, weapon, 5, (data, _) =>
        {
            var ball = new Entity("IceBall", template: true);
            ball.AddComponent<IceBallController>(c =>
            {
                c._weaponData = data;
                c.firePoint = hand;
            });
            return ball;
        }, pools: p => p._iceShardPool = new Pool { Item = shard, Count = 10 });
    }

    /// <summary>A ball taken and thrown by hand, with the run unpaused, as its loop would.</summary>
    private static IceBallController Throw(WeaponRig rig, int damage = 0, int shards = 0, int critDmg = 0, int critChance = 0)
    {
        // Must come before the attack, because a ball in flight during a pause is taken back to
        // its pool.
        GameStateManager.SetPause(false);
        IceBallController ball = rig.TakeOne().GetComponent<IceBallController>()!;
        ball.Attack(damage, shards, critDmg, critChance);
        return ball;
    }

    private static List<ShardController> Shards(WeaponRig rig)
    {
        var found = new List<ShardController>();
        // Searches the whole world, since shards fly on after the ball that sent them has gone
        // back.
        rig.Host.World.FindComponents(found);
        return found;
    }

    /// <summary>Steps until the targets have taken <paramref name="hits"/> hits, then a second more to see that no more come.</summary>
    private static void StepUntilHit(WeaponRig rig, IReadOnlyList<Target> targets, int hits)
    {
        // Adds up hits over all the targets, so it does not matter which one is struck. 600
        // frames, or 10 s, is the limit before the test fails.
        Assert.True(rig.Host.StepUntil(() => targets.Sum(t => t.Hits.Count) >= hits, 600));
        rig.Host.StepFrames(60);
    }

    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(9, 0.2f)]
    public void A_throw_is_critical_when_its_draw_falls_below_a_tenth_plus_a_tenth_at_the_top_crit_chance_level(int level, float chance)
    {
        var rig = Rig();
        IceBallController ball = Throw(rig);
        Assert.Equal(chance, IceBallController.CriticalChanceAt(level, ball.baseCritChance), 5);
        int critical = 0;
        const int throws = 1000;
        // The seeds are fixed, so the same throws come out critical on each run and the share
        // tested below does not vary.
        for (int s = 1; s <= throws; s++)
        {
            Rng.Seed(s);
            float draw = Rng.Range(0f, 1f);
            // Seeding again rewinds the generator, so the attack draws the very number just read.
            // This holds only while critical chance is the first thing Attack draws.
            Rng.Seed(s);
            // Switching off and on readies the same ball for another throw without going through
            // the pool.
            ball.Entity.SetActive(false);
            ball.Entity.SetActive(true);
            ball.Attack(0, 0, 0, level);
            // Strictly below: a draw equal to the chance is not critical.
            Assert.Equal(draw < chance, ball.IsCritical);
            if (ball.IsCritical) critical++;
        }
        // For 1000 throws at 0.1 this accepts 70 to 130 criticals, at 0.2 it accepts 170 to 230.
        Assert.InRange(critical / (float)throws, chance - 0.03f, chance + 0.03f);
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 2f)]
    public void At_damage_9_and_crit_damage_9_every_shard_of_a_critical_throw_deals_three_times_the_base(bool critical, float times)
    {
        var rig = Rig();
        Target enemy = WeaponRig.Walker(2f);
        IceBallController ball = Throw(rig);
        // Seeds until the throw comes out critical, or not.
        for (int s = 1; ball.IsCritical != critical || s == 1; s++)
        {
            Rng.Seed(s);
            ball.Entity.SetActive(false);
            ball.Entity.SetActive(true);
            ball.Attack(9, 2, 9, 9);
        }
        // Damage 9 doubles 7 to 14; a critical at critical damage 9 makes that half as much again,
        // 21.
        Assert.Equal(times * BaseDamage, ball.Damage, 4);

        StepUntilHit(rig, [enemy], 2);
        // Two shards were asked for, and each deals the full amount; it is not split between them.
        Assert.Equal(new[] { times * BaseDamage, times * BaseDamage }, enemy.Hits);
    }

    [Fact]
    public void With_one_enemy_on_screen_every_shard_flies_to_it()
    {
        var rig = Rig();
        Target enemy = WeaponRig.Walker(3f);
        // Off screen: never a candidate.
        Target away = WeaponRig.Walker(30f);
        IceBallController ball = Throw(rig, shards: 3);
        Assert.True(rig.Host.StepUntil(() => !ball.IsFlying, 600));

        Assert.Equal(3, ball.ShardsSent);
        // Three shards but one entry: an enemy is listed once, however many shards go to it.
        Assert.Single(ball.SelectedEnemies);
        StepUntilHit(rig, [enemy], 3);
        Assert.Equal(new[] { BaseDamage, BaseDamage, BaseDamage }, enemy.Hits);
        Assert.Empty(away.Hits);
        Assert.Contains(ball.Entity, rig.Returned);
    }

    [Fact]
    public void Five_shards_among_eight_enemies_strike_five_different_enemies_once_each()
    {
        var rig = Rig();
        var enemies = new List<Target>();
        // Walkers stand at x from -7 to 7, two apart, farther than a shard's radius of 0.6, so one
        // shard cannot hurt two of them.
        for (int i = 0; i < 8; i++) enemies.Add(WeaponRig.Walker(-7f + 2f * i));
        IceBallController ball = Throw(rig, shards: 5);
        Assert.True(rig.Host.StepUntil(() => !ball.IsFlying, 600));

        Assert.Equal(5, ball.SelectedEnemies.Distinct().Count());
        StepUntilHit(rig, enemies, 5);
        // Five struck once and three untouched rules out both a doubled target and a stray hit.
        Assert.Equal(5, enemies.Count(e => e.Hits.Count == 1));
        Assert.Equal(3, enemies.Count(e => e.Hits.Count == 0));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void No_shard_leaves_a_ball_without_shards_or_without_an_enemy_on_screen(int shards, bool enemyOnScreen)
    {
        var rig = Rig();
        if (enemyOnScreen) WeaponRig.Walker(1f);
        IceBallController ball = Throw(rig, shards: shards);
        // The ball must still finish its flight and go back to the pool, even with nothing to
        // send.
        Assert.True(rig.Host.StepUntil(() => rig.Returned.Count == 1, 600));

        Assert.Equal(0, ball.ShardsSent);
        Assert.Empty(Shards(rig));
    }

    [Fact]
    public void A_pause_takes_a_ball_in_flight_away_and_holds_a_shard_in_the_air_until_it_ends()
    {
        var rig = Rig();
        Target enemy = WeaponRig.Walker(4f);
        IceBallController first = Throw(rig, shards: 1);
        // Ten frames leave the ball in mid-air, so the pause interrupts a flight that has not
        // burst yet.
        rig.Host.StepFrames(10);
        GameStateManager.SetPause(true);
        rig.Host.Step();
        Assert.Contains(first.Entity, rig.Returned);
        Assert.Empty(Shards(rig));
        GameStateManager.SetPause(false);

        IceBallController ball = Throw(rig, shards: 1);
        Assert.True(rig.Host.StepUntil(() => !ball.IsFlying, 600));
        ShardController shard = Assert.Single(Shards(rig));
        // Lets the shard get under way, so the position recorded next is one in the air.
        rig.Host.StepFrames(5);
        GameStateManager.SetPause(true);
        Vec3 held = shard.Entity.Position;
        rig.Host.StepFrames(30);
        Assert.Equal(held, shard.Entity.Position);
        Assert.True(shard.IsFlying);

        GameStateManager.SetPause(false);
        Assert.True(rig.Host.StepUntil(() => shard.HasStruck, 600));
        // One hit only: the shard resumed after the pause, and the ball taken away earlier
        // contributed nothing.
        Assert.Equal(new[] { BaseDamage }, enemy.Hits);
    }

    [Fact]
    public void A_shard_whose_target_has_walked_away_hurts_nothing()
    {
        var rig = Rig();
        Target enemy = WeaponRig.Walker(4f);
        IceBallController ball = Throw(rig, shards: 1);
        Assert.True(rig.Host.StepUntil(() => !ball.IsFlying, 600));
        // Moved after the shard has been sent. Three units is well outside its radius of 0.6, so
        // it would only hit if it followed the enemy instead of flying to the chosen spot.
        enemy.Entity.Position += new Vec3(3f, 0f, 0f);
        ShardController shard = Assert.Single(Shards(rig));
        Assert.True(rig.Host.StepUntil(() => shard.HasStruck, 600));
        Assert.Empty(enemy.Hits);
    }

    [Theory]
    [InlineData(9, 0, 0.1f)]
    [InlineData(0, 9, 0.2f)]
    public void The_fire_loop_hands_over_shard_count_and_the_two_critical_controls_each_on_its_own(int critDmg, int critChance, float chance)
    {
        var rig = Rig();
        // Levels are set before Start, because the loop reads them when it throws. With one
        // critical level at 9 and the other at 0, swapped arguments would give the wrong chance.
        rig[(int)IceBallSliders.ShardCount].Value = 2;
        rig[(int)IceBallSliders.CriticalDamage].Value = critDmg;
        rig[(int)IceBallSliders.CriticalChance].Value = critChance;
        rig.Start();
        IceBallController ball = rig.Taken[0].GetComponent<IceBallController>()!;

        Assert.Equal(2, ball.ShardCount);
        Assert.Equal(chance, ball.CriticalChance, 5);
        // The path begins at the weapon's fire point, so the template's hand and the rig agree on
        // where a throw starts.
        Assert.Equal(rig.FirePoint.Position.X, ball.Path[0].X, 3);
        Assert.Equal(1, rig.Throws);
    }
}
