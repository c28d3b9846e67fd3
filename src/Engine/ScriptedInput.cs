namespace StoneAndFrost.Engine;

/// <summary>
/// Input for tests and autoplay: calls between frames describe what the next frame sees.
/// A press holds the pointer until released; key presses last one frame unless the key is held.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private bool _down, _up, _held;
    private Vec2 _position;
    private readonly List<Key> _keys = new();
    private readonly List<Key> _heldKeys = new();
    private readonly List<Key> _releasedKeys = new();

    public Vec2 Position => _position;
    public bool Held => _held;

    /// <summary>Moves the pointer (held or not) to a screen position in pixels from the bottom-left.</summary>
    public void MoveTo(Vec2 screen) => _position = screen;

    public void Press(Vec2 screen)
    {
        _position = screen;
        _down = true;
        _held = true;
    }

    public void Release()
    {
        if (!_held) return;
        _up = true;
        _held = false;
    }

    /// <summary>A press and a release in the same frame, as a quick click.</summary>
    public void Click(Vec2 screen)
    {
        Press(screen);
        _up = true;
        _held = false;
    }

    /// <summary>A tap: the key goes down and up within the next frame.</summary>
    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>The key goes down in the next frame and stays held until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key)
    {
        if (_heldKeys.Contains(key)) return;
        _heldKeys.Add(key);
        _keys.Add(key);
    }

    public void ReleaseKey(Key key)
    {
        if (_heldKeys.Remove(key)) _releasedKeys.Add(key);
    }

    public void Sample(InputState state)
    {
        state.PointerPosition = _position;
        state.PointerDown = _down;
        state.PointerUp = _up;
        state.PointerHeld = _held || (_down && _up);
        for (int i = 0; i < _keys.Count; i++) state.SetKeyDown(_keys[i]);
        for (int i = 0; i < _keys.Count; i++) state.SetKeyHeld(_keys[i], false);
        for (int i = 0; i < _releasedKeys.Count; i++) state.SetKeyHeld(_releasedKeys[i], false);
        for (int i = 0; i < _heldKeys.Count; i++) state.SetKeyHeld(_heldKeys[i], true);
        _keys.Clear();
        _releasedKeys.Clear();
        _down = false;
        _up = false;
    }
}
