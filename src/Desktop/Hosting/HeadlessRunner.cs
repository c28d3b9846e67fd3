using StoneAndFrost.Engine;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Tools.Autoplay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>The same frames as the window, on the headless host, with no window and no drawing.</summary>
public static class HeadlessRunner
{
    public const int ScreenWidth = 1280, ScreenHeight = 720;

    public static int Run(DesktopOptions options) => Run(options, Console.Out, Console.Error);

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        GameSession? session = GameSession.Start(options, ScreenWidth, ScreenHeight, error, out int code);
        if (session == null) return code;
        Log.Info("Sound is off: running headless.");
        // An error passes this by: the crash report ends the run's replay as an error and keeps it.
        if (options.Autoplay)
        {
            // As fast as it goes: the run's end stops it, or the cap (--frames, else an hour of play).
            int cap = options.Frames ?? AutoplayPlayer.FrameCapFor(options.FixedDelta);
            using var player = new AutoplayPlayer(session.World, session.Host.Input);
            output.WriteLine(player.Play(session.Host, cap).Line);
        }
        else
        {
            int frames = options.Frames ?? 0;
            for (int i = 0; i < frames && !Application.QuitRequested; i++) session.Host.Step();
            output.WriteLine($"Ran {session.Host.Frames} frames of '{session.Scene}' headless.");
        }
        session.EndReplays();
        return 0;
    }
}
