/*
 * Checks what happens to a component's place in the step order when it rests, wakes, is switched
 * off or is cloned. The components of a test write to one shared log, so the order of its entries
 * is the order of the steps. The tests step once to get the start entries over with, change
 * something, clear the log and then compare the whole log of the next step. Tasks are counted
 * apart, because they go on while the component rests.
 */
using System.Collections;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

/// <summary>A component may rest from the frame steps while it has nothing to do, keeping its place in the order.</summary>
public class FrameStepPauseTests
{
    private sealed class Rester : Component
    {
        public List<string> LogTo = new();
        public string Label = "";
        public bool RestAtStart;
        public int TaskSteps;

        protected override void Start()
        {
            LogTo.Add(Label + ".start");
            // Rests before its first Update, so the component logs a start but no update in that
            // frame.
            if (RestAtStart) PauseFrameStep();
        }

        protected override void Update() => LogTo.Add(Label + ".update");

        public void Rest() => PauseFrameStep();
        public void Wake() => ResumeFrameStep();

        public IEnumerator Count()
        {
            while (true)
            {
                TaskSteps++;
                yield return null;
            }
        }
    }

    /// <summary>
    /// Makes a before b, which puts a first in the step order. The callback given to AddComponent
    /// sets the log and label before the first step, when Start uses them.
    /// </summary>
    private static (HeadlessHost host, Rester a, Rester b, List<string> log) TwoResters(bool aRestsAtStart = false)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Rester a = new Entity("a").AddComponent<Rester>(r => { r.LogTo = log; r.Label = "a"; r.RestAtStart = aRestsAtStart; });
        Rester b = new Entity("b").AddComponent<Rester>(r => { r.LogTo = log; r.Label = "b"; });
        return (host, a, b, log);
    }

    [Fact]
    public void A_resting_component_gets_no_step_and_wakes_in_its_own_place()
    {
        var (host, a, _, log) = TwoResters();
        host.Step();
        a.Rest();
        log.Clear();

        host.Step();
        Assert.Equal(new[] { "b.update" }, log);

        a.Wake();
        log.Clear();
        host.Step();
        // Had a been put back at the end of the order on waking, b would come first here.
        Assert.Equal(new[] { "a.update", "b.update" }, log);
    }

    [Fact]
    public void Woken_during_the_steps_it_steps_that_frame_if_its_place_is_still_to_come()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // Made before the resting component, so its Update runs first and the place of the other
        // is still ahead when it is woken.
        Waker waker = new Entity("waker").AddComponent<Waker>(k => k.LogTo = log);
        Rester late = new Entity("late").AddComponent<Rester>(r => { r.LogTo = log; r.Label = "late"; });
        host.Step();
        late.Rest();
        // Set only after the first step, so the wake-up happens in the one step that is checked.
        waker.Target = late;
        log.Clear();

        host.Step();

        Assert.Equal(new[] { "waker.update", "late.update" }, log);
    }

    private sealed class Waker : Component
    {
        public List<string> LogTo = new();
        public Rester? Target;

        protected override void Update()
        {
            LogTo.Add("waker.update");
            Target?.Wake();
        }
    }

    [Fact]
    public void Order_and_rests_survive_the_compaction_of_many_leavers()
    {
        var (host, a, b, log) = TwoResters();
        var leavers = new List<Entity>();
        // The leavers stand between b and c, so removing them leaves a long gap in the middle of
        // the order.
        for (int i = 0; i < 200; i++)
        {
            var e = new Entity("leaver " + i);
            // Each gets a list of its own to keep its entries out of the shared log.
            e.AddComponent<Rester>(r => r.LogTo = new List<string>());
            leavers.Add(e);
        }
        Rester c = new Entity("c").AddComponent<Rester>(r => { r.LogTo = log; r.Label = "c"; });
        host.Step();
        // Rests before the others leave, so both its rest and its place have to survive their
        // removal.
        b.Rest();
        foreach (Entity e in leavers) e.SetActive(false);
        host.StepFrames(2);
        b.Wake();
        log.Clear();

        host.Step();

        Assert.Equal(new[] { "a.update", "b.update", "c.update" }, log);
    }

    [Fact]
    public void Resting_from_start_still_starts_once_and_a_disable_and_enable_keep_the_rest()
    {
        var (host, a, _, log) = TwoResters(aRestsAtStart: true);
        host.Step();
        // Start still runs for a, but its rest takes effect at once and the update of the same
        // frame is skipped.
        Assert.Equal(new[] { "a.start", "b.start", "b.update" }, log);
        Assert.True(a.IsFrameStepPaused);

        // Switching off and on keeps the rest and brings no second start, but it moves a behind b,
        // as the last check shows.
        a.Entity.SetActive(false);
        a.Entity.SetActive(true);
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "b.update" }, log);

        // Activated again after b, it wakes in its new place.
        a.Wake();
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "b.update", "a.update" }, log);
    }

    [Fact]
    public void Tasks_go_on_while_resting_and_a_clone_starts_awake()
    {
        var (host, a, _, _) = TwoResters();
        a.StartTask(a.Count());
        host.Step();
        a.Rest();
        // Counted after the first step, so only the steps taken while resting are compared: three
        // frames, three more resumes.
        int before = a.TaskSteps;

        host.StepFrames(3);
        Assert.Equal(before + 3, a.TaskSteps);

        // The component is resting when it is cloned, but the copy does not take over the rest.
        Entity copy = a.Entity.Clone();
        Assert.False(copy.GetComponent<Rester>()!.IsFrameStepPaused);
    }
}
