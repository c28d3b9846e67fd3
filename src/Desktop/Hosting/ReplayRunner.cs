using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Engine;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary><c>--replay FILE --headless</c>: plays a recorded run to its end without a window and says whether it ended the same.</summary>
public static class ReplayRunner
{
    public static int Run(DesktopOptions options) => Run(options, Console.Out, Console.Error);

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        ReplayRun? run = Load(options.ReplayPath!, error);
        if (run == null) return 1;
        GameSession? session = GameSession.StartReplay(run, error, out int code);
        if (session == null) return code;
        Log.Info("Sound is off: running headless.");
        var playback = new ReplayPlayback(session, run);
        playback.PlayOut();
        return playback.Report(output, error);
    }

    /// <summary>Reads and checks the file; on failure says what is wrong with it and returns null.</summary>
    public static ReplayRun? Load(string path, TextWriter error)
    {
        try
        {
            return ReplayFile.Read(path);
        }
        catch (ReplayFileException e)
        {
            error.WriteLine($"error: the replay '{path}' cannot be played: {e.Message}.");
            return null;
        }
    }
}
