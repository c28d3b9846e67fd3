using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// Collects what the window saw between fixed steps and hands it to the next step: a press polled in a drawn frame
/// that ran no step is kept for the next, and when a drawn frame runs several steps only the first sees the edges.
/// </summary>
public sealed class PendingInput : IInputSource
{
    private readonly bool[] _keysDown = new bool[(int)Key.Count];
    private readonly bool[] _keysHeld = new bool[(int)Key.Count];
    private bool _down, _up, _held;
    private bool _stepSawHeld;
    private Vec2 _position;

    public void SetPointer(Vec2 gamePosition, bool pressed, bool released, bool held)
    {
        _position = gamePosition;
        _down |= pressed;
        _up |= released;
        _held = held;
    }

    public void SetKey(Key key, bool pressed, bool held)
    {
        if (key <= Key.None || key >= Key.Count) return;
        _keysDown[(int)key] |= pressed;
        _keysHeld[(int)key] = held;
    }

    public void Sample(InputState state)
    {
        state.PointerPosition = _position;
        state.PointerDown = _down;
        state.PointerUp = _up;
        // A press and release between two steps still reads as held for that step, so the click lands.
        state.PointerHeld = _held || (_down && _up);
        _stepSawHeld = state.PointerHeld;
        for (int k = 1; k < (int)Key.Count; k++)
        {
            if (_keysDown[k]) state.SetKeyDown((Key)k);
            state.SetKeyHeld((Key)k, _keysHeld[k]);
        }
        _down = false;
        _up = false;
        Array.Clear(_keysDown);
    }

    /// <summary>
    /// Forgets presses the steps must not see (they went to the pause overlay). A release is kept when the last step
    /// saw the pointer held, so a drag that began before a pause still ends.
    /// </summary>
    public void Discard()
    {
        _down = false;
        if (!_stepSawHeld) _up = false;
        Array.Clear(_keysDown);
    }
}
