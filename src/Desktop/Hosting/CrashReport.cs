using System.Globalization;
using System.Text;

namespace StoneAndFrost.Desktop.Hosting;

/// <summary>The short text file an unhandled error leaves beside the saves, for the player to send.</summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    /// <param name="replayPath">The replay of the run the error stopped, if one was kept.</param>
    public static string Format(CrashFacts facts, Exception error, DateTime utcNow, string? replayPath = null)
    {
        var b = new StringBuilder();
        b.AppendLine("Stone & Frost crash report");
        b.Append("version:  ").AppendLine(facts.Version);
        b.Append("time:     ").AppendLine(utcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
        b.Append("platform: ").AppendLine(facts.Platform);
        b.Append("scene:    ").AppendLine(facts.Scene ?? "(none yet)");
        b.Append("chapter:  ").AppendLine(facts.Chapter.ToString(CultureInfo.InvariantCulture));
        b.Append("seed:     ").AppendLine(facts.Seed.ToString(CultureInfo.InvariantCulture));
        b.Append("frame:    ").AppendLine(facts.Frame.ToString(CultureInfo.InvariantCulture));
        // Its name only: a full path would carry the player's user name.
        if (replayPath != null) b.Append("replay:   ").Append(ReplayStore.FolderName).Append('/').AppendLine(Path.GetFileName(replayPath));
        b.AppendLine();
        b.AppendLine(error.ToString());
        return b.ToString();
    }

    public static string FileName(DateTime utcNow) =>
        FilePrefix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";

    /// <summary>
    /// Writes the report into the first folder that takes it (created if needed), never over an earlier report.
    /// Returns the file's path, or null if no folder could be written.
    /// </summary>
    public static string? Write(string text, DateTime utcNow, params string[] folders)
    {
        string name = FileName(utcNow);
        foreach (string folder in folders)
        {
            try
            {
                Directory.CreateDirectory(folder);
                for (int n = 1; n < 100; n++)
                {
                    string path = Path.Combine(folder, n == 1 ? name : Path.ChangeExtension(name, null) + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
                    try
                    {
                        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                        using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                        writer.Write(text);
                        return Path.GetFullPath(path);
                    }
                    catch (IOException) when (File.Exists(path))
                    {
                        // Another report of the same second: take the next name.
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // This folder will not take it: try the next.
            }
        }
        return null;
    }
}
