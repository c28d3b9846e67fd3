using Raylib_cs;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The window's part of the settings: fullscreen (borderless, over the whole monitor) and the size of the window,
/// remembered once the player has stopped resizing it and again at exit.
/// </summary>
public sealed class WindowSettings
{
    // Half a second of frames with the same size: a drag of the window's edge is over.
    private const int SettledFrames = 30;

    private int _width, _height, _steady;
    private bool _unsaved;

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Gives the window its remembered size and fullscreen, as the settings were loaded.</summary>
    public void ApplySaved()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (w, h) = WindowSize.Fit(GameSettings.Get(SettingId.WindowWidth), GameSettings.Get(SettingId.WindowHeight),
            Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            if (mw > 0 && mh > 0) Raylib.SetWindowPosition(Math.Max(0, (mw - w) / 2), Math.Max(0, (mh - h) / 2));
        }
        _width = w;
        _height = h;
        if (GameSettings.IsOn(SettingId.Fullscreen)) SetFullscreen(true);
    }

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen) Raylib.ToggleBorderlessWindowed();
        GameSettings.SetOn(SettingId.Fullscreen, on);
    }

    public void ToggleFullscreen() => SetFullscreen(!IsFullscreen);

    /// <summary>Once per drawn frame: notices a resized window and saves its size once it has settled.</summary>
    public void Track()
    {
        if (IsFullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != _width || h != _height)
        {
            _width = w;
            _height = h;
            _steady = 0;
            _unsaved = true;
            return;
        }
        if (_unsaved && ++_steady >= SettledFrames) Save();
    }

    /// <summary>Writes a size not yet saved (at exit).</summary>
    public void Save()
    {
        if (!_unsaved) return;
        _unsaved = false;
        // One write for both sides: a size is saved whole or not at all.
        using PrefsBatch batch = Prefs.Batch();
        GameSettings.Set(SettingId.WindowWidth, _width);
        GameSettings.Set(SettingId.WindowHeight, _height);
    }
}
