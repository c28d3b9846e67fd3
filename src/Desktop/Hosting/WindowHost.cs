using Raylib_cs;
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Desktop.Options;
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Desktop.Sound;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;
using StoneAndFrost.Tools.Autoplay;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The desktop window: each drawn frame polls input, runs the fixed steps that are due and draws the latest state.
/// With --frames every drawn frame is exactly one step, so a capture shows the same frame on any machine.
/// The window's pause and settings page hold the steps; F11 switches fullscreen; the program ends when the window
/// closes or the game asks to quit.
/// </summary>
public static class WindowHost
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    // Two seconds on the end panel before an autoplayed window closes.
    private const int AutoplayLinger = 120;

    public static int Run(DesktopOptions options)
    {
        // What needs no window is begun first, on other cores, while the window and its GL context come up.
        Task dataCheck = GameSession.CheckDataAsync();
        RenderFiles files = RenderFiles.Begin(DataDirectory.For(options), FontSet.DefaultDirectory);
        Task<byte[]> icon = Task.Run(AppIcon.Paint);
        string? noDisplay = DisplayCheck.Problem();
        if (noDisplay != null)
        {
            Console.Error.WriteLine("error: " + DisplayCheck.Message(noDisplay));
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: the art is anti-aliased when painted, and software renderers pay for every sample.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Stone & Frost");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: " + DisplayCheck.Message("the window library could not make one; is an OpenGL driver installed?"));
            return 1;
        }
        try
        {
            // Escape belongs to the game (pause, back), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            Raylib.SetTargetFPS(60);
            AppIcon.SetOnWindow(icon.GetAwaiter().GetResult());
            return Play(options, files, dataCheck);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // The window is still open: say there, not only on a console nobody sees, where the report is.
            CrashScreen.Show(CrashGuard.Report(e, DataDirectory.For(options), Console.Error));
            return CrashGuard.ExitCode;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int Play(DesktopOptions options, RenderFiles files, Task dataCheck)
    {
        using var renderer = new Renderer(files, overlapFrames: !options.NoFrameOverlap);
        RaylibSoundOutput? sound = DesktopSound.Open(options.Mute);
        try
        {
            Letterbox view = CurrentView();
            if (options.ReplayPath != null) return PlayReplay(options, renderer, sound, dataCheck);
            GameSession? session = GameSession.Start(options, view.Width, view.Height, Console.Error, out int code, sound, dataCheck);
            if (session == null) return code;
            var window = new WindowSettings();
            window.ApplySaved();
            Loop(session, renderer, options, window);
            session.EndReplays();
            window.Save();
            return 0;
        }
        finally
        {
            // Nothing may play on a closed device.
            Audio.Mixer.Output = new SilentSoundOutput();
            sound?.Dispose();
        }
    }

    private static void Loop(GameSession session, Renderer renderer, DesktopOptions options, WindowSettings window)
    {
        var stepper = new FixedStepper(options.FixedDelta);
        using var input = new WindowInput(ButtonEvents.Open());
        // The autoplay's pointer goes in through the same input the steps sample; it lingers on the end panel.
        AutoplayInput? autoInput = options.Autoplay ? new AutoplayInput(input.Pending) : null;
        using AutoplayPlayer? player = autoInput != null ? new AutoplayPlayer(session.World, autoInput.Script, lingerFrames: AutoplayLinger) : null;
        var settings = new SettingsPage(window.SetFullscreen, options.Mute);
        var frames = new HostFrames(session.World, input.Pending, options.FixedDelta, autoInput, player != null ? player.Tick : null, settings);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            Letterbox view = CurrentView();
            // Start pauses a run and leaves the overlays; only on the pages between runs does it confirm.
            input.Poll(view, frames.CanPause || frames.Pause.IsPaused || frames.Settings.IsOpen);
            if (input.Pressed(Key.F11) || input.AltEnter) window.ToggleFullscreen();
            window.Track();
            view = CurrentView();
            Screen.SetSize(view.Width, view.Height);
            float frameTime = Raylib.GetFrameTime();
            // Fast-forward runs more steps of the same length in each drawn frame.
            int due = options.Frames != null ? Application.Speed : stepper.Advance(frameTime, Application.Speed);
            frames.Run(due, PauseInputOf(input, view, Raylib.IsWindowFocused(), frames.CanPause));
            // Real time, drawn frame by drawn frame: the overlays' sounds play while the world is held.
            Audio.Update(frameTime);
            frame++;
            bool last = (options.Frames is int n && frame >= n) || (player?.Finished ?? false);
            renderer.DrawFrame(view, last ? options.ScreenshotPath : null, frames.Pause, frames.Settings);
            if (frame == 1) Log.Info($"Started: {StartupReport.Now().Line}.");
            if (last) break;
        }
        if (player != null) Console.WriteLine((player.Ended ? player.Summary : player.TimeoutSummary()).Line);
    }

    /// <summary>
    /// <c>--replay FILE</c> in a window: the recorded steps at the recorded speeds, the end panel shown a moment, then
    /// the same line as headless. The viewer's input reaches nothing but the window (fullscreen, closing): the run is
    /// the recording's alone.
    /// </summary>
    private static int PlayReplay(DesktopOptions options, Renderer renderer, RaylibSoundOutput? sound, Task dataCheck)
    {
        ReplayRun? run = ReplayRunner.Load(options.ReplayPath!, Console.Error);
        if (run == null) return 1;
        GameSession? session = GameSession.StartReplay(run, Console.Error, out int code, sound, dataCheck);
        if (session == null) return code;
        var window = new WindowSettings();
        var playback = new ReplayPlayback(session, run);
        var stepper = new FixedStepper(run.FixedDelta);
        using var input = new WindowInput(ButtonEvents.Open());
        var pause = new WindowPause();
        var settings = new SettingsPage();
        int frame = 0, lingered = 0;
        while (!Raylib.WindowShouldClose())
        {
            Letterbox view = CurrentView();
            input.Poll(view);
            if (input.Pressed(Key.F11) || input.AltEnter) window.ToggleFullscreen();
            view = CurrentView();
            float frameTime = Raylib.GetFrameTime();
            int due = options.Frames != null ? Application.Speed : stepper.Advance(frameTime, Application.Speed);
            for (int i = 0; i < due && !playback.Done; i++)
            {
                World.Current = session.World;
                playback.Step();
            }
            // A press recorded on the game's own settings button opens no page over a replay.
            Application.TakeSettingsRequest();
            Audio.Update(frameTime);
            frame++;
            if (playback.Done) lingered++;
            bool last = (options.Frames is int n && frame >= n) || lingered > AutoplayLinger;
            renderer.DrawFrame(view, last ? options.ScreenshotPath : null, pause, settings);
            if (last) break;
        }
        if (playback.Done) return playback.Report(Console.Out, Console.Error);
        Console.WriteLine($"replay stopped frames={playback.Frames} of={run.Frames}");
        return 0;
    }

    /// <summary>The overlays' view of the frame: the same merged keys, pad and clicks the game's steps get.</summary>
    public static PauseInput PauseInputOf(WindowInput input, in Letterbox view, bool focused, bool canPause)
    {
        bool up = input.Pressed(Key.Up), down = input.Pressed(Key.Down);
        bool left = input.Pressed(Key.Left), right = input.Pressed(Key.Right);
        bool next = input.Pressed(Key.Tab) && !input.Shift || input.Pressed(Key.PageDown);
        bool back = input.Pressed(Key.Tab) && input.Shift || input.Pressed(Key.PageUp);
        return new PauseInput
        {
            Focused = focused,
            CanPause = canPause,
            Escape = input.Pressed(Key.Escape),
            Confirm = input.Pressed(Key.Enter) || input.Pressed(Key.Space),
            Navigate = up || down || left || right || next || back,
            Previous = up || left || back,
            Up = up,
            Down = down,
            Left = left,
            Right = right,
            Tab = next || back,
            Pointer = input.Pointer,
            PointerDown = input.PointerPressed,
            PointerUp = input.PointerReleased,
            PointerHeld = input.PointerHeld,
            ViewWidth = view.Width,
            ViewHeight = view.Height,
        };
    }

    private static Letterbox CurrentView() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
