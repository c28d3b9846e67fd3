using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.Managers;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// Records every run of a world: when a run scene has been built it notes what the run starts from, then takes each
/// step's input at the one place the world consumes it (<see cref="World.InputRecorder"/>). A run ends at its win or
/// lose panel, when it is left (another scene loads, or the game closes) or at an error; the recorder then hashes the
/// state and hands the finished replay to <see cref="Finished"/>. Playing a replay back uses a recorder too, one that
/// keeps no input: it sees the run's end at the same step by the same rules, so the two hashes can be compared.
/// </summary>
public sealed class ReplayRecorder : IInputRecorder, IDisposable
{
    private readonly World _world;
    private readonly string _scene;
    private readonly float _fixedDelta;
    private readonly bool _keepInput;
    private readonly StepLogWriter _log = new();
    private readonly Action<string> _onLoaded;
    private readonly Action<string> _onUnloading;

    private bool _recording;
    private ReplayRun? _start;

    /// <param name="scene">The scene a run is (the run scene's name).</param>
    /// <param name="keepInput">Keep the steps' input (recording); false to only watch for the end (playing back).</param>
    public ReplayRecorder(World world, string scene, float fixedDelta, bool keepInput = true)
    {
        _world = world;
        _scene = scene;
        _fixedDelta = fixedDelta;
        _keepInput = keepInput;
        _onLoaded = OnSceneLoaded;
        _onUnloading = OnSceneUnloading;
        world.Scenes.SceneLoaded += _onLoaded;
        world.Scenes.SceneUnloading += _onUnloading;
        world.InputRecorder = this;
    }

    /// <summary>Called once for every run that ended, with its replay.</summary>
    public event Action<ReplayRun>? Finished;

    /// <summary>A run is being recorded now.</summary>
    public bool Recording => _recording;

    /// <summary>The last run that ended, or null.</summary>
    public ReplayRun? Last { get; private set; }

    /// <summary>Steps of the current run so far.</summary>
    public int Steps => _log.Steps;

    public void Record(InputState state)
    {
        if (!_recording) return;
        // The step before this one opened an end panel: the run ended there.
        if (RunStats.IsOver)
        {
            End(RunStats.Outcome == RunOutcome.Won ? ReplayResult.Won : ReplayResult.Lost);
            return;
        }
        _log.Write(state, Screen.Width, Screen.Height);
    }

    /// <summary>The input stopped (a replay played out, a headless run hit its cap): a run that ended in its last step ends, any other is left.</summary>
    public ReplayRun? Stop()
    {
        if (!_recording) return null;
        if (RunStats.IsOver) return End(RunStats.Outcome == RunOutcome.Won ? ReplayResult.Won : ReplayResult.Lost);
        return End(ReplayResult.Quit);
    }

    /// <summary>An error stopped the game in the middle of a run: that run ends here, as an error.</summary>
    public ReplayRun? Crash() => _recording ? End(ReplayResult.Error) : null;

    public void Dispose()
    {
        _world.Scenes.SceneLoaded -= _onLoaded;
        _world.Scenes.SceneUnloading -= _onUnloading;
        if (_world.InputRecorder == this) _world.InputRecorder = null;
    }

    private void OnSceneLoaded(string name)
    {
        if (name != _scene) return;
        SceneArgs? args = _world.Scenes.ActiveArgs;
        // A run built from other files than the shipped ones (the data fuzz) cannot be played again from a replay.
        if (args != null && args.Has("content")) return;
        _log.Clear();
        _recording = true;
        _start = new ReplayRun
        {
            GameVersion = GameVersion.Display,
            Seed = Rng.CurrentSeed,
            Chapter = (int)LevelManager.CurrentChapter + 1,
            Unlock = args?.Get("unlock"),
            Unpaused = args?.Has("unpaused") ?? false,
            Dev = Application.DeveloperMode,
            FixedDelta = _fixedDelta,
            ViewWidth = Screen.Width,
            ViewHeight = Screen.Height,
            Saves = Prefs.Snapshot(),
        };
    }

    private void OnSceneUnloading(string name)
    {
        if (_recording) End(ReplayResult.Quit);
    }

    private ReplayRun End(ReplayResult result)
    {
        _recording = false;
        ulong hash;
        try
        {
            hash = RunStateHash.Of(_world);
        }
        catch (Exception e) when (result == ReplayResult.Error)
        {
            // A world broken by the error may not be walkable: the replay is still worth keeping.
            Log.Warning($"The state of the failed run could not be hashed: {e.Message}");
            hash = 0;
        }
        int frames = _log.Steps;
        _log.Close();
        ReplayRun start = _start!;
        var run = new ReplayRun
        {
            GameVersion = start.GameVersion,
            Seed = start.Seed,
            Chapter = start.Chapter,
            Unlock = start.Unlock,
            Unpaused = start.Unpaused,
            Dev = start.Dev,
            FixedDelta = start.FixedDelta,
            ViewWidth = start.ViewWidth,
            ViewHeight = start.ViewHeight,
            Saves = start.Saves,
            Result = result,
            Frames = frames,
            Hash = hash,
            Input = _keepInput ? _log.ToArray() : [],
        };
        Last = run;
        Finished?.Invoke(run);
        return run;
    }
}
