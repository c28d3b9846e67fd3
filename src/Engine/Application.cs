namespace StoneAndFrost.Engine;

/// <summary>The program as game code sees it: game code asks to quit, and the host ends the program after the frame.</summary>
public static class Application
{
    static Application() => ProcessState.RegisterReset(Reset);

    /// <summary>Set once something asked to quit; hosts stop stepping and end the program.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
