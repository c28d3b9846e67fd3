using StoneAndFrost.Content.Loading;
using StoneAndFrost.Engine;
using StoneAndFrost.Gameplay.Player;
using StoneAndFrost.Managers;
using static StoneAndFrost.Data.EnumHolder;

namespace StoneAndFrost.Content.Scenes;

/// <summary>
/// What the run scene's build steps share: the loaded assets, the chapter, the camera, the interface root, the hero
/// and its points, the pool, and the root of the scene's templates. Created first; each step fills in what it owns.
/// </summary>
public sealed class RunSceneContext
{
    public const float CameraSize = 5.4f;
    /// <summary>Where enemies walk and projectiles land.</summary>
    public const float GroundY = -2.9f;
    /// <summary>Where the hero's feet stand, on top of the platform.</summary>
    public const float PlatformTopY = -1.1f;

    /// <param name="contentDirectory">Where the chapter's own files are read; the shipped directory when null.</param>
    public RunSceneContext(SceneArgs args, GameAssets assets, string? contentDirectory = null)
        : this(args, assets, null, RunScene.Name, contentDirectory)
    {
    }

    /// <param name="content">The run's own waves and cards (the tutorial's); null reads the chapter's files.</param>
    /// <param name="sceneName">The scene that builds this run, which its retry loads again.</param>
    /// <param name="contentDirectory">Where the assets came from; the shipped directory when null.</param>
    public RunSceneContext(SceneArgs args, GameAssets assets, RunContent? content, string sceneName, string? contentDirectory = null)
    {
        Args = args;
        Assets = assets;
        Content = content;
        SceneName = sceneName;
        ContentDirectory = contentDirectory ?? GameAssets.DefaultDirectory;
        ChapterNumber = content != null ? (int)content.Waves.Chapter + 1 : Math.Clamp(args.GetInt("chapter", 1), 1, 4);
        Chapter = (Chapter)(ChapterNumber - 1);
        SpriteSuffix = ChapterNumber == 1 ? "" : "." + ChapterNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TemplatesRoot = new Entity("Templates", template: true);
    }

    public SceneArgs Args { get; }
    public GameAssets Assets { get; }

    /// <summary>The run's own waves and cards, or null for a chapter's files.</summary>
    public RunContent? Content { get; }

    public bool IsTutorial => Content?.IsTutorial == true;

    /// <summary>The scene that builds this run: "run", or the tutorial's.</summary>
    public string SceneName { get; }

    /// <summary>Where the assets came from; the chapter's own files are read from there too.</summary>
    public string ContentDirectory { get; }

    /// <summary>1 to 4, as given on the command line.</summary>
    public int ChapterNumber { get; }
    public Chapter Chapter { get; }

    /// <summary>"" for chapter 1, ".2" and so on after: chapter variants of the scenery sprites.</summary>
    public string SpriteSuffix { get; }

    /// <summary>Templates live here, outside the world; pools and spawners clone them.</summary>
    public Entity TemplatesRoot { get; }

    public Camera Camera { get; internal set; } = null!;
    public Entity CanvasRoot { get; internal set; } = null!;
    public Canvas Canvas { get; internal set; } = null!;
    public ObjectPool Pool { get; internal set; } = null!;

    /// <summary>An entity on the walk line: the ground point of projectiles and the landing height of drops.</summary>
    public Entity GroundPoint { get; internal set; } = null!;

    public Entity Platform { get; internal set; } = null!;
    public Entity Hero { get; internal set; } = null!;
    public PlayerController Player { get; internal set; } = null!;
    public Entity FirePoint { get; internal set; } = null!;
    public Entity RangedAim { get; internal set; } = null!;
    public Image HeroHealthFill { get; internal set; } = null!;
    public TargetLister TargetLister { get; internal set; } = null!;
    public LevelUpEffect LevelUpEffect { get; internal set; } = null!;
    public StoneAndFrost.Gameplay.Enemy.Waves.WaveController Waves { get; internal set; } = null!;
    public RunWeaponsParts Weapons { get; internal set; } = null!;

    /// <summary>The scenery sprite key for this chapter ("ground" → "ground.3").</summary>
    public string ChapterKey(string baseKey) => baseKey + SpriteSuffix;
}
