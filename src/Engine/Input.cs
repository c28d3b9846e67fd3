namespace StoneAndFrost.Engine;

/// <summary>
/// The current frame's input, as game code reads it. Something drawn over everything (a slide that explains the game)
/// may capture the input: until it lets go, nothing else sees a press or a key go down, and the press that was under
/// way is taken from the interface, so the press that closes it reaches nothing behind it.
/// </summary>
public static class Input
{
    private static readonly InputState _empty = new();
    private static object? _captor;

    internal static InputState Current { get; set; } = _empty;

    /// <summary>The primary pointer went down this frame (never while something else holds the capture).</summary>
    public static bool PointerDown => _captor == null && Current.PointerDown;

    /// <summary>The primary pointer went up this frame.</summary>
    public static bool PointerUp => Current.PointerUp;

    public static bool PointerHeld => Current.PointerHeld;

    /// <summary>Pixels from the bottom-left of the game view.</summary>
    public static Vec2 PointerPosition => Current.PointerPosition;

    /// <summary>The key went down this frame (never while something else holds the capture).</summary>
    public static bool KeyDown(Key key) => _captor == null && Current.KeyDown(key);

    public static bool KeyHeld(Key key) => Current.KeyHeld(key);

    /// <summary>Whether something holds the capture.</summary>
    public static bool IsCaptured => _captor != null;

    /// <summary>
    /// Takes the presses and keys for <paramref name="owner"/> until <see cref="ReleaseCapture"/>: a button pressed
    /// before it will not be clicked by its release, a slider being dragged is let go. Releases still reach everyone,
    /// so a hold that began before ends as it should.
    /// </summary>
    public static void Capture(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _captor = owner;
        World.Current.CancelPointer();
    }

    /// <summary>Lets go of the capture if <paramref name="owner"/> holds it.</summary>
    public static void ReleaseCapture(object owner)
    {
        if (ReferenceEquals(_captor, owner)) _captor = null;
    }

    /// <summary>The pointer went down this frame, as <paramref name="owner"/> sees it: always, unless another holds the capture.</summary>
    public static bool PointerDownFor(object owner) => (_captor == null || ReferenceEquals(_captor, owner)) && Current.PointerDown;

    /// <summary>The key went down this frame, as <paramref name="owner"/> sees it.</summary>
    public static bool KeyDownFor(object owner, Key key) => (_captor == null || ReferenceEquals(_captor, owner)) && Current.KeyDown(key);

    internal static void Reset()
    {
        _empty.Clear();
        Current = _empty;
        _captor = null;
    }
}
