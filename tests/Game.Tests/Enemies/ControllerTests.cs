/*
 * Tests EnemyController together with the movement and attack strategies it builds, aims and
 * pauses. Raising TargetLister.TargetListChange makes each listening enemy begin a search, which
 * waits a random number of frames below the list's length and then re-aims both strategies. Tests
 * therefore step at least that long, unless the list has one entry and the wait is zero. The stop
 * point lies to the right of the victim by the attack range, so a target at x = -3 gives -2. The
 * rest covers slows, pushes, pooled clones and a dropper's children.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Attack;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Movement;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

public class ControllerTests
{
    /// <summary>
    /// Steps once before returning, because the strategies of an enemy built this way are created
    /// at its first start; without the step controller.Move would still be null.
    /// </summary>
    private static (EnemyRig rig, EnemyController controller) Infantry(Vec3 at)
    {
        var rig = new EnemyRig();
        Entity e = EnemyRig.Enemy(EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, speed: 1f, range: 1f), at);
        rig.Host.Step();
        return (rig, e.GetComponent<EnemyController>()!);
    }

    /// <summary>
    /// The Dummy component is what the tests expect to find as the attack's Victim once this target
    /// has been chosen.
    /// </summary>
    private static Entity Target(string name, Vec3 at)
    {
        var t = new Entity(name) { Position = at };
        t.AddComponent<Dummy>();
        return t;
    }

    [Fact]
    public void The_search_picks_the_earlier_of_two_equally_near_targets_to_the_left_and_never_one_at_the_same_x()
    {
        var (rig, controller) = Infantry(new Vec3(0f, 0f, 0f));
        // Both are √10 away from the enemy at the origin, so distance cannot decide between them.
        // The one named level is nearer, at 0.5, but has the enemy's own x and so does not count
        // as being to its left.
        Entity above = Target("above", new Vec3(-3f, 1f, 0f));
        Entity below = Target("below", new Vec3(-3f, -1f, 0f));
        Entity level = Target("level", new Vec3(0f, 0.5f, 0f));

        // Three entries allow a wait of at most 2 frames, so four steps are enough for the search
        // to end.
        TargetLister.TargetListChange!(new List<Entity> { level, below, above });
        rig.Host.StepFrames(4);
        var walk = (EnemyWalk)controller.Move!;
        var melee = (EnemyMeleeAttack)controller.AttackStrategy!;
        Assert.Equal(-2f, walk.Target.X);
        Assert.Same(below.GetComponent<Dummy>(), melee.Victim);

        // The same two targets in the opposite order: the choice must switch with them, which
        // shows that place in the list breaks the tie.
        TargetLister.TargetListChange!(new List<Entity> { above, below });
        rig.Host.StepFrames(4);
        Assert.Same(above.GetComponent<Dummy>(), melee.Victim);

        // Only a target straight above or below: nothing changes.
        TargetLister.TargetListChange!(new List<Entity> { level });
        rig.Host.StepFrames(4);
        Assert.Same(above.GetComponent<Dummy>(), melee.Victim);
        Assert.Equal(-2f, walk.Target.X);
    }

    // Each search draws its wait from the one random stream as it begins, so the order enemies hear a change in is
    // the order of the draws: the order they began to listen, an enemy that left and came back counting from its
    // return; with many leaving at once (a mass kill) as well.
    [Theory]
    [InlineData(4, 1)]
    [InlineData(120, 80)]
    public void A_list_change_reaches_enemies_in_the_order_they_began_to_listen(int count, int leaving)
    {
        // A rig seed is passed, but the waits compared below come from the separate seeding just
        // before the change is raised.
        var rig = new EnemyRig(seed: 5);
        var enemies = new Entity[count];
        for (int i = 0; i < count; i++)
            enemies[i] = EnemyRig.Enemy(EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight), new Vec3(5f + i * 0.01f, 0f, 0f));
        rig.Host.Step();
        // Two in three of the first leave, then they come back, last first.
        var heardOrder = new List<int>();
        var returning = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // With 4 enemies and 1 leaving, enemy 1 goes and the listening order becomes 0, 2, 3,
            // 1. With 120 and 80, each index not divisible by 3 leaves.
            if (i % 3 != 0 && returning.Count < leaving) returning.Add(i);
            else heardOrder.Add(i);
        }
        // Switching an entity off ends its listening, and switching it on again puts it at the
        // end. Coming back in reverse makes the new order differ from the order of creation.
        foreach (int k in returning) enemies[k].SetActive(false);
        returning.Reverse();
        foreach (int k in returning) enemies[k].SetActive(true);
        heardOrder.AddRange(returning);
        Entity golem = Target("golem", new Vec3(-3f, 0f, 0f));
        // The same golem thirty times over: the length sets the range of the waits, 0 to 29, while
        // the search result is the same whichever entry wins.
        var targets = new List<Entity>();
        for (int i = 0; i < 30; i++) targets.Add(golem);

        // Draws the waits in the expected listening order, then seeds again so the real searches
        // get the same numbers. Nothing may draw from Rng between the second seeding and the
        // change, or the two sequences would no longer match.
        Rng.Seed(11);
        var waits = new int[count];
        foreach (int k in heardOrder) waits[k] = Rng.Range(0, targets.Count);
        Rng.Seed(11);
        TargetLister.TargetListChange!(targets);
        var retargetedAt = new int[count];
        // -1 marks an enemy that has not re-targeted; one that never does keeps it and fails the
        // comparison with its wait.
        Array.Fill(retargetedAt, -1);
        // Frame 0 is inspected before stepping, since a search with no wait re-targets within the
        // call itself. The longest wait is 29 frames, so the loop covers them all.
        for (int frame = 0; frame <= targets.Count; frame++)
        {
            if (frame > 0) rig.Host.Step();
            for (int k = 0; k < count; k++)
                if (retargetedAt[k] < 0 && ((EnemyWalk)enemies[k].GetComponent<EnemyController>()!.Move!).Target.X == -2f) retargetedAt[k] = frame;
        }

        // A search that waits w frames re-targets w frames after the change (at once for none).
        Assert.Equal(waits, retargetedAt);
    }

    [Fact]
    public void A_list_change_heard_before_the_first_start_still_retargets_once_the_search_has_waited()
    {
        // The host is not stepped before the change is raised, so the enemy is already listening
        // while its strategies do not exist yet.
        var rig = new EnemyRig();
        Entity e = EnemyRig.Enemy(EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight), new Vec3(5f, 0f, 0f));
        var controller = e.GetComponent<EnemyController>()!;
        Entity golem = Target("golem", new Vec3(-3f, 0f, 0f));
        // Many entries, so the search waits some frames and ends after the enemy has started.
        var targets = new List<Entity>();
        for (int i = 0; i < 30; i++) targets.Add(golem);
        TargetLister.TargetListChange!(targets);
        Assert.Null(controller.Move);
        // Longer than the largest possible wait of 29 frames, and it includes the step on which
        // the enemy starts and builds its strategies.
        rig.Host.StepFrames(31);
        Assert.Equal(-2f, ((EnemyWalk)controller.Move!).Target.X);
        Assert.Same(golem.GetComponent<Dummy>(), ((EnemyMeleeAttack)controller.AttackStrategy!).Victim);
    }

    [Fact]
    public void A_dropper_records_its_children_at_start_keeps_them_on_its_first_spawn_and_puts_them_back_inert_later()
    {
        var rig = new EnemyRig();
        var data = EnemyRig.Data("Dropper", EnemyAttackTypes.Dropper, EnMoveTypes.Dropper);
        // Created without its controller, which is added at the end: the controller needs the
        // finished list of children, and the children need the dropper as the parent of their
        // carrier.
        Entity dropper = EnemyRig.Enemy(data, new Vec3(5f, 3f, 0f), controller: false);
        var carrier = new Entity("carrier", dropper);
        var children = new List<EnableEnemy>();
        for (int i = 0; i < 2; i++)
        {
            Entity child = EnemyRig.Enemy(data, Vec3.Zero, carrier);
            child.LocalPosition = new Vec3(i + 0.5f, -0.5f, 0f);
            var childController = child.GetComponent<EnemyController>()!;
            // A child on board must not act by itself, so its controller stays off until it has
            // landed.
            childController.Enabled = false;
            var bar = new Entity("bar", child);
            var shadow = new Entity("shadow", child);
            children.Add(child.AddComponent<EnableEnemy>(x =>
            {
                x._controller = childController;
                x._collider = child.GetComponent<BoxCollider2D>();
                x._healthBar = bar;
                x._shadow = shadow;
                x._hpComponent = child.GetComponent<EnemyHealth>();
            }));
        }
        var controller = dropper.AddComponent<EnemyController>(c =>
        {
            c._handler = dropper.GetComponent<EnemyDataHandler>()!;
            c._dropperChilds = children;
            c._dropperParent = carrier;
        });
        // The first start records where each child hangs, here at x = 0.5 and 1.5. Later resets
        // put the children back at these places.
        rig.Host.Step();
        Assert.IsType<DropperMove>(controller.Move);
        Assert.Equal(new[] { new Vec3(0.5f, -0.5f, 0f), new Vec3(1.5f, -0.5f, 0f) }, controller.ChildPositions);

        // Moved far from its recorded place to make a restore visible. The first ResetEnemy
        // belongs to the first spawn and must leave the child where it is; only later ones put it
        // back.
        children[1].Entity.LocalPosition = new Vec3(9f, 9f, 0f);
        controller.ResetEnemy();
        Assert.Equal(new Vec3(9f, 9f, 0f), children[1].Entity.LocalPosition);

        // Dropped and landed, then dead: the next spawn puts every child back on board, inert.
        for (int i = 0; i < 2; i++)
        {
            Entity c = children[i].Entity;
            // Goes through a child's life by hand: off the carrier, awake through InitEnable, then
            // switched off as a dead one would be.
            c.SetParent(null, keepWorldPosition: true);
            children[i].InitEnable();
            c.SetActive(false);
        }
        // True once both children have left the carrier and are inactive; after the reset has put
        // them back on board it is false again.
        Assert.True(controller.CheckChild());
        controller.ResetEnemy();
        for (int i = 0; i < 2; i++)
        {
            Entity c = children[i].Entity;
            Assert.Same(carrier, c.Parent);
            Assert.Equal(controller.ChildPositions[i], c.LocalPosition);
            // The child itself is active, so it can be seen hanging there, while controller,
            // collider, health bar and shadow are off until the next landing.
            Assert.True(c.ActiveSelf);
            Assert.False(children[i]._controller!.Enabled);
            Assert.False(children[i]._collider!.Enabled);
            Assert.False(children[i]._healthBar!.ActiveSelf);
            Assert.False(children[i]._shadow!.ActiveSelf);
        }
        Assert.False(controller.CheckChild());
    }

    [Fact]
    public void A_second_list_change_while_a_search_waits_does_not_cut_that_search_short()
    {
        var (rig, controller) = Infantry(new Vec3(5f, 0f, 0f));
        Entity far = Target("far", new Vec3(-3f, 0f, 0f));
        Entity near = Target("near", new Vec3(1f, 0f, 0f));
        var many = new List<Entity>();
        for (int i = 0; i < 30; i++) many.Add(far);
        // The test depends on this search drawing a wait above zero, so that it is still pending
        // when the second change arrives.
        TargetLister.TargetListChange!(many);
        TargetLister.TargetListChange!(new List<Entity> { near });
        var walk = (EnemyWalk)controller.Move!;
        // The second list has one entry, so its search does not wait and aims at once: near stands
        // at 1, plus the range of 1 gives 2.
        Assert.Equal(2f, walk.Target.X);

        // The first search still ends, later, with its own list.
        rig.Host.StepFrames(31);
        // The older search is neither cancelled nor given the newer list, so its result replaces
        // the later one when its wait is over.
        Assert.Equal(-2f, walk.Target.X);
        Assert.Same(far.GetComponent<Dummy>(), ((EnemyMeleeAttack)controller.AttackStrategy!).Victim);
    }

    [Theory]
    [InlineData(EnMoveTypes.Straight)]
    [InlineData(EnMoveTypes.Bounce)]
    public void A_pooled_clone_builds_its_strategies_with_the_clone_and_aims_them_where_the_hero_is_at_its_first_start(EnMoveTypes move)
    {
        var rig = new EnemyRig();
        // The template is inactive, so its clone is inactive too and has not started. The
        // strategies must be there all the same, built along with the clone.
        Entity template = EnemyRig.Enemy(EnemyRig.Data("Pooled", EnemyAttackTypes.Melee, move, range: 1f), new Vec3(5f, 0f, 0f), active: false,
            template: true);
        Entity clone = template.Clone();
        var controller = clone.GetComponent<EnemyController>()!;
        // Kept to show below that the first start aims these same objects again instead of
        // building new ones.
        object? builtMove = controller.Move, builtAttack = controller.AttackStrategy;
        Assert.NotNull(builtMove);

        // The hero moves between the scene build and the spawn.
        rig.HeroPos = new Vec3(-4f, -1.5f, 0f);
        var other = new DamageLog();
        // The victim provider is changed after cloning as well, so a clone that kept what it was
        // given when built would attack the wrong one.
        PlayerController.GetDamageable = () => other;
        clone.SetActive(true);
        rig.Host.Step();

        Assert.Same(builtMove, controller.Move);
        Assert.Same(builtAttack, controller.AttackStrategy);
        // The target is read through each movement's own type, and a third type throws, so the
        // theory cannot pass with the wrong strategy.
        Vec3 target = controller.Move switch
        {
            EnemyWalk w => w.Target,
            EnemyBounce b => b.Target,
            _ => throw new InvalidOperationException(),
        };
        // The hero's x of -4 plus the range of 1 gives -3. The height is the enemy's own 0, not
        // the hero's -1.5.
        Assert.Equal(new Vec3(-3f, 0f, 0f), target);
        var melee = (EnemyMeleeAttack)controller.AttackStrategy!;
        Assert.Equal(new Vec3(-3f, 0f, 0f), melee.Target);
        Assert.Same(other, melee.Victim);
    }

    [Fact]
    public void A_bouncer_keeps_its_path_and_victim_through_target_changes()
    {
        var rig = new EnemyRig();
        Entity e = EnemyRig.Enemy(EnemyRig.Data("Bounce", EnemyAttackTypes.Melee, EnMoveTypes.Bounce, speed: 0.5f), new Vec3(0f, 0f, 0f));
        rig.Host.Step();
        var controller = e.GetComponent<EnemyController>()!;
        // The golem would be a valid choice for a walking enemy, and a list of one entry needs no
        // wait. The hero remaining the victim therefore means the bouncer ignored the change, not
        // that its search was still pending.
        TargetLister.TargetListChange!(new List<Entity> { Target("golem", new Vec3(-3f, 0f, 0f)) });
        rig.Host.StepFrames(3);
        Assert.Same(rig.Hero, ((EnemyMeleeAttack)controller.AttackStrategy!).Victim);
    }

    [Fact]
    public void Slows_add_a_second_each_while_one_runs_and_the_next_slow_starts_from_one_second()
    {
        var (rig, controller) = Infantry(new Vec3(5f, 0f, 0f));
        controller.ApplySlow(0.5f);
        Assert.Equal(0.5f, controller.SlowMultiplier);
        rig.Host.StepFrames(10);
        // Slows given while one runs lengthen it without touching its strength, so the multiplier
        // stays at 0.5 and does not become 0.2.
        controller.ApplySlow(0.2f);
        controller.ApplySlow(0.2f);
        Assert.Equal(0.5f, controller.SlowMultiplier);

        // The ten frames already stepped belong to the same slow. One second and two added ones
        // make about 180 frames in all.
        int frames = 10 + Until(rig, () => !controller.IsSlowed);
        Assert.InRange(frames, 179, 182);
        Assert.Equal(1f, controller.SlowMultiplier);

        // The three seconds went with the slow they lengthened: a later slow is one second again, not four.
        rig.Host.StepFrames(30);
        controller.ApplySlow(0.3f);
        Assert.Equal(0.3f, controller.SlowMultiplier);
        Assert.InRange(Until(rig, () => !controller.IsSlowed), 59, 62);
    }

    [Fact]
    public void A_slow_cut_short_by_death_ends_like_a_finished_one()
    {
        var (rig, controller) = Infantry(new Vec3(5f, 0f, 0f));
        controller.ApplySlow(0.5f);
        rig.Host.StepFrames(10);
        // Switching the entity off is how a pooled enemy dies. The slow has to end right there,
        // since no further frame would run it out.
        controller.Entity.SetActive(false);
        Assert.False(controller.IsSlowed);
        Assert.Equal(1f, controller.SlowMultiplier);

        // Back from the pool, a slow given while it was away counts for nothing and the next lasts one second.
        controller.Entity.SetActive(false);
        // The enemy is inactive now, so this slow must be dropped rather than stored for its
        // return.
        controller.ApplySlow(0.6f);
        Assert.False(controller.IsSlowed);
        controller.Entity.SetActive(true);
        controller.ApplySlow(0.4f);
        Assert.Equal(0.4f, controller.SlowMultiplier);
        // About 60 frames, not 120: the refused slow has left no extra second behind.
        Assert.InRange(Until(rig, () => !controller.IsSlowed), 59, 62);
    }

    [Fact]
    public void A_push_kills_the_hops_lands_at_ground_height_and_returns_to_moving_even_while_paused()
    {
        var rig = new EnemyRig();
        Entity e = EnemyRig.Enemy(EnemyRig.Data("Bounce", EnemyAttackTypes.Melee, EnMoveTypes.Bounce, speed: 0.5f), new Vec3(0f, -1.5f, 0f));
        rig.Host.StepFrames(10);
        var controller = e.GetComponent<EnemyController>()!;
        // Confirms that the bouncer is in the middle of a hop, otherwise landing at ground height
        // would prove nothing.
        Assert.True(e.Position.Y > -1.5f);

        controller.Push(2f);
        float x = e.Position.X;
        Assert.Equal(EnemyState.Stay, controller.State);
        // Paused only after the push has begun; the push must still run to its end, or the enemy
        // would be stuck in the Stay state.
        GameStateManager.IsPause = true;
        // Within these 19 frames, just under a third of a second, the enemy has to move 2 units to
        // the right, come down to -1.5 and return to Moving.
        rig.Host.StepFrames(19);
        Assert.Equal(new Vec3(x + 2f, -1.5f, 0f), e.Position);
        Assert.Equal(EnemyState.Moving, controller.State);
    }

    [Fact]
    public void While_paused_no_strategy_ticks_and_the_move_bool_is_not_written()
    {
        var (rig, controller) = Infantry(new Vec3(5f, 0f, 0f));
        var animator = controller.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("Move"));
        GameStateManager.IsPause = true;
        Vec3 at = controller.Entity.Position;
        // Forced while paused: a controller that still ran its strategies would now tick the
        // attack. Position and Move bool must both stay as they were when the pause began.
        controller._state = EnemyState.Attacking;
        rig.Host.StepFrames(5);
        Assert.Equal(at, controller.Entity.Position);
        Assert.True(animator.GetBool("Move"));
    }

    [Fact]
    public void Unknown_strategies_build_a_ranged_attack_and_a_hopping_movement()
    {
        var rig = new EnemyRig();
        // The casts give numbers meant to match no known type, so the controller has to fall back
        // to its default choices rather than throw or leave a strategy null.
        Entity e = EnemyRig.Enemy(EnemyRig.Data("Odd", (EnemyAttackTypes)9, (EnMoveTypes)9), new Vec3(5f, 0f, 0f));
        rig.Host.Step();
        var controller = e.GetComponent<EnemyController>()!;
        Assert.IsType<EnemyRangedAttack>(controller.AttackStrategy);
        Assert.IsType<EnemyBounce>(controller.Move);
    }

    /// <summary>
    /// Steps the host until the condition holds and returns the number of steps, at least 1 because
    /// it looks only after stepping. After 2000 steps it gives up with -1, which lies outside the
    /// ranges asserted by its callers.
    /// </summary>
    private static int Until(EnemyRig rig, Func<bool> condition)
    {
        for (int f = 1; f <= 2000; f++)
        {
            rig.Host.Step();
            if (condition()) return f;
        }
        return -1;
    }

    [Fact]
    public void An_enemy_without_its_data_handler_fails_at_set_up_with_a_message_naming_the_field()
    {
        _ = new HeadlessHost();
        // No callback sets the handler, so adding the component must itself throw, before a frame
        // has run. The message names the entity, the component and the field, which is what leads
        // to the wiring mistake, so its exact text is checked.
        var e = Assert.Throws<MissingWiringException>(() => new Entity("Walker").AddComponent<EnemyController>());
        Assert.Equal("'Walker': EnemyController needs '_handler', which was not set before set-up.", e.Message);
    }
}
