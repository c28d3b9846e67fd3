/*
 * Drives Prefs, a table of named integers kept as JSON, through real files and then checks both
 * the values in memory and the text on disk. xUnit builds a new instance of the class for each
 * test and disposes it afterwards, so every test has a SaveDirectory of its own. Save opens the
 * directory through Start and writes "Diamond" once per value; a later Start on the same directory
 * plays the part of a program restart.
 */
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

public sealed class PrefsTests : IDisposable
{
    private readonly SaveDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_written_survive_a_restart()
    {
        _dir.Save(42, 43);

        _dir.Start();

        Assert.Equal(43, Prefs.GetInt("Diamond"));
        Assert.Equal(-1, Prefs.GetInt("Missing", -1));
        Assert.False(File.Exists(_dir.Temporary));
        Assert.Null(Prefs.LastProblem);
        Assert.Empty(_dir.Logged);
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored()
    {
        _dir.Save(10);
        // The JSON lacks its closing brace, as a write cut short would, and holds 99 so that
        // reading it by mistake would show against the saved 10.
        File.WriteAllText(_dir.Temporary, "{\"Diamond\": 99");

        _dir.Start();

        Assert.Equal(10, Prefs.GetInt("Diamond"));
        Assert.Null(Prefs.LastProblem);
        Assert.False(File.Exists(_dir.Temporary));
    }

    [Fact]
    public void A_save_is_the_whole_table_as_indented_json_and_a_shorter_one_leaves_nothing_of_the_longer()
    {
        _dir.Start();
        Prefs.SetInt("Diamond", 1234567);
        Prefs.SetInt("Sound", 1);
        // Outside a batch a deletion is written like any other change: the file now holds Diamond
        // alone at 1234567, and the next SetInt turns exactly that state into the backup.
        Prefs.DeleteKey("Sound");
        Prefs.SetInt("Diamond", 5);

        string nl = Environment.NewLine;
        Assert.Equal("{" + nl + "  \"Diamond\": 5" + nl + "}", File.ReadAllText(_dir.File));
        Assert.Equal("{" + nl + "  \"Diamond\": 1234567" + nl + "}", File.ReadAllText(_dir.Backup));
    }

    [Fact]
    public void Three_backups_rotate_newest_first()
    {
        // Five saves meet one main file and three backups, so 5 is current, 4, 3 and 2 are kept
        // and 1 drops off the end.
        _dir.Save(1, 2, 3, 4, 5);

        Assert.Contains("5", _dir.Read(Prefs.FileName));
        Assert.Contains("4", _dir.Read(Prefs.FileName + ".bak"));
        Assert.Contains("3", _dir.Read(Prefs.FileName + ".bak2"));
        Assert.Contains("2", _dir.Read(Prefs.FileName + ".bak3"));
        Assert.False(File.Exists(_dir.File + ".bak4"));
    }

    [Fact]
    public void A_batch_is_one_write_of_every_key_at_its_end()
    {
        _dir.Save(100);
        using (Prefs.Batch())
        {
            Prefs.SetInt("Diamond", 40);
            using (Prefs.Batch()) Prefs.SetInt("RockDamageBought", 2);
            // Neither is on disk until the outer batch closes: a crash now keeps the 100 and nothing bought.
            Assert.DoesNotContain("RockDamageBought", _dir.Read(Prefs.FileName));
            // Reads inside the batch come from memory, so they give 40 while the file still holds
            // 100.
            Assert.Equal(40, Prefs.GetInt("Diamond"));
        }

        string saved = _dir.Read(Prefs.FileName);
        Assert.Contains("\"Diamond\": 40", saved);
        Assert.Contains("\"RockDamageBought\": 2", saved);
        // One write: the backup is the state before the batch, not a half of it.
        Assert.Contains("\"Diamond\": 100", _dir.Read(Prefs.FileName + ".bak"));
        Assert.DoesNotContain("RockDamageBought", _dir.Read(Prefs.FileName + ".bak"));
    }

    [Fact]
    public void A_negative_value_is_refused_before_anything_is_written()
    {
        _dir.Save(9);

        Assert.Throws<ArgumentOutOfRangeException>(() => Prefs.SetInt("Diamond", -1));

        Assert.Equal(9, Prefs.GetInt("Diamond"));
        Assert.Contains("9", _dir.Read(Prefs.FileName));
    }

    [Fact]
    public void A_save_in_play_allocates_no_more_than_its_file_handle()
    {
        // Four saves create the main file and all three backups, so the measured fifth rotates a
        // full set and first-use allocations are already behind it.
        _dir.Save(1, 2, 3, 4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Prefs.SetInt("Diamond", 5);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The operating system's handle is an object; the text, the writer and the paths are kept between saves.
        Assert.InRange(bytes, 0, 128);
        Assert.Equal(5, Prefs.GetInt("Diamond"));
    }
}
