using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// Windows: the button's "pressed since the last query" bit, with its present state; a press seen while the button is
/// already up again was a whole click.
/// </summary>
internal sealed partial class Win32ButtonEvents : IButtonEvents
{
    private const int LeftButton = 0x01, RightButton = 0x02, SwapButtonMetric = 23;

    private readonly int _button;

    public Win32ButtonEvents()
    {
        // The bit follows the physical button; the primary one is the right when a left-handed user swapped them.
        _button = GetSystemMetrics(SwapButtonMetric) != 0 ? RightButton : LeftButton;
        GetAsyncKeyState(_button);
    }

    public void Take(out int presses, out int releases)
    {
        short state = GetAsyncKeyState(_button);
        bool pressedSince = (state & 1) != 0, down = (state & 0x8000) != 0;
        presses = pressedSince ? 1 : 0;
        releases = pressedSince && !down ? 1 : 0;
    }

    public void Dispose() { }

    [LibraryImport("user32.dll")]
    private static partial short GetAsyncKeyState(int key);

    [LibraryImport("user32.dll")]
    private static partial int GetSystemMetrics(int index);
}
