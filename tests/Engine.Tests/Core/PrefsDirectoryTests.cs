using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

/// <summary>Save directories that are not as the game left them: odd things at the save's names, or no writing at all.</summary>
public sealed class PrefsDirectoryTests : IDisposable
{
    private readonly SaveDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> NotRegularFiles()
    {
        var kinds = new TheoryData<string> { "directory" };
        if (!OperatingSystem.IsWindows()) kinds.Add("fifo");
        if (File.Exists("/dev/zero")) kinds.Add("link to /dev/zero");
        return kinds;
    }

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void A_save_that_is_not_a_regular_file_is_never_opened_and_the_backup_is_used(string kind)
    {
        _dir.Save(7, 8);
        File.Delete(_dir.File);
        if (kind == "directory") Directory.CreateDirectory(_dir.File);
        else if (kind == "fifo") SaveDirectory.MakeFifo(_dir.File);
        else File.CreateSymbolicLink(_dir.File, "/dev/zero");

        // A pipe would block the open for ever and the device fill memory: this guards the test, it times nothing.
        var open = new Thread(_dir.Start) { IsBackground = true };
        open.Start();
        bool done = open.Join(TimeSpan.FromMinutes(1));

        Assert.True(done, "opening the save hung");
        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.True(Prefs.RestoredFromBackup);
        Assert.Contains("damaged", Prefs.LastProblem);
        Assert.True(Path.Exists(_dir.File + ".damaged"));
        Prefs.SetInt("Diamond", 9);
        Assert.Contains("9", _dir.Read(Prefs.FileName));
    }

    [Theory]
    [InlineData(".bak")]
    [InlineData(".tmp")]
    public void A_directory_at_a_backup_or_temporary_name_is_reported_once_and_saves_go_on(string suffix)
    {
        Directory.CreateDirectory(_dir.File + suffix);

        _dir.Save(1, 2, 3);
        _dir.Save(4);

        Assert.Equal(4, Prefs.GetInt("Diamond"));
        Assert.Contains("4", _dir.Read(Prefs.FileName));
        Assert.Null(Prefs.LastProblem);
        Assert.Empty(_dir.Errors);
        Assert.Single(_dir.Warnings, w => w.Contains(_dir.File + suffix + "'", StringComparison.Ordinal));

        // The backups still save the day.
        File.WriteAllText(_dir.File, "{");
        _dir.Start();
        Assert.Equal(3, Prefs.GetInt("Diamond"));
    }

    [Fact]
    public void A_taken_aside_name_moves_the_damaged_file_to_the_next_one()
    {
        _dir.Save(7, 8);
        Directory.CreateDirectory(_dir.File + ".damaged");
        File.WriteAllText(_dir.File, "{");

        _dir.Start();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.Equal("{", _dir.Read(Prefs.FileName + ".damaged1"));
    }

    [Fact]
    public void A_directory_that_cannot_be_written_starts_with_what_can_be_read()
    {
        _dir.Save(7, 8);
        File.WriteAllText(_dir.File, "{\"Diamond\": -1}");
        bool readOnly = _dir.MakeReadOnly();

        _dir.Start();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.True(Prefs.RestoredFromBackup);
        if (!readOnly) return; // a file system that refuses neither: an ordinary restore, checked above
        Assert.Contains("could not be moved aside", Prefs.LastProblem);
        Assert.Contains("Could not write", Prefs.LastProblem);

        // Every later save fails for the same reason: in memory it goes on, and the log hears of it once.
        Prefs.SetInt("Diamond", 10);
        Prefs.SetInt("Diamond", 11);
        Assert.Equal(11, Prefs.GetInt("Diamond"));
        Assert.Equal(2, _dir.Errors.Count()); // the open's report and the first failed save
    }

    [Fact]
    public void A_save_directory_that_cannot_be_made_runs_in_memory_and_says_so()
    {
        string blocked = Path.Combine(_dir.Path, "file");
        File.WriteAllText(blocked, "");
        _ = new HeadlessHost();
        var errors = new List<string>();
        Log.Sink = (level, m) => { if (level == LogLevel.Error) errors.Add(m); };

        Prefs.Open(Path.Combine(blocked, "saves"));
        Prefs.SetInt("Diamond", 5);

        Assert.Equal(5, Prefs.GetInt("Diamond"));
        Assert.Contains("cannot be kept", Prefs.LastProblem);
        Assert.Single(errors);
    }
}
