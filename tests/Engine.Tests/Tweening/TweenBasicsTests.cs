/*
 * Pins down the life of a single tween: when it reads its start, how it ends, and what pausing,
 * delays, time scale and destruction do to it. The tests create tweens on entities, advance a
 * headless host frame by frame and compare the written values, handle state and callback logs.
 * Tweens are held through handles that outlive them, so several tests check a handle after its
 * tween has ended.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Tweening;

public class TweenBasicsTests
{
    /// <summary>
    /// Length of one host frame, in seconds.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void Default_easing_is_out_quad()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        e.MoveTo(new Vec3(10f, 0f), 1f);

        host.StepFrames(30);

        Assert.Equal(7.5f, e.Position.X, 3); // f(0.5) = 0.5 · 1.5
    }

    [Fact]
    public void The_start_value_is_read_at_the_first_update_not_at_creation()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        e.MoveX(10f, 1f).SetEase(Ease.Linear);
        // Moves the entity after the tween was created but before the first step. From 4 to 10 the
        // halfway point is 7; a start read at creation would give 5.
        e.Position = new Vec3(4f, 0f);

        host.StepFrames(30);

        Assert.Equal(7f, e.Position.X, 3);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tween t = e.MoveX(10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.StepFrames(15);
        Assert.Equal(0f, e.Position.X);
        // Waiting does not count as elapsed time.
        Assert.Equal(0f, t.Elapsed);

        e.Position = new Vec3(6f, 0f);
        // 15 frames finish the delay and 15 more cover half of the 0.5 s move, from 6 to 10,
        // giving 8.
        host.StepFrames(15 + 15);

        Assert.Equal(8f, e.Position.X, 3);
        host.StepFrames(15);
        Assert.Equal(10f, e.Position.X);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_natural_end_lands_on_the_end_value_and_runs_completion_then_kill()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<string>();
        // OutBack runs past the end value before settling, so an exact landing is not a side
        // effect of the curve creeping up to it.
        Tween t = e.MoveTo(new Vec3(0.1f, 0.7f, 0.3f), 0.5f).SetEase(Ease.OutBack)
            .OnComplete(() => log.Add($"complete@{Time.FrameCount}"))
            .OnKill(() => log.Add($"kill@{Time.FrameCount}"));

        // One frame short of the 0.5 s, to show that completion does not come early.
        host.StepFrames(29);
        Assert.Empty(log);
        host.Step();

        Assert.Equal(new[] { "complete@30", "kill@30" }, log);
        Assert.Equal(new Vec3(0.1f, 0.7f, 0.3f), e.Position);
        Assert.False(t.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(false, 7.5f, "kill")]
    [InlineData(true, 10f, "complete,kill")]
    public void Killing_leaves_or_completes_the_value(bool complete, float expectedX, string expectedCalls)
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var log = new List<string>();
        Tween t = e.MoveX(10f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.StepFrames(30);

        t.Kill(complete);
        // Further frames must neither move the entity nor run a callback again.
        host.StepFrames(5);

        Assert.Equal(expectedX, e.Position.X, 3);
        Assert.Equal(expectedCalls, string.Join(",", log));
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Completing_a_tween_that_never_ran_reads_its_start_and_jumps_to_the_end()
    {
        _ = new HeadlessHost();
        var e = new Entity("e") { Position = new Vec3(3f, 5f) };
        // Complete skips the delay too, and no host step is needed. Y keeps its 5 because the move
        // touches X alone.
        e.MoveX(10f, 1f).SetDelay(2f).Complete();

        Assert.Equal(new Vec3(10f, 5f), e.Position);
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        var host = new HeadlessHost();
        var scaled = new Entity("scaled");
        var unscaled = new Entity("unscaled");
        scaled.MoveX(1f, 1f).SetEase(Ease.Linear);
        Tween u = unscaled.MoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        Time.TimeScale = 0.25f;

        // One second of real time is 0.25 s of scaled time, so the scaled tween needs 240 frames
        // in all.
        host.StepFrames(60);

        Assert.Equal(1f, unscaled.Position.X);
        Assert.False(u.IsActive);
        Assert.Equal(0.25f, scaled.Position.X, 3);
        host.StepFrames(180);
        Assert.Equal(1f, scaled.Position.X);
    }

    [Fact]
    public void The_time_scale_tweens_through_a_getter_and_a_setter()
    {
        var host = new HeadlessHost();
        Time.TimeScale = 0f;
        // Must be unscaled: with the scale at 0 a scaled tween would get no time and could never
        // raise it.
        Tweens.To(() => Time.TimeScale, v => Time.TimeScale = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        host.StepFrames(15);
        Assert.Equal(0.5f, Time.TimeScale, 3);
        host.StepFrames(15);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_write_to_inactive_entities()
    {
        var host = new HeadlessHost();
        // The child is inactive through its parent, yet its tween still runs and ends.
        var parent = new Entity("parent", active: false);
        var child = new Entity("child", parent);
        child.ScaleTo(2f, 0.5f);

        host.StepFrames(30);

        Assert.Equal(new Vec3(2f, 2f, 2f), child.LocalScale);
    }

    [Fact]
    public void Destroying_an_entity_kills_tweens_of_it_and_of_its_components_without_completing()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var child = new Entity("child", e);
        Swatch swatch = e.AddComponent<Swatch>();
        var other = new Entity("other");
        var log = new List<string>();
        e.MoveX(10f, 1f).OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move"));
        swatch.FadeTo(0f, 1f).OnKill(() => log.Add("fade"));
        child.ScaleTo(3f, 1f).OnKill(() => log.Add("child"));
        other.MoveX(10f, 1f);
        host.StepFrames(10);

        // The checks follow a step, which gives the host a frame to carry out the destruction.
        e.Destroy();
        host.Step();

        // Children are destroyed first; the entity's own tweens die in creation order, none completes.
        Assert.Equal(new[] { "child", "move", "fade" }, log);
        // Just the tween of the unrelated entity is left.
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(Tweens.IsTweening(other));
        Assert.False(Tweens.IsTweening(e));
    }

    [Fact]
    public void Kill_by_target_and_id_leaves_the_other_ids_running()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        var other = new Entity("other");
        Tween move = e.MoveX(10f, 1f).SetId("move");
        Tween grow = e.ScaleTo(2f, 1f).SetId("grow");
        Tween otherMove = other.MoveX(10f, 1f).SetId("move");
        host.StepFrames(10);

        // Both target and id must match: "grow" shares the target and the other move shares the
        // id, and both stay.
        Assert.Equal(1, Tweens.Kill(e, "move"));

        Assert.False(move.IsActive);
        Assert.True(grow.IsActive);
        Assert.True(otherMove.IsActive);
        // One tween is left on each entity.
        Assert.Equal(2, Tweens.Kill(e) + Tweens.Kill(other));
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reused_its_slot()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tween old = e.MoveX(5f, 0.1f);
        // 6 frames are the full 0.1 s, so the tween ends and its slot becomes free for the next
        // one.
        host.StepFrames(6);
        Assert.False(old.IsActive);

        bool completed = false;
        Tween fresh = e.MoveY(5f, 1f).OnComplete(() => completed = true);
        // Any of these reaching the new tween would show below: endless loops, a delay or a pause
        // would keep it from ending in time, and a null callback would leave completed false.
        old.SetLoops(-1).SetDelay(5f).OnComplete(null).Pause();
        old.Kill(complete: true);
        old.Kill();

        Assert.True(fresh.IsActive);
        Assert.True(fresh.IsPlaying);
        // Handles differ even when they refer to the same slot, and a stale one reports a duration
        // of 0.
        Assert.NotEqual(old, fresh);
        Assert.Equal(0f, old.Duration);
        host.StepFrames(60);
        Assert.True(completed);
        Assert.Equal(5f, e.Position.Y);
    }

    [Fact]
    public void Tweens_created_in_a_tween_callback_take_their_first_step_next_frame()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tween next = Tween.None;
        // Ends on frame 2, so the second tween is created while tweens are being advanced.
        e.MoveX(1f, 2f * Dt).OnComplete(() => next = e.MoveY(1f, 1f).SetEase(Ease.Linear));

        host.StepFrames(2);
        Assert.True(next.IsActive);
        // The new tween must not be picked up by the pass that created it, or it would already be
        // one frame in.
        Assert.Equal(0f, next.Elapsed);
        Assert.Equal(0f, e.Position.Y);

        host.Step();
        Assert.Equal(Dt, next.Elapsed, 5);
        Assert.Equal(Dt, e.Position.Y, 4);
    }

    /// <summary>
    /// Starts a move from its own Update whenever none is running; the default handle counts as
    /// inactive, so the first Update starts one.
    /// </summary>
    private sealed class Starter : Component
    {
        public Tween Started;

        protected override void Update()
        {
            if (!Started.IsActive) Started = Entity.MoveX(1f, 1f).SetEase(Ease.Linear);
        }
    }

    [Fact]
    public void Tweens_created_in_a_per_frame_step_advance_in_the_same_frame()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Starter starter = e.AddComponent<Starter>();

        host.Step();

        // Component updates come before the tween pass of the same frame, so the tween has already
        // advanced one frame, in contrast to one created in a tween callback.
        Assert.Equal(Dt, starter.Started.Elapsed, 5);
        Assert.Equal(Dt, e.Position.X, 4);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var host = new HeadlessHost();
        var e = new Entity("e");
        Tween t = e.MoveX(1f, 1f).SetEase(Ease.Linear);
        host.StepFrames(30);
        t.Pause();
        // Half a second on hold; without the pause the move would be finished here.
        host.StepFrames(30);
        Assert.False(t.IsPlaying);
        Assert.Equal(0.5f, e.Position.X, 3);

        t.Play();
        host.StepFrames(30);

        // Resumes from the middle, so the 30 frames before the pause and the 30 after it add up to
        // the full second.
        Assert.Equal(1f, e.Position.X);
    }
}
