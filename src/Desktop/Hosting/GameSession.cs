using System.Globalization;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Data.Sounds;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>A program start: fresh process state, saves opened, scenes registered and the first scene built.</summary>
public sealed class GameSession
{
    private GameSession(HeadlessHost host, string scene, SessionReplays? replays, ReplayRecorder? watch)
    {
        Host = host;
        Scene = scene;
        Replays = replays;
        Watch = watch;
    }

    public HeadlessHost Host { get; }
    public string Scene { get; }
    public World World => Host.World;

    /// <summary>Records every run of this start (none while a replay plays or the soak runs).</summary>
    public SessionReplays? Replays { get; }

    /// <summary>The program ends normally: the run in progress is kept as it stands, and recording stops.</summary>
    public void EndReplays()
    {
        Replays?.Close();
        Replays?.Dispose();
    }

    /// <summary>While a replay plays: watches for its run's end by the rules it was recorded by.</summary>
    public ReplayRecorder? Watch { get; }

    /// <summary>Starts the game; on failure writes why to <paramref name="error"/> and returns null with the exit code to use.</summary>
    /// <param name="sound">The audio device's output; null plays silent.</param>
    /// <param name="dataCheck">The data files' check begun earlier (<see cref="CheckDataAsync"/>); null checks them now.</param>
    public static GameSession? Start(DesktopOptions options, int screenWidth, int screenHeight, TextWriter error, out int exitCode,
        ISoundOutput? sound = null, Task? dataCheck = null)
    {
        if (!DataIsSound(error, out exitCode, dataCheck)) return null;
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
        if (options.Chapter is int chapter) args.Set("chapter", chapter.ToString(CultureInfo.InvariantCulture));
        if (options.Unpaused) args.Set("unpaused", "1");
        if (options.Unlock != null) args.Set("unlock", options.Unlock);
        // The soak plays thousands of runs to look for growth; every other start keeps the replays of its runs.
        SessionReplays? replays = options.SoakHours == null ? new SessionReplays(host.World, dataDir, options.FixedDelta) : null;
        scenes.LoadNow(scene, args);
        return new GameSession(host, scene, replays, null);
    }

    /// <summary>
    /// Starts the run a replay recorded, as it started then: the same version (else it says so and returns null), seed,
    /// chapter, options, step, view and saved counts. The saves are held in memory: playing a replay changes nothing on
    /// disk.
    /// </summary>
    public static GameSession? StartReplay(ReplayRun run, TextWriter error, out int exitCode, ISoundOutput? sound = null, Task? dataCheck = null)
    {
        if (run.GameVersion != GameVersion.Display)
        {
            error.WriteLine($"error: this replay was recorded by Stone & Frost {run.GameVersion}, and this is {GameVersion.Display}: "
                + "a replay plays back only on the version that recorded it.");
            exitCode = 1;
            return null;
        }
        string? unlockProblem = run.Unlock != null ? RunWeaponsDebugUnlock.Check(run.Unlock) : null;
        if (unlockProblem != null)
        {
            error.WriteLine($"error: the replay names weapons this game does not have ({unlockProblem}).");
            exitCode = 1;
            return null;
        }
        if (!DataIsSound(error, out exitCode, dataCheck)) return null;
        var host = new HeadlessHost(run.ViewWidth, run.ViewHeight, seed: null, dataDirectory: null, run.FixedDelta);
        using (Prefs.Batch())
        {
            for (int i = 0; i < run.Saves.Count; i++) Prefs.SetInt(run.Saves[i].Key, run.Saves[i].Value);
        }
        GameSound.EnsureDefined();
        if (sound != null) Audio.Mixer.Output = sound;
        GameSettings.Load();
        SceneManager scenes = host.World.Scenes;
        SceneCatalog.RegisterAll(scenes);
        Application.DeveloperMode = run.Dev;
        var args = new SceneArgs()
            .Set("chapter", run.Chapter.ToString(CultureInfo.InvariantCulture))
            .Set(RunScene.SeedArg, run.Seed.ToString(CultureInfo.InvariantCulture));
        if (run.Unpaused) args.Set("unpaused", "1");
        if (run.Unlock != null) args.Set("unlock", run.Unlock);
        var watch = new ReplayRecorder(host.World, RunScene.Name, run.FixedDelta, keepInput: false);
        host.InputSource = run.Playback();
        scenes.LoadNow(RunScene.Name, args);
        return new GameSession(host, RunScene.Name, null, watch);
    }

    /// <summary>
    /// Begins the data files' check on a worker thread, so it runs while a window opens; a bad file comes out where
    /// <see cref="Start"/> is given the task, with the same message as a check made there.
    /// </summary>
    public static Task CheckDataAsync() => Task.Run(() => ContentCheck.All(GameAssets.DefaultDirectory));

    private static bool DataIsSound(TextWriter error, out int exitCode, Task? dataCheck)
    {
        exitCode = 0;
        try
        {
            if (dataCheck != null) dataCheck.GetAwaiter().GetResult();
            else ContentCheck.All(GameAssets.DefaultDirectory);
            return true;
        }
        catch (ContentException e)
        {
            error.WriteLine($"error: the game's data is damaged: {e.Message}");
            exitCode = 1;
            return false;
        }
    }
}
