using Raylib_cs;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The desktop window: each drawn frame polls input, runs the fixed steps that are due and draws the latest state.
/// With --frames every drawn frame is exactly one step, so a capture shows the same frame on any machine.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public static int Run(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Stone & Frost");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: could not open a window (is a display available? try --headless)");
            return 1;
        }
        try
        {
            // Escape belongs to the game (pause, back), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetTargetFPS(60);
            using var renderer = new Renderer();
            Letterbox view = CurrentView();
            GameSession? session = GameSession.Start(options, view.Width, view.Height, Console.Error, out int code);
            if (session == null) return code;
            Loop(session, renderer, options);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Loop(GameSession session, Renderer renderer, DesktopOptions options)
    {
        var stepper = new FixedStepper(options.FixedDelta);
        var input = new WindowInput();
        World world = session.World;
        int frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            Letterbox view = CurrentView();
            Screen.SetSize(view.Width, view.Height);
            input.Poll(view);
            int steps = options.Frames != null ? 1 : stepper.Advance(Raylib.GetFrameTime());
            for (int i = 0; i < steps; i++)
            {
                World.Current = world;
                world.Frame(options.FixedDelta, input.Pending);
            }
            frame++;
            bool last = options.Frames is int n && frame >= n;
            renderer.DrawFrame(view, last ? options.ScreenshotPath : null);
            if (last) break;
        }
    }

    private static Letterbox CurrentView() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
