using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>A program start: fresh process state, saves opened, scenes registered and the first scene built.</summary>
public sealed class GameSession
{
    private GameSession(HeadlessHost host, string scene)
    {
        Host = host;
        Scene = scene;
    }

    public HeadlessHost Host { get; }
    public string Scene { get; }
    public World World => Host.World;

    /// <summary>Starts the game; on failure writes why to <paramref name="error"/> and returns null with the exit code to use.</summary>
    /// <param name="sound">The audio device's output; null plays silent.</param>
    public static GameSession? Start(DesktopOptions options, int screenWidth, int screenHeight, TextWriter error, out int exitCode,
        ISoundOutput? sound = null)
    {
        exitCode = 0;
        try
        {
            ContentCheck.All(GameAssets.DefaultDirectory);
        }
        catch (ContentException e)
        {
            error.WriteLine($"error: the game's data is damaged: {e.Message}");
            exitCode = 1;
            return null;
        }
        string dataDir = DataDirectory.For(options);
        // Opening the saves never fails: a save that cannot be read or kept is reported on the menu and in the log.
        var host = new HeadlessHost(screenWidth, screenHeight, options.Seed, dataDir, options.FixedDelta);
        Log.Info($"Saves in '{dataDir}'.");
        // A new host has a silent mixer: the device goes in before the settings set its volumes and a scene its music.
        GameSound.EnsureDefined();
        if (sound != null) Audio.Mixer.Output = sound;
        GameSettings.Load();

        SceneManager scenes = host.World.Scenes;
        SceneCatalog.RegisterAll(scenes);
        // Nothing asked for: a new player starts in the tutorial, anyone else on the menu.
        string scene = options.Scene == null && !options.Autoplay ? SceneCatalog.FirstScene() : OptionParser.SceneOf(options);
        if (!scenes.Has(scene))
        {
            // The parser refuses unknown scenes; options made in code could still name one.
            error.WriteLine($"error: unknown scene '{scene}' (the scenes are: {SceneCatalog.Names()})");
            exitCode = 2;
            return null;
        }
        Application.DeveloperMode = options.Dev;
        var args = new SceneArgs();
        if (options.Chapter is int chapter) args.Set("chapter", chapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (options.Unpaused) args.Set("unpaused", "1");
        if (options.Unlock != null) args.Set("unlock", options.Unlock);
        scenes.LoadNow(scene, args);
        return new GameSession(host, scene);
    }
}
