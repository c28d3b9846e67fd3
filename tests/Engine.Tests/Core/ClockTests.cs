/*
 * Keeps two headless hosts alive at once and checks that a component and its tasks follow the
 * clock of the world they were made in, while the static Time follows the host made last.
 */
namespace StoneAndFrost.Engine.Tests.Core;

public class ClockTests
{
    private sealed class DeltaProbe : Component
    {
        public float LastDelta;
        protected override void Update() => LastDelta = Clock.DeltaTime;
    }

    [Fact]
    public void Each_world_owns_its_clock_and_what_runs_there_reads_that_one()
    {
        var a = new HeadlessHost(fixedDelta: 0.1f);
        DeltaProbe probe = new Entity("probe").AddComponent<DeltaProbe>();
        a.World.Clock.TimeScale = 0.5f;
        a.StepFrames(3);

        var b = new HeadlessHost(fixedDelta: 0.25f);
        b.Step();

        // The probe lives in the first world: its time is that world's, not the current one's.
        Assert.Equal(3, probe.Clock.FrameCount);
        // Each step of the first world lasts 0.1 * 0.5 = 0.05, so three make 0.15. The second
        // world's step of 0.25 adds nothing to it.
        Assert.Equal(0.15, probe.Clock.GameTime, 5);
        Assert.Equal(0.05f, probe.LastDelta, 5);
        // Time now speaks for the second host: one frame, and a scale untouched by the 0.5 set on
        // the first.
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);

        // Tasks wait on their own world's frames too.
        int resumed = 0;
        probe.StartTask(CountFrames(() => resumed++));
        a.Step();
        // One tick comes from starting the task and one from the single step of its world.
        Assert.Equal(2, resumed);
        Assert.Equal(0.05f, probe.LastDelta, 5);
    }

    /// <summary>
    /// Never ends by itself, so the number of ticks is exactly the number of times the task was
    /// resumed.
    /// </summary>
    private static System.Collections.IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
