/*
 * Writes save files by hand, opens them as a game start would, and checks which count Prefs ends
 * up with and what it reports. SaveDirectory gives each test its own folder: Save writes counts
 * one after another, each save turning the previous file into a backup, and Start opens the
 * preferences again. Harmless oddities must load quietly, while damage must move the file aside,
 * fall back to the newest usable backup for each key and leave a message in Prefs.LastProblem.
 */
using System.Text;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Engine.Tests.Core;

/// <summary>Save files as they are found on players' disks: edited by hand, cut short, broken, or not files at all.</summary>
public sealed class PrefsDamageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so no case sees the files of
    /// another.
    /// </summary>
    private readonly SaveDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Each text still gives 12 for Diamond. Even 12.0 passes, being a whole number, whereas 5.5
    /// counts as damage further down.
    /// </summary>
    public static TheoryData<string> HarmlessDifferences => new()
    {
        "\uFEFF{\"Diamond\": 12}",
        "// my save\n{\"Diamond\": 12}",
        "{ /* kept */ \"Diamond\": 12 }",
        "{\"Diamond\": 12,}",
        "{\"Diamond\": 12, \"Theme\": \"dark\"}",
        "{\"Diamond\": 12, \"Extra\": [1, 2]}",
        "{\"Diamond\": 12.0}",
    };

    [Theory]
    [MemberData(nameof(HarmlessDifferences))]
    public void A_harmless_difference_keeps_the_count_and_is_no_damage(string text)
    {
        _dir.Save(3); // a backup that must not be used
        File.WriteAllText(_dir.File, text);

        _dir.Start();

        Assert.Equal(12, Prefs.GetInt("Diamond"));
        Assert.Null(Prefs.LastProblem);
        Assert.False(Prefs.RestoredFromBackup);
        Assert.Empty(_dir.Errors);
        Assert.False(File.Exists(_dir.File + ".damaged"));
    }

    [Fact]
    public void An_unknown_count_is_kept_and_written_back()
    {
        File.WriteAllText(_dir.File, "{\"Diamond\": 12, \"Volume\": 3}");

        _dir.Start();
        // Setting a value writes the file at once, with no separate save call. The second start
        // then reads from disk, so finding Volume there shows that the rewrite kept it.
        Prefs.SetInt("Diamond", 13);

        _dir.Start();
        Assert.Equal(3, Prefs.GetInt("Volume"));
        Assert.Equal(13, Prefs.GetInt("Diamond"));
    }

    /// <summary>
    /// Some of these cannot be parsed at all and others parse but hold no valid count, yet the
    /// outcome must be the same. 4294967296 is 2 to the power 32, which a careless cast to int
    /// would turn into 0, and a key given twice leaves no single answer.
    /// </summary>
    public static TheoryData<byte[]> DamagedFiles => new()
    {
        Encoding.UTF8.GetBytes("{\"Diamond\": 5"),
        Encoding.UTF8.GetBytes("[1, 2]"),
        Encoding.UTF8.GetBytes("{\"Diamond\": \"lots\"}"),
        Encoding.UTF8.GetBytes(""),
        // One invalid UTF-8 byte inside the key.
        Bytes("{\"Dia", 0xFF, "mond\": 5}"),
        Encoding.UTF8.GetBytes("{\"Diamond\": -5}"),
        Encoding.UTF8.GetBytes("{\"Diamond\": 4294967296}"),
        Encoding.UTF8.GetBytes("{\"Diamond\": 5.5}"),
        Encoding.UTF8.GetBytes("{\"Diamond\": 1e999}"),
        Encoding.UTF8.GetBytes("{\"Diamond\": 5, \"Diamond\": 900}"),
        Encoding.UTF8.GetBytes("{\"Diamond\": " + new string('[', 100) + "}"),
    };

    /// <summary>
    /// The odd byte has to be put in after encoding: as a character in a string, 0xFF would come
    /// out as two valid bytes.
    /// </summary>
    private static byte[] Bytes(string before, byte b, string after) =>
        [.. Encoding.UTF8.GetBytes(before), b, .. Encoding.UTF8.GetBytes(after)];

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_reported_and_the_backup_restored(byte[] damaged)
    {
        _dir.Save(7, 8); // the backup holds 7
        File.WriteAllBytes(_dir.File, damaged);

        _dir.Start();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.True(Prefs.RestoredFromBackup);
        Assert.Contains(_dir.File, Prefs.LastProblem);
        Assert.Single(_dir.Errors);
        // The file is kept byte for byte, so nothing the player had is lost by the restore.
        Assert.Equal(damaged, File.ReadAllBytes(_dir.File + ".damaged"));
        // The restored count is on disk again: the next start is an ordinary one.
        _dir.Start();
        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.Null(Prefs.LastProblem);
    }

    [Fact]
    public void A_damaged_value_costs_only_its_own_key()
    {
        _dir.Start();
        // Diamond is set first so that it is already in the file that the save of Shield turns
        // into a backup. Later it comes back from there as 7, while Shield keeps the file's 4 and
        // is not set back to 2.
        Prefs.SetInt("Diamond", 7);
        Prefs.SetInt("Shield", 2);
        File.WriteAllText(_dir.File, "{\"Diamond\": -3, \"Shield\": 4}");

        _dir.Start();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.Equal(4, Prefs.GetInt("Shield"));
        Assert.Contains("'Diamond' is negative (-3)", Prefs.LastProblem);
    }

    [Fact]
    public void Without_any_backup_a_damaged_value_is_dropped_and_said_so()
    {
        // Nothing was saved before, so there is no backup to turn to. Diamond then reads as 0,
        // like a key that was never set, and the sound Shield is kept.
        File.WriteAllText(_dir.File, "{\"Diamond\": -3, \"Shield\": 4}");

        _dir.Start();

        Assert.Equal(0, Prefs.GetInt("Diamond"));
        Assert.Equal(4, Prefs.GetInt("Shield"));
        Assert.False(Prefs.RestoredFromBackup);
        Assert.Contains("could not be restored", Prefs.LastProblem);
        Assert.Single(_dir.Errors);
    }

    [Fact]
    public void The_newest_backup_that_reads_is_used()
    {
        _dir.Save(5, 6, 7, 8); // backups: 7, 6, 5
        File.WriteAllText(_dir.File, "{");
        File.WriteAllText(_dir.Backup, "{\"Diamond\": -1}");
        // With the two newest backups spoiled in different ways, one by a negative count and one
        // by being empty, only the third still holds a usable 5.
        File.WriteAllText(_dir.File + ".bak2", "");

        _dir.Start();

        // The newest backup that reads holds the key damaged; the oldest holds a count there.
        Assert.Equal(5, Prefs.GetInt("Diamond"));
        Assert.Contains(_dir.File + ".bak3", Prefs.LastProblem);
    }

    [Fact]
    public void A_missing_file_with_a_backup_is_restored_and_said_so()
    {
        _dir.Save(7, 8);
        File.Delete(_dir.File);

        _dir.Start();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.True(Prefs.RestoredFromBackup);
        Assert.Contains("missing", Prefs.LastProblem);
        Assert.True(File.Exists(_dir.File));
    }

    [Fact]
    public void A_file_too_large_to_be_a_save_is_not_read()
    {
        _dir.Save(7, 8);
        // The padding is blank space inside valid JSON, so size alone rules the file out; it ends
        // up 14 bytes over the limit. Had it been read, the count would be 9.
        File.WriteAllText(_dir.File, "{\"Diamond\": 9" + new string(' ', Prefs.MaxFileBytes) + "}");

        _dir.Start();

        Assert.Equal(7, Prefs.GetInt("Diamond"));
        Assert.Contains("too large", Prefs.LastProblem);
    }
}
