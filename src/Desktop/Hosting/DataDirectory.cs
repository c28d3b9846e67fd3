using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>Where saves (and crash reports) live.</summary>
public static class DataDirectory
{
    public const string AppFolder = "stone-and-frost";

    /// <summary>--data-dir if given, else the user's data directory.</summary>
    public static string For(DesktopOptions options) => options.DataDirectory ?? Default();

    public static string Default() => Resolve(
        OperatingSystem.IsLinux(),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The rule, with the environment passed in. A relative XDG_DATA_HOME is invalid by its own rules and ignored.</summary>
    public static string Resolve(bool linux, string? xdgDataHome, string home, string appData)
    {
        if (!linux) return Path.Combine(appData, AppFolder);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, AppFolder);
        return Path.Combine(home, ".local", "share", AppFolder);
    }
}
