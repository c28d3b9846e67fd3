using StoneAndFrost.Content.Loading;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// One run of one chapter: <c>--scene run --chapter N</c>. The context is made first; each build step then adds its
/// part of the scene and publishes what later steps need on the context.
/// </summary>
public static class RunScene
{
    public const string Name = "run";

    /// <summary>Scene argument naming the directory of authored files to build from (the shipped one when absent).</summary>
    public const string ContentArg = "content";

    /// <summary>
    /// Scene argument: the seed the run's generator starts from (a replay gives the one it recorded). Without it a run
    /// takes the seed the generator was given, if nothing has been drawn since (the first run of <c>--seed N</c>), else
    /// draws one: every run starts from a seed of its own, so that it can be played again.
    /// </summary>
    public const string SeedArg = "seed";

    public static void Build(SceneArgs args)
    {
        string content = args.Get(ContentArg) ?? GameAssets.DefaultDirectory;
        Build(args, GameAssets.Load(content), content);
    }

    /// <summary>
    /// The same run from assets already in memory (made in code, or loaded from elsewhere); the chapter's own files
    /// are read from <paramref name="contentDirectory"/>, the shipped directory when null.
    /// </summary>
    public static void Build(SceneArgs args, GameAssets assets, string? contentDirectory = null) =>
        Build(new RunSceneContext(args, assets, contentDirectory));

    /// <summary>The run of a context made by the caller (the tutorial's has content of its own); returns its progression.</summary>
    public static RunProgressionParts Build(RunSceneContext ctx)
    {
        Rng.Seed(SeedFor(ctx.Args));
        // A run's peaks of tasks, tweens and colliders (a crowd with a levelled weapon), taken up front rather than met
        // mid-fight. A hopper's chain of hops is one sequence element per unit it covers.
        // Four weapons at level 9 keep some 170 bones, 60 rocks and 90 bursts in the air; a swarm some 40 insects, six
        // rows of ten spikes with their frost, and two dozen shards.
        World.Current.Tasks.Reserve(tasks: 1024, owners: 1024);
        World.Current.Tweens.Reserve(tweens: 512, sequences: 64, sequenceItems: 32);
        World.Current.Physics.Reserve(colliders: 1024, gridBuckets: 2048, particleTriggers: 64);
        World.Current.Render.Reserve(sprites: 1024, trails: 160, particles: 384);
        RunServices.Build(ctx);
        RunStage.Build(ctx);
        RunHero.Build(ctx);
        // Later parts of the run hook in here, one call each, after the hero (they read its points from the context):
        ctx.Waves = RunEnemies.Build(ctx);
        ctx.Weapons = RunWeapons.Build(ctx);
        RunProgressionParts progression = RunProgression.Build(ctx, ctx.Weapons);
        RunPlayStart.Build(ctx, progression.Panel);
        GameSound.ChapterMusic(ctx.ChapterNumber);
        return progression;
    }

    private static int SeedFor(SceneArgs args)
    {
        if (args.Has(SeedArg)) return args.GetInt(SeedArg, 0);
        return Rng.IsFresh ? Rng.CurrentSeed : (int)Rng.NextUInt();
    }
}
