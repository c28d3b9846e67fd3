using System.Buffers;
using System.Text.Json;

namespace StoneAndFrost.Engine;

/// <summary>
/// Integers under string keys, kept in one JSON file. Every change is written through: to a temporary file that is
/// flushed to disk and renamed over the old one, keeping the previous file as a backup, so a crash never leaves a
/// half-written save. A damaged file is moved aside and reported, and the backup is used.
/// Without a directory (tests, tools) the store lives in memory only.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    // Room for the game's handful of keys: the first save of a key otherwise grows the table mid-game.
    private static readonly Dictionary<string, int> _values = new(16, StringComparer.Ordinal);
    private static string? _path;
    private static string? _tmpPath;
    private static string? _backupPath;

    // The text of a save is built in one reused buffer by one reused writer: a save then allocates only the file's handle.
    private static readonly ArrayBufferWriter<byte> _text = new(1024);
    private static readonly Utf8JsonWriter _writer = new(_text, new JsonWriterOptions { Indented = true });

    /// <summary>The file in use, or null when in memory.</summary>
    public static string? FilePath => _path;

    /// <summary>What went wrong at the last open or write, for the game to show; null when all is well.</summary>
    public static string? LastProblem { get; private set; }

    public static void Open(string directory)
    {
        _values.Clear();
        LastProblem = null;
        Directory.CreateDirectory(directory);
        _path = Path.Combine(directory, FileName);
        _tmpPath = _path + ".tmp";
        _backupPath = _path + ".bak";
        string tmp = _tmpPath;
        // A temporary file left by a crash was never renamed, so the real file is still whole: drop it.
        if (File.Exists(tmp)) TryDelete(tmp);
        if (!File.Exists(_path))
        {
            if (File.Exists(BackupPath)) TryLoad(BackupPath, out _);
            return;
        }
        if (TryLoad(_path, out string? error)) return;

        string aside = MoveAside(_path);
        _values.Clear();
        string problem = $"Save file '{_path}' is damaged ({error}); it was moved to '{aside}'";
        string? backupError = null;
        if (File.Exists(BackupPath) && TryLoad(BackupPath, out backupError))
        {
            problem += " and the backup was restored.";
            Write();
        }
        else
        {
            _values.Clear();
            problem += File.Exists(BackupPath) ? $"; the backup is damaged too ({backupError})." : "; there is no backup.";
        }
        LastProblem = problem;
        Log.Error(problem);
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out int v) ? v : defaultValue;

    public static void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out int old) && old == value && _path != null && File.Exists(_path)) return;
        _values[key] = value;
        Write();
    }

    public static bool HasKey(string key) => _values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    internal static void Reset()
    {
        _values.Clear();
        _path = null;
        _tmpPath = null;
        _backupPath = null;
        LastProblem = null;
    }

    private static string BackupPath => _backupPath!;

    private static bool TryLoad(string file, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "expected a JSON object of integers";
                return false;
            }
            var loaded = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                {
                    error = $"'{p.Name}' is not a 32-bit integer";
                    return false;
                }
                loaded[p.Name] = v;
            }
            _values.Clear();
            foreach (var kv in loaded) _values[kv.Key] = kv.Value;
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The reader's own position suffix is noise to a player.
            int cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            error = (cut >= 0 ? e.Message[..cut] : e.Message).TrimEnd(' ', '.');
            return false;
        }
    }

    private static void Write()
    {
        if (_path == null) return;
        string tmp = _tmpPath!;
        _text.ResetWrittenCount();
        _writer.Reset(_text);
        _writer.WriteStartObject();
        foreach (var kv in _values) _writer.WriteNumber(kv.Key, kv.Value);
        _writer.WriteEndObject();
        _writer.Flush();
        try
        {
            using (var file = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None, FileOptions.WriteThrough))
            {
                RandomAccess.Write(file, _text.WrittenSpan, 0);
                RandomAccess.FlushToDisk(file);
            }
            if (File.Exists(_path)) File.Replace(tmp, _path, BackupPath, ignoreMetadataErrors: true);
            else File.Move(tmp, _path);
            LastProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory; the old file is untouched, so nothing already saved is lost.
            LastProblem = $"Could not write save file '{_path}': {e.Message}";
            Log.Error(LastProblem);
            TryDelete(tmp);
        }
    }

    private static string MoveAside(string file)
    {
        string target = file + ".damaged";
        for (int n = 1; File.Exists(target); n++) target = $"{file}.damaged{n}";
        try { File.Move(file, target); }
        catch (IOException) { return file; }
        return target;
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
