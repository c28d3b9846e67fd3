namespace StoneAndFrost.Engine;

/// <summary>The current frame's input, as game code reads it.</summary>
public static class Input
{
    private static readonly InputState _empty = new();

    internal static InputState Current { get; set; } = _empty;

    /// <summary>The primary pointer went down this frame.</summary>
    public static bool PointerDown => Current.PointerDown;

    /// <summary>The primary pointer went up this frame.</summary>
    public static bool PointerUp => Current.PointerUp;

    public static bool PointerHeld => Current.PointerHeld;

    /// <summary>Pixels from the bottom-left of the game view.</summary>
    public static Vec2 PointerPosition => Current.PointerPosition;

    public static bool KeyDown(Key key) => Current.KeyDown(key);
    public static bool KeyHeld(Key key) => Current.KeyHeld(key);

    internal static void Reset()
    {
        _empty.Clear();
        Current = _empty;
    }
}
