namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// The primary button's presses and releases as the system counts them, one by one. The window library reports only
/// the button's state at each poll, so a press and release between two polls (a touchpad tap, a quick click) leave no
/// trace there; these counts show them.
/// </summary>
public interface IButtonEvents : IDisposable
{
    /// <summary>Presses and releases since the last call.</summary>
    void Take(out int presses, out int releases);
}
