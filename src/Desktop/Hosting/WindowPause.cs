namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The window's own pause: Escape or losing the focus opens it; Resume (Escape, or Enter on it) and Menu close it.
/// It holds no game state: while it is open the host simply steps no frame.
/// </summary>
public sealed class WindowPause
{
    public const int ResumeButton = 0, MenuButton = 1;

    private bool _wasFocused;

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
        if (!IsPaused)
        {
            // The press that opens the overlay is not also a press on it.
            if (input.CanPause && (input.Escape || focusLost)) Open();
            return PauseAction.None;
        }

        Hovered = PauseLayout.HitTest(input.Pointer, input.ViewWidth, input.ViewHeight);
        if (Hovered >= 0) Focus = Hovered;
        if (input.PointerDown) Pressed = Hovered;
        if (input.PointerUp)
        {
            int pressed = Pressed;
            Pressed = -1;
            if (pressed >= 0 && pressed == Hovered) return Choose(pressed);
        }
        if (input.Escape) return Choose(ResumeButton);
        if (input.Navigate) Focus = Focus == ResumeButton ? MenuButton : ResumeButton;
        if (input.Confirm) return Choose(Focus);
        return PauseAction.None;
    }

    private PauseAction Choose(int button)
    {
        IsPaused = false;
        Pressed = -1;
        Hovered = -1;
        return button == MenuButton ? PauseAction.Menu : PauseAction.Resume;
    }
}
