/*
 * Sets up a run's enemies ahead of play and returns the WaveController that sends them. Build
 * takes the chapter's data, prepares the projectile pool and the boss banner, then makes an
 * inactive entity per wave, holding its spawners with their enemies already cloned beneath them.
 * The controller gets the finished wave list, and the spawners are then given the controller. The
 * context must already hold the pool, the assets, the canvas root and the templates root.
 */
using StoneAndFrost.Content.Animation;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Templates;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Enemy.Waves;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// The run's enemies: the chapter's waves with their spawners and pre-built enemies, the enemy projectile's pool,
/// and the boss warning on the canvas. With the debug flag "unpaused" every wave is sent at play start.
/// </summary>
public static class RunEnemies
{
    /// <summary>
    /// Waves handed over in ctx.Content win; without content the chapter is read from
    /// ctx.ContentDirectory, or from the default directory when that is null.
    /// </summary>
    public static WaveController Build(RunSceneContext ctx) => Build(ctx, ctx.Content?.Waves ?? LoadChapter(ctx.Chapter, ctx.ContentDirectory));

    public static WaveController Build(RunSceneContext ctx, ChapterData chapter)
    {
        EnemyTemplates.EnemyLayer();

        Entity projectile = EnemyProjectileTemplate.Build(ctx.TemplatesRoot);
        ctx.Pool._projectilePool.Name = "Projectile";
        ctx.Pool._projectilePool.Item = projectile;
        ctx.Pool._projectilePool.Count = 12;
        // Name, item and count are set first, as InitPool is handed this entry to work from.
        ctx.Pool.InitPool(ctx.Pool._projectilePool);

        Animator boss = BossWarning(ctx, chapter.BossWarning);

        // One template per class and level, shared by the whole chapter: if waves 1 and 4 both use
        // a class at level 2, the later one finds it here and clones it, and EnemyTemplates.Build
        // runs once for the pair.
        var templates = new Dictionary<(EnemyClass, int), Entity>();
        var waves = new List<Wave>(chapter.Waves.Count);
        var spawners = new List<(EnemySpawner spawner, ChapterSpawnerData data)>();
        for (int w = 0; w < chapter.Waves.Count; w++)
        {
            ChapterWaveData waveData = chapter.Waves[w];
            var wave = new Entity("Wave " + (w + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), active: false);
            for (int s = 0; s < waveData.Spawners.Count; s++)
            {
                ChapterSpawnerData data = waveData.Spawners[s];
                if (!templates.TryGetValue((data.Class, data.Level), out Entity? template))
                {
                    template = EnemyTemplates.Build(data.Class, data.Level, ctx.Assets.EnemyData, ctx.Chapter, ctx.TemplatesRoot);
                    templates[(data.Class, data.Level)] = template;
                }
                var spawnerEntity = new Entity(data.Class + " Spawner", wave);
                // The enemies are made now and not at spawn time, so a wave with spawners of 5 and
                // 3 costs eight clones during the build. The spawner's enemyList below starts
                // empty; the count given there is just its capacity.
                for (int i = 0; i < data.Count; i++) template.Clone(spawnerEntity);
                spawnerEntity.AddComponent<SpawnPositionRandomizer>(r =>
                {
                    r._yRange = new MinMaxFloat(data.MinY, data.MaxY);
                    r._useborderY = data.UseBorderY;
                });
                EnemySpawner spawner = spawnerEntity.AddComponent<EnemySpawner>(sp =>
                {
                    sp._spawnRate = data.SpawnRate;
                    sp._class = data.Class;
                    sp.isFirstWave = w == 0;
                    sp.enemyList = new List<Gameplay.Enemy.Core.EnemyHealth>(data.Count);
                });
                spawners.Add((spawner, data));
            }
            waves.Add(new Wave { WaveObject = wave, WaveCount = waveData.WaveCount });
        }

        WaveController controller = new Entity("Wave Controller").AddComponent<WaveController>(c =>
        {
            c._levelWaves = waves;
            c._bossEffect = boss;
            c._isTutorial = ctx.IsTutorial;
        });
        // The link runs both ways: the controller takes the waves, which hold the spawners, so the
        // spawners can get their controller only after it exists.
        for (int i = 0; i < spawners.Count; i++) spawners[i].spawner.waveController = controller;

        if (ctx.Args.Has("unpaused")) new Entity("Debug Waves").AddComponent<RunEnemiesDebugStart>(d => d._waves = controller);
        return controller;
    }

    /// <summary>The chapter's own waves; a missing file stops the build with a message naming it.</summary>
    public static ChapterData LoadChapter(Chapter chapter, string? dataDirectory = null) =>
        ChapterDataLoader.Load(dataDirectory ?? GameAssets.DefaultDirectory, chapter);

    private static Animator BossWarning(RunSceneContext ctx, string text)
    {
        var root = new Entity("Boss Warning", ctx.CanvasRoot);
        Animator animator = root.AddComponent<Animator>();
        // The root stays active to carry the Animator and EnemyBossWarning; what starts hidden is
        // this child, which EnemyBossWarning is given.
        var banner = new Entity("Banner", root, active: false) { LocalPosition = new Vec3(960f, 720f) };
        banner.AddComponent<Image>(i =>
        {
            i.SpriteKey = "ui.panel";
            i.Size = new Vec2(1000f, 130f);
            i.Color = Color.FromHex(0x7A1F2B, 0.92f);
            i.CornerRadius = 24f;
            i.RaycastTarget = false;
        });
        var label = new Entity("Text", banner);
        label.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.Size = new Vec2(960f, 110f);
            l.FontSize = 56f;
            l.Bold = true;
            l.Color = Color.FromHex(0xFFF1D6);
        });
        root.AddComponent<EnemyBossWarning>(w => w._banner = banner);
        return animator;
    }
}
