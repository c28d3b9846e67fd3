using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Content.Templates;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Core;
using StoneAndFrost.Gameplay.Enemy.Core;
using StoneAndFrost.Gameplay.Enemy.Waves;
using StoneAndFrost.Gameplay.IceSpike;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Cards;
using StoneAndFrost.UI.Currencies;
using StoneAndFrost.UI.Progress;
using StoneAndFrost.UI.Slots;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Bench.Scenarios;

/// <summary>
/// The run scene with every wave sent at once, the authored spawners switched off and a crowd of the chapter's
/// enemy templates in their place: <see cref="_count"/> live enemies (carried children counted), mixed in the
/// proportions chapter 1 authors them, respawned as they die. The weapons of its line-up (<see cref="CrowdLineUp"/>)
/// are unlocked with all of their attributes at level 9. The hero cannot fall and the waves never end, so the fight
/// never stops.
/// </summary>
internal sealed class CrowdScenario : IScenario
{
    public const int Level = 9;

    /// <summary>Idle entities each pool starts with: more than a level-9 fight ever has out at once.</summary>
    public int PoolSize => 64 + _count / 8;

    private readonly int _count;
    private readonly WeaponName[] _weapons;
    private readonly string _suffix;
    private CrowdKeeper _keeper = null!;
    private ObjectPool _pool = null!;
    private long _liveSum;
    private int _liveSamples;
    private int _liveMin = int.MaxValue;

    /// <param name="lineUpName">Appended to the scenario's name ("crowd500-swarm"); none for the classic line-up.</param>
    public CrowdScenario(int count, WeaponName[] weapons, string lineUpName = "")
    {
        _count = count;
        _weapons = weapons;
        _suffix = lineUpName.Length > 0 ? "-" + lineUpName : "";
    }

    public string Name => "crowd" + _count.ToString(System.Globalization.CultureInfo.InvariantCulture) + _suffix;

    // Forty seconds of fight: every enemy has reached the hero, and the task and tween pools have grown to the
    // most the fight has going at once (until then each new high allocates a record).
    public int WarmupFrames => 2400;

    public void Build(HeadlessHost host)
    {
        RunSceneLoader.Load(host, new SceneArgs().Set("chapter", "1").Set("unpaused", "1").Set("unlock", string.Join(",", _weapons)));
        // Play starts: the weapons unlock, the waves go out, and the free first offer opens; it is put away (as a
        // skip would) so no panel covers the fight, and every attribute is unlocked as its card would.
        host.StepFrames(2);
        UpgradePanel offer = RunSceneLoader.Find<UpgradePanel>(host);
        for (int i = 0; i < 120 && !offer.IsOpen; i++) host.Step(FrameMeter.Step);
        if (offer.IsOpen) offer.OnSelect();
        for (UpgradeCards k = UpgradeCards.UnlockMutliShot; k <= UpgradeCards.UnlockHiveBees; k++) CardActions.UnlockAttribute?.Invoke(k);

        var spawners = new List<EnemySpawner>();
        host.World.FindComponents(spawners);
        for (int i = 0; i < spawners.Count; i++) spawners[i].Entity.SetActive(false);

        PlayerController hero = RunSceneLoader.Find<PlayerController>(host);
        hero._maxHealth = hero._health = 1e9f;

        RaiseWeapons(host);
        // The fight has no end: kills do not fill the wave bar, so no level-up or end panel stops or covers it.
        RunSceneLoader.Find<ProgressPanel>(host).Enabled = false;
        _pool = RunSceneLoader.Find<ObjectPool>(host);
        PoolReserve.Fill(_pool, PoolSize);
        // So many returns shrink out, and so many bursts wait to go back, at once in a crowd that a run's room for
        // them is not enough.
        _pool.GetComponent<ProjectileHitEffect>()!.Reserve(64 + _count / 2);
        HitEffect.ReserveReturns(96 + _count / 2);
        // The run scene has room for a run's crowd; this one is bigger: a log knocks back and a hive slows whole rows
        // of it at once, each a tween or a task, and a swarm sweeping through it starts a health bar's fill and a hit
        // flash in most of it within a few frames. A line-up that kills more slowly lets more hoppers live at once,
        // each with a chain of hops.
        // A summon's landing or leaving starts a target search in every enemy at once, each enemy's task list beside
        // the ones its children's components hold.
        host.World.Tasks.Reserve(tasks: 512 + 2 * _count, owners: 1024 + 2 * _count);
        // Bodies packed at the platform: pairs of overlapping colliders, and blows that find most of the crowd.
        host.World.Physics.ReservePairs(4 * _count);
        AreaDamage.Reserve(2 * _count);
        // A spike row sweeping through a crowd of thousands hurts thousands.
        IceSpikeController.ReserveSetRoom(_count);
        host.World.Tweens.Reserve(tweens: 512 + 3 * _count, sequences: 64 + _count / 4, sequenceItems: 32);
        // Levelled weapons kill a crowd's front rows in bursts (a swarm half of it at once): a gold effect flies for each.
        RunSceneLoader.Find<CurrencyParticles>(host).Reserve(64 + _count);
        // Each of the crowd lists its collider for the ice spike when it first starts.
        List<Collider2D> listed = RunSceneLoader.Find<IceSpikeColliderHolder>(host)._enemyColliders;
        listed.Capacity = Math.Max(listed.Capacity, listed.Count + 2 * _count);
        _keeper = BuildCrowd();
    }

    public void BeforeFrame(HeadlessHost host)
    {
        // Every tenth frame is enough to see how full the field is.
        if (host.Frames % 10 != 0) return;
        int live = _keeper.CountLive();
        _liveSum += live;
        _liveSamples++;
        if (live < _liveMin) _liveMin = live;
    }

    public string Report(HeadlessHost host) =>
        $"{_count} enemies: live on average {(double)_liveSum / Math.Max(1, _liveSamples):0} (least {_liveMin}), {_keeper.Respawns} respawns in {host.Frames} frames; pools: {PoolReserve.Sizes(host, _pool)}";

    /// <summary>Every control of every unlocked weapon's panel to level 9, its cells lit.</summary>
    private static void RaiseWeapons(HeadlessHost host)
    {
        var controls = new List<UITest>();
        host.World.FindComponents(controls, includeInactive: true);
        var slots = new List<TabController>();
        host.World.FindComponents(slots, includeInactive: true);
        for (int s = 0; s < slots.Count; s++)
        {
            if (!slots[s].IsUnlocked) continue;
            string panel = TabController.LabelOf(slots[s].Weapon) + " Panel";
            for (int i = 0; i < controls.Count; i++)
            {
                UITest c = controls[i];
                if (c.Entity.Parent?.Name != panel) continue;
                c.Index = Level;
                for (int k = 0; k < c.Index; k++) c.test[k].SetActive(true);
            }
        }
    }

    private CrowdKeeper BuildCrowd()
    {
        GameAssets assets = GameAssets.Load(GameAssets.DefaultDirectory);
        ChapterData chapter = RunEnemies.LoadChapter(Chapter.One);
        var templatesRoot = new Entity("Crowd Templates", template: true);

        // One entry per authored spawner: its template, its height band, its share of the crowd.
        var kinds = new List<(ChapterSpawnerData data, Entity template, int bodies)>();
        int authored = 0;
        for (int w = 0; w < chapter.Waves.Count; w++)
            for (int s = 0; s < chapter.Waves[w].Spawners.Count; s++)
            {
                ChapterSpawnerData data = chapter.Waves[w].Spawners[s];
                Entity template = EnemyTemplates.Build(data.Class, data.Level, assets.EnemyData, Chapter.One, templatesRoot);
                var healths = new List<EnemyHealth>();
                template.GetComponentsInChildren(healths, includeInactive: true);
                kinds.Add((data, template, healths.Count));
                authored += data.Count * healths.Count;
            }

        var root = new Entity("Crowd");
        CrowdKeeper keeper = root.AddComponent<CrowdKeeper>();
        float heroX = PlayerController.GetPosition!().X;
        int bodies = 0;
        for (int k = 0; k < kinds.Count; k++)
        {
            var (data, template, perEnemy) = kinds[k];
            // Shares by authored weight; the last kind takes what rounding left over.
            int share = k == kinds.Count - 1
                ? Math.Max(0, (_count - bodies) / perEnemy)
                : (int)Math.Round((double)_count * data.Count * perEnemy / authored / perEnemy);
            var group = new Entity(data.Class + " Crowd", root);
            SpawnPositionRandomizer place = group.AddComponent<SpawnPositionRandomizer>(r =>
            {
                r._yRange = new MinMaxFloat(data.MinY, data.MaxY);
                r._useborderY = data.UseBorderY;
            });
            for (int i = 0; i < share; i++)
            {
                Entity enemy = template.Clone(group);
                // The first of the crowd is already spread over the field, as if it had been coming for a while.
                place.RandomizeSpawnPos(enemy);
                Vec3 p = enemy.Position;
                enemy.Position = new Vec3(Rng.Range(heroX + 3f, p.X), p.Y, p.Z);
                keeper._enemies.Add(enemy.GetComponent<EnemyHealth>()!);
                keeper._droppers.Add(data.Class == EnemyClass.Dropper ? enemy.GetComponent<EnemyController>() : null);
                keeper._places.Add(place);
                enemy.SetActive(true);
                enemy.GetComponent<EnemyController>()?.ResetEnemy();
                keeper._enemies[^1].ResetHealth();
            }
            bodies += share * perEnemy;
        }
        keeper.Watch();
        return keeper;
    }
}
