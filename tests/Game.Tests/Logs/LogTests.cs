/*
 * Drives a thrown log through a headless run and checks its travel, its hits and its return to the
 * pool. Rig builds a fixed weapon and a log template, and each test sets its sliders and walls
 * before rig.Start(), because the log under test is then read from rig.Taken[0]. The tests step
 * the host frame by frame and read the outcome from the log, from the targets' recorded hits and
 * pushes, and from rig.Returned.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.Log;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Logs;

public class LogTests
{
    /// <summary>
    /// The figures are chosen for easy sums: 3 bounces of range 2 cover 6 units, and speed 4 times
    /// bounce speed 1.5 gives 6 units per second before slider levels are added.
    /// </summary>
    private static WeaponRig Rig(float baseFireRate = 300f)
    {
        var weapon = new Weapon
        {
            BaseDamage = 14f, BaseFireRate = baseFireRate, BaseSpeed = 4f, BounceSpeed = 1.5f, BaseBounce = 3, BounceRange = 2f,
            BounceCenter = new Vec2(0f, WeaponRig.GroundY - 0.3f), BasePush = 1f,
        };
        return new WeaponRig(WeaponName.LOG, weapon, 4, (data, ground) =>
        {
            // The log is a template on the weapon layer, and its controller receives the same
            // weapon data and ground point that the rig uses.
            var log = new Entity("Log", template: true) { Layer = WeaponRig.WeaponLayer };
            log.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
            log.AddComponent<LogController>(l =>
            {
                l._weaponData = data;
                l._groundPoint = ground;
            });
            return log;
        });
    }

    [Fact]
    public void Three_bounces_of_two_end_six_units_right_on_the_ground_and_the_log_goes_back_a_frame_after_arriving()
    {
        var rig = Rig();
        rig[(int)LogSliders.Speed].Value = 4;
        rig.Start();
        LogController log = rig.Taken[0].GetComponent<LogController>()!;
        // Four speed levels add 0.2 each to the base: 6 + 0.8 = 6.8.
        Assert.Equal(4f * 1.5f + 4 * 0.2f, log.TravelSpeed, 4);
        var end = new Vec3(-6f + 6f, WeaponRig.GroundY, 0f);
        Assert.True(rig.Host.StepUntil(() => Vec3.Distance(log.Entity.Position, end) < 1e-4f, 600));
        Assert.Empty(rig.Returned);
        // Arriving and returning are separate frames: at the end point nothing has gone back yet,
        // and one further step sends the log back.
        rig.Host.Step();
        Assert.Single(rig.Returned);
        Assert.False(log.IsFlying);
        Assert.Equal(1, rig.Throws);
    }

    [Theory]
    [InlineData(0f, 0, 14f, 1)]
    [InlineData(1f, 9, 28f, 2)]
    public void A_log_hits_and_pushes_an_enemy_once_a_throw_unless_the_double_push_chance_keeps_it_eligible(
        float pushChance, int level, float damage, int hits)
    {
        var rig = Rig();
        LogSkillsHolder.PushChance = pushChance;
        rig[(int)LogSliders.Damage].Value = level;
        rig[(int)LogSliders.Push].Value = level;
        Target enemy = WeaponRig.Wall(-4.5f, width: 1.5f);
        rig.Start();
        Assert.True(rig.Host.StepUntil(() => enemy.Hits.Count == 1, 120));
        enemy.Retouch(rig.Host);
        rig.Host.StepFrames(2);

        Assert.Equal(hits, enemy.Hits.Count);
        Assert.All(enemy.Hits, h => Assert.Equal(damage, h, 4));
        Assert.Equal(hits, enemy.Pushes.Count);
        Assert.All(enemy.Pushes, p => Assert.Equal(1f + level * 0.07f, p, 4));
    }

    [Fact]
    public void Shields_and_push_objects_are_rolled_past_untouched()
    {
        var rig = Rig();
        Target shield = WeaponRig.Wall(-4.5f, "Shield");
        Target post = WeaponRig.Wall(-3f, "PushObject");
        rig.Start();
        LogController log = rig.Taken[0].GetComponent<LogController>()!;
        Assert.True(rig.Host.StepUntil(() => !log.IsFlying, 600));
        Assert.Empty(shield.Hits);
        Assert.Empty(post.Hits);
        Assert.Empty(post.Pushes);
    }

    [Fact]
    public void A_pause_returns_a_rolling_log_once_and_it_does_not_come_back()
    {
        var rig = Rig();
        rig.Start();
        LogController log = rig.Taken[0].GetComponent<LogController>()!;
        rig.Host.StepFrames(20);
        GameStateManager.SetPause(true);
        // Rolling on for 30 frames after the pause ends shows that resuming neither revives the
        // log nor returns it twice.
        rig.Host.StepFrames(10);
        GameStateManager.SetPause(false);
        rig.Host.StepFrames(30);

        Assert.Single(rig.Returned);
        Assert.False(log.Entity.ActiveSelf);
        Assert.False(log.IsFlying);
    }
}
