using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Input;

/// <summary>Opens the system's own count of button events, where it offers one; without it a quick click may still be lost.</summary>
public static class ButtonEvents
{
    public static IButtonEvents? Open()
    {
        try
        {
            if (OperatingSystem.IsLinux()) return X11ButtonEvents.Open();
            if (OperatingSystem.IsWindows()) return new Win32ButtonEvents();
            if (OperatingSystem.IsMacOS()) return new MacButtonEvents();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Info($"Quick clicks are read from the window's state only ({e.GetType().Name}: {e.Message}).");
        }
        return null;
    }
}
