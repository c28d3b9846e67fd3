using Raylib_cs;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// A gamepad speaks through the keys the game already knows, so it reaches everything the keyboard does: the d-pad
/// and the left stick are the arrows, A is Enter, B is Escape, the shoulders are Page Up and Page Down. Start is told
/// apart: it pauses a run, and on the pages between runs it confirms, as a title screen's Start does.
/// </summary>
public sealed class GamepadKeys
{
    public const int MaxPads = 4;
    // How far the stick must lean to count as an arrow held.
    private const float StickThreshold = 0.5f;

    private static readonly (GamepadButton button, Key key)[] Buttons =
    {
        (GamepadButton.LeftFaceUp, Key.Up),
        (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left),
        (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.LeftTrigger1, Key.PageUp),
        (GamepadButton.RightTrigger1, Key.PageDown),
    };

    private readonly bool[] _stickWas = new bool[4];

    /// <summary>Start went down this poll.</summary>
    public bool StartPressed { get; private set; }

    /// <summary>Adds the first connected pad's presses and holds to the arrays (index = <see cref="Key"/>).</summary>
    public void Poll(bool[] pressed, bool[] held)
    {
        StartPressed = false;
        int pad = -1;
        for (int i = 0; i < MaxPads && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            Array.Clear(_stickWas);
            return;
        }
        StartPressed = Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight);
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (button, key) = Buttons[i];
            if (Raylib.IsGamepadButtonPressed(pad, button)) pressed[(int)key] = true;
            if (Raylib.IsGamepadButtonDown(pad, button)) held[(int)key] = true;
        }
        float x = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
        Stick(pressed, held, 0, Key.Left, x < -StickThreshold);
        Stick(pressed, held, 1, Key.Right, x > StickThreshold);
        // Down is positive on the stick's own axis.
        Stick(pressed, held, 2, Key.Up, y < -StickThreshold);
        Stick(pressed, held, 3, Key.Down, y > StickThreshold);
    }

    private void Stick(bool[] pressed, bool[] held, int slot, Key key, bool leaning)
    {
        if (leaning)
        {
            held[(int)key] = true;
            if (!_stickWas[slot]) pressed[(int)key] = true;
        }
        _stickWas[slot] = leaning;
    }
}
