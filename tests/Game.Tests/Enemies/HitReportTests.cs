/*
 * Checks that a blow to an enemy is reported with the weapon that struck it, the damage it took
 * and whether it killed. Rig sets up an ObjectPool of rocks and collects what EnemyHits.Landed and
 * EnemyHits.Killed send out. Rig.Rock takes a rock, tells its Hitter whom to strike and how, and
 * switches it on. The blow falls while the host steps, so a test must step before it reads Hits or
 * Kills.
 */
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

public class HitReportTests
{
    private static readonly StoneAndFrost.Data.EnemyData Hundred =
        EnemyRig.Data("Infantry", EnemyAttackTypes.Melee, EnMoveTypes.Straight, maxHealth: 100f);

    /// <summary>Deals its damage from one of the ways a weapon's code runs: a step, a task, a delayed call, a tween's end or a contact.</summary>
    private sealed class Hitter : Component
    {
        public EnemyHealth? Target;
        public string Way = "step";
        public float Amount = 30f;
        public bool Critical;
        /// <summary>
        /// Set before the blow lands, since the delayed ways span several updates and each would
        /// start another. It is not cleared, so a Hitter strikes at most once through Update.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done || Target == null) return;
            _done = true;
            switch (Way)
            {
                case "step":
                    // Only this way passes Critical on; the others call GetDamage directly, so a
                    // rock's critical setting has no effect on them.
                    EnemyHits.Deal(Target, Amount, Critical);
                    break;
                case "task":
                    StartTask(Later());
                    break;
                case "delayed":
                    Invoke(() => Target.GetDamage(Amount), 0.05f);
                    break;
                case "tween":
                    // A summon's landing: the blow is the end of its fall.
                    Entity.MoveY(Entity.Position.Y - 1f, 0.05f).OnComplete(() => Target.GetDamage(Amount));
                    break;
            }
        }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (Way == "contact" && other.Entity.GetComponent<EnemyHealth>() is EnemyHealth h) h.GetDamage(Amount);
        }

        private System.Collections.IEnumerator Later()
        {
            // Waits a step, so the damage falls when the task is resumed and not inside the Update
            // that started it.
            yield return null;
            Target!.GetDamage(Amount);
        }
    }

    private sealed class Rig
    {
        public readonly HeadlessHost Host = new(seed: 1);
        public readonly List<EnemyHit> Hits = new();
        public readonly List<WeaponName> Kills = new();
        public readonly ObjectPool Pool;

        public Rig()
        {
            var template = new Entity("Rock", template: true);
            template.AddComponent<Hitter>();
            template.AddComponent<CircleCollider2D>(c =>
            {
                c.Radius = 0.5f;
                c.IsTrigger = true;
            });
            Pool = new Entity("Pool").AddComponent<ObjectPool>(p => p._rockPool = new Pool { Item = template, Count = 2 });
            // Landed passes its argument by in, which Hits.Add does not match, so a lambda adds
            // the hit; Killed can take Kills.Add as it is.
            EnemyHits.Landed += (in EnemyHit h) => Hits.Add(h);
            EnemyHits.Killed += Kills.Add;
        }

        /// <summary>A rock from the pool, switched on over the target, striking it the way asked.</summary>
        public Hitter Rock(EnemyHealth target, string way, float amount = 30f, bool critical = false)
        {
            Entity e = Pool.GetItem("Rock")!;
            // For a contact the rock is put on the target so their colliders overlap; otherwise it
            // stays at x = -20, away from the enemies, and strikes without touching.
            e.Position = way == "contact" ? target.Entity.Position : new Vec3(-20f, 0f, 0f);
            Hitter h = e.GetComponent<Hitter>()!;
            h.Target = target;
            h.Way = way;
            h.Amount = amount;
            h.Critical = critical;
            // Switched on last, so the Hitter has its target, way and amount in place before it
            // acts on them.
            e.SetActive(true);
            return h;
        }
    }

    [Theory]
    [InlineData("step")]
    [InlineData("task")]
    [InlineData("delayed")]
    [InlineData("tween")]
    [InlineData("contact")]
    public void A_hit_is_credited_to_the_weapon_whose_pool_made_the_entity_that_struck(string way)
    {
        var rig = new Rig();
        var enemy = EnemyRig.Enemy(Hundred, new Vec3(3f, 0f, 0f), controller: false).GetComponent<EnemyHealth>()!;
        rig.Host.Step();
        rig.Rock(enemy, way);
        rig.Host.StepFrames(10);

        EnemyHit hit = Assert.Single(rig.Hits);
        Assert.Equal((WeaponName.ROCK, 30f, 30f, false), (hit.Weapon, hit.Amount, hit.Dealt, hit.Lethal));
        Assert.Same(enemy.Entity, hit.Target);
        // Damage from no weapon's entity (the test's own call, outside any step) is no weapon's.
        enemy.GetDamage(10f);
        Assert.Equal(WeaponName.ERROR, rig.Hits[^1].Weapon);
    }

    [Fact]
    public void A_lethal_hit_reports_what_it_took_and_the_kill_and_a_dying_enemy_reports_nothing_more()
    {
        var rig = new Rig();
        var enemy = EnemyRig.Enemy(Hundred, new Vec3(3f, 0f, 0f), controller: false).GetComponent<EnemyHealth>()!;
        rig.Host.Step();
        // Of 110 health the first rock takes 100. The second asks for 500 but is reported as
        // dealing the 10 that were left, and the third finds the enemy already dying and adds no
        // report.
        rig.Rock(enemy, "step", amount: 100f);
        rig.Host.Step();
        rig.Rock(enemy, "step", amount: 500f, critical: true);
        rig.Host.Step();
        rig.Rock(enemy, "step", amount: 50f);
        rig.Host.StepFrames(12);

        Assert.Equal(2, rig.Hits.Count);
        Assert.Equal((500f, 10f, true, true), (rig.Hits[1].Amount, rig.Hits[1].Dealt, rig.Hits[1].Critical, rig.Hits[1].Lethal));
        Assert.False(rig.Hits[0].Critical);
        Assert.Equal(new[] { WeaponName.ROCK }, rig.Kills);
        Assert.False(EnemyHits.Critical);
    }

    [Fact]
    public void Enemies_that_die_with_their_carrier_are_its_killers_kills()
    {
        var rig = new Rig();
        Entity carrier = EnemyRig.Enemy(Hundred, new Vec3(5f, 3f, 0f), controller: false, killChild: true);
        EnemyRig.Enemy(Hundred, new Vec3(4f, 3f, 0f), parent: carrier, controller: false);
        EnemyRig.Enemy(Hundred, new Vec3(6f, 3f, 0f), parent: carrier, controller: false);
        rig.Host.Step();
        // Only the carrier is struck; its two riders die with it and are put down to the same
        // weapon, which makes three kills.
        rig.Rock(carrier.GetComponent<EnemyHealth>()!, "step", amount: 500f);
        rig.Host.StepFrames(12);

        Assert.Equal(new[] { WeaponName.ROCK, WeaponName.ROCK, WeaponName.ROCK }, rig.Kills);
    }
}
