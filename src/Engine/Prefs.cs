using System.Buffers;
using System.Text;
using System.Text.Json;

namespace StoneAndFrost.Engine;

/// <summary>
/// Counts (whole numbers from 0 up) under string keys, kept in one JSON file. Every change is written through: to a
/// temporary file that is flushed to disk and renamed over the old one, the old one kept as the newest of three
/// rotating backups, the directory flushed after the rename. A crash at any moment leaves a whole file.
/// Opening never throws and never hangs: a damaged file is moved aside and reported, and what the backups hold
/// restores what it lost; a directory that cannot be written is reported and the game runs on what could be read.
/// Without a directory (tests, tools) the store lives in memory only.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    /// <summary>A save holds a few dozen counts; a file anywhere near this size is not one.</summary>
    public const int MaxFileBytes = 256 * 1024;

    // Room for the game's keys (the diamonds, the settings and a count per shop row, some sixty): the first save of a
    // key otherwise grows the table mid-game.
    private static readonly Dictionary<string, int> _values = new(128, StringComparer.Ordinal);

    // The text of a save is built in one reused buffer by one reused writer: a save then allocates only the file's handle.
    private static readonly ArrayBufferWriter<byte> _text = new(4096);
    private static readonly Utf8JsonWriter _writer = new(_text, new JsonWriterOptions { Indented = true });

    private static PrefsSlots? _slots;
    private static DirectorySync? _sync;
    // The damaged file could not be moved aside: the next save replaces it without keeping it as a backup.
    private static bool _damagedInPlace;
    private static int _batchDepth;
    private static bool _batchChanged;
    // A save that keeps failing for the same reason is logged once, not at every wave.
    private static string? _lastWriteFailure;

    /// <summary>The file in use, or null when in memory.</summary>
    public static string? FilePath => _slots?.File;

    /// <summary>What went wrong at the last open or write, for the game to show; null when all is well.</summary>
    public static string? LastProblem { get; private set; }

    /// <summary>The last open took progress from a backup because the file was missing or damaged.</summary>
    public static bool RestoredFromBackup { get; private set; }

    /// <summary>The kind of <see cref="LastProblem"/>, so the game can say it in its own words.</summary>
    public static PrefsProblem LastProblemKind { get; private set; }

    /// <summary>The file or directory the last problem is about.</summary>
    public static string? LastProblemPath { get; private set; }

    /// <summary>Counts the problems reported since the store was opened: a game shows each new one once.</summary>
    public static int ProblemCount { get; private set; }

    /// <summary>Changes are not reaching the disk: the directory cannot be used, or the last write failed.</summary>
    public static bool IsFailing => _folderUnusable || _lastWriteFailure != null;

    private static bool _folderUnusable;

    public static void Open(string directory)
    {
        Reset();
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _folderUnusable = true;
            Report(PrefsProblem.FolderUnusable, directory, $"Saves cannot be kept in '{directory}' ({Reason(e)}); progress lasts only until the game closes.", LogLevel.Error);
            return;
        }
        var notes = new List<string>();
        _slots = PrefsSlots.Pick(directory, FileName, notes);
        _sync = new DirectorySync(directory);
        for (int i = 0; i < notes.Count; i++) Log.Warning(notes[i]);
        Load(_slots);
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out int v) ? v : defaultValue;

    /// <summary>Saves <paramref name="value"/> at once, or at the end of the open <see cref="Batch"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative: the store keeps counts.</exception>
    public static void SetInt(string key, int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        if (_values.TryGetValue(key, out int old) && old == value && _slots != null && File.Exists(_slots.File)) return;
        _values[key] = value;
        Write();
    }

    public static bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Every key and its count, sorted by key (a replay keeps what the run started from).</summary>
    public static List<KeyValuePair<string, int>> Snapshot()
    {
        var all = new List<KeyValuePair<string, int>>(_values);
        all.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public static void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    /// <summary>
    /// Holds every change until the returned batch is disposed, then saves them all in one write, so values that
    /// belong together (a price paid and what it bought) are on disk together or not at all. Batches nest.
    /// </summary>
    public static PrefsBatch Batch()
    {
        _batchDepth++;
        return new PrefsBatch(true);
    }

    internal static void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        if (_batchDepth > 0 || !_batchChanged) return;
        _batchChanged = false;
        Write();
    }

    internal static void Reset()
    {
        _values.Clear();
        _slots = null;
        _sync = null;
        _damagedInPlace = false;
        _batchDepth = 0;
        _batchChanged = false;
        _lastWriteFailure = null;
        LastProblem = null;
        RestoredFromBackup = false;
        LastProblemKind = PrefsProblem.None;
        LastProblemPath = null;
        ProblemCount = 0;
        _folderUnusable = false;
    }

    private static void Load(PrefsSlots slots)
    {
        PrefsSnapshot main = PrefsSnapshot.Read(slots.File, MaxFileBytes);
        var backups = new PrefsSnapshot[slots.Backups.Length];
        for (int i = 0; i < backups.Length; i++) backups[i] = PrefsSnapshot.Read(slots.Backups[i], MaxFileBytes);

        if (main.Missing) LoadWithoutFile(main, backups);
        else if (main.Error != null) LoadInsteadOfDamaged(main, backups);
        else LoadKeys(main, backups);
    }

    // No file: a first start, or one that was removed; the backups still say what progress there was.
    private static void LoadWithoutFile(PrefsSnapshot main, PrefsSnapshot[] backups)
    {
        string? used = Restore(backups);
        if (used == null)
        {
            if (AnyPresent(backups)) Report(PrefsProblem.Lost, main.Path, $"Save file '{main.Path}' is missing and no backup can be read ({BackupErrors(backups)}); progress starts afresh.", LogLevel.Error);
            return;
        }
        Write();
        Report(PrefsProblem.Restored, main.Path, $"Save file '{main.Path}' is missing; progress was restored from {Backups(used)}.", LogLevel.Warning);
    }

    private static void LoadInsteadOfDamaged(PrefsSnapshot main, PrefsSnapshot[] backups)
    {
        var problem = new StringBuilder($"Save file '{main.Path}' is damaged ({main.Error}); ");
        problem.Append(SetAside(main.Path));
        string? used = Restore(backups);
        if (used != null)
        {
            problem.Append($", and progress was restored from {Backups(used)}.");
        }
        else
        {
            problem.Append(AnyPresent(backups) ? $"; no backup can be read ({BackupErrors(backups)})" : "; there is no backup");
            problem.Append(", so progress starts afresh.");
        }
        Write();
        Report(used != null ? PrefsProblem.Restored : PrefsProblem.Lost, main.Path, problem.ToString(), LogLevel.Error);
    }

    // The file reads: each key stands or falls alone.
    private static void LoadKeys(PrefsSnapshot main, PrefsSnapshot[] backups)
    {
        foreach (KeyValuePair<string, int> kv in main.Counts) _values[kv.Key] = kv.Value;

        // Something that is not a number was not written by the game, unless a backup held a count under that key.
        var broken = new Dictionary<string, string>(main.Damaged, StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> kv in main.NotCounts)
        {
            if (FindCount(backups, kv.Key, out _, out _)) broken[kv.Key] = "holds " + kv.Value + ", not a count";
            else Log.Warning($"Save file '{main.Path}': '{kv.Key}' holds {kv.Value}, not a count; it is ignored.");
        }
        if (broken.Count == 0) return;

        var problem = new StringBuilder($"Save file '{main.Path}' holds damaged values (");
        AppendList(problem, broken);
        problem.Append("); ").Append(SetAside(main.Path));
        var restored = new StringBuilder();
        var lost = new List<string>();
        foreach (string key in broken.Keys)
        {
            if (FindCount(backups, key, out int value, out string? from))
            {
                _values[key] = value;
                if (restored.Length > 0) restored.Append(", ");
                restored.Append($"'{key}' = {value} from '{from}'");
                RestoredFromBackup = true;
            }
            else lost.Add($"'{key}'");
        }
        if (restored.Length > 0) problem.Append(", and progress was restored from the backups: ").Append(restored);
        if (lost.Count > 0) problem.Append(restored.Length > 0 ? "; " : ", and ").Append(string.Join(", ", lost)).Append(" could not be restored (no backup holds a count there)");
        problem.Append('.');
        Write();
        Report(lost.Count > 0 ? PrefsProblem.Lost : PrefsProblem.Restored, main.Path, problem.ToString(), LogLevel.Error);
    }

    /// <summary>
    /// Takes the newest backup that reads; a key it holds damaged comes from the next older backup with a count there.
    /// Returns the backups used, for the report, or null when none reads.
    /// </summary>
    private static string? Restore(PrefsSnapshot[] backups)
    {
        int first = 0;
        while (first < backups.Length && !backups[first].Usable) first++;
        if (first == backups.Length) return null;
        PrefsSnapshot backup = backups[first];
        foreach (KeyValuePair<string, int> kv in backup.Counts) _values[kv.Key] = kv.Value;
        var used = new List<string> { $"'{backup.Path}'" };
        ReadOnlySpan<PrefsSnapshot> older = backups.AsSpan(first + 1);
        foreach (string key in backup.Damaged.Keys) FillFrom(older, key, used);
        foreach (string key in backup.NotCounts.Keys) FillFrom(older, key, used);
        RestoredFromBackup = true;
        return string.Join(" and ", used);
    }

    private static void FillFrom(ReadOnlySpan<PrefsSnapshot> backups, string key, List<string> used)
    {
        if (!FindCount(backups, key, out int value, out string? from)) return;
        _values[key] = value;
        if (!used.Contains($"'{from}'")) used.Add($"'{from}'");
    }

    // Newest backup first: the value closest to what was lost.
    private static bool FindCount(ReadOnlySpan<PrefsSnapshot> backups, string key, out int value, out string? from)
    {
        for (int i = 0; i < backups.Length; i++)
        {
            if (backups[i].Usable && backups[i].Counts.TryGetValue(key, out value))
            {
                from = backups[i].Path;
                return true;
            }
        }
        value = 0;
        from = null;
        return false;
    }

    private static string Backups(string used) => (used.Contains(" and ", StringComparison.Ordinal) ? "the backups " : "the backup ") + used;

    private static bool AnyPresent(PrefsSnapshot[] backups)
    {
        for (int i = 0; i < backups.Length; i++)
        {
            if (!backups[i].Missing) return true;
        }
        return false;
    }

    private static string BackupErrors(PrefsSnapshot[] backups)
    {
        var parts = new List<string>();
        for (int i = 0; i < backups.Length; i++)
        {
            if (!backups[i].Missing) parts.Add($"'{Path.GetFileName(backups[i].Path)}': {backups[i].Error}");
        }
        return string.Join("; ", parts);
    }

    private static void AppendList(StringBuilder text, Dictionary<string, string> items)
    {
        bool first = true;
        foreach (KeyValuePair<string, string> kv in items)
        {
            if (!first) text.Append(", ");
            first = false;
            text.Append('\'').Append(kv.Key).Append("' ").Append(kv.Value);
        }
    }

    /// <summary>Moves the damaged file out of the way, keeping it for whoever wants to look; says where it went.</summary>
    private static string SetAside(string file)
    {
        string target = file + ".damaged";
        for (int n = 1; Path.Exists(target) || new FileInfo(target).LinkTarget != null; n++)
        {
            target = $"{file}.damaged{n}";
        }
        try
        {
            // A link is moved as itself, whatever it points at.
            if (Directory.Exists(file) && new FileInfo(file).LinkTarget == null) Directory.Move(file, target);
            else File.Move(file, target);
            return $"it was moved to '{target}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left where it is, the next save replaces it; it must not become a backup that a later start restores.
            _damagedInPlace = true;
            return $"it could not be moved aside ({Reason(e)}) and is replaced at the next save";
        }
    }

    private static void Report(PrefsProblem kind, string path, string problem, LogLevel level)
    {
        Log.Write(level, problem);
        LastProblemKind = kind;
        LastProblemPath = path;
        ProblemCount++;
        // A save that failed while the open put things right has been logged already; the player hears of both.
        LastProblem = _lastWriteFailure != null ? problem + " " + _lastWriteFailure : problem;
    }

    private static void Write()
    {
        if (_slots == null) return;
        if (_batchDepth > 0)
        {
            _batchChanged = true;
            return;
        }
        string file = _slots.File;
        string? tmp = _slots.Temporary;
        if (tmp == null)
        {
            WriteFailed(file, $"Could not write save file '{file}': no temporary name beside it is free.");
            return;
        }
        _text.ResetWrittenCount();
        _writer.Reset(_text);
        _writer.WriteStartObject();
        foreach (KeyValuePair<string, int> kv in _values) _writer.WriteNumber(kv.Key, kv.Value);
        _writer.WriteEndObject();
        _writer.Flush();
        try
        {
            using (var handle = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.WriteThrough))
            {
                RandomAccess.Write(handle, _text.WrittenSpan, 0);
                RandomAccess.FlushToDisk(handle);
            }
            string[] backups = _slots.Backups;
            if (!_damagedInPlace && File.Exists(file) && backups.Length > 0)
            {
                // Oldest out first; a crash between two moves loses at most one old backup, never the file.
                for (int i = backups.Length - 1; i > 0; i--)
                {
                    if (File.Exists(backups[i - 1])) File.Move(backups[i - 1], backups[i], overwrite: true);
                }
                File.Replace(tmp, file, backups[0], ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tmp, file, overwrite: true);
            }
            _damagedInPlace = false;
            _sync?.Flush();
            LastProblem = null;
            _lastWriteFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; the old file is untouched, so nothing already saved is lost.
            WriteFailed(file, $"Could not write save file '{file}': {Reason(e)}.");
            TryDelete(tmp);
        }
    }

    private static void WriteFailed(string file, string problem)
    {
        LastProblem = problem;
        if (problem == _lastWriteFailure) return;
        _lastWriteFailure = problem;
        Log.Error(problem);
        LastProblemKind = PrefsProblem.WriteFailed;
        LastProblemPath = file;
        ProblemCount++;
    }

    private static string Reason(Exception e) => e.Message.TrimEnd('.', ' ');

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
