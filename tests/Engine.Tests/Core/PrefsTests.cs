using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string PrefsFile => Path.Combine(_dir, Prefs.FileName);

    [Fact]
    public void Values_written_survive_a_restart()
    {
        _ = new HeadlessHost(dataDirectory: _dir);
        Prefs.SetInt("Diamond", 42);
        Prefs.SetInt("Diamond", 43);

        _ = new HeadlessHost(dataDirectory: _dir);

        Assert.Equal(43, Prefs.GetInt("Diamond"));
        Assert.Equal(-1, Prefs.GetInt("Missing", -1));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored()
    {
        _ = new HeadlessHost(dataDirectory: _dir);
        Prefs.SetInt("Diamond", 10);
        File.WriteAllText(PrefsFile + ".tmp", "{\"Diamond\": 99");

        _ = new HeadlessHost(dataDirectory: _dir);

        Assert.Equal(10, Prefs.GetInt("Diamond"));
        Assert.Null(Prefs.LastProblem);
    }

    [Theory]
    [InlineData("{\"Diamond\": 5")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Diamond\": \"lots\"}")]
    [InlineData("")]
    public void A_damaged_file_is_moved_aside_reported_and_the_backup_restored(string damaged)
    {
        _ = new HeadlessHost(dataDirectory: _dir);
        Prefs.SetInt("Diamond", 7);
        Prefs.SetInt("Diamond", 8); // the backup now holds 7
        File.WriteAllText(PrefsFile, damaged);
        var logged = new List<string>();

        var host = new HeadlessHost();
        Log.Sink = (_, m) => logged.Add(m);
        Prefs.Open(_dir);

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.NotNull(Prefs.LastProblem);
        Assert.Contains(PrefsFile, Prefs.LastProblem);
        Assert.Single(logged);
        Assert.True(File.Exists(PrefsFile + ".damaged"));
        Assert.Equal(damaged, File.ReadAllText(PrefsFile + ".damaged"));
    }

    [Fact]
    public void A_save_is_the_whole_table_as_indented_json_and_a_shorter_one_leaves_nothing_of_the_longer()
    {
        _ = new HeadlessHost(dataDirectory: _dir);
        Prefs.SetInt("Diamond", 1234567);
        Prefs.SetInt("Sound", 1);
        Prefs.DeleteKey("Sound");
        Prefs.SetInt("Diamond", 5);

        string nl = Environment.NewLine;
        Assert.Equal("{" + nl + "  \"Diamond\": 5" + nl + "}", File.ReadAllText(PrefsFile));
        Assert.Equal("{" + nl + "  \"Diamond\": 1234567" + nl + "}", File.ReadAllText(PrefsFile + ".bak"));
    }

    [Fact]
    public void A_save_in_play_allocates_no_more_than_its_file_handle()
    {
        _ = new HeadlessHost(dataDirectory: _dir);
        Prefs.SetInt("Diamond", 1);
        Prefs.SetInt("Diamond", 2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Prefs.SetInt("Diamond", 3);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The operating system's handle is an object; the text, the writer and the paths are kept between saves.
        Assert.InRange(bytes, 0, 128);
        Assert.Equal(3, Prefs.GetInt("Diamond"));
    }
}
