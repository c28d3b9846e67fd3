namespace StoneAndFrost.Engine;

/// <summary>The program as game code sees it: game code asks to quit or for the settings page, and the host acts after the frame.</summary>
public static class Application
{
    static Application() => ProcessState.RegisterReset(Reset);

    /// <summary>Set once something asked to quit; hosts stop stepping and end the program.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Developer keys and tools are live (the game was started with --dev); players never see them.</summary>
    public static bool DeveloperMode { get; set; }

    /// <summary>The fast-forward speeds, in the order a press steps through them.</summary>
    public static readonly int[] Speeds = { 1, 2, 4, 8 };

    /// <summary>
    /// How many times real time the host steps the world (1, 2, 4 or 8): more fixed steps per drawn frame, never a
    /// longer step, so a run's outcome is the same at every speed.
    /// </summary>
    public static int Speed
    {
        get => _speed;
        set => _speed = Array.IndexOf(Speeds, value) >= 0 ? value : 1;
    }

    private static int _speed = 1;

    /// <summary>Set when game code asked for the settings page; the host shows it and takes the request.</summary>
    public static bool SettingsRequested { get; private set; }

    /// <summary>Asks the host to show its settings page (a host without one ignores it).</summary>
    public static void OpenSettings() => SettingsRequested = true;

    /// <summary>Hosts: whether the settings page was asked for since the last call.</summary>
    public static bool TakeSettingsRequest()
    {
        bool asked = SettingsRequested;
        SettingsRequested = false;
        return asked;
    }

    internal static void Reset()
    {
        QuitRequested = false;
        SettingsRequested = false;
        DeveloperMode = false;
        _speed = 1;
    }
}
