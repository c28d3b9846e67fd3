using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>What the window saw in one drawn frame, as far as its overlays (the pause and the settings page) are concerned.</summary>
public readonly record struct PauseInput
{
    /// <summary>Whether the window has the keyboard focus now.</summary>
    public bool Focused { get; init; }
    /// <summary>False while the scene keeps Escape for itself (the menu).</summary>
    public bool CanPause { get; init; }
    public bool Escape { get; init; }
    /// <summary>Enter or Space.</summary>
    public bool Confirm { get; init; }
    /// <summary>An arrow key or Tab.</summary>
    public bool Navigate { get; init; }
    /// <summary>Up or Left: the navigation goes back rather than on.</summary>
    public bool Previous { get; init; }
    public bool Up { get; init; }
    public bool Down { get; init; }
    public bool Left { get; init; }
    public bool Right { get; init; }
    public bool Tab { get; init; }
    /// <summary>Game-view pixels from the bottom-left.</summary>
    public Vec2 Pointer { get; init; }
    public bool PointerDown { get; init; }
    public bool PointerUp { get; init; }
    public bool PointerHeld { get; init; }
    public int ViewWidth { get; init; }
    public int ViewHeight { get; init; }
}
