/*
 * Runs the enemy attacks frame by frame and checks when they strike, launch, drop or land.
 * Strategies such as EnemyMeleeAttack are plain objects, so their tests step the host and then
 * call Tick themselves; Baloon, Projectile and DroppingWeapon are components and move on with the
 * host's steps. Sixty steps make one second, which is how the delays turn into the frame counts
 * below. Results are read from logs, mostly the rig's Hero.Hits and Launched, and many timings
 * allow one extra frame for rounding.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Attack;
using StoneAndFrost.Gameplay.Enemy.Core;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

public class AttackTests
{
    [Fact]
    public void A_melee_enemy_strikes_only_at_its_stop_point_at_once_then_every_cooldown()
    {
        var rig = new EnemyRig();
        // Starts away from the stop point, so the first Tick returns false and deals no damage.
        var e = new Entity("melee") { Position = new Vec3(-5.95f, -1.5f, 0f) };
        var animator = e.AddComponent<Animator>();
        var melee = new EnemyMeleeAttack(EnemyRig.Stats("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, range: 1f, damage: 5f, attackSpeed: 1f), animator);
        rig.Host.Step();
        Assert.False(melee.Tick());
        Assert.Empty(rig.Hero.Hits);

        // Put exactly on the attack's own Target; from here Tick returns true, also on the frames
        // where the cooldown holds the strike back.
        e.Position = melee.Target;
        var strikes = new List<int>();
        for (int f = 0; f < 130; f++)
        {
            rig.Host.Step();
            Assert.True(melee.Tick());
            // Compares the two counts to note the frame on which the hero's hit list grew.
            if (rig.Hero.Hits.Count > strikes.Count) strikes.Add(f);
        }
        Assert.Equal(0, strikes[0]);
        // A cooldown of 1 s is 60 frames, or 61 when the added frame times fall just short.
        // Strikes therefore come near frames 0, 60 and 121, which makes the three animator
        // triggers in 130 frames.
        for (int i = 1; i < strikes.Count; i++) Assert.InRange(strikes[i] - strikes[i - 1], 60, 61);
        Assert.Equal(3, animator.TriggerCount("Attack"));
    }

    [Fact]
    public void A_ranged_walker_launches_0_3_s_after_its_first_attack_tick_then_every_cooldown_plus_0_3_s()
    {
        var rig = new EnemyRig();
        rig.UseProjectilePool(speed: 40f);
        var e = new Entity("thrower") { Position = new Vec3(4f, -1.5f, 0f) };
        var fire = new Entity("fire point", e);
        var animator = e.AddComponent<Animator>();
        var ranged = new EnemyRangedAttack(e, EnemyRig.Stats("Thrower", EnemyAttackTypes.Ranged, EnMoveTypes.Straight, attackSpeed: 2f, damage: 6f), fire, animator, Chapter.Four);

        int firstTick = -1;
        var launches = new List<int>();
        for (int f = 0; f < 60 * 8; f++)
        {
            rig.Host.Step();
            // Remembers the frame of the first Tick, since the launch delay is counted from there.
            if (firstTick < 0) firstTick = f;
            Assert.True(ranged.Tick());
            if (rig.Launched.Count > launches.Count) launches.Add(f);
        }
        Assert.Equal(-180f, e.LocalEulerAngles.Y);
        // The 0.3 s between the start of the attack and the launch are 18 frames.
        Assert.Equal(firstTick + 18, launches[0]);
        // The delay is added to the 2 s cooldown: 120 + 18 = 138 frames, with one more for
        // rounding. The first launch comes at frame 18, so eight seconds leave room for the three
        // asked for below.
        for (int i = 1; i < launches.Count; i++) Assert.InRange(launches[i] - launches[i - 1], 138, 139);
        Assert.True(launches.Count >= 3);
        // Two looks on the template: chapter Four shows the last one.
        Assert.False(rig.Launched[0].GetChild(0).ActiveSelf);
        Assert.True(rig.Launched[0].GetChild(1).ActiveSelf);
        // One more second without ticks launches nothing new but lets the last shot arrive, so
        // that hits and launches can be compared one to one.
        rig.Host.StepFrames(60);
        Assert.All(rig.Hero.Hits, h => Assert.Equal(6f, h));
        Assert.Equal(rig.Launched.Count, rig.Hero.Hits.Count);
    }

    [Fact]
    public void A_ping_pong_flier_moves_on_after_each_shot()
    {
        var rig = new EnemyRig();
        rig.UseProjectilePool();
        var e = new Entity("flier") { Position = new Vec3(4f, 2f, 0f) };
        // The flier is its own fire point and has no animator, so the attack must also work with a
        // null one.
        var ranged = new EnemyRangedAttack(e, EnemyRig.Stats("Flying", EnemyAttackTypes.Ranged, EnMoveTypes.PingPong, attackSpeed: 1f), e, null, Chapter.One);
        int ticks = 0;
        // A Tick that returns false hands the enemy back to its movement, which ends the loop
        // after the shot. The cap of 1000 keeps a Tick that stays true from hanging the test.
        while (ranged.Tick() && ticks < 1000) { rig.Host.Step(); ticks++; }
        Assert.Single(rig.Launched);
    }

    [Fact]
    public void A_projectile_lobs_a_unit_high_arc_and_damages_once_on_arrival()
    {
        var rig = new EnemyRig();
        var log = new DamageLog();
        var e = new Entity("shot") { Position = new Vec3(5f, 0f, 0f) };
        // The callback fills in speed, goal, victim and damage while the component is being added,
        // so they are in place before Fire runs.
        var p = e.AddComponent<Projectile>(pr =>
        {
            pr.Speed = 6f;
            pr.PlayerPos = new Vec3(-5f, 0f, 0f);
            pr.Player = log;
            pr.Damage = 7f;
        });
        var returned = new List<Entity>();
        // Catches the projectile as it is handed back to the pool, so the test can see that this
        // happens exactly once.
        StoneAndFrost.Data.Events.PoolEvents.SendToPool = (_, x) => returned.Add(x);
        p.StartTask(p.Fire());

        float peakY = float.MinValue, peakX = 0f;
        for (int f = 0; f < 300; f++)
        {
            rig.Host.Step();
            if (e.Position.Y > peakY) { peakY = e.Position.Y; peakX = e.Position.X; }
            // Ten units at speed 6 take 10 / 6 s, about 100 frames, so a hit earlier than that
            // means the shot was too fast.
            if (f < 100) Assert.Empty(log.Hits);
        }
        // Positions are sampled once a frame, so the highest one seen may lie a little under 1.
        // The top of the arc belongs halfway between 5 and -5, near x = 0.
        Assert.InRange(peakY, 0.97f, 1.01f);
        Assert.InRange(peakX, -0.3f, 0.3f);
        Assert.Equal(new[] { 7f }, log.Hits);
        Assert.Equal(new[] { e }, returned);
    }

    /// <summary>
    /// Builds a dropper whose children hang under a carrier, tilted by 30 degrees and with their
    /// colliders off. Both are deliberate marks: landing has to set the tilt to zero and switch the
    /// collider on, which is how the tests recognise it.
    /// </summary>
    private static (EnemyRig rig, DropperAttack attack, Entity dropper, Entity carrier, List<EnableEnemy> children) Dropper(int count)
    {
        var rig = new EnemyRig();
        var dropper = new Entity("dropper") { Position = new Vec3(-3f, 3f, 0f) };
        var carrier = new Entity("carrier", dropper);
        var children = new List<EnableEnemy>();
        for (int i = 0; i < count; i++)
        {
            var child = new Entity("child " + i, carrier) { LocalPosition = new Vec3(i * 0.5f, -0.5f, 0f), LocalEulerAngles = new Vec3(0f, 0f, 30f) };
            var collider = child.AddComponent<BoxCollider2D>(c => c.Enabled = false);
            children.Add(child.AddComponent<EnableEnemy>(x => x._collider = collider));
        }
        var attack = new DropperAttack(children, dropper, dropper.AddComponent<Animator>(), carrier);
        return (rig, attack, dropper, carrier, children);
    }

    [Fact]
    public void A_dropper_drops_its_children_0_7_s_apart_and_each_wakes_on_landing()
    {
        var (rig, attack, _, carrier, children) = Dropper(3);
        var released = new int[3];
        var landed = new int[3];
        bool more = true;
        for (int f = 0; f < 200; f++)
        {
            rig.Host.Step();
            // Once Tick has returned false it is not called again, but the host keeps stepping so
            // the last child can finish its fall.
            if (more) more = attack.Tick();
            for (int i = 0; i < 3; i++)
            {
                // A child counts as released when it has no parent and as landed when its collider
                // is on. Zero means "not seen yet", which works because the first drop comes long
                // after frame 0.
                if (released[i] == 0 && children[i].Entity.Parent == null) released[i] = f;
                if (landed[i] == 0 && children[i]._collider!.Enabled) landed[i] = f;
            }
        }
        Assert.InRange(attack.GroundY, -1.85f, -1.3f);
        Assert.Equal(0, carrier.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(attack.GroundY, children[i].Entity.Position.Y);
            Assert.Equal(0f, children[i].Entity.LocalEulerAngles.Z);
            // The fall takes about half a second, 30 frames, and the gap between drops is 0.7 s,
            // 42 frames. A child is thus on the ground before the next one is let go.
            Assert.InRange(landed[i] - released[i], 30, 31);
            if (i > 0) Assert.InRange(released[i] - released[i - 1], 42, 43);
        }
        // The first child waits the same 0.7 s; since f counts from 0, the 42nd step is frame 41.
        Assert.InRange(released[0], 41, 42);
    }

    [Fact]
    public void A_dropper_back_with_its_count_past_the_end_drops_the_rest_from_the_front()
    {
        var (rig, attack, _, carrier, _) = Dropper(3);
        // Three is one past the last index, the state of a dropper that has already gone through
        // its children. Tick has to start again from the front instead of indexing past the end,
        // and the counter must finish at 0.
        attack._currentCount = 3;
        for (int f = 0; f < 400 && attack.Tick(); f++) rig.Host.Step();
        Assert.Equal(0, carrier.ChildCount);
        Assert.Equal(0, attack._currentCount);
    }

    [Fact]
    public void A_balloon_alternates_its_riders()
    {
        var rig = new EnemyRig();
        rig.UseProjectilePool();
        var data = EnemyRig.Data("Baloon", EnemyAttackTypes.Ranged, EnMoveTypes.Straight, speed: 0.5f, range: 4f, attackSpeed: 1f);
        var balloon = new Entity("balloon") { Position = new Vec3(0f, 3f, 0f) };
        var handler = balloon.AddComponent<EnemyDataHandler>(h => h._enemyData = data);
        var riders = new List<BaloonEnemiesAttack>();
        var animators = new List<Animator>();
        for (int i = 0; i < 2; i++)
        {
            var r = new Entity("rider " + i, balloon);
            animators.Add(r.AddComponent<Animator>());
            riders.Add(r.AddComponent<BaloonEnemiesAttack>());
        }
        // The riders are created first because the balloon needs the finished list when it is
        // added; their order in it is the order of turns.
        balloon.AddComponent<Baloon>(b =>
        {
            b._handler = handler;
            b._rangedThorowers = riders;
        });
        // In these five and a half seconds six attacks happen, and taking turns splits them three
        // and three. A balloon that used one rider only would reach the same total but fail the
        // counts per animator.
        rig.Host.StepFrames(60 * 5 + 30);
        Assert.Equal(3, animators[0].TriggerCount("Attack"));
        Assert.Equal(3, animators[1].TriggerCount("Attack"));
        Assert.Equal(6, rig.Launched.Count);
    }

    private static (EnemyRig rig, Entity weapon, DroppingWeapon dropping) DroppingWeaponRig(Vec3 at)
    {
        var rig = new EnemyRig();
        var data = EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, speed: 3f);
        var weapon = new Entity("dropping weapon") { Position = at };
        var dropping = weapon.AddComponent<DroppingWeapon>(d => d._enemyData = data);
        return (rig, weapon, dropping);
    }

    [Fact]
    public void A_dropping_weapon_falls_once_to_2_71_on_an_in_quint_curve_over_one_second()
    {
        var (rig, weapon, _) = DroppingWeaponRig(new Vec3(2f, 7.71f, 0f));
        // One step lets the weapon start; with the thirty that follow, the fall is between 30/60
        // and 31/60 of its second.
        rig.Host.Step();
        // About half-way through the second the fall has covered u^5 of its 5 units (u^4 would be 0.3 lower).
        rig.Host.StepFrames(30);
        // The drop from 7.71 to 2.71 is 5 units. At u = 0.5 it has covered 5 × 0.5^5, about 0.16,
        // and one frame later about 0.18, so the height must lie between those two, give or take
        // 0.005.
        Assert.InRange(weapon.Position.Y, 7.71f - 5f * MathF.Pow(31f / 60f, 5f) - 0.005f, 7.71f - 5f * MathF.Pow(0.5f, 5f) + 0.005f);
        rig.Host.StepFrames(40);
        Assert.Equal(2.71f, weapon.Position.Y, 4);
        // Lifted by hand after landing: staying at 5 for a second shows that the fall does not
        // begin again.
        weapon.Position = new Vec3(2f, 5f, 0f);
        rig.Host.StepFrames(60);
        Assert.Equal(5f, weapon.Position.Y, 4);
    }

    [Fact]
    public void A_dropping_weapon_breaks_on_the_third_hit_of_two_and_slides_left_once_touched()
    {
        // Placed at its resting height already, so that only the sideways slide changes its
        // position.
        var (rig, weapon, dropping) = DroppingWeaponRig(new Vec3(0f, 2.71f, 0f));
        rig.Host.Step();
        dropping.GetDamage(2f);
        dropping.GetDamage(2f);
        Assert.True(weapon.ActiveSelf);
        // Two hits of 2 leave 2, so it began with 6; the third hit further down brings it to 0 and
        // switches the entity off.
        Assert.Equal(2f, dropping.Hp);

        // Touched by an enemy: pushed left at infantry pace until within √0.7 of the hero.
        var enemy = new Entity("enemy") { Tag = "Enemy", Position = weapon.Position };
        enemy.AddComponent<BoxCollider2D>(c => { c.Size = new Vec2(1f, 1f); c.IsTrigger = true; });
        weapon.AddComponent<BoxCollider2D>(c => { c.Size = new Vec2(1f, 1f); c.IsTrigger = true; });
        rig.Host.Step();
        Assert.True(dropping.IsMoving);
        // The enemy is gone before the slide is measured, so the weapon has to keep moving after
        // the contact has ended. At speed 3, sixty frames carry it 3 units to the left.
        enemy.Destroy();
        float x = weapon.Position.X;
        rig.Host.StepFrames(60);
        Assert.Equal(x - 3f, weapon.Position.X, 1);

        dropping.GetDamage(2f);
        Assert.Equal(0f, dropping.Hp);
        Assert.False(weapon.ActiveSelf);
    }
}
