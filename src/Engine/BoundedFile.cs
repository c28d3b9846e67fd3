namespace StoneAndFrost.Engine;

/// <summary>
/// Reads a whole file only when it is a regular file of a sane size. A pipe would block the open until something
/// writes to it and a device such as /dev/zero never ends, so neither is ever opened: both report a size of 0,
/// which is refused before the open. A file is never read past the size it reported.
/// </summary>
public static class BoundedFile
{
    /// <summary>Reads <paramref name="path"/> (following links); false with a short reason when it is not readable as a file.</summary>
    /// <param name="maxBytes">The most a file may hold; a larger one is refused unread.</param>
    public static bool TryRead(string path, int maxBytes, out ReadOnlyMemory<byte> bytes, out string? error)
    {
        bytes = ReadOnlyMemory<byte>.Empty;
        error = null;
        try
        {
            var info = new FileInfo(path);
            // A link is judged by what it points at: a link to a device is a device.
            FileSystemInfo target = info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) ?? info : info;
            if (Directory.Exists(target.FullName))
            {
                error = "it is a directory, not a file";
                return false;
            }
            if (!target.Exists)
            {
                error = info.LinkTarget != null ? $"it is a link to '{info.LinkTarget}', which does not exist" : "it does not exist";
                return false;
            }
            long length = ((FileInfo)target).Length;
            if (length == 0)
            {
                // Pipes and devices report 0 as well: opening one could block or never end, so none is opened.
                error = "it holds nothing (an empty file, or not a regular file)";
                return false;
            }
            if (length > maxBytes)
            {
                error = $"it is too large ({length} bytes; at most {maxBytes} are read)";
                return false;
            }

            using var handle = File.OpenHandle(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // One byte more than the file said it holds tells a file that is still growing (or not a file) from a whole one.
            var buffer = new byte[length + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(read), read);
                if (n <= 0) break;
                read += n;
            }
            if (read > length)
            {
                error = "it reads as more than its size (it is not a regular file, or it is being written)";
                return false;
            }
            bytes = buffer.AsMemory(0, read);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = Sentence(e.Message);
            return false;
        }
    }

    private static string Sentence(string message) => message.Length == 0 ? "it cannot be read" : "it cannot be read: " + message.TrimEnd('.', ' ');
}
