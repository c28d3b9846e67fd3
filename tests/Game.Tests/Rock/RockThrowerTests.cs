/*
 * Checks the rock's fire loop: what a volley looks like, how long the cooldown lasts, how the two
 * fills show it and what a pause does to it. Levels and time scale are set on a RockRig before
 * Start, which throws the first volley in its one step. From there the tests count host frames
 * between rises of rig.Throws, which goes up once per volley and not per rock.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.Rock;

public class RockThrowerTests
{
    [Fact]
    public void Multi_shot_two_throws_three_rocks_from_the_fire_point_at_angles_0_5_10_with_one_scale()
    {
        var rig = new RockRig();
        rig.MultiShot.Value = 2;
        rig.Damage.Value = 3;

        rig.Start();

        Assert.Equal(1, rig.Throws);
        Assert.Equal(3, rig.Rocks.Count);
        // Rocks keeps the order in which the pool first handed them out, so index i is the i-th
        // rock of the volley and its angle is 5 × i.
        Assert.Equal(new[] { 0f, 5f, 10f }, rig.Rocks.Select(r => r.GetComponent<RockController>()!.ThrowAngle));
        Assert.All(rig.Rocks, r => Assert.Equal(new Vec3(RockThrower.ScaleAt(3), RockThrower.ScaleAt(3), 1f), r.LocalScale));
        // Start has already stepped a frame, so the rocks may have moved a little from the fire
        // point.
        Assert.All(rig.Rocks, r => Assert.True(Vec3.Distance(rig.FirePoint.Position, r.Position) < 0.3f));
        Assert.All(rig.Rocks, r => Assert.True(r.ActiveSelf));
        // The later rocks of a volley fly the higher arcs.
        var peaks = new float[3];
        // Forty frames are 0.67 s, well inside the 2 s cooldown, so no second volley reuses these
        // rocks while their peaks are measured.
        for (int f = 0; f < 40; f++)
        {
            rig.Host.Step();
            for (int i = 0; i < 3; i++) peaks[i] = MathF.Max(peaks[i], rig.Rocks[i].Position.Y);
        }
        Assert.True(peaks[0] < peaks[1] && peaks[1] < peaks[2]);
    }

    [Theory]
    [InlineData(0, 0.2f, 10f)]
    [InlineData(9, 0.5f, 20f)]
    public void Damage_level_sets_scale_and_damage(int level, float scale, float damage)
    {
        var rig = new RockRig();
        rig.Damage.Value = level;
        rig.Start();
        Entity rock = rig.Rocks[0];
        Assert.Equal(scale, rock.LocalScale.X, 5);
        Assert.Equal(damage, rock.GetComponent<RockController>()!.Damage, 4);
    }

    /// <summary>
    /// The cooldown ends on the first whole frame past its time: 1.3398 × 60 = 80.4 gives 81, and
    /// at quarter speed 321.6 gives 322, not 4 × 81 = 324.
    /// </summary>
    [Theory]
    [InlineData(1f, 81)]
    [InlineData(0.25f, 322)]
    public void Fire_rate_three_cools_down_two_times_0_875_cubed_of_scaled_time(float timeScale, int frames)
    {
        // 2 × 0.875³ = 1.3398 s: 81 frames at 1/60 s, four times as many real frames at a quarter speed.
        var rig = new RockRig(baseFireRate: 2f);
        rig.FireRate.Value = 3;
        Time.TimeScale = timeScale;
        rig.Start();
        int first = rig.Host.Frames;
        Assert.True(rig.Host.StepUntil(() => rig.Throws == 2, 400));
        Assert.Equal(frames, rig.Host.Frames - first);
    }

    [Fact]
    public void A_fire_rate_raised_during_a_countdown_applies_from_the_next_shot()
    {
        var rig = new RockRig(baseFireRate: 2f);
        var shots = new List<int>();
        rig.FireRate.Value = 2;
        rig.Start();
        shots.Add(rig.Host.Frames);
        rig.Host.StepFrames(30);
        // The raise comes 30 frames into a countdown of 92. Had it applied at once, the first gap
        // below would be shorter.
        rig.FireRate.Value = 3;
        while (shots.Count < 3)
        {
            int before = rig.Throws;
            rig.Host.Step();
            // Comparing the count around a single step pins each shot to its exact frame.
            if (rig.Throws > before) shots.Add(rig.Host.Frames);
        }
        // 2 × 0.875² = 1.53 s: 92 frames; then 1.34 s: 81 frames.
        Assert.Equal(92, shots[1] - shots[0]);
        Assert.Equal(81, shots[2] - shots[1]);
    }

    [Fact]
    public void Both_fills_climb_from_zero_over_the_countdown_and_the_indicator_shows_from_construction()
    {
        var rig = new RockRig(baseFireRate: 2f);
        rig.Start();
        // The rig creates the fills' parent inactive, so being active here means the thrower
        // switched it on.
        Assert.True(rig.Fills[0].Entity.Parent!.ActiveSelf);
        Assert.Equal(0f, rig.Fills[0].FillAmount);
        rig.Host.StepFrames(60);
        // 60 frames of the 2 s countdown have passed.
        Assert.Equal(0.5f, rig.Fills[0].FillAmount, 2);
        Assert.Equal(rig.Fills[0].FillAmount, rig.Fills[1].FillAmount);
    }

    [Fact]
    public void A_pause_holds_the_next_shot_not_the_countdown_and_the_first_unpaused_frame_fires()
    {
        var rig = new RockRig(baseFireRate: 1f);
        rig.Start();
        rig.Host.Step();
        GameStateManager.SetPause(true);
        // Three paused seconds outlast the 1 s countdown: the fill reaches 1 while the throw count
        // stays at 1, so the shot is ready and waits for the unpause.
        rig.Host.StepSeconds(3f);
        Assert.Equal(1, rig.Throws);
        Assert.Equal(1f, rig.Fills[0].FillAmount, 1);

        GameStateManager.SetPause(false);
        rig.Host.Step();
        Assert.Equal(2, rig.Throws);
    }
}
