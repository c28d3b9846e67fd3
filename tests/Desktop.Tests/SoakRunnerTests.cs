/*
 * Runs the soak in simulated time and checks both outcomes: a clean one that exits with 0 and
 * reports by the hour, and ones that fail because something grows or an error is logged. The clean
 * case goes through SoakRunner.Run with parsed options. The failing cases start a GameSession,
 * hook a leak into its SceneLoaded event and call Play themselves, so that they can read Failure
 * afterwards.
 */
using StoneAndFrost.Data.Events;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Tests;

public sealed class SoakRunnerTests : IDisposable
{
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "sf-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
    }

    private DesktopOptions Options(string hours) => OptionParser.Parse(["--soak", hours, "--seed", "3", "--data-dir", _saves]).Options!;

    [Fact]
    public void A_soak_plays_runs_through_the_menu_and_the_end_panels_and_reports_every_hour()
    {
        var output = new StringWriter();

        // One and a half hours, so the second report covers an hour that is only half played.
        int code = SoakRunner.Run(Options("1.5"), output, new StringWriter());

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(0, code);
        // The first line of output comes before the hourly reports, so hour 1 is at index 1.
        Assert.Matches(@"^soak hour=1 runs=\d+ won=\d+ lost=\d+ .*entities=\d+ pooled=\d+ .*tasks=\d+ .*tweens=\d+ .*listeners=\d+ .*memory_mb=[\d.]+ step_ms_mean=[\d.]+ step_ms_p99=[\d.]+", lines[1]);
        Assert.StartsWith("soak hour=2 ", lines[2], StringComparison.Ordinal);
        // The summary is the last line, and \d\d+ asks for at least ten runs.
        Assert.Matches(@"^soak passed: 1.5 simulated hours in \d+ s, \d\d+ runs \(chapters 1-4: \d+/\d+/\d+/\d+\), \d+ menu visits", lines[^1]);
        // Every wave's diamonds went through real saves.
        Assert.True(File.Exists(Path.Combine(_saves, "prefs.json")));
    }

    /// <summary>
    /// Pairs each kind of leak with the text that Failure must contain for it.
    /// </summary>
    public static TheoryData<string, string> Leaks => new()
    {
        { "listener", "hub listeners" },
        { "entity", "entities" },
        { "error", "an error was logged: leak" },
    };

    [Theory]
    [MemberData(nameof(Leaks))]
    public void A_soak_fails_on_growth_and_on_errors(string leak, string reported)
    {
        GameSession session = GameSession.Start(Options("1"), HeadlessRunner.ScreenWidth, HeadlessRunner.ScreenHeight, new StringWriter(), out _)!;
        // Something that every scene load leaves behind, or a line of the log it should never write.
        session.World.Scenes.SceneLoaded += _ =>
        {
            // The listener is never removed and the entity outlives its scene, so both grow by one
            // with each load. The error is logged only when the scene loaded is "run".
            if (leak == "listener") CanvasEvents.OpenWinPanel += () => { };
            else if (leak == "entity") new Entity("Leak").DontDestroyOnLoad();
            else if (session.World.Scenes.ActiveScene == "run") Log.Error("leak");
        };
        var soak = new SoakRunner(session.Host, seed: 3, new StringWriter());

        bool passed = soak.Play(1f, new StringWriter());

        Assert.False(passed);
        Assert.Contains(reported, soak.Failure, StringComparison.Ordinal);
    }
}
