/*
 * Plays the game through HeadlessRunner with command-line arguments, as a user would give them,
 * and checks the exit code and the printed summary line.
 */
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Tests;

public class AutoplayRunnerTests
{
    /// <summary>
    /// Each call gets a new data directory, so no save from an earlier run can change the outcome;
    /// the comparison of two runs below depends on that.
    /// </summary>
    private static (int code, string output) Run(params string[] args)
    {
        var all = new List<string>(args) { "--data-dir", Path.Combine(Path.GetTempPath(), "sf-autoplay-" + Guid.NewGuid().ToString("N")) };
        DesktopOptions options = OptionParser.Parse(all).Options!;
        var output = new StringWriter();
        int code = HeadlessRunner.Run(options, output, new StringWriter());
        return (code, output.ToString());
    }

    [Fact]
    public void Headless_autoplay_starts_a_run_plays_it_out_and_prints_one_summary_line()
    {
        var (code, output) = Run("--headless", "--autoplay", "--chapter", "1", "--seed", "7");
        Assert.Equal(0, code);
        string line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(@"^autoplay chapter=1 seed=7 result=(won|lost) waves=\d/5 frames=\d+ kills=\d+ gold=\d+ diamonds=\d+ weapons=[A-Z]+(\+[A-Z]+)*$", line.TrimEnd('\r'));
        // The same seed must print the same text again, down to the frame count.
        Assert.Equal(output, Run("--headless", "--autoplay", "--chapter", "1", "--seed", "7").output);
    }

    [Fact]
    public void A_frame_count_caps_the_autoplay_and_reports_a_timeout()
    {
        var (code, output) = Run("--headless", "--autoplay", "--seed", "7", "--frames", "120");
        Assert.Equal(0, code);
        // A run stopped by the cap still exits with 0; only its result says timeout.
        Assert.StartsWith("autoplay chapter=1 seed=7 result=timeout waves=0/5 frames=120 ", output);
    }
}
