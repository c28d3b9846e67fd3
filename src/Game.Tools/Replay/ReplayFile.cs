/*
 * Converts a ReplayRun to a self-checking byte array and back. ToBytes writes the fields one after
 * another and ends with a SHA-256 of them; nothing in the bytes names a field, so FromBytes has to
 * read them in exactly the same order and widths. Read fetches a file within the size limit and
 * hands it to FromBytes, which checks the opening bytes, the length, the format and the hash
 * before it parses a field. Parsing goes through SpanReader, whose position moves on with each
 * read, and what fails a check ends in a ReplayFileException.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// A replay's bytes, little-endian: "SFREPLAY", the format (u16), the game's version, the seed (i32), the chapter
/// (u8), the option flags (u8), the unlocked weapons, the fixed step (f32), the view (two u16), the saved counts (a
/// u16 count of key and i32 pairs), the result (u8), the steps (i32), the state's hash (u64), the input log (i32
/// length and bytes), then the SHA-256 of everything before it. Texts are a u16 length and UTF-8. Reading checks all
/// of it, so a file that was cut short, altered or is something else entirely is refused with what is wrong.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".replay";
    /// <summary>
    /// The reader accepts this number alone, so a change to the order, width or meaning of a field
    /// needs a new one.
    /// </summary>
    public const ushort Format = 1;
    /// <summary>Many hours of play; anything larger is not a replay this game wrote.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    private static readonly byte[] Magic = "SFREPLAY"u8.ToArray();
    private const int HashBytes = 32;
    /// <summary>
    /// Counted in UTF-8 bytes, not characters, and applied both when writing and when reading; it
    /// has to fit the u16 length in front of a text.
    /// </summary>
    private const int MaxText = 1024;
    private const int MaxSaves = 4096;
    /// <summary>
    /// Bits of one byte: a run with both options is stored as 3. The reader refuses other bits, so
    /// a new flag must also join its mask.
    /// </summary>
    private const byte UnpausedFlag = 1, DevFlag = 2;

    public static byte[] ToBytes(ReplayRun run)
    {
        using var stream = new MemoryStream(run.Input.Length + 4096);
        // Disposing the writer flushes it, while leaveOpen keeps the stream usable for the hash
        // that is added after this block.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Format);
            Text(w, run.GameVersion);
            w.Write(run.Seed);
            w.Write((byte)run.Chapter);
            w.Write((byte)((run.Unpaused ? UnpausedFlag : 0) | (run.Dev ? DevFlag : 0)));
            // A null unlock is stored as a text of length 0, which the reader turns back into
            // null.
            Text(w, run.Unlock ?? "");
            w.Write(run.FixedDelta);
            w.Write((ushort)run.ViewWidth);
            w.Write((ushort)run.ViewHeight);
            w.Write((ushort)run.Saves.Count);
            for (int i = 0; i < run.Saves.Count; i++)
            {
                Text(w, run.Saves[i].Key);
                w.Write(run.Saves[i].Value);
            }
            w.Write((byte)run.Result);
            w.Write(run.Frames);
            w.Write(run.Hash);
            w.Write(run.Input.Length);
            w.Write(run.Input);
        }
        // GetBuffer returns the stream's whole internal array, which can be longer than what was
        // written, so the span is cut to Length before hashing.
        byte[] hash = SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        stream.Write(hash);
        return stream.ToArray();
    }

    /// <summary>Reads and checks a replay; throws <see cref="ReplayFileException"/> saying what is wrong.</summary>
    public static ReplayRun FromBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Magic.Length || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayFileException("it is not a replay of this game (it does not begin with \"SFREPLAY\")");
        // The smallest length let through is 8 + 2 + 32 = 42 bytes, which keeps the format read
        // and the cut before the hash in range.
        if (bytes.Length < Magic.Length + 2 + HashBytes) throw new ReplayFileException("it is cut short: it ends inside its header");
        // The format is compared before the hash, so a replay in another format is reported by its
        // number and not as a damaged file.
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[Magic.Length..]);
        if (format != Format)
            throw new ReplayFileException($"it is in replay format {format}, and this version of the game reads format {Format}");
        ReadOnlySpan<byte> body = bytes[..^HashBytes];
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(body, hash);
        if (!hash.SequenceEqual(bytes[^HashBytes..]))
            throw new ReplayFileException("its checksum does not match: the file was cut short or changed after it was written");

        // Starts at byte 10, just past the opening bytes and the format; the body ends before the
        // hash, so Left never counts the hash.
        var r = new SpanReader(body, Magic.Length + 2);
        string version = r.Text();
        int seed = r.Int();
        int chapter = r.Byte();
        if (chapter < 1 || chapter > 4) throw new ReplayFileException($"its chapter is {chapter}, not 1 to 4");
        int flags = r.Byte();
        if ((flags & ~(UnpausedFlag | DevFlag)) != 0) throw new ReplayFileException($"its option flags are {flags}, which no version of the game writes");
        string unlock = r.Text();
        float fixedDelta = r.Float();
        // NaN compares false with both bounds, so only the IsFinite test catches it.
        if (!float.IsFinite(fixedDelta) || fixedDelta <= 0f || fixedDelta > 1f)
            throw new ReplayFileException($"its step is {fixedDelta} seconds, not more than 0 and at most 1");
        int width = r.UShort(), height = r.UShort();
        if (width < 1 || height < 1) throw new ReplayFileException($"its view is {width}×{height} pixels");
        int saveCount = r.UShort();
        // A u16 can say up to 65535, so the count is checked before it sizes the list.
        if (saveCount > MaxSaves) throw new ReplayFileException($"it names {saveCount} saved counts; a save holds far fewer");
        var saves = new List<KeyValuePair<string, int>>(saveCount);
        for (int i = 0; i < saveCount; i++)
        {
            string key = r.Text();
            int value = r.Int();
            if (key.Length == 0 || value < 0) throw new ReplayFileException($"its saved count '{key}' = {value} is not a saved count");
            saves.Add(new(key, value));
        }
        int result = r.Byte();
        if (!Enum.IsDefined((ReplayResult)result)) throw new ReplayFileException($"its result is {result}, which no version of the game writes");
        int frames = r.Int();
        if (frames < 0) throw new ReplayFileException($"it is {frames} steps long");
        ulong endHash = r.ULong();
        int inputLength = r.Int();
        // Checked ahead of Bytes so that a negative length never reaches Take, and a length past
        // the end is reported as a missing input log.
        if (inputLength < 1 || inputLength > r.Left) throw new ReplayFileException("it is cut short: its input log is not all there");
        byte[] input = r.Bytes(inputLength);
        if (r.Left != 0) throw new ReplayFileException($"it has {r.Left} bytes after its input log");
        int steps;
        try
        {
            steps = StepLogReader.Check(input);
        }
        catch (InvalidDataException e)
        {
            throw new ReplayFileException(e.Message);
        }
        // The step count is stored in the header and also follows from the log; a header saying
        // 600 over a log of 599 steps is refused.
        if (steps != frames) throw new ReplayFileException($"its input log holds {steps} steps, not the {frames} it says");
        return new ReplayRun
        {
            GameVersion = version,
            Seed = seed,
            Chapter = chapter,
            Unpaused = (flags & UnpausedFlag) != 0,
            Dev = (flags & DevFlag) != 0,
            Unlock = unlock.Length > 0 ? unlock : null,
            FixedDelta = fixedDelta,
            ViewWidth = width,
            ViewHeight = height,
            Saves = saves,
            Result = (ReplayResult)result,
            Frames = frames,
            Hash = endHash,
            Input = input,
        };
    }

    /// <summary>Reads a replay file from disk: a regular file of a sane size, checked as <see cref="FromBytes"/> does.</summary>
    public static ReplayRun Read(string path)
    {
        if (!BoundedFile.TryRead(path, MaxBytes, out ReadOnlyMemory<byte> bytes, out string? error))
            throw new ReplayFileException(error ?? "it cannot be read");
        return FromBytes(bytes.Span);
    }

    private static void Text(BinaryWriter w, string text)
    {
        // Encoded first because the limit and the stored length are in bytes: "é" is one character
        // but two bytes.
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        if (utf8.Length > MaxText) throw new ArgumentException($"'{text}' is too long for a replay", nameof(text));
        w.Write((ushort)utf8.Length);
        w.Write(utf8);
    }

    /// <summary>
    /// A ref struct because it holds a span. Passing it by value would copy the position, and reads
    /// on the copy would not move the original.
    /// </summary>
    private ref struct SpanReader
    {
        private readonly ReadOnlySpan<byte> _bytes;
        private int _at;

        public SpanReader(ReadOnlySpan<byte> bytes, int at)
        {
            _bytes = bytes;
            _at = at;
        }

        public readonly int Left => _bytes.Length - _at;

        public int Byte() => Take(1)[0];
        public int UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public ulong ULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
        public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        public byte[] Bytes(int n) => Take(n).ToArray();

        public string Text()
        {
            int n = UShort();
            if (n > MaxText) throw new ReplayFileException($"a text in it is {n} bytes long");
            ReadOnlySpan<byte> utf8 = Take(n);
            try
            {
                // The strict decoder throws on malformed bytes, where Encoding.UTF8 would quietly
                // put replacement characters in the text.
                return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(utf8);
            }
            catch (DecoderFallbackException)
            {
                throw new ReplayFileException("a text in it is not UTF-8");
            }
        }

        /// <summary>
        /// Every read goes through here, so this one bounds check covers them all. It tests only
        /// the upper end: n must not be negative, which holds for the fixed sizes, the u16 text
        /// length and the checked log length.
        /// </summary>
        private ReadOnlySpan<byte> Take(int n)
        {
            if (n > Left) throw new ReplayFileException("it is cut short: it ends in the middle of its header");
            ReadOnlySpan<byte> s = _bytes.Slice(_at, n);
            _at += n;
            return s;
        }
    }
}
