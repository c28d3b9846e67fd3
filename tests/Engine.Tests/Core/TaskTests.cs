/*
 * Checks when tasks and delayed calls resume, by logging Time.FrameCount from small iterators and
 * comparing the exact frame numbers. Each test makes a HeadlessHost first, because entities, time
 * and the task schedule belong to the running host, then starts work on an Owner component and
 * moves time on with Step or StepFrames. Frames count from 0 before the first step, and a default
 * step lasts a sixtieth of a second, so waits in seconds turn into whole frame numbers.
 */
using System.Collections;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public class TaskTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// Logs once per resumption and needs one more resumption after its last entry to finish,
    /// because the loop ends only after the final yield returns.
    /// </summary>
    private static IEnumerator Steps(List<int> log, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            log.Add(Time.FrameCount);
            yield return null;
        }
    }

    /// <summary>
    /// Leaves one entry, the frame in which the wait was over; an empty log means that it still
    /// holds.
    /// </summary>
    private static IEnumerator WaitThenMark(List<int> log, object wait)
    {
        yield return wait;
        log.Add(Time.FrameCount);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_each_yield_waits_a_frame()
    {
        var host = new HeadlessHost();
        var owner = new Entity("o").AddComponent<Owner>();
        var log = new List<int>();

        owner.StartTask(Steps(log, 3));
        Assert.Equal(new[] { 0 }, log);
        // Frames 1 and 2 add entries; the third resumes the iterator only to let it end.
        host.StepFrames(3);

        Assert.Equal(new[] { 0, 1, 2 }, log);
    }

    [Fact]
    public void A_task_started_during_a_frame_does_not_resume_in_that_frame()
    {
        var host = new HeadlessHost();
        var log = new List<int>();
        // The callback sets Log before the component is set up, so Starter's first Update already
        // writes to the test's list.
        new Entity("s").AddComponent<Starter>(s => s.Log = log);
        host.Step();
        Assert.Equal(new[] { 1 }, log);
        host.Step();
        Assert.Equal(new[] { 1, 2 }, log);
    }

    /// <summary>
    /// One scaled second takes 1 / scale real seconds: at 0.25 that is 4 seconds, or 240 frames,
    /// still inside the 300 stepped.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.25f, 240)]
    public void Scaled_waits_stretch_with_the_time_scale(float scale, int expectedFrame)
    {
        var host = new HeadlessHost();
        var owner = new Entity("o").AddComponent<Owner>();
        var log = new List<int>();
        Time.TimeScale = scale;

        owner.StartTask(WaitThenMark(log, Wait.Seconds(1f)));
        host.StepFrames(300);

        Assert.Equal(new[] { expectedFrame }, log);
    }

    [Fact]
    public void Unscaled_waits_ignore_the_time_scale()
    {
        var host = new HeadlessHost();
        var owner = new Entity("o").AddComponent<Owner>();
        var log = new List<int>();
        Time.TimeScale = 0.25f;

        owner.StartTask(WaitThenMark(log, Wait.RealSeconds(0.5f)));
        host.StepFrames(100);

        Assert.Equal(new[] { 30 }, log);
    }

    [Fact]
    public void Tasks_of_a_deactivated_entity_end_and_do_not_resume_on_reactivation()
    {
        var host = new HeadlessHost();
        var e = new Entity("o");
        var owner = e.AddComponent<Owner>();
        var log = new List<int>();
        TaskHandle h = owner.StartTask(Steps(log, 100));
        host.StepFrames(2);

        e.SetActive(false);
        Assert.False(h.IsRunning);
        e.SetActive(true);
        host.StepFrames(3);

        Assert.Equal(new[] { 0, 1, 2 }, log);
    }

    [Fact]
    public void Delayed_calls_survive_deactivation_but_not_destruction()
    {
        var host = new HeadlessHost();
        var a = new Entity("a");
        var b = new Entity("b");
        int fired = 0;
        // The two callbacks add different amounts, so the sum tells which ran: 1 is a alone, 10 is
        // b alone and 11 is both. The delay of 0.1 seconds is 6 frames, within the 10 stepped.
        a.AddComponent<Owner>().Invoke(() => fired++, 0.1f);
        b.AddComponent<Owner>().Invoke(() => fired += 10, 0.1f);
        a.SetActive(false);
        b.Destroy();

        host.StepFrames(10);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Condition_and_task_waits()
    {
        var host = new HeadlessHost();
        var owner = new Entity("o").AddComponent<Owner>();
        bool open = false;
        var log = new List<int>();
        TaskHandle inner = owner.StartTask(WaitThenMark(log, Wait.Until(() => open)));
        owner.StartTask(WaitThenMark(log, Wait.For(inner)));

        host.StepFrames(5);
        Assert.Empty(log);
        // Five frames have passed, so the condition is first seen as true in frame 6.
        open = true;
        host.StepFrames(3);

        // The waiter comes later in start order, so it sees the end in the same frame.
        Assert.Equal(new[] { 6, 6 }, log);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_a_reused_record()
    {
        var host = new HeadlessHost();
        var owner = new Entity("o").AddComponent<Owner>();
        var log = new List<int>();
        TaskHandle old = owner.StartTask(Steps(log, 1));
        // Frame 1 ends the task, which frees its record for the next StartTask; the old handle
        // must then count as finished even if the record is in use again.
        host.StepFrames(2);
        Assert.False(old.IsRunning);

        TaskHandle fresh = owner.StartTask(Steps(log, 50));
        old.Stop();

        Assert.True(fresh.IsRunning);
    }

    [Fact]
    public void Steady_state_waits_allocate_nothing()
    {
        var host = new HeadlessHost();
        var owner = new Entity("o").AddComponent<Owner>();
        owner.StartTask(Loop());
        // The warm-up runs each kind of wait many times, so what is allocated on first use falls
        // outside the 600 measured frames.
        host.StepFrames(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        static IEnumerator Loop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.05f);
                yield return null;
                yield return Wait.RealSeconds(0.02f);
            }
        }
    }

    /// <summary>
    /// Starts its task from inside Update, once only, so the first entry falls in the middle of a
    /// frame and not between steps.
    /// </summary>
    private sealed class Starter : Component
    {
        public List<int> Log = new();
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            _done = true;
            StartTask(Steps(Log, 2));
        }
    }
}
