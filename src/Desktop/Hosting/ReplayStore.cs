using System.Globalization;
using StoneAndFrost.Engine;
using StoneAndFrost.Tools.Replay;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>
/// The replays beside the saves, in their own folder: one file per run, named by when it ended, its chapter and
/// result ("run-20261224-183000-ch1-won.replay"). The last <see cref="Kept"/> are kept; a run that ended in an error
/// is always kept, for the report it goes with. A file is written whole (a temporary file renamed over), and a folder
/// that cannot be written is said once in the log: a replay is never worth stopping the game for.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const string FilePrefix = "run-";
    public const int Kept = 20;

    private bool _failed;

    public ReplayStore(string saveDirectory) => Folder = Path.Combine(saveDirectory, FolderName);

    public string Folder { get; }

    /// <summary>Writes the replay and thins the folder; returns the file's path, or null if it could not be written.</summary>
    public string? Save(ReplayRun run, DateTime utcNow)
    {
        string? path = null;
        try
        {
            Directory.CreateDirectory(Folder);
            path = FreeName(run, utcNow);
            string temporary = path + ".tmp";
            File.WriteAllBytes(temporary, ReplayFile.ToBytes(run));
            File.Move(temporary, path, overwrite: false);
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!_failed) Log.Warning($"A replay could not be kept in '{Folder}': {e.Message}");
            _failed = true;
            return null;
        }
    }

    /// <summary>The kept replays, oldest first.</summary>
    public List<string> Files()
    {
        var files = new List<string>();
        if (!Directory.Exists(Folder)) return files;
        foreach (string f in Directory.GetFiles(Folder, FilePrefix + "*" + ReplayFile.Extension)) files.Add(f);
        // The names begin with the time, so their order is the order the runs ended in.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public static bool IsError(string path) => Path.GetFileNameWithoutExtension(path).EndsWith("-error", StringComparison.Ordinal);

    private string FreeName(ReplayRun run, DateTime utcNow)
    {
        string stem = FilePrefix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-ch"
            + run.Chapter.ToString(CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            // Runs that end in the same second (a fast retry) get a number of their own.
            string count = n == 1 ? "" : "." + n.ToString(CultureInfo.InvariantCulture);
            string path = Path.Combine(Folder, stem + count + "-" + run.ResultName + ReplayFile.Extension);
            if (!File.Exists(path)) return path;
        }
    }

    private void Prune()
    {
        List<string> files = Files();
        int plain = 0;
        for (int i = 0; i < files.Count; i++)
            if (!IsError(files[i])) plain++;
        for (int i = 0; i < files.Count && plain > Kept; i++)
        {
            if (IsError(files[i])) continue;
            File.Delete(files[i]);
            plain--;
        }
    }
}
