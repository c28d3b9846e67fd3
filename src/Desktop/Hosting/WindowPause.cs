using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The window's own pause: Escape or losing the focus opens it; Resume (Escape, or Enter on it) and Menu close it;
/// Settings opens the settings page over it.
/// It holds no game state: while it is open the host simply steps no frame.
/// </summary>
public sealed class WindowPause
{
    public const int ResumeButton = 0, SettingsButton = 1, MenuButton = 2;

    private bool _wasFocused;
    private Vec2 _lastPointer;

    public bool IsPaused { get; private set; }
    /// <summary>The button Enter presses.</summary>
    public int Focus { get; private set; }
    public int Hovered { get; private set; } = -1;
    /// <summary>The button the pointer went down on, until it comes up.</summary>
    public int Pressed { get; private set; } = -1;

    public void Open()
    {
        IsPaused = true;
        Focus = ResumeButton;
        Pressed = -1;
    }

    /// <summary>Reads one drawn frame's input; returns what the player chose, if anything.</summary>
    public PauseAction Update(in PauseInput input)
    {
        // Only a loss counts: a window that never had the focus (a capture on a bare X server) is not paused by it.
        bool focusLost = _wasFocused && !input.Focused;
        _wasFocused = input.Focused;
        bool moved = input.Pointer.X != _lastPointer.X || input.Pointer.Y != _lastPointer.Y;
        _lastPointer = input.Pointer;
        if (!IsPaused)
        {
            // The press that opens the overlay is not also a press on it.
            if (input.CanPause && (input.Escape || focusLost)) Open();
            return PauseAction.None;
        }

        Hovered = PauseLayout.HitTest(input.Pointer, input.ViewWidth, input.ViewHeight);
        // The focus follows a pointer that moves onto a button; a mouse resting on the panel must not pin it there
        // and take every key's choice away.
        if (Hovered >= 0 && (moved || input.PointerDown)) Focus = Hovered;
        if (input.PointerDown) Pressed = Hovered;
        if (input.PointerUp)
        {
            int pressed = Pressed;
            Pressed = -1;
            if (pressed >= 0 && pressed == Hovered) return Choose(pressed);
        }
        if (input.Escape) return Choose(ResumeButton);
        int n = PauseLayout.ButtonCount;
        if (input.Navigate) Focus = (Focus + (input.Previous ? n - 1 : 1)) % n;
        if (input.Confirm) return Choose(Focus);
        return PauseAction.None;
    }

    private PauseAction Choose(int button)
    {
        // The settings page goes over the overlay; closing it comes back here.
        if (button == SettingsButton)
        {
            Pressed = -1;
            Focus = SettingsButton;
            return PauseAction.Settings;
        }
        IsPaused = false;
        Pressed = -1;
        Hovered = -1;
        return button == MenuButton ? PauseAction.Menu : PauseAction.Resume;
    }
}
