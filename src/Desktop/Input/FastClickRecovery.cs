namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// Puts back the clicks the window's state missed: a press and release that the system counted between two polls,
/// while the window saw the button neither go down nor up. The click is given one poll late, because the window may
/// yet report that press itself (its poll and the count are taken a moment apart): then it is the window's.
/// </summary>
public sealed class FastClickRecovery
{
    private bool _waiting;

    /// <param name="pressed">The window saw the button go down since its last poll.</param>
    /// <param name="released">The window saw it come up.</param>
    /// <param name="held">The window sees it down now.</param>
    /// <param name="presses">Presses the system counted since the last call.</param>
    /// <param name="releases">Releases the system counted.</param>
    /// <param name="over">The pointer is over the game and its window has the focus.</param>
    /// <returns>Whether to report a whole click (a press and a release) this poll.</returns>
    public bool Missed(bool pressed, bool released, bool held, int presses, int releases, bool over)
    {
        bool quiet = !pressed && !released && !held;
        bool give = _waiting && quiet;
        _waiting = quiet && over && presses > 0 && releases >= presses;
        return give;
    }
}
