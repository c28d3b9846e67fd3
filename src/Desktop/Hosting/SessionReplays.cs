using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Engine;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The replays of one program start: every run is recorded and, once it ends, kept beside the saves. An error that
/// stops the game ends the run in progress as an error, whose replay is always kept (the crash report names it).
/// </summary>
public sealed class SessionReplays : IDisposable
{
    private readonly ReplayRecorder _recorder;
    private readonly ReplayStore _store;
    private string? _lastPath;

    public SessionReplays(World world, string saveDirectory, float fixedDelta)
    {
        _store = new ReplayStore(saveDirectory);
        _recorder = new ReplayRecorder(world, RunScene.Name, fixedDelta);
        _recorder.Finished += run => _lastPath = _store.Save(run, DateTime.UtcNow);
        Current = this;
    }

    /// <summary>The replays of the running program, for the crash report; null when nothing records.</summary>
    public static SessionReplays? Current { get; private set; }

    public ReplayStore Store => _store;

    public ReplayRecorder Recorder => _recorder;

    /// <summary>Where the last finished run's replay went, or null.</summary>
    public string? LastPath => _lastPath;

    /// <summary>The game is closing: the run in progress, if any, is kept as it stands.</summary>
    public void Close() => _recorder.Stop();

    /// <summary>An error stops the game: keeps the run in progress as an error; returns its file, or null.</summary>
    public string? KeepOnError()
    {
        try
        {
            return _recorder.Crash() != null ? _lastPath : null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The report matters more than the replay: a replay that cannot be made is left out of it.
            Console.Error.WriteLine($"The run's replay could not be kept: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        _recorder.Dispose();
        if (Current == this) Current = null;
    }
}
