namespace StoneAndFrost.Desktop.Hosting;

/// <summary>Where saves live when --data-dir is not given.</summary>
public static class DataDirectory
{
    public const string AppFolder = "stone-and-frost";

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
