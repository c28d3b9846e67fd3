using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Desktop.Input;
using StoneAndFrost.Engine;
using StoneAndFrost.Engine.Sound;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// Runs the fixed steps a drawn frame is due, unless the window's pause or its settings page holds them: then the
/// world gets no frame at all, so nothing in the game can tell a pause happened.
/// </summary>
public sealed class HostFrames
{
    private readonly World _world;
    private readonly PendingInput _input;
    private readonly float _fixedDelta;
    private readonly IInputSource _stepInput;
    private readonly Action? _beforeStep;

    /// <param name="stepInput">What the steps sample, when not the window's input alone (the autoplay's).</param>
    /// <param name="beforeStep">Runs before every step (the autoplay decides there).</param>
    /// <param name="settings">The settings page (the window's own, able to switch fullscreen); a plain one if not given.</param>
    public HostFrames(World world, PendingInput input, float fixedDelta, IInputSource? stepInput = null, Action? beforeStep = null,
        SettingsPage? settings = null)
    {
        Settings = settings ?? new SettingsPage();
        _world = world;
        _input = input;
        _fixedDelta = fixedDelta;
        _stepInput = stepInput ?? input;
        _beforeStep = beforeStep;
    }

    public WindowPause Pause { get; } = new();

    public SettingsPage Settings { get; }

    /// <summary>Whether the active scene lets the window pause (the menu and the shop keep Escape for themselves).</summary>
    public bool CanPause => !SceneCatalog.KeepsEscape(_world.Scenes.ActiveScene);

    /// <summary>Updates the pause, then steps the world <paramref name="dueSteps"/> times unless paused; returns the steps run.</summary>
    public int Run(int dueSteps, in PauseInput pauseInput)
    {
        // Over the pause the music holds; on the settings page it plays, so its volume can be judged.
        if (Settings.IsOpen)
        {
            Settings.Update(pauseInput);
            Audio.Mixer.SetMusicPaused(Pause.IsPaused && !Settings.IsOpen);
            _input.Discard();
            return 0;
        }
        PauseAction action = Pause.Update(pauseInput);
        if (action == PauseAction.Settings) Settings.Open(pauseInput.Pointer);
        Audio.Mixer.SetMusicPaused(Pause.IsPaused && !Settings.IsOpen);
        if (action == PauseAction.Menu)
        {
            World.Current = _world;
            _world.Scenes.LoadNow(MenuScene.Name);
        }
        // The frame that opens or closes the overlay belongs to it: its keys and clicks never reach the game.
        if (Pause.IsPaused || action != PauseAction.None)
        {
            _input.Discard();
            return 0;
        }
        for (int i = 0; i < dueSteps; i++)
        {
            World.Current = _world;
            _beforeStep?.Invoke();
            _world.Frame(_fixedDelta, _stepInput);
        }
        // The menu's Settings button asks for the page; it opens over the scene from the next drawn frame.
        if (Application.TakeSettingsRequest()) Settings.Open(pauseInput.Pointer);
        return dueSteps;
    }
}
