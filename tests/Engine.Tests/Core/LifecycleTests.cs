/*
 * Pins down when a component's hooks run and in what order. Probe components write lines such as
 * "p.awake" into a shared list, and the tests compare that list with the exact sequence expected.
 * Awake and enable run inside the call that activates an entity, start and update run in
 * host.Step, and destruction waits for the end of the frame. PhaseLog writes the ends of the
 * frame's phases into the same kind of list, so that hooks and phases can be ordered against each
 * other.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The child is not switched off itself; it is inactive only through its parent. Adding Probes
    /// to inactive entities runs no hook, so the log is still empty when it is returned.
    /// </summary>
    private static (Entity parent, Entity child, List<string> log) InactiveParentWithChild()
    {
        var log = new List<string>();
        var parent = new Entity("p", active: false);
        parent.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "p"; });
        var child = new Entity("c", parent);
        child.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "c"; });
        return (parent, child, log);
    }

    [Fact]
    public void Activating_a_parent_sets_up_and_enables_parent_first_inside_the_call()
    {
        _ = new HeadlessHost();
        var (parent, child, log) = InactiveParentWithChild();
        Assert.Empty(log);

        parent.SetActive(true);

        Assert.Equal(new[] { "p.awake", "p.enable", "c.awake", "c.enable" }, log);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivating_disables_descendants_and_reactivating_enables_without_a_second_setup()
    {
        _ = new HeadlessHost();
        var (parent, _, log) = InactiveParentWithChild();
        parent.SetActive(true);
        log.Clear();

        parent.SetActive(false);
        parent.SetActive(true);

        // The first activation was cleared from the log, so an awake showing up here would be a
        // second setup.
        Assert.Equal(new[] { "p.disable", "c.disable", "p.enable", "c.enable" }, log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_step_and_never_inside_activation()
    {
        var host = new HeadlessHost();
        var (parent, _, log) = InactiveParentWithChild();
        parent.SetActive(true);
        Assert.DoesNotContain("p.start", log);

        host.Step();
        host.Step();

        // Each component's start comes directly before its own first update, so p.update runs
        // before c.start. Code in start cannot count on the other components having started. The
        // second step adds updates only.
        Assert.Equal(new[] { "p.awake", "p.enable", "c.awake", "c.enable", "p.start", "p.update", "c.start", "c.update", "p.update", "c.update" }, log);
    }

    [Fact]
    public void An_entity_activated_during_the_step_phase_starts_next_frame()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var late = new Entity("late", active: false);
        late.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "late"; });
        // The activator runs in the middle of the step, so late wakes there but has missed its
        // start for that frame. The second step calls SetActive(true) on it again, which adds no
        // second enable.
        new Entity("activator").AddComponent<Activator>(a => a.Target = late);

        host.Step();
        Assert.Equal(new[] { "late.awake", "late.enable" }, log);

        host.Step();
        Assert.Equal(new[] { "late.awake", "late.enable", "late.start", "late.update" }, log);
    }

    [Fact]
    public void A_disabled_component_gets_no_step_but_its_entity_stays_active()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var e = new Entity("e");
        var probe = e.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "e"; });
        host.Step();
        probe.Enabled = false;
        host.Step();
        // Switching a component back on gives enable and update but no second start.
        probe.Enabled = true;
        host.Step();

        Assert.Equal(new[] { "e.awake", "e.enable", "e.start", "e.update", "e.disable", "e.enable", "e.update" }, log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var e = new Entity("e");
        e.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "e"; });
        host.Step();
        log.Clear();

        // The entity stays active and gets one more update, because it is removed only after the
        // frame's updates have run.
        e.Destroy();
        Assert.True(e.ActiveInHierarchy);
        host.Step();

        Assert.Equal(new[] { "e.update", "e.disable", "e.destroy" }, log);
        Assert.DoesNotContain(e, host.World.Roots);
    }

    [Fact]
    public void Configure_runs_before_setup()
    {
        _ = new HeadlessHost();
        var seen = new List<string>();
        var e = new Entity("e");
        e.AddComponent<Probe>(p => { p.LogTo = seen; p.Label = "configured"; });
        Assert.Equal("configured.awake", seen[0]);
    }

    [Fact]
    public void A_phase_probe_hears_each_part_end_once_in_frame_order_after_its_work()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var e = new Entity("e");
        e.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "e"; });
        // Gets awake, enable and start out of the way, so that the log below holds a single plain
        // update per frame.
        host.Step();
        log.Clear();
        host.World.PhaseProbe = new PhaseLog(log);

        host.Step();
        host.World.PhaseProbe = null;
        host.Step();

        // e.update stands before "Steps" because a phase is reported after its work. The last
        // e.update has no phases around it, since the probe was taken off before that step.
        Assert.Equal(new[] { "Input", "e.update", "Steps", "Tasks", "Tweens", "Physics", "Cleanup", "e.update" }, log);
    }

    private sealed class PhaseLog(List<string> log) : IFramePhaseProbe
    {
        public void Ended(FramePhase phase) => log.Add(phase.ToString());
    }

    private sealed class Activator : Component
    {
        public Entity? Target;
        /// <summary>
        /// Repeats the call on every update, not just the first.
        /// </summary>
        protected override void Update() => Target?.SetActive(true);
    }
}
