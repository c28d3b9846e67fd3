/*
 * Covers the two summons, golem and tomb, through their shared IceSummon behaviour: the drop, the
 * landing blow, the stand and the return to the pool. Template builds either one from its weapon
 * name, and the nested Rig joins it to a weapon loop and to the lister whose Targets the summon
 * enters on landing and leaves on its return. Tests set levels and place targets first, then call
 * Land or Start and step the host. Time is counted at 60 frames a second, and the return timer
 * runs from the landing, not from the launch.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Weapons;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.IceGolem;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Tomb;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.IceSummons;

public class IceSummonTests
{
    /// <summary>
    /// Must stay different from the golem's cleave damage, because the swing test tells the two
    /// kinds of hit apart by their amount.
    /// </summary>
    private const float BaseDamage = 12f;

    /// <summary>A golem's or tomb's loop and pool, with the hero-side target list its landing joins.</summary>
    private sealed class Rig
    {
        public readonly WeaponRig Weapon;
        public readonly TargetLister Lister;

        public Rig(WeaponName name, float baseFireRate = 300f, int poolCount = 2)
        {
            var weapon = new Weapon { BaseDamage = BaseDamage, BaseFireRate = baseFireRate };
            Weapon = new WeaponRig(name, weapon, 4, (data, ground) => Template(name, data, ground), poolCount);
            // Created before Start is called, so the lister is already there when the first summon
            // lands.
            Lister = new Entity("Lister").AddComponent<TargetLister>();
        }

        /// <summary>
        /// Asks for the base type, which finds a golem or a tomb alike. Index i is valid once that
        /// many summons have been taken from the pool.
        /// </summary>
        public IceSummon Summon(int i = 0) => Weapon.Taken[i].GetComponent<IceSummon>()!;

        public HeroWeaponsHealth Health(int i = 0) => Weapon.Taken[i].GetComponent<HeroWeaponsHealth>()!;

        /// <summary>
        /// The golem's enum serves tomb rigs as well, since its integer value is what picks the
        /// slider.
        /// </summary>
        public int this[IceGolemSliders attribute] { set => Weapon[(int)attribute].Value = value; }

        /// <summary>Fires once and steps until the summon has landed.</summary>
        public IceSummon Land()
        {
            Weapon.Start();
            IceSummon summon = Summon();
            // Sixty frames are twice the half-second drop, so a summon that fails to land fails
            // the test here and not in a later assertion.
            Assert.True(Weapon.Host.StepUntil(() => !summon.IsFalling, 60));
            return summon;
        }
    }

    private static Entity Template(WeaponName name, WeaponData data, Entity ground)
    {
        // Root and health bar carry the same pool name, the one the summon's own controller
        // declares.
        string pool = name == WeaponName.ICEGOLEM ? IceGolemController.PoolName : TombController.PoolName;
        var root = new Entity(pool, template: true) { Layer = WeaponRig.WeaponLayer };
        WorldBarFill fill = new Entity("Bar", root).AddComponent<WorldBarFill>();
        // Built from the inside out: the bar needs its fill, the health needs the bar, and the
        // controller further down needs the health.
        HeroWeaponsHealthBar bar = root.AddComponent<HeroWeaponsHealthBar>(b =>
        {
            b._healthSlider = fill;
            b._poolName = pool;
        });
        HeroWeaponsHealth health = root.AddComponent<HeroWeaponsHealth>(h => h._healthBar = bar);
        // The tomb has no swing, so it is complete without the cleave box and animator that the
        // golem gets below.
        if (name == WeaponName.ICETOMB)
        {
            root.AddComponent<TombController>(t =>
            {
                t._healthComponent = health;
                t.Ground = ground;
                t._weaponData = data;
            });
            return root;
        }
        var cleave = new Entity("Cleave", root) { Layer = WeaponRig.WeaponLayer };
        BoxCollider2D box = cleave.AddComponent<BoxCollider2D>(b =>
        {
            // Reaches 1.7 units to either side of the golem, so the box as built here also covers
            // the ground behind it. What spares a walker at the back is the damager's behaviour,
            // not the shape of the box.
            b.Size = new Vec2(3.4f, 2f);
            b.Offset = new Vec2(0f, 1f);
            b.Enabled = false;
        });
        IceGolemCleaveDamager damager = cleave.AddComponent<IceGolemCleaveDamager>(d => d._collider = box);
        Animator animator = root.AddComponent<Animator>();
        root.AddComponent<IceGolemController>(g =>
        {
            g.Ground = ground;
            g._animator = animator;
            g._healthComponent = health;
            g._cleave = damager;
            g._weaponData = data;
        });
        return root;
    }

    /// <summary>A point-sized enemy standing at (x, y).</summary>
    private static Target Speck(float x, float y = WeaponRig.GroundY)
    {
        var e = new Entity("Speck") { Tag = "Enemy", Position = new Vec3(x, y, 0f) };
        // With a radius of 0.05, specks at 3.9 and 4.1 units lie wholly inside and wholly outside
        // a reach of 4, ending at 3.95 and starting at 4.05.
        e.AddComponent<CircleCollider2D>(c => c.Radius = 0.05f);
        return e.AddComponent<Target>();
    }

    /// <summary>
    /// Each controller has its own landing formula; using it lets a test place targets before the
    /// summon exists.
    /// </summary>
    private static float LandingX(WeaponName name, Vec3 start, int range) =>
        name == WeaponName.ICEGOLEM ? IceGolemController.LandingX(start, range) : TombController.LandingX(start, range);

    /// <summary>
    /// Nine health levels take the golem from 100 to 101 hit points and the tomb from 10 to 20.
    /// Health is read while the summon is still falling, so it has to be set at launch.
    /// </summary>
    [Theory]
    [InlineData(WeaponName.ICEGOLEM, 0, 0, 100f)]
    [InlineData(WeaponName.ICEGOLEM, 9, 9, 101f)]
    [InlineData(WeaponName.ICETOMB, 0, 0, 10f)]
    [InlineData(WeaponName.ICETOMB, 9, 9, 20f)]
    public void A_summon_drops_from_above_the_screen_for_half_a_second_further_right_a_range_level_and_lands_with_its_health(
        WeaponName name, int health, int range, float hitPoints)
    {
        var rig = new Rig(name);
        rig[IceGolemSliders.Health] = health;
        rig[IceGolemSliders.Range] = range;
        rig.Weapon.Start();
        IceSummon summon = rig.Summon();
        Vec3 fire = rig.Weapon.FirePoint.Position;

        // Above the top edge (the camera shows y up to 5), not yet a target.
        Assert.True(summon.Entity.Position.Y > 5f);
        Assert.True(summon.IsFalling);
        Assert.DoesNotContain(summon.Entity, rig.Lister.Targets);
        Assert.Equal(hitPoints, rig.Health().MaxHealth);
        Assert.Equal(hitPoints, rig.Health().Health);

        // 0.5 s of drop: the step that ends it lands it, listed once.
        int frames = 0;
        // Steps by hand to count frames: 0.5 s is 30 frames, with one frame of slack either way.
        while (summon.IsFalling && frames < 60)
        {
            rig.Weapon.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 29, 31);
        Assert.Equal(WeaponRig.GroundY, summon.Entity.Position.Y, 4);
        // At range level 0 the summon lands straight below the fire point, so the expected value
        // is fire.X itself and does not depend on the formula under test.
        Assert.Equal(range == 0 ? fire.X : LandingX(name, fire, 9), summon.Entity.Position.X, 4);
        Assert.True(range == 0 || summon.Entity.Position.X > fire.X + 5f);
        Assert.True(summon.IsStanding);
        Assert.Single(rig.Lister.Targets, t => t == summon.Entity);
    }

    /// <summary>
    /// Damage level 9 doubles 12 to 24. The speck 3.9 units overhead shows that the reach extends
    /// upwards too, and the untagged one, 1 unit away, that the tag decides who is hurt.
    /// </summary>
    [Theory]
    [InlineData(WeaponName.ICEGOLEM)]
    [InlineData(WeaponName.ICETOMB)]
    public void The_landing_hurts_an_enemy_3_9_units_away_and_spares_one_at_4_1_and_the_damage_level_doubles_it(WeaponName name)
    {
        var rig = new Rig(name);
        rig[IceGolemSliders.Damage] = 9;
        float x = LandingX(name, rig.Weapon.FirePoint.Position, 0);
        Target near = Speck(x + 3.9f);
        Target far = Speck(x + 4.1f);
        Target above = Speck(x, WeaponRig.GroundY + 3.9f);
        Target notAnEnemy = Speck(x + 1f);
        notAnEnemy.Entity.Tag = "Untagged";

        rig.Land();

        Assert.Equal(new[] { 2f * BaseDamage }, near.Hits);
        Assert.Equal(new[] { 2f * BaseDamage }, above.Hits);
        Assert.Empty(far.Hits);
        Assert.Empty(notAnEnemy.Hits);
    }

    [Theory]
    [InlineData(WeaponName.ICEGOLEM)]
    [InlineData(WeaponName.ICETOMB)]
    public void After_four_seconds_standing_the_summon_leaves_the_target_list_and_goes_back_to_its_pool_once(WeaponName name)
    {
        var rig = new Rig(name);
        IceSummon summon = rig.Land();

        // The checks at 3.9 s and 4.1 s after landing bracket the end of the stand.
        rig.Weapon.Host.StepSeconds(IceSummon.StandSeconds - 0.1f);
        Assert.Contains(summon.Entity, rig.Lister.Targets);
        Assert.Empty(rig.Weapon.Returned);
        rig.Weapon.Host.StepSeconds(0.2f);
        Assert.DoesNotContain(summon.Entity, rig.Lister.Targets);
        Assert.Single(rig.Weapon.Returned);

        // A hit from an enemy that still aimed at it changes nothing once it has gone.
        rig.Health().GetDamage(500f);
        rig.Weapon.Host.StepSeconds(1f);
        Assert.Single(rig.Weapon.Returned);
        Assert.False(summon.Entity.ActiveSelf);
    }

    /// <summary>
    /// Counted from the first landing: damage at 2 s, the empty bar sends the golem back at about
    /// 2.7 s, and the second landing comes near 3.4 s. The first timer falls due at 4 s, inside the
    /// second stand, which must last until about 7.4 s. A pool of one forces the same entity to be
    /// reused.
    /// </summary>
    [Fact]
    public void A_golem_its_health_bar_returns_early_is_not_returned_again_and_is_full_again_at_its_next_launch()
    {
        var rig = new Rig(WeaponName.ICEGOLEM, poolCount: 1);
        IceSummon first = rig.Land();
        rig.Weapon.Host.StepSeconds(2f);

        rig.Health().GetDamage(101f);
        // The bar runs to 0 at 1.5 a second, then the golem leaves.
        rig.Weapon.Host.StepSeconds(0.8f);
        Assert.Single(rig.Weapon.Returned);
        Assert.DoesNotContain(first.Entity, rig.Lister.Targets);
        // The golem is inactive once back in its pool, so the search has to include inactive
        // objects.
        Assert.Equal(0f, first.Entity.GetComponentInChildren<WorldBarFill>(includeInactive: true)!.FillAmount);

        // Launched again from the pool before the first landing's four seconds are up: that old timer must not take it.
        rig.Weapon.Host.StepFrames(3);
        Entity again = rig.Weapon.TakeOne();
        Assert.Same(first.Entity, again);
        var golem = again.GetComponent<IceGolemController>()!;
        // Launched by hand, since TakeOne bypasses the weapon loop. The launch must refill both
        // bar and health, left empty by the first life.
        golem.Attack(rig.Weapon.FirePoint.Position, 0, 0, 0f);
        Assert.Equal(1f, again.GetComponentInChildren<WorldBarFill>()!.FillAmount);
        Assert.Equal(100f, rig.Health().Health);
        Assert.True(rig.Weapon.Host.StepUntil(() => !golem.IsFalling, 60));

        // The first landing's return falls due now; the golem stands on for its own four seconds.
        rig.Weapon.Host.StepSeconds(2f);
        Assert.Single(rig.Weapon.Returned);
        Assert.True(golem.IsStanding);
        Assert.Single(rig.Lister.Targets, t => t == again);
        rig.Weapon.Host.StepSeconds(2.1f);
        Assert.Equal(2, rig.Weapon.Returned.Count);
        Assert.DoesNotContain(again, rig.Lister.Targets);
    }

    [Fact]
    public void The_golem_swings_every_one_to_two_seconds_and_cleaves_for_one_only_what_stands_in_front_of_it()
    {
        var rig = new Rig(WeaponName.ICEGOLEM);
        float x = LandingX(WeaponName.ICEGOLEM, rig.Weapon.FirePoint.Position, 0);
        Target front = WeaponRig.Walker(x + 1f);
        Target behind = WeaponRig.Walker(x - 1f);
        Target level = WeaponRig.Walker(x);
        IceSummon golem = rig.Land();
        var cleave = golem.GetComponent<IceGolemController>()!;
        Assert.InRange(cleave.CoolDown, 1f, 2f);
        Animator animator = golem.Entity.GetComponent<Animator>()!;

        // Everyone in reach took the landing blow; the cleaves come after.
        Assert.Equal(new[] { BaseDamage }, front.Hits);
        rig.Weapon.Host.StepSeconds(IceSummon.StandSeconds - 0.1f);

        int swings = animator.TriggerCount("Attack");
        // The bounds assume one cooldown for the whole stand. At 1.5 s both give 2 swings; at 1.9
        // s they allow 1 or 2, because the last swing may fall near the end.
        Assert.InRange(swings, (int)((IceSummon.StandSeconds - 0.4f) / cleave.CoolDown), (int)(IceSummon.StandSeconds / cleave.CoolDown));
        Assert.True(swings >= 1);
        // Counting by amount leaves out the landing blow of 12, so the number of cleave hits must
        // equal the number of attack triggers.
        Assert.Equal(swings, front.Hits.Count(h => h == IceGolemController.CleaveDamage));
        Assert.Equal(new[] { BaseDamage }, behind.Hits);
        Assert.Equal(new[] { BaseDamage }, level.Hits);
    }
}
