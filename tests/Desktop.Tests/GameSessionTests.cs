/*
 * Checks that GameSession.Start heeds a data check begun earlier and passed to it as a task: a
 * failed one stops the start with a message, a good one lets it go on.
 */
using StoneAndFrost.Content.Loading;
using StoneAndFrost.Desktop.Hosting;
using StoneAndFrost.Desktop.Options;

namespace StoneAndFrost.Desktop.Tests;

public sealed class GameSessionTests : IDisposable
{
    private readonly string _saves = Path.Combine(Path.GetTempPath(), "sf-session-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
    }

    [Fact]
    public void Damaged_data_found_by_the_check_begun_before_the_window_stops_the_start_with_the_same_message()
    {
        DesktopOptions options = OptionParser.Parse(["--headless", "--frames", "1", "--data-dir", _saves]).Options!;
        var damage = new ContentException("weapons/rock.json", [new ContentProblem("$.Damage", "expected a number")]);
        var early = new StringWriter();
        var now = new StringWriter();

        // An already failed task stands for the early check, so no real data has to be damaged.
        GameSession? session = GameSession.Start(options, 1280, 720, early, out int code, dataCheck: Task.FromException(damage));

        Assert.Null(session);
        Assert.Equal(1, code);
        Assert.Equal($"error: the game's data is damaged: {damage.Message}{Environment.NewLine}", early.ToString());
        // Starting again with the real check shows that the refusal came from the task alone, not
        // from the options or the shipped data.
        Assert.NotNull(GameSession.Start(options, 1280, 720, now, out code, dataCheck: GameSession.CheckDataAsync()));
        Assert.Equal(0, code);
    }
}
