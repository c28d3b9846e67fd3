/*
 * Checks the entity tree: world positions through parents, component lookups, cloning of
 * templates, scene loads and the order of root entities. A test builds a HeadlessHost first,
 * because the Entity constructor takes no world and new entities join the one the host has set up.
 * Most of the state lives in Marker, whose fields cover the kinds of reference and collection that
 * a clone has to copy or remap. Where work is put off until the frame runs, as with scene loads
 * and destruction, the test calls host.Step before it looks at the result.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public class HierarchyTests
{
    /// <summary>
    /// Holds one field for each case the clone test tells apart: a plain value, an entity, a
    /// component, a list of entities, and a list, dictionary and stack of plain values.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Value;
        public Entity? Partner;
        public Marker? Other;
        public List<Entity> Items = new();
        public List<int> Numbers = new();
        public Dictionary<string, int> Counts = new();
        public Stack<int> Pending = new();
    }

    [Fact]
    public void World_position_applies_parent_scale_rotation_and_position()
    {
        // Built for its effect alone: the entities below belong to the world this host starts.
        _ = new HeadlessHost();
        var parent = new Entity("p") { LocalPosition = new Vec3(10, 0), LocalScale = new Vec3(2, 2, 1), LocalEulerAngles = new Vec3(0, 0, 90) };
        var child = new Entity("c", parent) { LocalPosition = new Vec3(1, 0) };

        // Scale comes first, then rotation, then position: (1, 0) doubles to (2, 0), a quarter
        // turn makes it (0, 2), and the parent's position moves it to (10, 2).
        Vec3 p = child.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);

        // The setter undoes the same steps backwards: (10, 4) less (10, 0) is (0, 4), turned back
        // it is (4, 0), and halved it is (2, 0).
        child.Position = new Vec3(10, 4);
        Assert.Equal(2f, child.LocalPosition.X, 4);
        Assert.Equal(0f, child.LocalPosition.Y, 4);
    }

    [Fact]
    public void Lookups_respect_activity_unless_asked()
    {
        _ = new HeadlessHost();
        var root = new Entity("root");
        var off = new Entity("off", root, active: false);
        off.AddComponent<Marker>();
        var deep = new Entity("deep", new Entity("mid", root));
        var m = deep.AddComponent<Marker>();

        // The inactive entity is the first child and has a Marker of its own, so finding m shows
        // that it was passed over, not merely reached later.
        Assert.Same(m, root.GetComponentInChildren<Marker>());
        Assert.NotNull(root.GetComponentInChildren<Marker>(includeInactive: true));
        var all = new List<Marker>();
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal(2, all.Count);
        // A search towards the parents begins at the entity itself. Here its own Marker is left
        // out because the entity is inactive, and root has none; below, deep finds its own Marker
        // at once.
        Assert.Null(off.GetComponentInParent<Marker>());
        Assert.Same(m, deep.GetComponentInParent<Marker>());
    }

    [Fact]
    public void Clone_copies_state_remaps_internal_references_and_copies_lists()
    {
        _ = new HeadlessHost();
        // Being a template is enough to keep the entity inactive in the hierarchy, though it was
        // not created inactive. The clone drops the mark and so comes out active.
        var template = new Entity("t", template: true);
        var child = new Entity("child", template);
        var outside = new Entity("outside");
        var tm = template.AddComponent<Marker>(c => c.Value = 7);
        var cm = child.AddComponent<Marker>();
        tm.Partner = child;
        tm.Other = cm;
        tm.Items.Add(child);
        // One reference points into the cloned tree and one out of it: the first must become the
        // copy's own child, while the second must still name the same entity.
        tm.Items.Add(outside);
        tm.Numbers.Add(3);
        tm.Numbers.Capacity = 32; // sized for its peak: the clone must not start with room for one
        tm.Counts["a"] = 1;
        tm.Pending.Push(1);
        tm.Pending.Push(2);

        Entity copy = template.Clone();
        var m = copy.GetComponent<Marker>()!;

        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(7, m.Value);
        Assert.Same(copy.GetChild(0), m.Partner);
        Assert.Same(copy.GetChild(0).GetComponent<Marker>(), m.Other);
        Assert.Same(copy.GetChild(0), m.Items[0]);
        Assert.Same(outside, m.Items[1]);
        Assert.NotSame(tm.Numbers, m.Numbers);
        Assert.Equal(32, m.Numbers.Capacity);
        Assert.NotSame(tm.Counts, m.Counts);
        Assert.NotSame(tm.Pending, m.Pending);
        Assert.Equal(1, m.Counts["a"]);
        // A stack lists its top first, so pushing 1 then 2 reads as 2, 1. A copy made by pushing
        // the items in the order they are listed would turn the stack upside down.
        Assert.Equal(new[] { 2, 1 }, m.Pending);
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void A_clone_of_an_inactive_template_starts_inactive_and_wakes_when_activated()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var template = new Entity("t", active: false, template: true);
        template.AddComponent<Probe>(p => { p.LogTo = log; p.Label = "x"; });

        Entity copy = template.Clone();
        // The clone copies lists, so the copied Probe writes to a list of its own and not to log.
        // It has to be fetched from the copy, and log staying empty shows that the template itself
        // never woke.
        List<string> copyLog = copy.GetComponent<Probe>()!.LogTo;
        Assert.Empty(copyLog);
        copy.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "x.awake", "x.enable", "x.start", "x.update" }, copyLog);
        Assert.Empty(log);
    }

    [Fact]
    public void Scene_load_keeps_survivors_destroys_the_rest_and_notifies()
    {
        var host = new HeadlessHost();
        var built = new List<string>();
        host.World.Scenes.Register("a", args => _ = new Entity("fromA"));
        host.World.Scenes.Register("b", args => _ = new Entity("fromB"));
        string? loaded = null;
        host.World.Scenes.SceneLoaded += n => loaded = n;
        host.World.Scenes.LoadNow("a");
        var keeper = new Entity("keeper");
        keeper.DontDestroyOnLoad();

        // Load only asks for the change, so fromA can still be found until the step carries it
        // out; LoadNow above builds its scene inside the call.
        host.World.Scenes.Load("b");
        Assert.NotNull(host.World.FindRoot("fromA"));
        host.Step();

        Assert.Null(host.World.FindRoot("fromA"));
        Assert.NotNull(host.World.FindRoot("fromB"));
        Assert.Same(keeper, host.World.FindRoot("keeper"));
        Assert.Equal("b", loaded);
    }

    [Fact]
    public void Roots_keep_their_order_through_many_leaving_and_coming_back()
    {
        var host = new HeadlessHost();
        var group = new Entity("group");
        // A copy of the roots, which already include group. It is then edited by hand alongside
        // the world, as an independent model of the order to expect.
        var expected = new List<Entity>(host.World.Roots);
        var loose = new List<Entity>();
        for (int i = 0; i < 300; i++)
        {
            var e = new Entity("r" + i);
            // The lambda captures the loop variable itself, not its value. This works because the
            // configuring action runs inside AddComponent, while i still holds this entity's
            // number.
            e.AddComponent<Marker>(m => m.Value = i);
            loose.Add(e);
            expected.Add(e);
        }
        // Leave in an order unlike the one they came in, more than enough to be squeezed, and some come back.
        for (int i = 0; i < 300; i += 3) loose[i].SetParent(group);
        // Runs over 298, 295 and so on down to 1, the numbers that leave 1 when divided by 3. With
        // the multiples of 3 now under group, only 2, 5, 8 up to 299 stay roots throughout.
        for (int i = 298; i >= 0; i -= 3) loose[i].Destroy();
        // Destruction takes effect at the end of a frame, so this step has to come before any
        // entity returns.
        host.Step(1f / 60f);
        for (int i = 0; i < 300; i += 6) loose[i].SetParent(null);
        expected.RemoveAll(e => e.IsDestroyed || e.Parent != null);
        // A returning root goes to the end, not back to its old place. The order is therefore the
        // first roots, then 2, 5, up to 299, then 0, 6, up to 294.
        for (int i = 0; i < 300; i += 6) { expected.Remove(loose[i]); expected.Add(loose[i]); }

        Assert.Equal(expected, host.World.Roots);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(i, expected[i].SiblingIndex);
        var found = new List<Marker>();
        host.World.FindComponents(found);
        // The search also finds the Markers still under group (3, 9, 15 and so on), so those are
        // filtered out; group has no Marker and is left out on the expected side.
        Assert.Equal(expected.Where(e => e.GetComponent<Marker>() != null).Select(e => e.GetComponent<Marker>()!.Value), found.Where(m => m.Entity.Parent == null).Select(m => m.Value));
        // One name for each fate: r2 never left, r6 left and came back, r1 was destroyed, and r3
        // is alive under group and so no root.
        Assert.Same(loose[2], host.World.FindRoot("r2"));
        Assert.Same(loose[6], host.World.FindRoot("r6"));
        Assert.Null(host.World.FindRoot("r1"));
        Assert.Null(host.World.FindRoot("r3"));
    }
}
