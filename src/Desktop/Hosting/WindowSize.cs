using StoneAndFrost.Data.Settings;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>The rule for a remembered window size: at least the smallest window, at most the monitor it opens on.</summary>
public static class WindowSize
{
    /// <param name="monitorWidth">0 when the monitor is unknown: only the lower bound applies.</param>
    public static (int width, int height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        int w = Math.Max(width, GameSettings.MinWindowWidth), h = Math.Max(height, GameSettings.MinWindowHeight);
        if (monitorWidth > 0) w = Math.Min(w, Math.Max(GameSettings.MinWindowWidth, monitorWidth));
        if (monitorHeight > 0) h = Math.Min(h, Math.Max(GameSettings.MinWindowHeight, monitorHeight));
        return (w, h);
    }
}
