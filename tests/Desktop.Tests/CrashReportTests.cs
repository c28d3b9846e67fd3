/*
 * Checks that an exception caught by CrashGuard leaves a report describing the running game, and
 * that CrashReport picks a folder and file name that work. The first test runs a real session and
 * then throws inside the guard; the second calls the writer directly with a fixed time.
 */
using StoneAndFrost.Data;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Tests;

public class CrashReportTests
{
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "sf-crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void An_error_in_a_running_game_leaves_a_report_beside_the_saves_and_says_where()
    {
        string saves = TempDir();
        DesktopOptions options = OptionParser.Parse(new[] { "--headless", "--frames", "1", "--scene", "run", "--chapter", "2", "--seed", "7", "--data-dir", saves }).Options!;
        var error = new StringWriter();
        // The guard below is handed only a folder, a writer and an action, so the scene, chapter,
        // seed and frame in the report must come from what this session left running.
        GameSession session = GameSession.Start(options, 1280, 720, error, out _)!;
        session.Host.StepFrames(30);

        int code = CrashGuard.Run(DataDirectory.For(options), error, () => throw new InvalidOperationException("forced for the test"));

        Assert.Equal(CrashGuard.ExitCode, code);
        string report = Assert.Single(Directory.GetFiles(saves, CrashReport.FilePrefix + "*.txt"));
        Assert.Contains(report, error.ToString());
        string text = File.ReadAllText(report);
        Assert.StartsWith("Stone & Frost crash report", text);
        Assert.Contains("version:  " + GameVersion.Display, text);
        Assert.Contains("scene:    run", text);
        Assert.Contains("chapter:  2", text);
        Assert.Contains("seed:     7", text);
        // Any frame from 30 to 39 is accepted, as starting the session may step a few before the
        // 30 asked for.
        Assert.Matches(@"frame:    3\d", text);
        Assert.Contains("System.InvalidOperationException: forced for the test", text);
        Assert.Contains(nameof(CrashReportTests), text); // the stack trace
    }

    [Fact]
    public void A_report_goes_to_the_next_folder_when_the_first_will_not_take_it_and_never_over_an_earlier_one()
    {
        string root = TempDir();
        Directory.CreateDirectory(root);
        string blocked = Path.Combine(root, "saves");
        // A file already bearing the folder's name keeps the folder from being created, which
        // forces the move to the fallback.
        File.WriteAllText(blocked, "a file where the save folder should be");
        string fallback = Path.Combine(root, "temp");
        // Both reports share this time and so the same base name, which is why the second must end
        // in -2.
        var at = new DateTime(2026, 12, 24, 23, 15, 0, DateTimeKind.Utc);

        string? first = CrashReport.Write("first", at, blocked, fallback);
        string? second = CrashReport.Write("second", at, blocked, fallback);

        Assert.Equal(Path.Combine(fallback, "crash-20261224-231500.txt"), first);
        Assert.Equal(Path.Combine(fallback, "crash-20261224-231500-2.txt"), second);
        Assert.Equal("first", File.ReadAllText(first!));
        // With no folder left to try, the result is null and not an exception.
        Assert.Null(CrashReport.Write("nowhere", at, blocked));
    }
}
