using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Game.Tests.Rock;

/// <summary>A level a test sets by hand.</summary>
internal sealed class Level : IValueProvider
{
    public int Value { get; set; }
}

/// <summary>Counts the damage an entity takes.</summary>
internal sealed class DamageRecorder : Component, IDamageable
{
    public readonly List<float> Hits = new();

    public void GetDamage(float damage) => Hits.Add(damage);
}

/// <summary>
/// The rock's fire loop and pool on a flat ground line at y = −1: the hero at x = −8, the fire point at x = −6, so a
/// rock at range 0 lands 2 units ahead and one at range 9 close to the right edge.
/// </summary>
internal sealed class RockRig
{
    public const int WeaponLayer = 10;

    public readonly HeadlessHost Host;
    public readonly Level Damage = new(), FireRate = new(), MultiShot = new(), Range = new(), Slot = new();
    public readonly Entity FirePoint;
    public readonly List<Image> Fills;
    public readonly List<Entity> Rocks = new();
    public readonly List<Entity> Effects = new();
    public readonly ObjectPool Pool;
    public readonly Weapon Weapon;
    public int Throws;

    public RockRig(float baseFireRate = 2f, float baseSpeed = 9f)
    {
        Host = new HeadlessHost(seed: 1);
        new Entity("Camera") { Position = new Vec3(0f, 0f, -10f) }.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        Weapon = new Weapon { BaseDamage = 10f, BaseFireRate = baseFireRate, BaseSpeed = baseSpeed, BaseCurve = 1.5f, BaseVelocityY = 5f };
        var data = new WeaponData { Weapons = [Weapon] };
        var ground = new Entity("Ground") { Position = new Vec3(0f, -1f, 0f) };

        // Rocks of one volley start on top of each other; they do not touch each other.
        Physics2D.RegisterLayer("Weapon", WeaponLayer);
        Physics2D.SetLayerCollision(WeaponLayer, WeaponLayer, false);
        var rock = new Entity("Rock", template: true) { Layer = WeaponLayer };
        rock.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        rock.AddComponent<HitEffect>(h => h._effect = HitEffect.Effect.Rock);
        rock.AddComponent<MakeTransparent>();
        rock.AddComponent<RockController>(r =>
        {
            r._weaponData = data;
            r._groundPoint = ground;
        });
        var effect = new Entity("RockHitEffect", template: true, active: false);
        effect.AddComponent<ParticleEffect>(p => p.Duration = 0.3f);
        Pool = new Entity("Pool").AddComponent<ObjectPool>(p =>
        {
            p._rockPool = new Pool { Item = rock, Count = 3 };
            p._rockHitEffectPool = new Pool { Item = effect, Count = 2 };
        });
        Func<string, Entity?> take = PoolEvents.GetFromPool!;
        PoolEvents.GetFromPool = name =>
        {
            Entity? e = take(name);
            if (e != null && name == "Rock" && !Rocks.Contains(e)) Rocks.Add(e);
            if (e != null && name == "RockHitEffect") Effects.Add(e);
            return e;
        };

        var hero = new Vec3(-8f, -1f, 0f);
        PlayerController.GetPlayerAttackTarget = _ => hero;
        PlayerController.ThrowListener = () => Throws++;
        FirePoint = new Entity("FirePoint") { Position = new Vec3(-6f, -1f, 0f) };
        var cooldown = new Entity("Cooldown", active: false);
        Fills = [new Entity("Fill0", cooldown).AddComponent<Image>(), new Entity("Fill1", cooldown).AddComponent<Image>()];
    }

    /// <summary>Starts the loop while paused, then unpauses and steps the frame of the first volley.</summary>
    public void Start()
    {
        GameStateManager.SetPause(true);
        TaskRunner.Run(new RockThrower(Damage, FireRate, MultiShot, Range, FirePoint, Weapon, Slot, Fills).ThrowRock());
        GameStateManager.SetPause(false);
        Host.Step();
    }

    public IEnumerable<RockController> Flying()
    {
        foreach (Entity e in Rocks)
        {
            RockController c = e.GetComponent<RockController>()!;
            if (e.ActiveSelf && c.IsFlying) yield return c;
        }
    }

    /// <summary>A tall box across the flight line at x, with a tag and a damage recorder.</summary>
    public static DamageRecorder Wall(float x, string tag, string name = "Wall")
    {
        var e = new Entity(name) { Tag = tag, Position = new Vec3(x, 0f, 0f) };
        e.AddComponent<BoxCollider2D>(b => b.Size = new Vec2(0.6f, 10f));
        return e.AddComponent<DamageRecorder>();
    }
}
