using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Sound;

/// <summary>
/// Holds the process's standard error shut for a moment. The system's sound libraries print a dozen lines of their
/// own when a machine has no sound card; the game says so once in its own words instead. Linux only; elsewhere, or if
/// anything fails, standard error is left as it is.
/// </summary>
internal static partial class QuietStdErr
{
    private const int StdErr = 2, WriteOnly = 1;

    /// <returns>A handle to give back to <see cref="Restore"/>; -1 when nothing was changed.</returns>
    public static int Silence()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            Console.Error.Flush();
            int saved = Dup(StdErr);
            if (saved < 0) return -1;
            int sink = Open("/dev/null", WriteOnly);
            if (sink < 0 || Dup2(sink, StdErr) < 0)
            {
                if (sink >= 0) _ = Close(sink);
                _ = Close(saved);
                return -1;
            }
            _ = Close(sink);
            return saved;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    public static void Restore(int saved)
    {
        if (saved < 0) return;
        _ = Dup2(saved, StdErr);
        _ = Close(saved);
    }

    [LibraryImport("libc.so.6", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc.so.6", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int fd);
}
