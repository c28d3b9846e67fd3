using StoneAndFrost.Content.Templates;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.IceSpike;
using StoneAndFrost.Managers;

namespace StoneAndFrost.Content.Scenes;

/// <summary>The run's weapons: rock and hit-effect templates in the pool, and the slot bar, panels and power bar.</summary>
public static class RunWeapons
{
    public const string WeaponLayerName = "Weapon";
    // Beside the enemies' layer (8).
    private const int DefaultWeaponLayer = 9;

    public static RunWeaponsParts Build(RunSceneContext ctx)
    {
        int layer = WeaponLayer();
        // Thrown weapons do not touch each other: the rocks of a volley start on top of each other.
        Physics2D.SetLayerCollision(layer, layer, false);

        ObjectPool pool = ctx.Pool;
        int enemyLayer = EnemyTemplates.EnemyLayer();
        // One line per pooled weapon part. A pool that runs dry clones mid-fight, so the new weapons' counts cover
        // what every attribute at level 9 keeps out at once in chapter 1 and 4 (measured: 170 bones, a pierce-9
        // volley being 28, 56 bone bursts, one log, three hives).
        Fill(pool, pool._rockPool, "Rock", RockTemplate.Build(ctx, layer), 12);
        Fill(pool, pool._bonePool, "Bone", BoneTemplate.Build(ctx, layer), 176);
        Fill(pool, pool._logPool, "Log", LogTemplate.Build(ctx, layer), 4);
        Fill(pool, pool._hivePool, "Beehive", BeehiveTemplate.Build(ctx, layer, enemyLayer), 6);
        Fill(pool, pool._rockHitEffectPool, "RockHitEffect", WeaponHitEffectTemplate.BuildRock(ctx), 8);
        Fill(pool, pool._boneHitEffectPool, "BoneHitEffect", WeaponHitEffectTemplate.BuildBone(ctx), 64);
        // A level-9 swarm keeps some 40 insects out; an attack of N spikes lasts N + 0.7 s, several cooldowns.
        Fill(pool, pool._insectPool, "Insect", InsectTemplate.Build(ctx, layer), 48);
        Fill(pool, pool._iceSpikePool, "IceSpike", IceSpikeTemplate.Build(ctx, layer, enemyLayer), 6);
        Fill(pool, pool._iceBallPool, "IceBall", IceBallTemplate.Build(ctx, layer, enemyLayer), 3);
        Fill(pool, pool._iceShardPool, "IceShard", IceShardTemplate.Build(ctx, layer, enemyLayer), 24);
        // Every enemy lists its collider here when it first starts; room for every pooled enemy of a run.
        new Entity("Ice Spike Colliders").AddComponent<IceSpikeColliderHolder>(h => h._enemyColliders = new List<Collider2D>(1024));
        // A golem or tomb stands 4.5 s and comes every 4.7 s or more; a cloud at the slowest crosses in 13 s, one every 6 s.
        Fill(pool, pool._iceGolemPool, "IceGolem", IceGolemTemplate.Build(ctx, layer, enemyLayer), 2);
        Fill(pool, pool._iceTombPool, "IceTomb", IceTombTemplate.Build(ctx, layer, enemyLayer), 2);
        Fill(pool, pool._cloudPool, "Cloud", IceCloudTemplate.Build(ctx, layer, enemyLayer), 4);

        RunWeaponsParts parts = RunWeaponsLayout.Build(ctx);

        string? unlock = ctx.Args.Get("unlock");
        if (!string.IsNullOrWhiteSpace(unlock))
            new Entity("Debug Unlock").AddComponent<RunWeaponsDebugUnlock>(d =>
            {
                d._bar = parts.Bar;
                d._weapons = unlock;
            });
        return parts;
    }

    /// <summary>The layer of thrown weapons, registered on first use.</summary>
    public static int WeaponLayer()
    {
        int layer = Physics2D.LayerFromName(WeaponLayerName);
        if (layer >= 0) return layer;
        Physics2D.RegisterLayer(WeaponLayerName, DefaultWeaponLayer);
        return DefaultWeaponLayer;
    }

    internal static void Fill(ObjectPool pool, Pool p, string name, Entity template, int count)
    {
        p.Name = name;
        p.Item = template;
        p.Count = count;
        pool.InitPool(p);
    }
}
