namespace StoneAndFrost.Engine;

/// <summary>
/// The names a save uses in its directory: the file, the temporary it is written to first, and the rotating backups,
/// newest first. A temporary or backup name taken by a directory would make every save fail, so such a name is passed
/// over for the next spare and reported once; the same names are picked again at the next start.
/// </summary>
internal sealed class PrefsSlots
{
    public const int BackupCount = 3;

    // Spare names past the usual ones, for the names that are taken.
    private const int Spares = 3;

    private PrefsSlots(string file, string? temporary, string[] backups)
    {
        File = file;
        Temporary = temporary;
        Backups = backups;
    }

    public string File { get; }

    /// <summary>Null when every candidate is taken: nothing can be saved.</summary>
    public string? Temporary { get; }

    /// <summary>Newest first; fewer than <see cref="BackupCount"/> only when names are taken.</summary>
    public string[] Backups { get; }

    /// <summary>Picks the names; adds one line to <paramref name="notes"/> for each name passed over.</summary>
    public static PrefsSlots Pick(string directory, string fileName, List<string> notes)
    {
        string file = Path.Combine(directory, fileName);

        string? temporary = null;
        for (int i = 1; i <= 1 + Spares && temporary == null; i++)
        {
            string candidate = file + ".tmp" + Suffix(i);
            if (ClearStaleTemporary(candidate, out string? why)) temporary = candidate;
            else notes.Add($"'{candidate}' {why}; saves are written through the next free name instead.");
        }
        if (temporary == null) notes.Add($"No temporary name next to '{file}' is free, so nothing can be saved.");

        var backups = new List<string>(BackupCount);
        for (int i = 1; i <= BackupCount + Spares && backups.Count < BackupCount; i++)
        {
            string candidate = file + ".bak" + Suffix(i);
            if (Directory.Exists(candidate)) notes.Add($"'{candidate}' is a directory, not a file; backups skip that name.");
            else backups.Add(candidate);
        }
        return new PrefsSlots(file, temporary, backups.ToArray());
    }

    private static string Suffix(int i) => i == 1 ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A temporary left by a crash was never renamed, so the real file is still whole: it can go.
    private static bool ClearStaleTemporary(string path, out string? why)
    {
        why = null;
        if (Directory.Exists(path))
        {
            why = "is a directory, not a file";
            return false;
        }
        var info = new FileInfo(path);
        if (!info.Exists && info.LinkTarget == null) return true;
        try
        {
            System.IO.File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = "is left from an earlier save and cannot be removed (" + e.Message.TrimEnd('.') + ")";
            return false;
        }
    }
}
