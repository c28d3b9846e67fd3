/*
 * Holds creating, running and finishing tweens to zero managed allocations once the pools have
 * been filled. Each test first plays the same kind of work to warm pools and code, then reads the
 * allocation counter of the current thread before and after the measured run. The measured code
 * must itself avoid closures, boxing and asserts, or it would be counted too.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    private static int _completions;
    /// <summary>
    /// One shared delegate; a lambda capturing a local inside the round would allocate on each
    /// pass. It needs a static counter for the same reason.
    /// </summary>
    private static readonly Action CountCompletion = () => _completions++;

    [Fact]
    public void Creating_and_finishing_tweens_allocates_nothing_once_the_pools_are_warm()
    {
        var host = new HeadlessHost();
        var entities = new Entity[8];
        var swatches = new Swatch[8];
        for (int i = 0; i < entities.Length; i++)
        {
            entities[i] = new Entity("e" + i);
            swatches[i] = entities[i].AddComponent<Swatch>();
        }

        int leftovers = 0;
        void Round()
        {
            for (int i = 0; i < entities.Length; i++)
            {
                Entity e = entities[i];
                e.MoveTo(new Vec3(i, 1f), 0.1f).OnComplete(CountCompletion);
                // Two loops of 0.1 s make this the longest tween of the round, and the reason for
                // stepping 12 frames.
                e.MoveLocal(new Vec3(1f, i), 0.1f).SetLoops(2, LoopType.Yoyo);
                e.ScaleTo(1.5f, 0.1f).SetEase(Ease.OutBack);
                e.RotateTo(90f * i, 0.1f);
                e.JumpTo(new Vec3(-i, 0f), 1f, 2, 0.1f);
                e.PunchScale(0.2f, 0.1f);
                swatches[i].ColorTo(Color.Red, 0.1f);
                swatches[i].FadeTo(0.5f, 0.1f).SetDelay(0.05f);
                swatches[i].FillTo(0.5f, 0.1f).SetId(e);
                Tweens.Sequence()
                    .Append(e.MoveX(2f, 0.05f))
                    .Join(e.MoveY(2f, 0.05f))
                    .AppendCallback(CountCompletion)
                    .Append(e.PunchPosition(new Vec3(0.1f, 0f), 0.05f));
                // Ends at once, exercising both kinds of kill: even indices complete, odd ones
                // just stop.
                e.MoveX(5f, 1f).Kill(complete: i % 2 == 0);
            }
            host.StepFrames(12);
            // Asserting in here would allocate; count instead.
            if (Tweens.ActiveCount != 0) leftovers++;
        }

        for (int i = 0; i < 5; i++) Round();
        // Drops the warm-up's completions, so the final count covers the measured rounds alone.
        _completions = 0;

        // The counter is per thread, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(0, leftovers);
        // Per entity and round there are two: the MoveTo and the callback in the sequence, 320 in
        // total.
        Assert.Equal(20 * 8 * 2, _completions);
    }

    [Fact]
    public void Sequences_reserved_with_room_take_long_chains_without_growing()
    {
        var host = new HeadlessHost();
        // Two chains need 2 sequences and 40 jumps, and each holds 20 items, so everything fits in
        // the reserved room.
        host.World.Tweens.Reserve(tweens: 64, sequences: 2, sequenceItems: 24);
        var a = new Entity("a");
        var b = new Entity("b");
        void Chains(int count)
        {
            for (int k = 0; k < count; k++)
            {
                Entity e = k == 0 ? a : b;
                Sequence s = Tweens.Sequence().SetTarget(e);
                for (int i = 0; i < 20; i++) s.Append(e.JumpTo(new Vec3(i, 0f), 1f, 1, 0.01f));
            }
            // A chain lasts 20 · 0.01 = 0.2 s, or 12 frames; 30 lets all of them end and go back
            // to the pool.
            host.StepFrames(30);
        }

        // One chain warms the code and takes the sequence on top of the pool; two at once also take the one below.
        Chains(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Chains(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
