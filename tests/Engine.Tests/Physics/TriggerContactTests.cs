/*
 * Checks when physics reports that two colliders have come into contact, and to whom. Each test
 * places colliders, runs steps on its own HeadlessHost and compares a list written by the contact
 * callbacks with the expected entries and order. An entry reads receiver<-other, and passing one
 * list to several recorders puts their callbacks in a single sequence. A begin is written once
 * when an overlap starts, so stepping again during the overlap adds nothing. Contacts are found
 * during host.Step, so a move or switch needs a step after it before its effect can be asserted.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Physics;

public class TriggerContactTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_pair_begins_once_per_overlap_and_again_after_separating()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 0f, 0f, log: log);
        Bodies.Circle("body", 0.8f, 0f, log: log);

        host.Step(Dt);
        host.Step(Dt);
        Assert.Equal(new[] { "probe<-body", "body<-probe" }, log);

        // A step has to run while the probe is away, or the pair would never be seen apart and the
        // return would not count as a new overlap.
        probe.MoveTo(5f, 0f);
        host.Step(Dt);
        probe.MoveTo(0.5f, 0f);
        host.Step(Dt);
        host.Step(Dt);
        // Two entries per begin, one for each side, and two begins; the extra step after the
        // return adds nothing.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void Staying_apart_for_no_step_is_no_separation()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 0f, 0f, log: log);
        Bodies.Circle("body", 0.8f, 0f);
        host.Step(Dt);

        // Out and back between two steps: step 5 never saw the gap.
        probe.MoveTo(9f, 0f);
        probe.MoveTo(0f, 0f);
        host.Step(Dt);

        Assert.Single(log);
    }

    [Fact]
    public void A_move_made_during_the_frame_is_seen_at_its_physics_step()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 10f, 0f, log: log);
        Bodies.Circle("body", 0f, 0f);
        host.Step(Dt);
        Assert.Empty(log);

        // The probe stays at 10 until its Update runs inside the step below, so a contact in that
        // same step shows that physics reads positions after Update.
        probe.Entity.AddComponent<MoveOnUpdate>(m => m.Target = new Vec3(0.3f, 0f));
        host.Step(Dt);

        Assert.Equal(new[] { "probe<-body" }, log);
    }

    /// <summary>
    /// Each string must match a case of the switch below. One that matched none would leave the
    /// probe overlapping the body, and the log would not stay empty.
    /// </summary>
    public static TheoryData<string> Absences => new() { "collider disabled", "entity inactive", "parent inactive", "entity destroyed" };

    [Theory]
    [MemberData(nameof(Absences))]
    public void An_absent_collider_takes_part_in_nothing(string absence)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = new Entity("parent");
        var probe = Bodies.Circle("probe", 0f, 0f, parent: parent, log: log);
        Bodies.Circle("body", 0.5f, 0f, log: log);

        switch (absence)
        {
            case "collider disabled": probe.Enabled = false; break;
            case "entity inactive": probe.Entity.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "entity destroyed": probe.Entity.Destroy(); break;
        }
        host.Step(Dt);

        Assert.Empty(log);
        // The point is 0.4 from the probe's centre but 0.9 from the body's, so the probe is the
        // one a query could wrongly find here.
        Assert.Null(Physics2D.OverlapPoint(new Vec2(-0.4f, 0f)));
    }

    /// <summary>
    /// A name other than the first two falls to the else branch of the test, which runs a whole
    /// step while the collider is disabled.
    /// </summary>
    public static TheoryData<string> Returns => new() { "collider re-enabled", "entity reactivated", "collider back a step later" };

    [Theory]
    [MemberData(nameof(Returns))]
    public void A_collider_that_comes_back_while_overlapping_begins_anew(string how)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 0f, 0f, log: log);
        Bodies.Circle("body", 0.5f, 0f);
        host.Step(Dt);

        // Off and on again between two steps (or over one), never moving.
        if (how == "collider re-enabled") { probe.Enabled = false; probe.Enabled = true; }
        else if (how == "entity reactivated") { probe.Entity.SetActive(false); probe.Entity.SetActive(true); }
        else { probe.Enabled = false; host.Step(Dt); probe.Enabled = true; }
        host.Step(Dt);

        // One entry from the first step and one from the return. Only the probe records, so a
        // begin adds one entry here, not two.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Every_component_of_both_entities_hears_the_other_collider_even_when_disabled()
    {
        var host = new HeadlessHost();
        var probe = Bodies.Circle("probe", 0f, 0f);
        var body = Bodies.Circle("body", 0.5f, 0f);
        var heard = new List<string>();
        probe.Entity.AddComponent<ContactRecorder>(r => r.React = o => heard.Add($"probe.first<-{o.Entity.Name}"));
        var second = probe.Entity.AddComponent<ContactRecorder>(r => r.React = o => heard.Add($"probe.second<-{o.Entity.Name}"));
        // The disabled flag does not stop contact callbacks: this recorder is still expected
        // second, after the one added before it.
        second.Enabled = false;
        body.Entity.AddComponent<ContactRecorder>(r => r.React = o => heard.Add($"body<-{o.Entity.Name}"));

        host.Step(Dt);

        Assert.Equal(new[] { "probe.first<-body", "probe.second<-body", "body<-probe" }, heard);
    }

    // Components that do not listen are passed over by what they are; those that do are heard wherever they stand,
    // past the 64th as well, and in a clone of the entity as in the entity.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Listening_components_hear_a_contact_in_order_among_many_that_do_not(bool cloned)
    {
        var host = new HeadlessHost();
        var heard = new List<string>();
        // In the cloned case the source stays inactive, so only the clone can meet the body. Its
        // recorders carry the same React delegates and therefore write to the same heard list.
        var source = new Entity("probe", active: !cloned);
        // 62 to 64 lie on both sides of a 64-entry boundary, 80 is well beyond it, and index 81
        // leaves a silent component after the last listener.
        int[] listeners = [0, 62, 63, 64, 80];
        for (int k = 0; k <= 81; k++)
        {
            // A for loop shares one variable among all its lambdas. Without this copy each
            // recorder would write 82, the value of k after the loop.
            int at = k;
            if (Array.IndexOf(listeners, k) >= 0) source.AddComponent<ContactRecorder>(r => r.React = _ => heard.Add($"{at}"));
            else source.AddComponent<Core.Probe>();
        }
        source.AddComponent<CircleCollider2D>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        if (cloned) source.Clone().SetActive(true);
        Bodies.Circle("body", 0.5f, 0f);

        host.Step(Dt);

        Assert.Equal(["0", "62", "63", "64", "80"], heard);
    }

    [Fact]
    public void A_callback_that_deactivates_the_other_entity_ends_delivery_to_it()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 0f, 0f, log: log);
        var body = Bodies.Circle("body", 0.5f, 0f, log: log);
        Bodies.Circle("third", 1f, 0f, log: log);
        // React runs in the middle of delivery, so the body goes inactive before its own half of
        // the pair is handed out and before its pair with third is reached.
        probe.Entity.GetComponent<ContactRecorder>()!.React = other => { if (other == body) body.Entity.SetActive(false); };

        host.Step(Dt);
        // The second step adds nothing: probe and third still overlap, and the inactive body
        // cannot begin a late contact.
        host.Step(Dt);

        // probe-body: probe heard it and switched body off; probe-third still meets; body-third never.
        Assert.Equal(new[] { "probe<-body", "probe<-third", "third<-probe" }, log);
        Assert.False(body.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_callback_that_destroys_its_own_entity_hears_nothing_more_that_step()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 0f, 0f, log: log);
        Bodies.Circle("body", 0.4f, 0f, log: log);
        Bodies.Circle("third", -0.4f, 0f, log: log);
        // The first contact destroys the probe, which cancels the body's half of that pair and
        // both halves of probe with third. Body and third are 0.8 apart and overlap, so their pair
        // is still delivered.
        probe.Entity.GetComponent<ContactRecorder>()!.React = _ => probe.Entity.Destroy();

        host.Step(Dt);

        Assert.Equal(new[] { "probe<-body", "body<-third", "third<-body" }, log);
        Assert.True(probe.Entity.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_pair_reports_when_at_least_one_is_a_trigger(bool probeTrigger, bool bodyTrigger, bool reports)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Bodies.Circle("probe", 0f, 0f, trigger: probeTrigger, log: log);
        Bodies.Box("body", 0.5f, 0f, 1f, 1f, trigger: bodyTrigger);

        host.Step(Dt);

        // Only the probe has a log, so a reported pair leaves exactly one entry.
        Assert.Equal(reports, log.Count == 1);
    }

    public static TheoryData<string> TriggerSwitches => new() { "in the world", "waiting to go in", "off and back on", "switched off" };

    // The contact search keeps each collider's trigger flag beside its shape: every way of changing it must reach it.
    [Theory]
    [MemberData(nameof(TriggerSwitches))]
    public void A_trigger_switched_after_registration_counts_from_the_next_step(string when)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // The trigger value being switched to. Both colliders start with the opposite value, so
        // the result at the end can only come from the switch.
        bool on = when != "switched off";
        var probe = Bodies.Circle("probe", 0f, 0f, trigger: !on, log: log);
        var body = Bodies.Circle("body", 0.5f, 0f, trigger: !on);
        if (when != "waiting to go in")
        {
            // Both colliders are still triggers in this case, so the probe leaves before the first
            // step; overlapping would log a begin and fail the empty check below. In the other
            // cases neither is a trigger yet, and overlapping is silent.
            if (!on) probe.MoveTo(5f, 0f);
            host.Step(Dt);
        }
        Assert.Empty(log);

        // Here the flag changes while the collider is disabled, so the new value has to be picked
        // up when it is enabled again.
        if (when == "off and back on") probe.Enabled = false;
        probe.IsTrigger = on;
        // One remaining trigger is enough to report a pair, so switching off must change both
        // colliders, while switching on needs only the probe.
        if (!on) body.IsTrigger = false;
        if (when == "off and back on") probe.Enabled = true;
        probe.MoveTo(0f, 0f);
        host.Step(Dt);

        Assert.Equal(on ? new[] { "probe<-body" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void Colliders_on_one_entity_never_meet_but_parent_and_child_do()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var parent = Bodies.Circle("parent", 0f, 0f, log: log);
        // The parent's recorder hears the child once for each of its two colliders, and the child
        // hears the parent as often, which gives four entries.
        parent.Entity.AddComponent<BoxCollider2D>();
        Bodies.Circle("child", 0f, 0f, parent: parent.Entity, log: log);

        host.Step(Dt);

        // The parent's two colliders each meet the child; never each other.
        Assert.Equal(new[] { "parent<-child", "child<-parent", "parent<-child", "child<-parent" }, log);
    }

    [Fact]
    public void The_layer_matrix_silences_a_pair_and_restoring_it_begins_the_pair()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var probe = Bodies.Circle("probe", 0f, 0f, log: log);
        probe.Entity.Layer = 3;
        var body = Bodies.Circle("body", 0.5f, 0f);
        body.Entity.Layer = 7;
        // The layers are named in the opposite order when the pair is restored below, so the test
        // also relies on the setting holding both ways round.
        Physics2D.SetLayerCollision(7, 3, false);

        host.Step(Dt);
        Assert.Empty(log);

        Physics2D.SetLayerCollision(3, 7, true);
        // Neither collider has moved since the silent step; lifting the layer ban alone begins the
        // pair.
        host.Step(Dt);
        Assert.Single(log);
    }

    [Fact]
    public void Begins_are_delivered_in_creation_order_whatever_the_positions()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // The four corners lie about 2.83 from the hub's centre, inside its radius of 3, and at
        // least 4 from one another, so only pairs with the hub form.
        var hub = Bodies.Circle("hub", 0f, 0f, radius: 3f);
        hub.Enabled = false;
        Bodies.Circle("a", 2f, 2f, log: log);
        Bodies.Circle("b", -2f, -2f, log: log);
        Bodies.Circle("c", 2f, -2f, log: log);
        Bodies.Circle("d", -2f, 2f, log: log);
        host.Step(Dt);
        hub.Enabled = true; // the oldest collider, registered last

        host.Step(Dt);

        Assert.Equal(new[] { "a<-hub", "b<-hub", "c<-hub", "d<-hub" }, log);
    }

    [Fact]
    public void A_clone_is_a_new_collider_that_meets_its_template()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var original = Bodies.Circle("original", 0f, 0f, log: log);
        host.Step(Dt);

        // The clone lands on its template and overlaps it. The log is still empty at this point,
        // so the copied list brings no old entries along.
        Entity copy = original.Entity.Clone(name: "copy");
        host.Step(Dt);

        // The clone's recorder got its own copy of the log list.
        Assert.Equal(new[] { "original<-copy" }, log);
        Assert.Equal(new[] { "copy<-original" }, copy.GetComponent<ContactRecorder>()!.Log);
        // Contacts are delivered in creation order, so the clone must rank behind its template and
        // not share its index.
        Assert.True(copy.GetComponent<CircleCollider2D>()!.CreationIndex > original.CreationIndex);
    }

    /// <summary>
    /// Sets its entity's position from within Update, so that a move happens inside a frame and not
    /// between two steps.
    /// </summary>
    private sealed class MoveOnUpdate : Component
    {
        public Vec3 Target;
        protected override void Update() => Entity.Position = Target;
    }
}
