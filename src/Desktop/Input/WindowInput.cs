using Raylib_cs;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// Polls the window once per drawn frame: mouse, keyboard and gamepad, merged into one frame's presses and holds that
/// the fixed steps (through <see cref="Pending"/>) and the window's own overlays both read. A key tapped faster than a
/// frame still counts (the window library queues key presses), and so does a quick click (the system's button count
/// shows what the window's state missed).
/// </summary>
public sealed class WindowInput : IDisposable
{
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly Key[] _byCode = KeyMap.ByCode();
    private readonly GamepadKeys _pad = new();
    private readonly FastClickRecovery _recovery = new();
    private readonly IButtonEvents? _buttons;

    /// <param name="buttons">The system's count of button events, if it has one.</param>
    public WindowInput(IButtonEvents? buttons = null) => _buttons = buttons;

    public PendingInput Pending { get; } = new();

    /// <summary>Game-view pixels from the bottom-left.</summary>
    public Vec2 Pointer { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool Shift { get; private set; }
    /// <summary>Alt+Enter this frame: the window's fullscreen switch. The game never sees that Enter.</summary>
    public bool AltEnter { get; private set; }

    public bool Pressed(Key key) => _pressed[(int)key];
    public bool Held(Key key) => _held[(int)key];

    /// <param name="startIsEscape">A gamepad's Start pauses or goes back (a run, the overlays); else it confirms.</param>
    public void Poll(in Letterbox view, bool startIsEscape = true)
    {
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        var (x, y) = view.WindowToGame(m.X, m.Y);
        Pointer = new Vec2(x, y);
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        int presses = 0, releases = 0;
        _buttons?.Take(out presses, out releases);
        bool over = Raylib.IsWindowFocused() && x >= 0f && y >= 0f && x < view.Width && y < view.Height;
        if (_recovery.Missed(pressed, released, held, presses, releases, over))
        {
            pressed = true;
            released = true;
        }
        PointerPressed = pressed;
        PointerReleased = released;
        PointerHeld = held;
        Pending.SetPointer(Pointer, pressed, released, held);

        Array.Clear(_pressed);
        Array.Clear(_held);
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            var (rk, key) = pairs[i];
            // Two window keys can map to one engine key (both Enter keys): either holds it.
            if (Raylib.IsKeyPressed(rk)) _pressed[(int)key] = true;
            if (Raylib.IsKeyDown(rk)) _held[(int)key] = true;
        }
        // Pressed and released between two polls: the state above missed it, the queue did not.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (code > 0 && code < _byCode.Length && _byCode[code] != Key.None) _pressed[(int)_byCode[code]] = true;
        _pad.Poll(_pressed, _held);
        if (_pad.StartPressed) _pressed[(int)(startIsEscape ? Key.Escape : Key.Enter)] = true;

        Shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        AltEnter = alt && _pressed[(int)Key.Enter];
        if (AltEnter) _pressed[(int)Key.Enter] = false;

        for (int k = 1; k < (int)Key.Count; k++) Pending.SetKey((Key)k, _pressed[k], _held[k] && !(alt && k == (int)Key.Enter));
    }

    public void Dispose() => _buttons?.Dispose();
}
