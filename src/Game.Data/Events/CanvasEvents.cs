/*
 * Holds two static callbacks that a reset registered with ProcessState clears, so old subscribers
 * do not outlive it.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Data.Events;

/// <summary>Hubs of the end-game panels.</summary>
public static class CanvasEvents
{
    static CanvasEvents() => ProcessState.RegisterReset(Reset);

    public static Action? OpenWinPanel;
    public static Action? OpenLosePanel;

    private static void Reset()
    {
        OpenWinPanel = null;
        OpenLosePanel = null;
    }
}
