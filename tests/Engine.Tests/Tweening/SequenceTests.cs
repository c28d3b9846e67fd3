/*
 * Tests how sequences lay out tweens, intervals and callbacks on one timeline and play them
 * forward, backward and repeatedly. Most tests build a sequence, step the host at 60 frames per
 * second and compare positions or logged frame numbers with the expected timeline. Once appended,
 * a tween is owned by its sequence: it is driven, completed and killed through it, and can no
 * longer be found by target. Linear easing on the elements keeps the expected values easy to work
 * out by hand.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_and_insert_place_elements_on_the_timeline()
    {
        var host = new HeadlessHost();
        var a = new Entity("a");
        var b = new Entity("b");
        var c = new Entity("c");
        var ends = new List<string>();
        // Resulting times: a.x 0 to 0.5 s, a.y 0.5 to 1 s, b 0.5 to 0.75 s since Join shares the
        // start of the last appended element, and c 0.25 to 0.75 s since Insert takes an absolute
        // time.
        Sequence s = Tweens.Sequence()
            .Append(a.MoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends.Add($"a.x@{Time.FrameCount}")))
            .Append(a.MoveY(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends.Add($"a.y@{Time.FrameCount}")))
            .Join(b.MoveX(1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => ends.Add($"b@{Time.FrameCount}")))
            .Insert(0.25f, c.MoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => ends.Add($"c@{Time.FrameCount}")));
        // The latest end counts, not the sum of the lengths, which would be 1.75 s.
        Assert.Equal(1f, s.Duration);

        host.StepFrames(15);
        Assert.Equal((0.5f, 0f, 0f, 0f), (a.Position.X, a.Position.Y, b.Position.X, c.Position.X));
        host.StepFrames(15);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(0f, b.Position.X);
        Assert.Equal(0.5f, c.Position.X, 3);
        host.StepFrames(9);
        // Frame 39 is 0.65 s: b is 0.15 / 0.25 = 0.6 through, a.y 0.15 / 0.5 = 0.3.
        Assert.Equal(0.6f, b.Position.X, 3);
        Assert.Equal(0.3f, a.Position.Y, 3);
        host.StepFrames(21);

        // b and c both end at 0.75 s; b, added first, reports first even though c started earlier.
        Assert.Equal(new[] { "a.x@30", "b@45", "c@45", "a.y@60" }, ends);
        Assert.False(s.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_later_element_reads_its_start_when_the_timeline_reaches_it()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tweens.Sequence()
            .Append(e.MoveX(5f, 0.5f).SetEase(Ease.Linear))
            .Append(e.MoveX(10f, 0.5f).SetEase(Ease.Linear));

        host.StepFrames(45);

        // The second move runs from 5 to 10 and is halfway. Had it read its start at creation it
        // would run from 0 and stand at 5.
        Assert.Equal(7.5f, e.Position.X, 3);
    }

    [Fact]
    public void Intervals_and_callbacks_fire_at_their_times()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<string>();
        // The inserted callback fires by its time, not by its place in this chain, and does not
        // push the end out.
        Sequence s = Tweens.Sequence()
            .AppendCallback(() => log.Add($"start@{Time.FrameCount}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"half@{Time.FrameCount}"))
            .Append(e.MoveX(1f, 0.5f))
            .InsertCallback(0.25f, () => log.Add($"quarter@{Time.FrameCount}"))
            .AppendCallback(() => log.Add($"end@{Time.FrameCount}"))
            .OnComplete(() => log.Add($"complete@{Time.FrameCount}"));

        host.StepFrames(29);
        // Frame 29 is just short of 0.5 s, so the interval still holds the move back.
        Assert.Equal(0f, e.Position.X);
        host.StepFrames(31);

        // The callback at time 0 waits for the first step instead of firing on creation, and the
        // one at the very end still runs before the completion.
        Assert.Equal(new[] { "start@1", "quarter@15", "half@30", "end@60", "complete@60" }, log);
        Assert.Equal(1f, e.Position.X);
        Assert.False(s.IsActive);
    }

    [Theory]
    [InlineData(null, 0.5f)]           // linear by default
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void The_sequence_easing_remaps_its_whole_timeline(Ease? ease, float expected)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Sequence s = Tweens.Sequence()
            .Append(e.MoveX(0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(e.MoveX(1f, 0.5f).SetEase(Ease.Linear));
        if (ease.HasValue) s.SetEase(ease.Value);

        // Half of the 1 s timeline. OutQuad maps 0.5 to 0.75, which is halfway through the second
        // move, from 0.5 to 1. Without an easing the result is 0.5, unlike a single tween, which
        // defaults to OutQuad.
        host.StepFrames(30);

        Assert.Equal(expected, e.Position.X, 3);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tweens.Sequence()
            .Append(e.MoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(e.MoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        host.StepFrames(75); // 0.25 s back from the end: y is on its way down, x still out
        Assert.Equal((1f, 0.5f), (e.Position.X, MathF.Round(e.Position.Y, 3)));
        // 1.75 s in, the timeline stands at 0.25 s, in the middle of the x move played backward.
        host.StepFrames(30);
        Assert.Equal(0.5f, e.Position.X, 3);
        host.StepFrames(15);

        // Exact, so the way back must restore the start values and not merely come near them.
        Assert.Equal(Vec3.Zero, e.Position);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_elements_and_refires_its_callbacks()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<int>();
        Tweens.Sequence()
            .AppendCallback(() => log.Add(Time.FrameCount))
            .Append(e.MoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(e.MoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);

        host.StepFrames(75);
        // 0.25 s into the second cycle: x is on its way again, and y must have been put back to 0
        // although its element has not been reached yet.
        Assert.Equal((0.5f, 0f), (MathF.Round(e.Position.X, 3), e.Position.Y));
        host.StepFrames(105);

        // The first cycle fires on the first step; later ones fire on the frame that ends the
        // cycle before, hence 60 and 120 and not 61 and 121.
        Assert.Equal(new[] { 1, 60, 120 }, log);
        Assert.Equal(new Vec3(1f, 1f), e.Position);
    }

    // A chain whose finished steps rest unread until a cycle goes back or round again.
    [Theory]
    [InlineData(LoopType.Restart, 4.5f)]
    [InlineData(LoopType.Yoyo, 3.5f)]
    public void A_long_chain_replays_every_step_on_each_cycle(LoopType loop, float halfwayThroughTheSecond)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<float>();
        Sequence s = Tweens.Sequence();
        for (int i = 1; i <= 8; i++)
        {
            // Each step starts where the one before ended, so step i goes from i - 1 to i and x
            // equals the timeline time in tenths of a second.
            s.Append(e.MoveX(i, 0.1f).SetEase(Ease.Linear));
            s.AppendCallback(() => log.Add(MathF.Round(e.Position.X, 3)));
        }
        s.SetLoops(3, loop);

        host.StepFrames(75); // 0.45 s into the second cycle of 0.8 s: forward, or 0.35 s from its start going back
        Assert.Equal(halfwayThroughTheSecond, e.Position.X, 3);
        // 117 frames are 1.95 s, or 1.6 + 0.35. The third cycle runs forward for both loop types,
        // so both expect 3.5.
        host.StepFrames(42); // 0.35 s into the third
        Assert.Equal(3.5f, e.Position.X, 3);
        // Reaches 2.5 s, a little past the full 2.4 s.
        host.StepFrames(33);

        Assert.Equal(8f, e.Position.X, 3);
        Assert.False(s.IsActive);
        var oneCycle = new List<float> { 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f };
        // Compares the first and last cycles, which run forward in both cases; what the second one
        // logs is left open.
        Assert.Equal(oneCycle, log.GetRange(0, 8));
        Assert.Equal(oneCycle, log.GetRange(log.Count - 8, 8));
    }

    [Fact]
    public void Kill_by_target_finds_top_level_tweens_only_and_elements_die_with_their_sequence()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<string>();
        Tween inner = e.MoveX(1f, 1f).OnKill(() => log.Add("inner"));
        Sequence s = Tweens.Sequence().Append(inner).OnKill(() => log.Add("sequence"));
        // Lets the sequence begin its element, so the checks below are about a tween that is
        // really running.
        host.StepFrames(10);

        Assert.Equal(0, Tweens.Kill(e));
        Assert.False(Tweens.IsTweening(e));
        // Has no effect on an element: ending it alone would leave a hole in the timeline.
        inner.Kill();
        Assert.True(inner.IsActive);

        s.Kill();

        // The element's callback runs before that of the sequence that owns it.
        Assert.Equal(new[] { "inner", "sequence" }, log);
        Assert.False(inner.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_sequence_jumps_every_element_to_its_end()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<string>();
        Sequence s = Tweens.Sequence()
            .Append(e.MoveX(1f, 0.5f))
            .AppendCallback(() => log.Add("callback"))
            .Append(e.ScaleTo(2f, 0.5f))
            .OnComplete(() => log.Add("complete"));
        // Stops inside the first move, so completing must finish one started element, fire one
        // pending callback and run one element that has not started.
        host.StepFrames(5);

        s.Complete();

        // The callback that was jumped over still fires, ahead of the completion.
        Assert.Equal(new[] { "callback", "complete" }, log);
        Assert.Equal(1f, e.Position.X);
        Assert.Equal(new Vec3(2f, 2f, 2f), e.LocalScale);
    }

    [Fact]
    public void Sequences_nest()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Sequence inner = Tweens.Sequence().Append(e.MoveX(1f, 0.5f).SetEase(Ease.Linear)).SetLoops(2, LoopType.Yoyo);
        // The inner sequence counts with both of its loops, 0.5 to 1.5 s, so the y move runs from
        // 1.5 to 2 s.
        Tweens.Sequence().AppendInterval(0.5f).Append(inner).Append(e.MoveY(1f, 0.5f).SetEase(Ease.Linear));

        host.StepFrames(45); // 0.25 s into the inner sequence
        Assert.Equal(0.5f, e.Position.X, 3);
        host.StepFrames(30); // on its way back
        Assert.Equal(0.5f, e.Position.X, 3);
        // Frame 105 is 1.75 s: x is back at 0 and y halfway.
        host.StepFrames(30);
        Assert.Equal((0f, 0.5f), (MathF.Round(e.Position.X, 3), MathF.Round(e.Position.Y, 3)));
        host.StepFrames(15);
        Assert.Equal(new Vec3(0f, 1f), e.Position);
    }

    [Fact]
    public void A_tween_goes_into_one_sequence_only()
    {
        _ = new HeadlessHost();
        var e = new Entity("e");
        Tween t = e.MoveX(1f, 1f);
        Sequence first = Tweens.Sequence().Append(t);

        // A second owner would drive the same tween from two timelines.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t));
        // A sequence cannot contain itself, and the loop count of -1 on the next line is refused
        // as well.
        Assert.Throws<InvalidOperationException>(() => first.Append(first));
        Assert.Throws<InvalidOperationException>(() => first.Append(e.MoveY(1f, 1f).SetLoops(-1)));
    }
}
