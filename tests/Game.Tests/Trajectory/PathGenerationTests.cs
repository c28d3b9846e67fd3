/*
 * Checks the point lists built by the curve, slerp and bounce generators, along with the helpers
 * that give a flight's end and height. Each generator writes into a list handed in by the test,
 * which then reads its count, its end points and its bounds. Exact counts matter because the
 * parameter is summed in single precision, so rounding decides whether one more point fits before
 * 1.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Trajectory;

namespace StoneAndFrost.Game.Tests.Trajectory;

public class PathGenerationTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no points carry over from one case to the
    /// next.
    /// </summary>
    private readonly List<Vec3> _points = new();

    [Theory]
    [InlineData(20, 20)]
    [InlineData(60, 61)]
    [InlineData(120, 121)]
    public void Curve_point_counts_follow_single_precision_accumulation(int count, int expected)
    {
        // Twenty additions of 1/20 reach 1, so 20 points come out; the sums of 1/60 and 1/120 are
        // still a hair below 1 at that stage and let one extra point in.
        CurvePoints.EvaluateCurvePoints(new Vec3(0f, 0f, 2f), new Vec3(10f, 0f, 2f), 0f, count, _points);

        Assert.Equal(expected, _points.Count);
        Assert.Equal(0f, _points[0].X);
        Assert.All(_points, p => Assert.Equal(2f, p.Z));
        // The end point itself is never produced: the last parameter stays short of 1.
        Assert.True(_points[^1].X < 10f);
    }

    [Fact]
    public void A_rock_curve_of_twenty_stops_at_ninety_five_percent_above_the_line()
    {
        var start = new Vec3(-8f, -2f, 0f);
        CurvePoints.EvaluateRockCurvePoints(start, throwAngle: 0f, count: 20, minX: 3f, borderX: 8f, range: 0,
            groundY: -3f, baseVelocityY: 5f, multiplier: 1f, baseCurve: 2f, _points);

        Assert.Equal(20, _points.Count);
        // Range level 0 lands exactly minX ahead; t = 0.95 puts the last point 95 % of the way, with 4·0.95·0.05 of the bump.
        Assert.Equal(-8f + 0.95f * 3f, _points[^1].X, 4);
        // The start is 1 above the ground at -3, hence the -1: -2 - 0.95 + 0.38 = -2.57.
        Assert.Equal(-2f + 0.95f * -1f + 2f * 4f * 0.95f * 0.05f, _points[^1].Y, 3);
    }

    [Fact]
    public void A_rock_at_range_zero_draws_no_random_number()
    {
        _ = new HeadlessHost(seed: 7);
        uint before = PeekRng();
        // Reading the generator moves it on, so the same seed is set again; a draw inside RockEnd
        // would then shift the second reading.
        _ = new HeadlessHost(seed: 7);
        CurvePoints.RockEnd(Vec3.Zero, minX: 2f, borderX: 9f, range: 0, groundY: null, baseVelocityY: 4f, multiplier: 1f);
        Assert.Equal(before, PeekRng());
    }

    [Fact]
    public void A_bone_at_curve_zero_without_ground_ends_at_height_one_under_the_base_bump()
    {
        Vec3 end = CurvePoints.BoneEnd(Vec3.Zero, ownerX: 0f, endGround: true, minX: 0f, borderX: 9f, range: 0, curve: 0,
            groundY: null, baseVelocityY: 6f, multiplier: 2f);

        Assert.Equal(1f, end.Y);
        Assert.Equal(3f, CurvePoints.BoneHeight(Vec3.Zero, end, borderY: 5f, curve: 0, baseCurve: 3f));
        // At curve 9 the height is the room left under the border: 5 less the end's height of 1.
        Assert.Equal(5f - 1f, CurvePoints.BoneHeight(Vec3.Zero, end, borderY: 5f, curve: 9, baseCurve: 3f), 5);
    }

    [Fact]
    public void A_slerp_arc_of_120_has_122_points_the_last_two_at_the_end()
    {
        var start = new Vec3(-5f, 0f, 0f);
        var end = new Vec3(5f, 0f, 0f);
        var center = new Vec3(0f, -3f, 0f);
        SlerpPoints.EvaluateSlerpPoints(start, end, center, 120, _points);

        Assert.Equal(122, _points.Count);
        Assert.Equal(start, _points[0]);
        // The last point must equal the slerp at 1 exactly; turning and rescaling the offset may
        // round differently from the plain end, so that one is checked with a tolerance.
        Vec3 exact = center + SlerpPoints.VectorSlerp(start - center, end - center, 1f);
        Assert.Equal(exact, _points[^1]);
        Assert.True(Vec3.Distance(_points[^2], _points[^1]) < 1e-3f);
        Assert.True(Vec3.Distance(_points[^1], end) < 1e-4f);
        // The arc bulges away from the centre: every point keeps the radius blend, none dips below the ends.
        Assert.All(_points, p => Assert.True(p.Y >= -1e-4f));
    }

    [Fact]
    public void A_slerp_count_of_zero_gives_the_start_alone_and_a_log_hop_of_60_gives_62()
    {
        SlerpPoints.EvaluateSlerpPoints(new Vec3(1f, 2f), new Vec3(3f, 2f), Vec3.Zero, 0, _points);
        Assert.Equal(new[] { new Vec3(1f, 2f) }, _points);

        // Summing 1/60 gives 61 points and the exact end makes 62; that end lies bounceRange to
        // the right of the start, at the same height.
        BouncePoints.EvaluateBouncePoints(new Vec3(0f, -2f), bounceRange: 2f, bounceCenter: new Vec2(0f, -4f), groundY: null, count: 60, _points);
        Assert.Equal(62, _points.Count);
        Assert.True(Vec3.Distance(_points[^1], new Vec3(2f, -2f)) < 1e-4f);
    }

    /// <summary>
    /// In the first case the lengths 2 and 4 blend to 3 at 45 degrees, and 3/√2 = √4.5, about 2.12
    /// on each axis.
    /// </summary>
    public static TheoryData<Vec3, Vec3, float, Vec3> SlerpCases => new()
    {
        // Quarter turn, lengths blended.
        { new Vec3(2f, 0f), new Vec3(0f, 4f), 0.5f, new Vec3(MathF.Sqrt(4.5f), MathF.Sqrt(4.5f)) },
        // Opposite offsets turn counter-clockwise: through +y at the middle.
        { new Vec3(1f, 0f), new Vec3(-1f, 0f), 0.5f, new Vec3(0f, 1f) },
        { new Vec3(-2f, 0f), new Vec3(2f, 0f), 0.5f, new Vec3(0f, -2f) },
        // A zero-length offset has no direction: linear blend.
        { Vec3.Zero, new Vec3(4f, 2f), 0.25f, new Vec3(1f, 0.5f) },
        // The parameter is clamped.
        { new Vec3(1f, 0f), new Vec3(0f, 1f), 1.5f, new Vec3(0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Vector_slerp(Vec3 s, Vec3 e, float u, Vec3 expected)
    {
        Vec3 r = SlerpPoints.VectorSlerp(s, e, u);
        Assert.True(Vec3.Distance(r, expected) < 1e-4f, $"{r} vs {expected}");
    }

    private static uint PeekRng() => Rng.NextUInt();
}
