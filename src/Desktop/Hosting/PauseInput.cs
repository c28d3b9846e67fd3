using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>What the window saw in one drawn frame, as far as its pause is concerned.</summary>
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
    /// <summary>Game-view pixels from the bottom-left.</summary>
    public Vec2 Pointer { get; init; }
    public bool PointerDown { get; init; }
    public bool PointerUp { get; init; }
    public int ViewWidth { get; init; }
    public int ViewHeight { get; init; }
}
