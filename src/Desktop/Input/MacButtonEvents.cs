/*
 * Turns two running system counters into presses and releases since the last call, by keeping the
 * previous readings and subtracting them.
 */
using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Input;

/// <summary>macOS: the session's running counts of left-button down and up events.</summary>
internal sealed partial class MacButtonEvents : IButtonEvents
{
    private const string CoreGraphics = "/System/Library/Frameworks/CoreGraphics.framework/CoreGraphics";
    private const int CombinedSessionState = 0;
    private const uint LeftMouseDown = 1, LeftMouseUp = 2;

    private uint _downs, _ups;

    /// <summary>
    /// The first readings are the baseline, so earlier clicks are not reported.
    /// </summary>
    public MacButtonEvents()
    {
        _downs = CGEventSourceCounterForEventType(CombinedSessionState, LeftMouseDown);
        _ups = CGEventSourceCounterForEventType(CombinedSessionState, LeftMouseUp);
    }

    public void Take(out int presses, out int releases)
    {
        uint downs = CGEventSourceCounterForEventType(CombinedSessionState, LeftMouseDown);
        uint ups = CGEventSourceCounterForEventType(CombinedSessionState, LeftMouseUp);
        // The counters wrap; the difference is still right.
        presses = (int)Math.Min(downs - _downs, 16u);
        // With _ups at 4294967295 and ups at 1, the uint difference is 2. The cap of 16 also keeps
        // a huge difference from turning negative in the cast.
        releases = (int)Math.Min(ups - _ups, 16u);
        _downs = downs;
        _ups = ups;
    }

    public void Dispose() { }

    [LibraryImport(CoreGraphics)]
    private static partial uint CGEventSourceCounterForEventType(int source, uint eventType);
}
