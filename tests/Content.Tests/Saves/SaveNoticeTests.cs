using StoneAndFrost.Content.Scenes;
using StoneAndFrost.Data;
using StoneAndFrost.Engine;
using StoneAndFrost.UI.Progress;

namespace StoneAndFrost.Content.Tests.Saves;

/// <summary>A save that cannot be kept is said in the window, once, in the game's words; the log says it once too.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sf-notice-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _logged = new();

    public void Dispose()
    {
        _ = new HeadlessHost();
        if (File.Exists(_root)) File.Delete(_root);
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    private HeadlessHost Start(string dataDirectory, string scene)
    {
        var host = new HeadlessHost(seed: 2);
        Action<LogLevel, string> sink = Log.Sink;
        Log.Sink = (level, message) =>
        {
            _logged.Add(message);
            sink(level, message);
        };
        // What the host does at a program start, with the log already listened to.
        Prefs.Open(dataDirectory);
        SceneCatalog.RegisterAll(host.World.Scenes);
        host.World.Scenes.LoadNow(scene, new SceneArgs().Set("chapter", "1"));
        host.Step();
        return host;
    }

    private static Entity Named(string name) => World.Current.Find(name)!;

    private static string Text(string name) => Named(name).GetComponent<Label>()!.Text;

    private int LoggedWith(string fragment) => _logged.FindAll(m => m.Contains(fragment, StringComparison.Ordinal)).Count;

    [Fact]
    [ExpectsLoggedError("Saves cannot be kept")]
    public void An_unusable_save_folder_is_said_once_and_the_diamonds_are_marked_unsaved()
    {
        // A folder under a file can never be made.
        File.WriteAllText(_root, "not a folder");
        var host = Start(Path.Combine(_root, "saves"), StoneAndFrost.Content.Scenes.RunScene.Name);

        Assert.True(Named("Save Notice Banner").ActiveSelf);
        Assert.Equal("Progress can't be saved", Text("Save Notice Headline"));
        Assert.Contains(Path.Combine(_root, "saves"), Text("Save Notice Text"), StringComparison.Ordinal);
        Assert.True(Named("Unsaved Mark").ActiveSelf);

        // The diamonds a wave pays still count for this session.
        DiamodRewards.WaveReward?.Invoke(10);
        host.StepSeconds(9f);
        Assert.False(Named("Save Notice Banner").ActiveSelf);
        Assert.Equal(10, CurrenciesData.GetDiamond());

        // Said once for the whole program: the next page keeps the mark but not the banner.
        host.World.Scenes.LoadNow(MenuScene.Name);
        host.Step();
        Assert.False(Named("Save Notice Banner").ActiveSelf);
        Assert.True(Named("Unsaved Mark").ActiveSelf);
        Assert.Equal(1, LoggedWith("Saves cannot be kept"));
    }

    [Fact]
    [ExpectsLoggedError("Could not write save file")]
    public void A_save_that_starts_failing_mid_run_is_said_once_and_the_mark_goes_when_saving_works_again()
    {
        Directory.CreateDirectory(_root);
        var host = Start(_root, StoneAndFrost.Content.Scenes.RunScene.Name);
        Assert.False(Named("Save Notice Banner").ActiveSelf);
        Assert.False(Named("Unsaved Mark").ActiveSelf);

        // The folder turns into a file: every write from now on fails.
        Directory.Delete(_root, recursive: true);
        File.WriteAllText(_root, "in the way");
        for (int wave = 0; wave < 3; wave++)
        {
            DiamodRewards.WaveReward?.Invoke(5);
            host.Step();
        }
        Assert.True(Named("Save Notice Banner").ActiveSelf);
        Assert.Equal("Progress can't be saved right now", Text("Save Notice Headline"));
        Assert.DoesNotContain("Could not", Text("Save Notice Text"), StringComparison.Ordinal);
        Assert.True(Named("Unsaved Mark").ActiveSelf);
        Assert.Equal(1, LoggedWith("Could not write save file"));

        File.Delete(_root);
        Directory.CreateDirectory(_root);
        DiamodRewards.WaveReward?.Invoke(5);
        host.Step();
        Assert.False(Named("Unsaved Mark").ActiveSelf);
        Assert.Equal(20, Prefs.GetInt(CurrenciesData.DiamondKey));
    }
}
