/*
 * Plays punches and jumps on an entity through a headless host and reads its transform between
 * frames. Each host frame is 1/60 s, so frame counts translate directly into tween time. Values on
 * the way are compared with a tolerance, but the resting place must be exact, so that repeated
 * effects do not make an entity drift.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

public class JumpAndPunchTests
{
    [Fact]
    public void A_punch_of_the_scale_goes_through_its_segments_and_ends_on_the_start()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tween t = e.PunchScale(0.2f, 0.3f, vibrato: 10, elasticity: 1f);

        // N = 3 segments of 0.05, 0.10 and 0.15 s: 3, 6 and 9 frames.
        host.StepFrames(3);
        Assert.Equal(1.2f, e.LocalScale.X, 3);
        host.StepFrames(3);
        Assert.Equal(0.95f, e.LocalScale.X, 3); // halfway through segment 1: 1.2·0.25 + 0.867·0.75
        host.StepFrames(3);
        // The second swing goes the other way at two thirds of the strength: 1 - 0.133 = 0.867.
        Assert.Equal(1f - 0.2f * 2f / 3f, e.LocalScale.X, 3);
        host.StepFrames(9);

        Assert.Equal(Vec3.One, e.LocalScale);
        Assert.False(t.IsActive);
    }

    [Theory]
    [InlineData(0.7f, 10, 0.5f)]
    [InlineData(0.25f, 4, 0f)]
    [InlineData(1.3f, 20, 0.8f)]
    public void A_punch_of_the_position_ends_exactly_on_the_start(float duration, int vibrato, float elasticity)
    {
        var host = new HeadlessHost();
        var start = new Vec3(0.3f, -1.7f, 0f);
        var e = new Entity("e") { Position = start };
        bool moved = false;
        e.PunchPosition(new Vec3(0.45f, 0.2f), duration, vibrato, elasticity);

        // 200 frames are about 3.3 s, well past the longest case of 1.3 s.
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            moved |= e.Position != start;
        }

        // Without this a punch that did nothing would pass, as it also ends on the start.
        Assert.True(moved);
        Assert.Equal(start, e.Position);
    }

    [Fact]
    public void Elasticity_zero_never_swings_past_the_start()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        e.PunchPosition(new Vec3(1f, 0f), 1f, vibrato: 6, elasticity: 0f);
        // Starts at the rest position, so it stays 0 unless some frame swings to the negative
        // side.
        float min = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            min = MathF.Min(min, e.Position.X);
        }
        Assert.Equal(0f, min);
    }

    // End (4, 1), height 2, one jump over 1 s; at 30 frames.
    [Theory]
    [InlineData(Ease.Linear, 2f, 2.75f)]     // u = 0.5: the peak, b = 1, plus the drift f(0.5)
    [InlineData(Ease.OutQuad, 3f, 2.4375f)]  // u = f(0.5) = 0.75: b = f(0.5), drift f(0.75)
    public void A_jump_arcs_over_the_straight_line(Ease ease, float x, float y)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        e.JumpTo(new Vec3(4f, 1f), height: 2f, count: 1, duration: 1f).SetEase(ease);

        // Linear gives y = 2 · 1 + 0.75 = 2.75; OutQuad gives y = 2 · 0.75 + 0.9375 = 2.4375.
        host.StepFrames(30);

        Assert.Equal(x, e.Position.X, 3);
        Assert.Equal(y, e.Position.Y, 3);
    }

    [Fact]
    public void A_jump_with_several_hops_touches_down_between_them_and_ends_exactly_on_the_end()
    {
        var host = new HeadlessHost();
        var e = new Entity("e") { Position = new Vec3(0.1f, 0.3f, 0.7f) };
        var end = new Vec3(3.3f, -0.9f, 0.7f);
        e.JumpTo(end, height: 1.5f, count: 3, duration: 1.5f).SetEase(Ease.Linear);

        host.StepFrames(30); // u = 1/3 of the way: the first hop lands, leaving only the drift
        // The drift is f(1/3) = 1/3 · 5/3 = 5/9 of the -1.2 between the ends, so y is about
        // -0.367.
        Assert.Equal(0.3f + (-1.2f) * (1f / 3f) * (2f - 1f / 3f), e.Position.Y, 3);
        host.StepFrames(60);

        Assert.Equal(end, e.Position);
    }
}
