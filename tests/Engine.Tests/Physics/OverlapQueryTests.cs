/*
 * Checks which colliders the Physics2D overlap queries return, in what order, and how soon they
 * notice a change. Most tests place bodies with Bodies, step once so that the physics has filed
 * them, change something and then query without another step. Results are compared in creation
 * order, which must hold however colliders were filed, removed or put back. Some tests also record
 * contacts, so that queries and the contact pass must agree on the same shapes.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Physics;

public class OverlapQueryTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_buffer_query_fills_at_most_its_length_in_creation_order()
    {
        var host = new HeadlessHost();
        // Created in one order, spread over several cells, the second registered last.
        Bodies.Circle("c0", 3f, 3f);
        var c1 = Bodies.Circle("c1", -3f, -3f);
        // Switched off before the first step and on again after it, c1 is filed after all the
        // others, yet must still be listed second.
        c1.Enabled = false;
        Bodies.Box("c2", 0f, 0f, 1f, 1f);
        Bodies.Circle("c3", -3f, 3f, trigger: false);
        Bodies.Circle("c4", 3f, -3f);
        host.Step(Dt);
        c1.Enabled = true;

        var three = new Collider2D[3];
        // All five lie about 4.24 from the origin or nearer, within the radius of 5, so the
        // buffer's length is what limits the result to three.
        int n = Physics2D.OverlapCircleNonAlloc(Vec2.Zero, 5f, three);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "c0", "c1", "c2" }, Bodies.Names(three, n));

        var ten = new Collider2D[10];
        n = Physics2D.OverlapBoxNonAlloc(Vec2.Zero, new Vec2(10f, 10f), ten);
        Assert.Equal(new[] { "c0", "c1", "c2", "c3", "c4" }, Bodies.Names(ten, n));
        // The return value is the number of entries written; the slot after the last one is left
        // untouched.
        Assert.Null(ten[n]);

        Assert.Equal(0, Physics2D.OverlapCircleNonAlloc(Vec2.Zero, 5f, Array.Empty<Collider2D>()));
        Assert.Equal("c0", Physics2D.OverlapCircle(Vec2.Zero, 5f)!.Entity.Name);
        Assert.Equal(5, Physics2D.OverlapCircleAll(Vec2.Zero, 5f).Length);
    }

    // A few leave holes that those coming back fill again; many are squeezed out first.
    [Theory]
    [InlineData(12)]
    [InlineData(200)]
    public void Colliders_that_leave_and_come_back_in_any_order_are_still_found_in_creation_order(int count)
    {
        var host = new HeadlessHost();
        var all = new List<CircleCollider2D>();
        // The x values run from 0 to 1.1 and repeat every 12, so all the circles lie within the
        // query's radius of 5 and only their state decides whether they are found.
        for (int i = 0; i < count; i++) all.Add(Bodies.Circle("c" + i, i % 12 * 0.1f, 0f));
        host.Step(Dt);

        // Half leave (a query sees them gone), come back newest first; one comes and goes before any sync; a late
        // one joins.
        for (int i = 0; i < all.Count; i += 2) all[i].Entity.SetActive(false);
        var hits = new Collider2D[count + 8];
        Assert.Equal(count / 2, Physics2D.OverlapCircleNonAlloc(Vec2.Zero, 5f, hits));
        // Both counts are even, so Count - 2 is the highest even index (10 or 198) and the loop
        // brings back exactly those that left.
        for (int i = all.Count - 2; i >= 0; i -= 2) all[i].Entity.SetActive(true);
        all[5].Enabled = false;
        var late = Bodies.Circle("late", 0f, 0f);
        late.Enabled = false;
        late.Enabled = true;
        all[3].Enabled = false;
        all[3].Enabled = true;

        int n = Physics2D.OverlapCircleNonAlloc(Vec2.Zero, 5f, hits);
        var expected = new List<string>();
        for (int i = 0; i < all.Count; i++) if (i != 5) expected.Add("c" + i);
        expected.Add("late");
        Assert.Equal(expected, Bodies.Names(hits, n));
        // One is off (c5) and one was added (late), so the total equals count again.
        Assert.Equal(count, host.World.Physics.ColliderCount);

        // The returns moved the others' entries: one of those leaves, another leaves and comes back before a sync.
        all[7].Enabled = false;
        all[9].Enabled = false;
        all[9].Enabled = true;
        n = Physics2D.OverlapCircleNonAlloc(Vec2.Zero, 5f, hits);
        expected.Remove("c7");
        Assert.Equal(expected, Bodies.Names(hits, n));
        Assert.Equal(count - 1, host.World.Physics.ColliderCount);
    }

    [Fact]
    public void Layer_masks_pick_layers_by_bit_and_by_name()
    {
        var host = new HeadlessHost();
        Physics2D.RegisterLayer("Movers", 4);
        Physics2D.RegisterLayer("Probes", 9);
        var onDefault = Bodies.Circle("default", 0f, 0f);
        var mover = Bodies.Circle("mover", 0f, 0f);
        mover.Entity.Layer = 4;
        var probe = Bodies.Circle("probe", 0f, 0f);
        probe.Entity.Layer = 9;
        host.Step(Dt);

        var buf = new Collider2D[4];
        // The names are given in reverse, but the result follows creation order. The query runs
        // while the arguments are evaluated, so the buffer is already filled when Names reads it.
        Assert.Equal(new[] { "mover", "probe" }, Bodies.Names(buf, Physics2D.OverlapPointNonAlloc(Vec2.Zero, buf, Physics2D.GetMask("Probes", "Movers"))));
        Assert.Same(probe, Physics2D.OverlapCircle(Vec2.Zero, 1f, 1 << 9));
        Assert.Same(onDefault, Physics2D.OverlapBox(Vec2.Zero, Vec2.One, Physics2D.GetMask("Default")));
        Assert.Null(Physics2D.OverlapCircle(Vec2.Zero, 1f, 1 << 5));
        Assert.Equal(3, Physics2D.OverlapCircleAll(Vec2.Zero, 1f).Length);
        // An unknown name throws here, whereas LayerFromName answers -1 for one.
        Assert.Throws<ArgumentException>(() => Physics2D.GetMask("Nowhere"));
    }

    [Fact]
    public void A_query_sees_where_colliders_are_now_not_where_the_last_step_saw_them()
    {
        var host = new HeadlessHost();
        var probe = Bodies.Circle("probe", 0f, 0f);
        Bodies.Circle("far", 30f, 30f);
        host.Step(Dt);

        probe.MoveTo(20f, -5f);
        Assert.Same(probe, Physics2D.OverlapPoint(new Vec2(20f, -5f)));
        Assert.Null(Physics2D.OverlapPoint(Vec2.Zero));

        // A circle takes the larger of the x and y scales: 0.5 times 4 is a radius of 2, so it
        // reaches x = 22 and holds 21.9.
        probe.Entity.LocalScale = new Vec3(4f, 1f, 1f);
        Assert.Same(probe, Physics2D.OverlapPoint(new Vec2(21.9f, -5f)));

        // The scale still applies: 0.1 times 4 is 0.4, so the circle now ends at x = 20.4.
        probe.Radius = 0.1f;
        Assert.Null(Physics2D.OverlapPoint(new Vec2(21f, -5f)));

        var added = Bodies.Box("added", -100f, 0f, 1f, 1f);
        Assert.Same(added, Physics2D.OverlapPoint(new Vec2(-100f, 0f)));
    }

    [Fact]
    public void Without_auto_sync_queries_see_moves_only_after_a_sync_or_a_step()
    {
        var host = new HeadlessHost();
        Physics2D.AutoSyncTransforms = false;
        var probe = Bodies.Circle("probe", 0f, 0f);
        Assert.Same(probe, Physics2D.OverlapPoint(Vec2.Zero)); // a new collider is filed at once

        probe.MoveTo(5f, 0f);
        // The move has not been synced, so the query still answers from the old place.
        Assert.Same(probe, Physics2D.OverlapPoint(Vec2.Zero));
        Physics2D.SyncTransforms();
        Assert.Same(probe, Physics2D.OverlapPoint(new Vec2(5f, 0f)));

        probe.MoveTo(-5f, 0f);
        // A step syncs by itself, even with the automatic sync before queries turned off.
        host.Step(Dt);
        Assert.Same(probe, Physics2D.OverlapPoint(new Vec2(-5f, 0f)));

        _ = new HeadlessHost();
        Assert.True(Physics2D.AutoSyncTransforms);
    }

    [Fact]
    public void A_query_skips_disabled_inactive_and_dying_colliders_and_includes_solid_ones()
    {
        var host = new HeadlessHost();
        var disabled = Bodies.Circle("disabled", 0f, 0f);
        var inactive = Bodies.Circle("inactive", 0f, 0f);
        var dying = Bodies.Circle("dying", 0f, 0f);
        var solid = Bodies.Circle("solid", 0f, 0f, trigger: false);
        host.Step(Dt);

        disabled.Enabled = false;
        inactive.Entity.SetActive(false);
        dying.Entity.Destroy();

        // No step has run since the changes, so the query itself must leave out the three,
        // including the one whose destruction was only just asked for.
        Assert.Equal(new Collider2D[] { solid }, Physics2D.OverlapCircleAll(Vec2.Zero, 1f));
    }

    [Fact]
    public void Shapes_follow_the_entity_scale_offset_and_parent()
    {
        var host = new HeadlessHost();
        var parent = new Entity("parent") { LocalPosition = new Vec3(10f, 0f), LocalScale = new Vec3(2f, 2f, 1f) };
        var circle = Bodies.Circle("circle", 1f, 0f, radius: 0.5f, parent: parent); // world (12, 0), radius 1
        circle.Offset = new Vec2(0f, 1f);                                            // world centre (12, 2)
        var box = Bodies.Box("box", 0f, 0f, 2f, 1f);
        box.Entity.LocalScale = new Vec3(-1f, 3f, 1f);                               // 2 wide, 3 high

        Assert.Same(circle, Physics2D.OverlapPoint(new Vec2(12f, 2.99f)));
        // Without the offset the centre would be (12, 0) and this point would be inside; with it
        // the distance is 1.5 against a radius of 1.
        Assert.Null(Physics2D.OverlapPoint(new Vec2(12f, 0.5f)));
        // The point is exactly the box's corner, so edges count as inside; the negative x scale
        // mirrors the box but leaves its width at 2.
        Assert.Same(box, Physics2D.OverlapPoint(new Vec2(-1f, 1.5f)));
        Assert.Null(Physics2D.OverlapPoint(new Vec2(1.01f, 0f)));
        host.Step(Dt);
    }

    /// <summary>
    /// The box reaches 1 from the origin on each axis, so a circle meets it when its distance to
    /// the nearest point of the box is at most r. For (1.3, 1.4) the gaps are 0.3 and 0.4, which
    /// makes 0.5; for (1.36, 1.36) they make about 0.509, just over 0.5. A side that is merely
    /// touched counts as overlapping.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> CircleAgainstUnitBox => new()
    {
        // A 2×2 box at the origin; a circle of radius r at (x, y).
        { "centre inside", 0.2f, 0.3f, 0.1f, true },
        { "touching a side", 1.5f, 0f, 0.5f, true },
        { "just off a side", 1.51f, 0f, 0.5f, false },
        { "reaching a corner", 1.3f, 1.4f, 0.51f, true },         // the corner is 0.5 away
        { "short of a corner", 1.3f, 1.4f, 0.49f, false },
        { "diagonal gap at a corner", 1.36f, 1.36f, 0.5f, false }, // bounds overlap, shapes do not
        { "past the corner on one axis", 1.2f, -0.9f, 0.25f, true },
        { "enclosing the box", 0f, 0f, 5f, true },
    };

    [Theory]
    [MemberData(nameof(CircleAgainstUnitBox))]
    public void Circles_and_boxes_meet_only_where_the_shapes_do(string why, float x, float y, float r, bool overlaps)
    {
        // The text only labels the case in the test's name.
        _ = why;
        var host = new HeadlessHost();
        var log = new List<string>();
        var box = Bodies.Box("box", 0f, 0f, 2f, 2f, log: log);
        var circle = Bodies.Circle("circle", x, y, radius: r, log: log);

        // Each query also finds the collider it was shaped after; the box is the older one.
        Assert.Equal(overlaps ? box : circle, Physics2D.OverlapCircle(new Vec2(x, y), r));
        Assert.Equal(overlaps ? 2 : 1, Physics2D.OverlapBoxAll(Vec2.Zero, new Vec2(2f, 2f)).Length);
        host.Step(Dt);
        // Both bodies have a recorder, so one contact leaves two lines, one from each side.
        Assert.Equal(overlaps ? 2 : 0, log.Count);
    }

    [Fact]
    public void Colliders_far_apart_are_all_found()
    {
        var host = new HeadlessHost();
        var near = Bodies.Circle("near", 0f, 0f);
        var far = Bodies.Circle("far", 1e6f, -1e6f);
        // Spans x from -500 to 1500, so it is far wider than the other shapes and must be found
        // near both its middle and its end.
        var wide = Bodies.Box("wide", 500f, 0f, 2000f, 1f);
        host.Step(Dt);

        Assert.Same(far, Physics2D.OverlapPoint(new Vec2(1e6f, -1e6f)));
        Assert.Equal(new Collider2D[] { near, wide }, Physics2D.OverlapCircleAll(Vec2.Zero, 0.5f));
        Assert.Equal(new Collider2D[] { wide }, Physics2D.OverlapBoxAll(new Vec2(1499f, 0f), Vec2.One));
        // A point beyond everything that was placed must give null and not fail.
        Assert.Null(Physics2D.OverlapPoint(new Vec2(-1e7f, 0f)));
    }
    /// <summary>
    /// The four cases are the states a collider can be in when its shape changes: filed, newly
    /// made, switched off with its removal still pending, and switched off with the removal done.
    /// All must end with the same answers.
    /// </summary>
    [Theory]
    [InlineData("in place")]
    [InlineData("waiting to go in")]
    [InlineData("away, before a sync")]
    [InlineData("away, after a sync")]
    public void A_shape_changed_without_a_move_is_seen_by_queries_and_contacts(string when)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Bodies.Circle("other", 0f, 0f, log: log);
        // The first and third blocks below have opposite conditions, so each case sets both
        // variables exactly once before they are used.
        CircleCollider2D grower = null!;
        BoxCollider2D box = null!;
        if (when != "waiting to go in")
        {
            grower = Bodies.Circle("grower", 3f, 0f, radius: 0.5f, log: log);
            box = Bodies.Box("box", 0f, 3f, 1f, 1f);
            host.Step(Dt);
        }
        if (when.StartsWith("away", StringComparison.Ordinal))
        {
            grower.Enabled = false;
            box.Enabled = false;
            // The step takes the two out of the physics before the shapes change; without it they
            // are still on file when they return.
            if (when == "away, after a sync") host.Step(Dt);
        }
        if (when == "waiting to go in")
        {
            grower = Bodies.Circle("grower", 3f, 0f, radius: 0.5f, log: log);
            box = Bodies.Box("box", 0f, 3f, 1f, 1f);
        }

        // The circle now covers x from 0.2 to 5.8, and the box moves to the origin with half sizes
        // 2 and 0.25, so all three shapes overlap one another.
        grower.Radius = 2.8f;
        box.Offset = new Vec2(0f, -3f);
        box.Size = new Vec2(4f, 0.5f);
        // Brings the "away" cases back; in the other two the colliders are already enabled.
        grower.Enabled = true;
        box.Enabled = true;

        Assert.Same(grower, Physics2D.OverlapPoint(new Vec2(5.7f, 0f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vec2(-1.9f, 0.2f)));
        // The box's old centre must be empty; the grown circle does not reach it, being about 4.24
        // away with a radius of 2.8.
        Assert.Null(Physics2D.OverlapPoint(new Vec2(0f, 3f)));
        host.Step(Dt);
        // Pairs come in creation order, with the older side's line first. The box has no recorder,
        // so its two contacts leave one line each.
        Assert.Equal(new[] { "other<-grower", "grower<-other", "other<-box", "grower<-box" }, log);
    }
}
