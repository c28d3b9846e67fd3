using StoneAndFrost.Engine;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>The same frames as the window, on the headless host, with no window and no drawing.</summary>
public static class HeadlessRunner
{
    public const int ScreenWidth = 1280, ScreenHeight = 720;

    public static int Run(DesktopOptions options)
    {
        GameSession? session = GameSession.Start(options, ScreenWidth, ScreenHeight, Console.Error, out int code);
        if (session == null) return code;
        int frames = options.Frames ?? 0;
        for (int i = 0; i < frames && !Application.QuitRequested; i++) session.Host.Step();
        Console.WriteLine($"Ran {session.Host.Frames} frames of '{session.Scene}' headless.");
        return 0;
    }
}
