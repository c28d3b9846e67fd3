/*
 * Checks how SetLoops shapes a tween over time: where x stands inside a cycle, where it ends, and
 * when OnComplete fires. Each test creates a HeadlessHost, starts a MoveX on a new entity, steps
 * frames and reads Position.X. One cycle is 0.5 s or 30 frames, so frame counts convert directly
 * into cycles plus a remainder.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

public class TweenLoopTests
{
    // A linear tween of x from 0 to 1 over 0.5 s (30 frames) with the given loops, sampled at frame counts.
    [Theory]
    [InlineData(LoopType.Restart, 3, 15, 0.5f)]
    [InlineData(LoopType.Restart, 3, 45, 0.5f)]   // second cycle starts again from 0
    [InlineData(LoopType.Restart, 3, 84, 0.8f)]
    [InlineData(LoopType.Restart, 3, 90, 1f)]
    [InlineData(LoopType.Yoyo, 2, 15, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 30, 1f)]
    [InlineData(LoopType.Yoyo, 2, 36, 0.8f)]      // mirrored in time
    [InlineData(LoopType.Yoyo, 2, 60, 0f)]        // out and back ends at the start
    [InlineData(LoopType.Yoyo, 3, 90, 1f)]
    public void Loops_run_whole_cycles(LoopType type, int loops, int frames, float expected)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        // Restart at frame 84 is 24 frames into the third cycle, 24/30 = 0.8; Yoyo at frame 36 is
        // 6 frames into the way back, 1 − 6/30 = 0.8.
        e.MoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.StepFrames(frames);

        Assert.Equal(expected, e.Position.X, 3);
    }

    [Fact]
    public void Yoyo_mirrors_the_easing_in_time()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        // Mirroring the value instead of the time would give 1 − f(0.2) = 0.64, so this ease tells
        // the two apart where a linear one could not.
        e.MoveX(1f, 0.5f).SetLoops(2, LoopType.Yoyo); // out-quad

        host.StepFrames(30 + 6);

        // p = 0.1 into the odd cycle: f((d − p)/d) = f(0.8) = 0.96
        Assert.Equal(0.96f, e.Position.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 4, 0f)]
    public void A_looping_tween_completes_once_after_all_its_cycles(LoopType type, int loops, float endX)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        int completions = 0;
        e.MoveX(1f, 0.5f).SetLoops(loops, type).OnComplete(() => completions++);

        // Stops one frame short of the end, so a callback fired after an earlier cycle would show
        // here.
        host.StepFrames(30 * loops - 1);
        Assert.Equal(0, completions);
        host.Step();

        Assert.Equal(1, completions);
        Assert.Equal(endX, e.Position.X);
    }

    [Fact]
    public void Endless_loops_never_complete_and_complete_on_request_at_the_end_value()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        bool completed = false;
        Tween t = e.MoveX(1f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // 600 frames are 20 whole cycles, an even number that brings x back to 0, so the 1 read
        // after Complete can only come from the jump to the end value.
        host.StepFrames(600);
        Assert.True(t.IsActive);
        Assert.False(completed);

        t.Complete();
        Assert.True(completed);
        Assert.Equal(1f, e.Position.X);
    }
}
