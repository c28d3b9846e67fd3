namespace StoneAndFrost.Engine;

/// <summary>One frame's input, filled by an input source. Screen positions are pixels from the bottom-left.</summary>
public sealed class InputState
{
    private readonly bool[] _keysDown = new bool[(int)Key.Count];
    private readonly bool[] _keysHeld = new bool[(int)Key.Count];

    public bool PointerDown;
    public bool PointerUp;
    public bool PointerHeld;
    public Vec2 PointerPosition;

    public bool KeyDown(Key key) => _keysDown[(int)key];
    public bool KeyHeld(Key key) => _keysHeld[(int)key];

    public void SetKeyDown(Key key) { _keysDown[(int)key] = true; _keysHeld[(int)key] = true; }
    public void SetKeyHeld(Key key, bool held) => _keysHeld[(int)key] = held;

    /// <summary>Clears the edges of the previous frame; held state and position carry over.</summary>
    internal void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        Array.Clear(_keysDown);
    }

    internal void Clear()
    {
        BeginFrame();
        PointerHeld = false;
        PointerPosition = Vec2.Zero;
        Array.Clear(_keysHeld);
    }
}
