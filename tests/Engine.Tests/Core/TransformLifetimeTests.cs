/*
 * Builds small parent and child trees with uneven transforms, puts them through cloning, scene
 * loads, destruction and re-parenting, and compares positions with values read beforehand. Where
 * physics matters, a collider goes on the entity and Physics2D point queries must find it at its
 * present place and nowhere else. Frames advance through host.Step(Dt), which also carries out a
 * scene change asked for with Load, while LoadNow acts within the call.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Tests.Physics;

namespace StoneAndFrost.Engine.Tests.Core;

// What copies, moves or outlives an entity must carry its transform along, and the physics must keep reading the
// right one: the cases a change to where transforms are kept can break.
public class TransformLifetimeTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Gives the root a turn, an uneven scale and a layer, and the child a transform of its own, so
    /// that a value that is lost or mixed up between the two shows in the child's world position.
    /// The initializers run after the parent link is made, so the Local values are relative to that
    /// parent.
    /// </summary>
    private static Entity TurnedPair(string name, Entity? parent = null, bool template = false)
    {
        var root = new Entity(name, parent, template: template)
        {
            LocalPosition = new Vec3(2f, 1f),
            LocalScale = new Vec3(2f, 3f, 1f),
            LocalEulerAngles = new Vec3(0f, 180f, 30f),
            Layer = 5,
        };
        _ = new Entity("child", root) { LocalPosition = new Vec3(0.5f, -0.25f), LocalScale = new Vec3(0.5f, 0.5f, 1f) };
        return root;
    }

    [Fact]
    public void A_clone_and_its_template_move_apart()
    {
        _ = new HeadlessHost();
        Entity template = TurnedPair("t", template: true);
        Entity templateChild = template.GetChild(0);
        Vec3 childAt = templateChild.Position;

        Entity copy = template.Clone();
        Entity copyChild = copy.GetChild(0);
        Assert.Equal(childAt, copyChild.Position);
        Assert.Equal(templateChild.LossyScale, copyChild.LossyScale);
        Assert.Equal(template.EulerAngles, copy.EulerAngles);
        Assert.Equal(5, copy.Layer);

        // From here each side is written and the other is read: the copy's child and layer change
        // against the template, and the template's scale changes against the copy.
        copyChild.LocalPosition = new Vec3(9f, 9f);
        copy.Layer = 7;
        template.LocalScale = Vec3.One;
        Assert.Equal(new Vec3(0.5f, -0.25f), templateChild.LocalPosition);
        Assert.Equal(5, template.Layer);
        Assert.Equal(new Vec3(2f, 3f, 1f), copy.LocalScale);
        Assert.Equal(new Vec3(9f, 9f), copyChild.LocalPosition);
    }

    [Fact]
    public void A_template_made_before_any_world_clones_into_the_world_and_is_found_there()
    {
        // The reset comes before the template is built and the host after it, so the template's
        // transform and collider exist before the world that the clone goes into.
        ProcessState.ResetAll();
        Entity template = TurnedPair("t", template: true);
        template.GetChild(0).AddComponent<CircleCollider2D>(c => c.Radius = 0.1f);
        Vec3 childAt = template.GetChild(0).Position;

        var host = new HeadlessHost();
        Entity copy = template.Clone();
        host.Step(Dt);

        Assert.Equal(childAt, copy.GetChild(0).Position);
        Collider2D? hit = Physics2D.OverlapPoint(childAt.XY);
        // The template's child has an equal collider at the same point and is older, so asking for
        // the copy's child also shows that the template itself stays out of the query.
        Assert.Same(copy.GetChild(0), hit?.Entity);
    }

    [Fact]
    public void A_survivor_of_a_scene_load_keeps_its_transform_and_the_physics_follows_it()
    {
        var host = new HeadlessHost();
        // The two scenes differ in size, 300 pairs against 500, so the entities of the second
        // cannot simply line up with those of the first.
        host.World.Scenes.Register("a", args => { for (int i = 0; i < 300; i++) _ = TurnedPair("fromA" + i); });
        host.World.Scenes.Register("b", args => { for (int i = 0; i < 500; i++) _ = TurnedPair("fromB" + i); });
        host.World.Scenes.LoadNow("a");
        // Made after scene "a" has loaded, so the keeper belongs to that scene's world and
        // DontDestroyOnLoad is what carries it over. Only its child has a collider, although all
        // the pairs share the same coordinates.
        Entity keeper = TurnedPair("keeper");
        keeper.DontDestroyOnLoad();
        Entity keeperChild = keeper.GetChild(0);
        keeperChild.AddComponent<CircleCollider2D>(c => c.Radius = 0.1f);
        Entity gone = host.World.FindRoot("fromA7")!;
        Vec3 goneAt = gone.LocalPosition;
        Vec3 childAt = keeperChild.Position;
        host.Step(Dt);

        // Load only asks for the change; the Step after it performs the switch, so the checks must
        // come after that step.
        host.World.Scenes.Load("b");
        host.Step(Dt);

        Assert.Equal(childAt, keeperChild.Position);
        Assert.Equal(5, keeper.Layer);
        Assert.Equal(goneAt, gone.LocalPosition);
        Assert.Same(keeperChild, Physics2D.OverlapPoint(childAt.XY)?.Entity);

        // Moved, and parented under an entity of the new scene, it is found where it went.
        keeper.Position = new Vec3(-4f, 0f);
        // Keeping the world position means the new parent's own offset, turn and scale must not
        // shift the keeper; the child's place is read afterwards and the query must agree with it.
        keeper.SetParent(host.World.FindRoot("fromB3"), keepWorldPosition: true);
        host.Step(Dt);
        Vec3 now = keeperChild.Position;
        Assert.NotEqual(childAt, now);
        Assert.Null(Physics2D.OverlapPoint(childAt.XY));
        Assert.Same(keeperChild, Physics2D.OverlapPoint(now.XY)?.Entity);
    }

    [Fact]
    public void A_destroyed_entity_reads_its_last_transform_after_thousands_more_and_a_scene_load()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("next", _ => { });
        Entity root = TurnedPair("root");
        Entity lone = new("lone") { LocalPosition = new Vec3(3f, 4f), LocalEulerAngles = new Vec3(0f, 0f, 45f), Layer = 2 };
        Vec3 at = root.GetChild(0).Position;
        lone.Destroy();
        // The step lets the destruction be carried through, so the reads below are of an entity
        // already gone from the world and not of one still waiting to go.
        host.Step(Dt);

        // Thousands made after (any storage of theirs grown several times over), then a scene load.
        var made = new List<Entity>();
        // Each position depends on its index, so an entity that reads another's transform gives a
        // wrong number.
        for (int i = 0; i < 5000; i++) made.Add(new Entity("e" + i) { LocalPosition = new Vec3(i, -i) });
        Assert.Equal(new Vec3(3f, 4f), lone.Position);
        Assert.Equal(45f, lone.Rotation);
        Assert.Equal(2, lone.Layer);
        Assert.True(lone.IsDestroyed);
        Assert.Equal(at, root.GetChild(0).Position);
        // A stride of 499 samples eleven entities, from 0 to 4990, without checking all 5000.
        for (int i = 0; i < made.Count; i += 499) Assert.Equal(new Vec3(i, -i), made[i].LocalPosition);

        host.World.Scenes.LoadNow("next");
        Assert.Equal(new Vec3(3f, 4f), lone.LocalPosition);
        // The last entity, index 4999, is not among those sampled above; it is read after the load
        // that replaced its scene.
        Assert.Equal(new Vec3(4999f, -4999f), made[4999].LocalPosition);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("re-parented")]
    [InlineData("re-layered")]
    [InlineData("destroyed")]
    public void The_physics_sees_each_change_to_a_colliders_transform_or_layer(string change)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        // With layers 0 and 4 kept apart, the "re-layered" case overlaps the probe but must give
        // no contact.
        Physics2D.SetLayerCollision(0, 4, false);
        var holder = new Entity("holder");
        var other = new Entity("other") { LocalPosition = new Vec3(10f, 0f) };
        // Only the mover records contacts, so a meeting with the probe leaves one line,
        // "mover<-probe". Both are 0.2 in radius and 10 apart, so the first step must log nothing.
        CircleCollider2D mover = Bodies.Circle("mover", 0f, 0f, 0.2f, parent: holder, log: log);
        Bodies.Circle("probe", 10f, 0f, 0.2f);
        host.Step(Dt);
        Assert.Empty(log);

        switch (change)
        {
            case "moved": mover.Entity.Position = new Vec3(10f, 0f); break;
            case "parent moved": holder.Position = new Vec3(10f, 0f); break;
            // SetParent without keepWorldPosition keeps the local position: the mover is at (0, 0)
            // under its holder, so under the other parent it lands at (10, 0) on the probe.
            case "re-parented": mover.Entity.SetParent(other); break;
            case "re-layered":
                mover.Entity.Position = new Vec3(10f, 0f);
                mover.Entity.Layer = 4;
                break;
            case "destroyed":
                // The move alone would make contact; destroying the mover before the step must
                // cancel it.
                mover.Entity.Position = new Vec3(10f, 0f);
                mover.Entity.Destroy();
                break;
        }
        host.Step(Dt);

        bool meets = change is "moved" or "parent moved" or "re-parented";
        Assert.Equal(meets ? new[] { "mover<-probe" } : Array.Empty<string>(), log);
        var found = new Collider2D[4];
        // The mask 1 << 4 picks layer 4 alone, so the count is 1 only if the physics has taken up
        // the new layer. The second query has no mask and finds the mover on any layer.
        int n = Physics2D.OverlapPointNonAlloc(new Vec2(10f, 0f), found, 1 << 4);
        Assert.Equal(change == "re-layered" ? 1 : 0, n);
        n = Physics2D.OverlapPointNonAlloc(new Vec2(10f, 0f), found);
        Assert.Equal(change == "destroyed" ? new[] { "probe" } : new[] { "mover", "probe" }, Bodies.Names(found, n));
        // The mover has left the origin in all five cases, so an entry left behind at its old
        // place would be found here.
        Assert.Null(Physics2D.OverlapPoint(Vec2.Zero));
    }
}
