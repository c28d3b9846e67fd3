using System.Collections;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Events;
using StoneAndFrost.Data.Interfaces;
using StoneAndFrost.Engine;
using StoneAndFrost.Game.Tests.Rock;
using StoneAndFrost.Gameplay.Beehive;
using StoneAndFrost.Gameplay.Bone;
using StoneAndFrost.Gameplay.IceBall;
using StoneAndFrost.Gameplay.IceCloud;
using StoneAndFrost.Gameplay.IceGolem;
using StoneAndFrost.Gameplay.IceSpike;
using StoneAndFrost.Gameplay.Insect;
using StoneAndFrost.Gameplay.Log;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Gameplay.Rock;
using StoneAndFrost.Gameplay.Tomb;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Game.Tests.Weapons;

/// <summary>Takes damage, pushes and slows, and keeps them, in order.</summary>
internal sealed class Target : Component, IDamageable, IPushable, ISlowable
{
    public readonly List<float> Hits = new();
    public readonly List<float> Pushes = new();
    public readonly List<float> Slows = new();
    public readonly List<int> HitFrames = new();

    public void GetDamage(float damage)
    {
        Hits.Add(damage);
        HitFrames.Add(Time.FrameCount);
    }

    public void Push(float distance) => Pushes.Add(distance);

    public void ApplySlow(float amount) => Slows.Add(amount);

    /// <summary>Ends the touch for a frame and starts it again, as a target that stepped out and back in would.</summary>
    public void Retouch(HeadlessHost host)
    {
        Collider2D c = GetComponent<Collider2D>()!;
        c.Enabled = false;
        host.Step();
        c.Enabled = true;
    }
}

/// <summary>
/// One weapon's fire loop and pool on a flat walk line at y = −1, under a camera 5 units high at the origin: the hero at
/// x = −8, the fire point at x = −6. The loop is built the way a slot builds it, through the fire-loop table, from a
/// panel of levels by child index.
/// </summary>
internal sealed class WeaponRig
{
    public const int WeaponLayer = 10;
    public const float GroundY = -1f;

    public readonly HeadlessHost Host;
    public readonly WeaponName Name;
    public readonly Weapon Weapon;
    public readonly WeaponData Data;
    public readonly Entity Ground;
    public readonly Entity FirePoint;
    public readonly Level Slot = new();
    public readonly Level[] Levels;
    public readonly List<Image> Fills;
    public readonly ObjectPool Pool;
    public readonly List<Entity> Taken = new();
    public readonly List<Entity> Returned = new();
    public int Throws;

    /// <param name="pools">Fills further pools the weapon takes from (the ice ball's shards, say).</param>
    public WeaponRig(WeaponName name, Weapon weapon, int attributes, Func<WeaponData, Entity, Entity> template, int poolCount = 3,
        Entity? hitEffect = null, Action<ObjectPool>? pools = null)
    {
        Host = new HeadlessHost(seed: 1);
        Name = name;
        Weapon = weapon;
        new Entity("Camera") { Position = new Vec3(0f, 0f, -10f) }.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var weapons = new List<Weapon>();
        for (int i = 0; i <= (int)name; i++) weapons.Add(i == (int)name ? weapon : new Weapon());
        Data = new WeaponData { Weapons = weapons };
        Ground = new Entity("Ground") { Position = new Vec3(0f, GroundY, 0f) };
        Physics2D.RegisterLayer("Weapon", WeaponLayer);
        Physics2D.SetLayerCollision(WeaponLayer, WeaponLayer, false);

        Entity item = template(Data, Ground);
        Pool = new Entity("Pool").AddComponent<ObjectPool>(p =>
        {
            var pool = new Pool { Item = item, Count = poolCount };
            switch (name)
            {
                case WeaponName.BONE: p._bonePool = pool; break;
                case WeaponName.LOG: p._logPool = pool; break;
                case WeaponName.INSECT: p._insectPool = pool; break;
                case WeaponName.ICESPIKE: p._iceSpikePool = pool; break;
                case WeaponName.ICEBALL: p._iceBallPool = pool; break;
                case WeaponName.ICEGOLEM: p._iceGolemPool = pool; break;
                case WeaponName.ICETOMB: p._iceTombPool = pool; break;
                case WeaponName.CLOUD: p._cloudPool = pool; break;
                default: p._hivePool = pool; break;
            }
            if (hitEffect != null) p._boneHitEffectPool = new Pool { Item = hitEffect, Count = 2 };
            pools?.Invoke(p);
        });
        Func<string, Entity?> take = PoolEvents.GetFromPool!;
        PoolEvents.GetFromPool = n =>
        {
            Entity? e = take(n);
            if (e != null && e.Name == item.Name) Taken.Add(e);
            return e;
        };
        Action<string, Entity> give = PoolEvents.SendToPool!;
        PoolEvents.SendToPool = (n, e) =>
        {
            if (e.Name == item.Name) Returned.Add(e);
            give(n, e);
        };

        var hero = new Vec3(-8f, GroundY, 0f);
        PlayerController.GetPlayerAttackTarget = _ => hero;
        PlayerController.ThrowListener = () => Throws++;
        FirePoint = new Entity("FirePoint") { Position = new Vec3(-6f, GroundY, 0f) };
        var cooldown = new Entity("Cooldown", active: false);
        Fills = [new Entity("Fill0", cooldown).AddComponent<Image>(), new Entity("Fill1", cooldown).AddComponent<Image>()];
        Levels = new Level[attributes];
        for (int i = 0; i < attributes; i++) Levels[i] = new Level();
    }

    public Level this[int attribute] => Levels[attribute];

    /// <summary>The pool the weapon's loop takes from.</summary>
    public string PoolName => Name switch
    {
        WeaponName.BONE => BoneThrower.PoolName,
        WeaponName.LOG => LogThrower.PoolName,
        WeaponName.BEEHIVE => BeehiveThrower.PoolName,
        WeaponName.INSECT => InsectThrow.PoolName,
        WeaponName.ICESPIKE => IceSpikeThrow.PoolName,
        WeaponName.ICEBALL => IceBallThrower.PoolName,
        WeaponName.ICEGOLEM => IceGolemController.PoolName,
        WeaponName.ICETOMB => TombController.PoolName,
        WeaponName.CLOUD => IceCloudController.PoolName,
        _ => RockThrower.PoolName,
    };

    /// <summary>Starts the weapon's loop as its slot would while the run is paused, then unpauses and steps one frame.</summary>
    public void Start(bool unpause = true)
    {
        GameStateManager.SetPause(true);
        var controls = new IValueProvider[Levels.Length];
        for (int i = 0; i < Levels.Length; i++) controls[i] = Levels[i];
        IEnumerator loop = FireLoops.Create(Name, new FireLoopArgs(controls, FirePoint, Weapon, Slot, Fills))!;
        TaskRunner.Run(loop);
        if (unpause) GameStateManager.SetPause(false);
        Host.Step();
    }

    /// <summary>An entity of the weapon straight from the pool, placed at the fire point and active, as a loop takes it.</summary>
    public Entity TakeOne()
    {
        Entity e = PoolEvents.GetFromPool!(PoolName)!;
        e.Position = FirePoint.Position;
        e.SetActive(true);
        return e;
    }

    /// <summary>A tall box across the flight line at <paramref name="x"/>, with a tag.</summary>
    public static Target Wall(float x, string tag = "Enemy", string name = "Wall", float width = 0.6f)
    {
        var e = new Entity(name) { Tag = tag, Position = new Vec3(x, 0f, 0f) };
        e.AddComponent<BoxCollider2D>(b => b.Size = new Vec2(width, 10f));
        return e.AddComponent<Target>();
    }

    /// <summary>A small body standing on the walk line at <paramref name="x"/>.</summary>
    public static Target Walker(float x, string tag = "Enemy")
    {
        var e = new Entity("Walker") { Tag = tag, Position = new Vec3(x, GroundY + 0.5f, 0f) };
        e.AddComponent<BoxCollider2D>(b => b.Size = new Vec2(0.6f, 1f));
        return e.AddComponent<Target>();
    }
}
