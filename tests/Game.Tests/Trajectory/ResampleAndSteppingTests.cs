/*
 * Checks how a raw path is cut into equal steps and how an entity is then moved along a path frame
 * by frame. The resampling tests compare output lists, including those of paths too short or too
 * flat to divide. The stepping tests get an entity and a loaded path from Flight, then call one of
 * two steppers: one spends its whole distance across several points, the other stops at the first
 * point it reaches. Both advance the path's index and report through a StepResult, and the
 * carry-over stepper also asks a hook before it moves.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Game.Tests.Trajectory;

public class ResampleAndSteppingTests
{
    [Fact]
    public void Resampling_spaces_points_equally_along_an_uneven_path()
    {
        // An L-shaped path with crowded and sparse raw points.
        var raw = new List<Vec3> { new(0f, 0f), new(0.1f, 0f), new(0.2f, 0f), new(3f, 0f), new(3f, 3f) };
        var q = new List<Vec3>();
        PathResampler.ResampleEvenly(raw, 7, q);

        // Rounding can leave the last cut just short of the end, and the end point then follows it
        // as an eighth point.
        Assert.InRange(q.Count, 7, 8);
        Assert.Equal(raw[0], q[0]);
        Assert.Equal(raw[^1], q[^1]);
        // Arc length 6 over 6 gaps: each cut 1 unit along the path from the last.
        for (int i = 1; i < 6; i++)
        {
            // Cuts 1 to 3 lie on the horizontal leg, where x is the distance travelled; later ones
            // add their height to its length of 3, so cut 4 at (3, 1) gives 4.
            float along = i <= 3 ? q[i].X : 3f + q[i].Y;
            Assert.Equal(i, along, 4);
        }
    }

    [Fact]
    public void Resampling_a_curve_of_twenty_keeps_twenty_or_twenty_one_points_with_a_coinciding_tail()
    {
        var raw = new List<Vec3>();
        CurvePoints.EvaluateCurvePoints(new Vec3(-7f, -2f), new Vec3(5f, -3f), 3f, 20, raw);
        var q = new List<Vec3>();
        PathResampler.ResampleEvenly(raw, 20, q);

        Assert.InRange(q.Count, 20, 21);
        if (q.Count == 21) Assert.True(Vec3.Distance(q[^2], q[^1]) < 1e-3f);
        // Spacing is equal along the raw polyline; a chord across a raw corner is only a hair shorter.
        float first = Vec3.Distance(q[0], q[1]);
        // The loop ends with the gap between points 18 and 19, so the near-zero gap of a 21st
        // point is left out.
        for (int i = 1; i < 19; i++) Assert.InRange(Vec3.Distance(q[i], q[i + 1]), first * 0.99f, first * 1.001f);
    }

    public static TheoryData<Vec3[], int, Vec3[]> DegenerateCases => new()
    {
        // Zero total length: the two ends, never NaN.
        { new[] { new Vec3(2f, 1f), new Vec3(2f, 1f), new Vec3(2f, 1f) }, 10, new[] { new Vec3(2f, 1f), new Vec3(2f, 1f) } },
        // Fewer than two points come back unchanged.
        { new[] { new Vec3(4f, 4f) }, 10, new[] { new Vec3(4f, 4f) } },
        { Array.Empty<Vec3>(), 10, Array.Empty<Vec3>() },
        // A target of 1 (or less) keeps the ends only.
        { new[] { new Vec3(0f, 0f), new Vec3(1f, 0f), new Vec3(2f, 0f) }, 1, new[] { new Vec3(0f, 0f), new Vec3(2f, 0f) } },
        { new[] { new Vec3(0f, 0f), new Vec3(1f, 0f), new Vec3(2f, 0f) }, 0, new[] { new Vec3(0f, 0f), new Vec3(2f, 0f) } },
    };

    [Theory]
    [MemberData(nameof(DegenerateCases))]
    public void Resampling_degenerate_paths_terminates_with_finite_points(Vec3[] raw, int target, Vec3[] expected)
    {
        var q = new List<Vec3>();
        PathResampler.ResampleEvenly(new List<Vec3>(raw), target, q);
        Assert.Equal(expected, q);
    }

    /// <summary>
    /// Needs at least one point. The entity is put on the first one, so the first step reaches
    /// point 0 at no cost in distance.
    /// </summary>
    private static (HeadlessHost host, Entity e, FlightPath path) Flight(params Vec3[] points)
    {
        var host = new HeadlessHost(seed: 1);
        var e = new Entity("projectile");
        var path = new FlightPath();
        path.Raw.AddRange(points);
        path.UseRaw();
        e.Position = points[0];
        return (host, e, path);
    }

    [Fact]
    public void Carry_over_stepping_reaches_several_points_in_a_frame_and_ends_one_frame_later()
    {
        var (_, e, path) = Flight(new(0f, 0f), new(1f, 0f), new(2f, 0f), new(3f, 0f), new(4f, 0f));
        var hook = new CountingHook();

        // 2.5 units: points 0, 1 and 2 reached, then half-way to point 3.
        Assert.Equal(StepResult.Moving, path.StepCarryOver(e, 2.5f, hook));
        Assert.Equal(3, path.Index);
        Assert.Equal(new Vec3(2.5f, 0f), e.Position);
        // The hook runs once for each of the three points reached and once more for the half-way
        // move towards point 3.
        Assert.Equal(4, hook.Passes);

        // The rest of the way and more: the last point reached, the leftover dropped.
        Assert.Equal(StepResult.Moving, path.StepCarryOver(e, 5f, hook));
        Assert.Equal(new Vec3(4f, 0f), e.Position);
        // The path is already finished while the step still answers Moving; a caller that waits
        // for Finished has to step once more.
        Assert.True(path.IsFinished);
        Assert.Equal(StepResult.Finished, path.StepCarryOver(e, 5f, hook));
    }

    [Fact]
    public void Carry_over_stepping_with_no_time_runs_no_hook_and_a_hook_can_hold_or_abort()
    {
        var (_, e, path) = Flight(new(0f, 0f), new(1f, 0f), new(2f, 0f));
        var hook = new CountingHook();
        Assert.Equal(StepResult.Moving, path.StepCarryOver(e, 0f, hook));
        Assert.Equal(0, hook.Passes);

        // Hold also answers Moving, so only the position shows that the 1.5 units were not used:
        // without the hold the entity would stand at x = 1.5.
        hook.Answer = PassResult.Hold;
        Assert.Equal(StepResult.Moving, path.StepCarryOver(e, 1.5f, hook));
        Assert.Equal(new Vec3(0f, 0f), e.Position);

        hook.Answer = PassResult.Abort;
        Assert.Equal(StepResult.Aborted, path.StepCarryOver(e, 1.5f, hook));
        // Neither the held nor the aborted step passed even point 0, where the entity already
        // stands.
        Assert.Equal(0, path.Index);
    }

    [Fact]
    public void Single_point_stepping_reaches_at_most_one_point_per_frame()
    {
        var (_, e, path) = Flight(new(0f, 0f), new(1f, 0f), new(2f, 0f), new(3f, 0f));
        int frames = 0;
        // A distance of 100 would cover the whole path at once if the leftover carried over; here
        // it is dropped at each point.
        while (path.StepSinglePoint(e, 100f) == StepResult.Moving)
        {
            frames++;
            Assert.True(path.Index <= frames);
        }
        // Four points at one a frame, the end on the fifth.
        Assert.Equal(4, frames);
        Assert.Equal(new Vec3(3f, 0f), e.Position);

        // A short step moves part of the way and stays on the point.
        var (_, e2, path2) = Flight(new(0f, 0f), new(1f, 0f));
        // This step only reaches point 0, under the entity, and its full unit is lost; the next
        // one covers 0.25 towards point 1.
        path2.StepSinglePoint(e2, 1f);
        path2.StepSinglePoint(e2, 0.25f);
        Assert.Equal(new Vec3(0.25f, 0f), e2.Position);
        Assert.Equal(1, path2.Index);
    }

    [Fact]
    public void Look_first_point_turns_only_beyond_five_hundredths()
    {
        _ = new HeadlessHost();
        var e = new Entity("bone") { Rotation = 30f };
        // A target exactly 0.05 away is still too near to turn to, so the rotation of 30 stays;
        // straight up then gives 90 degrees, counted from +x.
        PathLook.LookFirsPoint(e, new Vec3(0.05f, 0f));
        Assert.Equal(30f, e.Rotation);
        PathLook.LookFirsPoint(e, new Vec3(0f, 2f));
        Assert.Equal(90f, e.Rotation, 3);
    }

    [Fact]
    public void Stepping_allocates_nothing()
    {
        var (_, e, path) = Flight(new(0f, 0f), new(1f, 0f), new(2f, 0f), new(3f, 0f), new(4f, 0f), new(5f, 0f));
        var hook = new CountingHook();
        // One step is taken before measuring, so that one-time costs of the first call are not
        // counted. With the 20 that follow it covers about 2.1 of the 5 units, so the measured
        // steps all really move.
        path.StepCarryOver(e, 0.1f, hook);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) path.StepCarryOver(e, 0.1f, hook);
        path.Restart();
        for (int i = 0; i < 20; i++) path.StepSinglePoint(e, 0.1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Gives the same settable answer to every pass, whatever the next point is, and keeps a
    /// running count that is never reset.
    /// </summary>
    private sealed class CountingHook : IFlightPassHook
    {
        public int Passes;
        public PassResult Answer = PassResult.Continue;

        public PassResult OnPass(Vec3 nextPoint)
        {
            Passes++;
            return Answer;
        }
    }
}
