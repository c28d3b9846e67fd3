using System.Globalization;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// Plays a replay's steps on its session, one <see cref="Step"/> at a time, until its run ends by the rules it was
/// recorded by (or its input runs out), then compares the end with the recorded one: result, steps and hash.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly GameSession _session;
    private readonly ReplayRun _run;
    private ReplayRun? _end;

    public ReplayPlayback(GameSession session, ReplayRun run)
    {
        _session = session;
        _run = run;
    }

    public bool Done => _end != null;

    /// <summary>Steps played so far.</summary>
    public int Frames => _session.Host.Frames;

    /// <summary>The error the playback stopped on, if it did.</summary>
    public Exception? Error { get; private set; }

    /// <summary>How the played run ended (once <see cref="Done"/>).</summary>
    public ReplayRun? End => _end;

    public bool Matches => _end != null && _end.Result == _run.Result && _end.Frames == _run.Frames && _end.Hash == _run.Hash;

    public void Step()
    {
        if (_end != null) return;
        ReplayRecorder watch = _session.Watch!;
        if (_session.Host.Frames >= _run.Frames)
        {
            _end = watch.Last ?? watch.Stop();
            return;
        }
        try
        {
            _session.Host.Step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Error = e;
            _end = watch.Crash();
            return;
        }
        // The run ended before its input did (it ran differently), or it was left where the recording was.
        if (watch.Last != null) _end = watch.Last;
    }

    /// <summary>Plays to the end.</summary>
    public void PlayOut()
    {
        while (!Done) Step();
    }

    /// <summary>"replay result=won frames=… hash=… match=yes".</summary>
    public string Line()
    {
        ReplayRun end = _end ?? throw new InvalidOperationException("The replay has not ended.");
        return string.Create(CultureInfo.InvariantCulture,
            $"replay result={end.ResultName} frames={end.Frames} hash={RunStateHash.Text(end.Hash)} match={(Matches ? "yes" : "no")}");
    }

    /// <summary>Prints the line, and on a mismatch what was recorded; returns the exit code (0 for a match).</summary>
    public int Report(TextWriter output, TextWriter error)
    {
        output.WriteLine(Line());
        if (Error != null) error.WriteLine($"The replay stopped on an error: {Error.GetType().Name}: {Error.Message}");
        if (Matches) return 0;
        error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"error: the replay did not end as it was recorded (result={_run.ResultName} frames={_run.Frames} hash={RunStateHash.Text(_run.Hash)}): the game ran differently."));
        return 1;
    }
}
