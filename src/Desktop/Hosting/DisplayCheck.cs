using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened, asked before the window library tries: on Linux it opens the X display itself and
/// fails with a native crash when there is none, so the game looks first and says why in a sentence.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The sentence a player reads when there is nothing to open a window on.</summary>
    public static string Message(string problem) => $"could not open a window ({problem}); use --headless to run without one";

    /// <summary>Why no window can be opened here, or null when one can (or the system gives no way to tell).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return Problem(Environment.GetEnvironmentVariable("DISPLAY"), CanOpenX11);
    }

    /// <param name="display">The DISPLAY variable.</param>
    /// <param name="open">Tries to open that display; returns what went wrong, or null when it opened.</param>
    public static string? Problem(string? display, Func<string, string?> open)
    {
        // The window library speaks X11 only (a Wayland desktop provides an X display for it).
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set";
        return open(display);
    }

    private static string? CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr lib)) return "the X11 library libX11.so.6 is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out IntPtr openExport)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out IntPtr closeExport))
                return "libX11.so.6 cannot open displays";
            IntPtr connection = Open(openExport);
            if (connection == IntPtr.Zero) return $"the display '{display}' cannot be reached";
            Close(closeExport, connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }

    private static unsafe IntPtr Open(IntPtr export) => ((delegate* unmanaged<IntPtr, IntPtr>)export)(IntPtr.Zero);

    private static unsafe void Close(IntPtr export, IntPtr connection) => ((delegate* unmanaged<IntPtr, int>)export)(connection);
}
