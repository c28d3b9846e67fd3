using StoneAndFrost.Content.Loading;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>Turns an error nothing else caught into a report beside the saves and a message that says where it is.</summary>
public static class CrashGuard
{
    /// <summary>Exit code of a run that stopped on such an error.</summary>
    public const int ExitCode = 70;

    /// <summary>Runs <paramref name="body"/>; an unhandled error (damaged data has its own message) is reported and gives <see cref="ExitCode"/>.</summary>
    public static int Run(string saveDirectory, TextWriter error, Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e) when (e is not ContentException)
        {
            Report(e, saveDirectory, error);
            return ExitCode;
        }
    }

    /// <summary>Writes the report (beside the saves, else in the temporary folder) and tells the player; returns its path or null.</summary>
    public static string? Report(Exception e, string saveDirectory, TextWriter error)
    {
        DateTime now = DateTime.UtcNow;
        // The run the error broke into is kept first, so that the report can say where its replay is.
        string? replay = SessionReplays.Current?.KeepOnError();
        string text = CrashReport.Format(CrashFacts.Capture(), e, now, replay);
        string? path = CrashReport.Write(text, now, saveDirectory, Path.GetTempPath());
        error.WriteLine($"error: Stone & Frost stopped on an error it could not recover from ({e.GetType().Name}: {e.Message}).");
        if (path != null)
        {
            error.WriteLine($"A report was written to {path}");
            if (replay != null) error.WriteLine($"The run's replay is kept at {replay}");
            error.WriteLine("Please send that file with a few words on what you were doing.");
        }
        else
        {
            // Nowhere to write it: the console is all there is, so nothing is lost.
            error.WriteLine("No report file could be written; here it is:");
            error.WriteLine(text);
        }
        return path;
    }
}
