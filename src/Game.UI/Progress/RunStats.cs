using StoneAndFrost.Engine;

namespace StoneAndFrost.UI.Progress;

/// <summary>
/// The numbers of the current run, for the end panels and the autoplay summary. The run's recorder starts them
/// afresh when its scene is set up; the end panels close them when one of them opens.
/// </summary>
public static class RunStats
{
    static RunStats() => ProcessState.RegisterReset(Reset);

    public static RunOutcome Outcome { get; private set; }
    public static int Kills { get; internal set; }
    public static int GoldEarned { get; internal set; }
    public static int DiamondsEarned { get; internal set; }
    public static int WavesCleared { get; internal set; }
    public static int WaveCount { get; internal set; }

    /// <summary>Game seconds from the scene's set-up to the end (scaled time, so slow motion counts slowly).</summary>
    public static float Seconds { get; internal set; }

    public static bool IsOver => Outcome != RunOutcome.Playing;

    public static void Reset()
    {
        Outcome = RunOutcome.Playing;
        Kills = 0;
        GoldEarned = 0;
        DiamondsEarned = 0;
        WavesCleared = 0;
        WaveCount = 0;
        Seconds = 0f;
    }

    /// <summary>Closes the run; only the first end counts (the game runs on behind the win panel).</summary>
    public static void End(RunOutcome outcome)
    {
        if (IsOver || outcome == RunOutcome.Playing) return;
        Outcome = outcome;
        // The last wave pays no diamonds, so its clearing is counted here.
        if (outcome == RunOutcome.Won) WavesCleared = WaveCount > 0 ? Math.Min(WavesCleared + 1, WaveCount) : WavesCleared + 1;
    }

    /// <summary>"m:ss" of whole seconds.</summary>
    public static string FormatTime(float seconds)
    {
        int s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" +
            (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
