/*
 * Checks the paths of the walking, bouncing, shuttling and dropping movers, each driven directly
 * on a bare entity with no enemy components. The rig must exist before a mover is made, because
 * targets are worked out from the hero, the aim point and the camera it sets up. Tests step the
 * host to move time on and call Tick to advance the mover; for the walker, bouncer and shuttle,
 * Tick returns false on arrival.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Movement;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

public class MovementTests
{
    [Theory]
    [InlineData(0.008f, 2)]
    [InlineData(0.016f, 1)]
    [InlineData(0.020f, 1)]
    public void A_walker_takes_one_step_of_speed_times_16_ms_at_most_every_16_ms(float dt, int framesPerStep)
    {
        var rig = new EnemyRig(dt: dt);
        var e = new Entity("walker") { Position = new Vec3(5f, -1.5f, 0f) };
        var walk = new EnemyWalk(e, EnemyRig.Stats("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, speed: 2f, range: 1f));
        // The walker stops at its range from the hero: -7 + 1 = -6.
        Assert.Equal(new Vec3(-6f, -1.5f, 0f), walk.Target);

        var steps = new List<int>();
        float last = e.Position.X;
        for (int f = 0; f < 12; f++)
        {
            rig.Host.Step();
            // Each move is 2 × 0.016 = 0.032 units. At 8 ms a frame two frames make one move, so
            // 12 frames give 6. At 16 and 20 ms each frame moves once, and the 4 ms over at 20
            // buys no longer or extra move.
            Assert.True(walk.Tick(2f));
            if (e.Position.X != last)
            {
                Assert.Equal(2f * 0.016f, last - e.Position.X, 4);
                steps.Add(f);
                last = e.Position.X;
            }
        }
        Assert.Equal(12 / framesPerStep, steps.Count);
        for (int i = 1; i < steps.Count; i++) Assert.Equal(framesPerStep, steps[i] - steps[i - 1]);
    }

    [Fact]
    public void A_walker_near_its_stop_point_lands_on_it_and_then_reports_arrival()
    {
        var rig = new EnemyRig();
        var e = new Entity("walker") { Position = new Vec3(-5.99f, -1.5f, 0f) };
        var walk = new EnemyWalk(e, EnemyRig.Stats("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, speed: 2f, range: 1f));
        // From here 0.05 is left, while a move at speed 4 is 4 × 0.016 = 0.064, so the walker has
        // to be held at the target instead of passing it. The tick that lands still returns true,
        // and only the next returns false.
        e.Position = new Vec3(-5.95f, -1.5f, 0f);
        rig.Host.Step();
        Assert.True(walk.Tick(4f));
        Assert.Equal(walk.Target, e.Position);
        rig.Host.Step();
        Assert.False(walk.Tick(4f));
    }

    [Theory]
    [InlineData(3.7f, new[] { 0.5f, 1.5f, 3.7f })]
    [InlineData(0.4f, new[] { 0.4f })]
    public void A_bouncer_hops_half_a_unit_then_whole_units_and_the_remainder_last(float distance, float[] hopEnds)
    {
        var rig = new EnemyRig();
        // Stop point: hero x + range = -6.
        var e = new Entity("bouncer") { Position = new Vec3(-6f + distance, -1.5f, 0f) };
        var bounce = new EnemyBounce(e, EnemyRig.Stats("Bounce", EnemyAttackTypes.Melee, EnMoveTypes.Bounce, speed: 0.5f, range: 1f));
        Vec3 start = e.Position;

        // This one Tick sets off the whole chain; the loop only steps the host, so the hops run as
        // tweens. Thirty steps are 0.5 s, the time of one hop. Over 3.7 units the hops are 0.5, 1
        // and the remaining 2.2, and over 0.4 there is a single short one.
        Assert.True(bounce.Tick(0.5f));
        for (int hop = 0; hop < hopEnds.Length; hop++)
        {
            rig.Host.StepFrames(30);
            Assert.Equal(hopEnds[hop], start.X - e.Position.X, 2);
            Assert.Equal(-1.5f, e.Position.Y, 2);
        }
        rig.Host.Step();
        Assert.False(bounce.Tick(0.5f));
        Assert.Equal(bounce.Target, e.Position);
    }

    [Fact]
    public void A_bouncer_at_its_stop_point_builds_an_empty_chain_that_ends_on_the_next_tween_update()
    {
        var rig = new EnemyRig();
        var e = new Entity("bouncer") { Position = new Vec3(-6f, -1.5f, 0f) };
        var bounce = new EnemyBounce(e, EnemyRig.Stats("Bounce", EnemyAttackTypes.Melee, EnMoveTypes.Bounce, speed: 0.5f, range: 1f));
        // There is no distance to cover, yet the first Tick still returns true, and arrival is
        // reported only after a host step.
        Assert.True(bounce.Tick(0.5f));
        rig.Host.Step();
        Assert.False(bounce.Tick(0.5f));
    }

    [Fact]
    public void A_flier_shuttles_0_1_2_1_0_swooping_below_the_aim_point_at_station_1_and_faces_its_way()
    {
        var rig = new EnemyRig();
        var e = new Entity("flier") { Position = new Vec3(10f, 2.5f, 0f) };
        var move = new EnemyPingPong(e, EnemyRig.Stats("Flying", EnemyAttackTypes.Ranged, EnMoveTypes.PingPong, speed: 60f));

        // The view is 17.78 wide, so 0.9 of the way across lies 0.4 × 17.78 = 7.11 right of the
        // centre. Station 1 is then at x = 3.56 - 2 = 1.56 and y = 0 - 1 = -1.
        float x = Camera.Main!.ViewportToWorldPoint(new Vec3(0.9f, 0.5f, 10f)).X;
        Assert.Equal(new Vec3(x, 2.5f, 0f), move.Stations[0]);
        Assert.Equal(new Vec3(x * 0.5f - 2f, rig.AimPos.Y - 1f, 0f), move.Stations[1]);
        Assert.Equal(new Vec3(0f, 2.5f, 0f), move.Stations[2]);

        var arrivals = new List<int>();
        var facing = new List<float>();
        // The cap on frames makes a flier that never arrives fail the check below instead of
        // looping forever.
        for (int f = 0; f < 2000 && arrivals.Count < 5; f++)
        {
            rig.Host.Step();
            // Read before the Tick, so the arrival is matched to the station flown to even if that
            // Tick already picks the next one.
            Vec3 target = move.Target;
            if (!move.Tick(60f)) arrivals.Add(IndexOf(move, target));
            else if (arrivals.Count == 3) facing.Add(e.LocalEulerAngles.Y);
        }
        Assert.Equal(new[] { 0, 1, 2, 1, 0 }, arrivals);
        // After station 2 it heads back, facing away from the hero.
        Assert.All(facing, y => Assert.Equal(0f, y));
    }

    [Fact]
    public void Only_a_record_named_Flying_swoops()
    {
        var rig = new EnemyRig();
        var e = new Entity("walker") { Position = new Vec3(10f, -1.5f, 0f) };
        var move = new EnemyPingPong(e, EnemyRig.Stats("Walker", EnemyAttackTypes.Ranged, EnMoveTypes.PingPong));
        // Under another name station 1 keeps the start height and sits at half of station 0's x,
        // without the shift of 2.
        Assert.Equal(-1.5f, move.Stations[1].Y);
        Assert.Equal(move.Stations[0].X * 0.5f, move.Stations[1].X);
        _ = rig;
    }

    private static int IndexOf(EnemyPingPong move, Vec3 station)
    {
        for (int i = 0; i < move.Stations.Count; i++)
            if (move.Stations[i] == station) return i;
        return -1;
    }

    [Fact]
    public void A_dropper_takes_its_second_target_once_on_the_first_tick_after_its_carrier_is_empty_and_refuses_target_changes()
    {
        var rig = new EnemyRig();
        var e = new Entity("dropper") { Position = new Vec3(8f, 3f, 0f) };
        var carrier = new Entity("carrier", e);
        var child = new Entity("child", carrier);
        var move = new DropperMove(e, EnemyRig.Stats("Dropper", EnemyAttackTypes.Dropper, EnMoveTypes.Dropper), new List<EnableEnemy>(), carrier);
        Assert.Equal(new Vec3(rig.HeroPos.X * 0.5f, 3f, 0f), move.Target);

        rig.Host.Step();
        move.Tick(1f);
        Assert.False(move.HasNewTarget);

        // While the child hangs on the carrier, ticks keep the first target. Once it is detached,
        // the next tick takes the aim point plus 1 in x, which is (-6, 0).
        child.SetParent(null);
        rig.Host.Step();
        move.Tick(1f);
        Assert.Equal(new Vec3(rig.AimPos.X + 1f, rig.AimPos.Y, 0f), move.Target);

        // Following the moved aim point would give (-2, 2), but the second target is taken once
        // and stays at (-6, 0).
        rig.AimPos = new Vec3(-3f, 2f, 0f);
        rig.Host.Step();
        move.Tick(1f);
        Assert.Equal(new Vec3(-6f, 0f, 0f), move.Target);

        var logged = new List<string>();
        Log.Sink = (level, m) => logged.Add($"{level}: {m}");
        move.TargetChange(new Vec3(1f, 1f, 0f));
        move.TargetChange(new Vec3(2f, 1f, 0f));
        // Noted once, as a warning: every summon that lands or leaves asks again.
        Assert.Equal(new[] { "Warning: DropperMove TargetChange Not Implemented" }, logged);
        Assert.Equal(new Vec3(-6f, 0f, 0f), move.Target);
    }
}
