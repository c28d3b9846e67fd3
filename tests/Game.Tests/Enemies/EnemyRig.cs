/*
 * Builds the small world that enemy tests run in, along with the enemies and stat records they put
 * there. A test creates an EnemyRig first, because its constructor makes the host and camera and
 * points the static PlayerController hooks at the rig's own fields. It then builds enemies with
 * the static helpers and advances time through Host. Damage dealt to the hero's receiver ends up
 * in the rig's DamageLog, and projectiles are recorded once UseProjectilePool has been called.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Attack;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Enemies;

/// <summary>Records the damage it takes.</summary>
internal sealed class DamageLog : IDamageable
{
    public readonly List<float> Hits = new();
    public float Total;

    public void GetDamage(float damage)
    {
        Hits.Add(damage);
        Total += damage;
    }
}

/// <summary>A target entity with a damage receiver of its own.</summary>
internal sealed class Dummy : Component, IDamageable
{
    public float Taken;
    public void GetDamage(float damage) => Taken += damage;
}

/// <summary>
/// A headless world with a 16:9 camera (half-height 5), unpaused, and the hero's hubs answered by a stand-in at
/// <see cref="HeroPos"/> with its ranged aim marker at <see cref="AimPos"/>.
/// </summary>
internal sealed class EnemyRig
{
    public readonly HeadlessHost Host;
    public readonly DamageLog Hero = new();
    /// <summary>
    /// The hooks read this field and AimPos at each call, so a test can move the hero or the aim
    /// point after setup and later calls see the new place.
    /// </summary>
    public Vec3 HeroPos = new(-7f, -1.5f, 0f);
    public Vec3 AimPos = new(-7f, 0f, 0f);
    public readonly List<Entity> Launched = new();
    /// <summary>
    /// Filled together with Launched, so the same index gives a projectile and the game time at
    /// which it was taken.
    /// </summary>
    public readonly List<double> LaunchTimes = new();

    public EnemyRig(int seed = 1, float dt = 1f / 60f)
    {
        Host = new HeadlessHost(seed: seed, fixedDelta: dt);
        var cam = new Entity("Camera") { LocalPosition = new Vec3(0f, 0f, -10f) };
        cam.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        // These hooks are static and plainly assigned, so a new rig takes them over from the one
        // before it.
        PlayerController.GetPlayerAttackTarget = melee => melee ? HeroPos : AimPos;
        PlayerController.GetDamageable = () => Hero;
        PlayerController.GetPosition = () => HeroPos;
        GameStateManager.IsPause = false;
    }

    /// <summary>Answers the pool hubs with fresh projectiles, recording each take.</summary>
    public void UseProjectilePool(float speed = 8f)
    {
        PoolEvents.GetFromPool = name =>
        {
            // Each take makes a new inactive entity whatever name is asked for, so the taker has
            // to switch it on. One sent back is only switched off, not handed out again.
            var e = new Entity("Projectile", active: false);
            e.AddChild("Look 1");
            e.AddChild("Look 2");
            e.AddComponent<Projectile>(p => p.Speed = speed);
            Launched.Add(e);
            LaunchTimes.Add(Time.GameTime);
            return e;
        };
        PoolEvents.SendToPool = (name, e) => e.SetActive(false);
    }

    public static EnemyData Data(string name, EnemyAttackTypes attack, EnMoveTypes move, float speed = 1f, float range = 1f,
        float damage = 5f, float attackSpeed = 1f, float maxHealth = 100f)
    {
        var stats = new EnemyStats { MaxHealth = maxHealth, Damage = damage, Speed = speed, Range = range, AttackSpeed = attackSpeed };
        var enemy = new StoneAndFrost.Data.Enemy { Name = name, AttackType = attack, MoveType = move, LevelStats = [stats] };
        var list = new List<StoneAndFrost.Data.Enemy>();
        // Each class slot holds the same record, so it doesn't matter which class a test resolves,
        // but the record has a single level, 0.
        for (int i = 0; i < EnemyData.ClassCount; i++) list.Add(enemy);
        return new EnemyData { Enemies = list };
    }

    public static EData Stats(string name, EnemyAttackTypes attack, EnMoveTypes move, float speed = 1f, float range = 1f,
        float damage = 5f, float attackSpeed = 1f, float maxHealth = 100f) =>
        Data(name, attack, move, speed, range, damage, attackSpeed, maxHealth).Resolve(EnemyClass.Infantry, 0);

    /// <summary>An enemy root with data, health, bar, animator and collider, as a spawner's child would be.</summary>
    public static Entity Enemy(EnemyData data, Vec3 at, Entity? parent = null, bool active = true, bool controller = true, bool killChild = false,
        bool template = false)
    {
        var e = new Entity("Enemy", parent, active, template) { Tag = "Enemy" };
        e.Position = at;
        // The handler and the bar are made before the health and controller components, whose
        // setup callbacks store references to them.
        var handler = e.AddComponent<EnemyDataHandler>(h => h._enemyData = data);
        var animator = e.AddComponent<Animator>();
        var barEntity = new Entity("Bar", e);
        var bar = barEntity.AddComponent<WorldBarFill>();
        if (killChild) e.AddComponent<KillChild>();
        var healthBar = e.AddComponent<EnemyHealthBar>(b => b._healthSlider = bar);
        e.AddComponent<EnemyHealth>(h =>
        {
            h._handler = handler;
            h._healthBar = healthBar;
        });
        e.AddComponent<BoxCollider2D>(c => c.Size = new Vec2(1f, 1f));
        if (controller)
        {
            e.AddComponent<EnemyController>(c =>
            {
                c._handler = handler;
                c._animator = animator;
            });
        }
        return e;
    }
}
