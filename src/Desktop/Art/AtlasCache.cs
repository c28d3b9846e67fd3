using System.Runtime.InteropServices;
using System.Text;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Art;

/// <summary>
/// The painted atlas kept beside the saves, so a start reads it instead of painting every sprite again. A file is
/// used only if it was written by this build of the art (the art assembly's version id) and everything in it adds
/// up: its sizes, its region table and a checksum over all of it. Anything else is repainted and written anew
/// through a temporary file renamed over the old one; a directory that cannot be written only costs the paint.
/// </summary>
public static class AtlasCache
{
    public const string FileName = "atlas.cache";

    private static readonly byte[] Magic = "SFATLAS\u0001"u8.ToArray();
    private const int FormatVersion = 1;
    private const int MaxSide = 16384;
    private const int MaxRegions = 4096;
    private const int MaxKeyLength = 256;
    private const int MaxHeaderBytes = 1 << 20;
    // Magic, format, art version, region table's size.
    private const int LeadBytes = 8 + 4 + 16 + 4;

    /// <summary>This build's art: another build may paint other pictures under the same keys.</summary>
    public static Guid ArtVersion { get; } = typeof(SpriteBook).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>
    /// The atlas from the cache in <paramref name="directory"/> if it is sound and of this art; otherwise painted by
    /// <paramref name="paint"/> and cached there. Never throws for the cache's sake: what happened is in the log.
    /// </summary>
    public static AtlasImage LoadOrPaint(string? directory, Func<AtlasImage> paint)
    {
        if (string.IsNullOrEmpty(directory)) return paint();
        string path = Path.Combine(directory, FileName);
        AtlasImage? cached = TryRead(path, ArtVersion, out string? problem);
        if (cached != null) return cached;
        if (problem != null) Log.Info($"The atlas cache '{path}' is not used ({problem}); painting the sprites anew.");
        AtlasImage atlas = paint();
        string? unwritten = TryWrite(path, atlas, ArtVersion);
        if (unwritten != null) Log.Info($"The atlas could not be cached in '{path}' ({unwritten}); the next start paints it again.");
        return atlas;
    }

    /// <summary>The cached atlas, or null with the reason (null reason: there is no cache yet).</summary>
    public static AtlasImage? TryRead(string path, Guid artVersion, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            return Read(file, artVersion, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return null;
        }
    }

    private static AtlasImage? Read(FileStream file, Guid artVersion, out string? problem)
    {
        long length = file.Length;
        Span<byte> lead = stackalloc byte[LeadBytes];
        if (length < LeadBytes + 8)
        {
            problem = "it is too short";
            return null;
        }
        file.ReadExactly(lead);
        if (!lead[..Magic.Length].SequenceEqual(Magic) || BitConverter.ToInt32(lead[Magic.Length..]) != FormatVersion)
        {
            problem = "it is not an atlas cache of this format";
            return null;
        }
        if (new Guid(lead.Slice(Magic.Length + 4, 16)) != artVersion)
        {
            problem = "it was painted by another build of the game";
            return null;
        }
        int headerBytes = BitConverter.ToInt32(lead[^4..]);
        long pixelBytes = length - LeadBytes - headerBytes - 8L;
        if (headerBytes <= 0 || headerBytes > MaxHeaderBytes || pixelBytes <= 0 || pixelBytes > (long)MaxSide * MaxSide * 4 || pixelBytes > Array.MaxLength)
        {
            problem = $"its parts have impossible sizes ({length} bytes in all)";
            return null;
        }
        byte[] header = new byte[headerBytes];
        file.ReadExactly(header);
        byte[] pixels = GC.AllocateUninitializedArray<byte>((int)pixelBytes);
        file.ReadExactly(pixels);
        Span<byte> tail = stackalloc byte[8];
        file.ReadExactly(tail);
        // Everything is checked before anything is believed: a damaged table could name any size.
        if (BitConverter.ToUInt64(tail) != Checksum(Checksum(Checksum(Seed, lead), header), pixels))
        {
            problem = "its checksum does not match: it is damaged";
            return null;
        }
        try
        {
            var reader = new BinaryReader(new MemoryStream(header), Encoding.UTF8);
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height * 4 != pixelBytes)
            {
                problem = $"its size {width}x{height} does not match its {pixelBytes} bytes of pixels";
                return null;
            }
            Dictionary<string, AtlasRegion>? regions = ReadRegions(reader, width, height, out problem);
            return regions == null ? null : AtlasImage.FromParts(width, height, pixels, regions);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException)
        {
            problem = "its region table is cut short";
            return null;
        }
    }

    private static Dictionary<string, AtlasRegion>? ReadRegions(BinaryReader reader, int width, int height, out string? problem)
    {
        problem = null;
        int count = reader.ReadInt32();
        if (count <= 0 || count > MaxRegions)
        {
            problem = $"its region count {count} is impossible";
            return null;
        }
        var regions = new Dictionary<string, AtlasRegion>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString();
            int x = reader.ReadInt32(), y = reader.ReadInt32(), w = reader.ReadInt32(), h = reader.ReadInt32(), border = reader.ReadInt32();
            int tx = reader.ReadInt32(), ty = reader.ReadInt32(), tw = reader.ReadInt32(), th = reader.ReadInt32();
            bool opaque = reader.ReadBoolean();
            int coreCount = reader.ReadInt32();
            if (key.Length == 0 || key.Length > MaxKeyLength || x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height
                || coreCount < 0 || coreCount > AtlasImage.MaxCores)
            {
                problem = $"region {i} is out of the atlas";
                return null;
            }
            var cores = new PixelBox[coreCount];
            for (int c = 0; c < coreCount; c++) cores[c] = new PixelBox(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            if (!regions.TryAdd(key, new AtlasRegion(x, y, w, h, border, tx, ty, tw, th, opaque) { Cores = cores }))
            {
                problem = $"the key '{key}' is there twice";
                return null;
            }
        }
        if (reader.BaseStream.Position != reader.BaseStream.Length)
        {
            problem = "its region table has bytes left over";
            return null;
        }
        return regions;
    }

    /// <summary>Writes the cache through a temporary file renamed over the old one; returns why it could not, or null.</summary>
    public static string? TryWrite(string path, AtlasImage atlas, Guid artVersion)
    {
        string temp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            byte[] lead = new byte[LeadBytes];
            byte[] header = Header(atlas);
            Magic.CopyTo(lead, 0);
            BitConverter.TryWriteBytes(lead.AsSpan(Magic.Length), FormatVersion);
            artVersion.TryWriteBytes(lead.AsSpan(Magic.Length + 4, 16));
            BitConverter.TryWriteBytes(lead.AsSpan(lead.Length - 4), header.Length);
            ulong sum = Checksum(Checksum(Checksum(Seed, lead), header), atlas.Pixels);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(lead);
                file.Write(header);
                file.Write(atlas.Pixels);
                file.Write(BitConverter.GetBytes(sum));
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left behind: the next write replaces it.
            }
            return e.Message;
        }
    }

    private static byte[] Header(AtlasImage atlas)
    {
        var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(atlas.Width);
            w.Write(atlas.Height);
            w.Write(atlas.Regions.Count);
            foreach (var (key, r) in atlas.Regions)
            {
                w.Write(key);
                w.Write(r.X); w.Write(r.Y); w.Write(r.Width); w.Write(r.Height); w.Write(r.Border);
                w.Write(r.TrimX); w.Write(r.TrimY); w.Write(r.TrimWidth); w.Write(r.TrimHeight);
                w.Write(r.Opaque);
                w.Write(r.Cores.Length);
                foreach (PixelBox c in r.Cores)
                {
                    w.Write(c.X); w.Write(c.Y); w.Write(c.Width); w.Write(c.Height);
                }
            }
        }
        return stream.ToArray();
    }

    private const ulong Seed = 0x9E3779B97F4A7C15UL;

    /// <summary>A fast 64-bit checksum (four multiply-rotate lanes over 8-byte words); enough to tell a damaged file.</summary>
    internal static ulong Checksum(ulong seed, ReadOnlySpan<byte> data)
    {
        const ulong prime = 0xC2B2AE3D27D4EB4FUL;
        ReadOnlySpan<ulong> words = MemoryMarshal.Cast<byte, ulong>(data);
        ulong a = seed, b = seed ^ 0x6A09E667F3BCC908UL, c = seed ^ 0xBB67AE8584CAA73BUL, d = seed ^ 0x3C6EF372FE94F82BUL;
        int i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = ulong.RotateLeft((a ^ words[i]) * prime, 29);
            b = ulong.RotateLeft((b ^ words[i + 1]) * prime, 29);
            c = ulong.RotateLeft((c ^ words[i + 2]) * prime, 29);
            d = ulong.RotateLeft((d ^ words[i + 3]) * prime, 29);
        }
        for (; i < words.Length; i++) a = ulong.RotateLeft((a ^ words[i]) * prime, 29);
        for (int k = words.Length * 8; k < data.Length; k++) b = ulong.RotateLeft((b ^ data[k]) * prime, 29);
        ulong h = a ^ ulong.RotateLeft(b, 17) ^ ulong.RotateLeft(c, 31) ^ ulong.RotateLeft(d, 47) ^ (ulong)data.Length;
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        return h;
    }
}
