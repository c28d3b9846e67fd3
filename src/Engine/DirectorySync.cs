using System.Runtime.InteropServices;

namespace StoneAndFrost.Engine;

/// <summary>
/// Flushes a directory's entries to disk, so a rename that replaced a file survives a power cut and not only a crash.
/// POSIX systems only (.NET cannot open a directory); elsewhere, and on any failure, it does nothing: the rename has
/// already happened and the file is whole either way.
/// </summary>
internal sealed class DirectorySync
{
    private const int ReadOnly = 0;

    private static readonly bool _supported = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    // The path is encoded once: each flush passes the same pinned bytes and allocates nothing.
    private readonly byte[] _path;

    public DirectorySync(string directory)
    {
        _path = new byte[System.Text.Encoding.UTF8.GetByteCount(directory) + 1];
        System.Text.Encoding.UTF8.GetBytes(directory, _path);
    }

    public void Flush()
    {
        if (!_supported) return;
        try
        {
            int fd = Open(_path, ReadOnly);
            if (fd < 0) return;
            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
