using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// A font file made ready without a window, so it can be read while the window comes up: its glyphs rasterised and
/// packed into one picture as the window library's own font loading does, that picture's mip levels made beside it,
/// and the advances measured. Only the texture waits for the window (<see cref="Upload"/>). The levels are made here
/// because a software driver's own mipmap generation costs tens of milliseconds the first time a program uses it;
/// they follow the same rule (<see cref="MipChain.Average"/>), so text looks as it did.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    // The window library pads each glyph of a TrueType font by this much in its atlas.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private byte* _texels;
    private readonly int _glyphCount, _width, _height, _levels;
    private readonly PixelFormat _format;

    private PreparedFont(string file, string? problem)
    {
        File = file;
        Problem = problem;
    }

    private PreparedFont(string file, GlyphInfo* glyphs, int glyphCount, Rectangle* recs, Image atlas, GlyphAdvances advances)
    {
        File = file;
        _glyphs = glyphs;
        _glyphCount = glyphCount;
        _recs = recs;
        _width = atlas.Width;
        _height = atlas.Height;
        _format = atlas.Format;
        Advances = advances;
        _levels = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 1 + (int)Math.Log2(Math.Max(_width, _height)) : 1;
        int channels = _levels > 1 ? 2 : Raylib.GetPixelDataSize(1, 1, atlas.Format);
        long bytes = 0;
        for (int l = 0; l < _levels; l++) bytes += (long)Math.Max(1, _width >> l) * Math.Max(1, _height >> l) * channels;
        _texels = (byte*)NativeMemory.Alloc((nuint)bytes);
        int first = _width * _height * channels;
        new Span<byte>(atlas.Data, first).CopyTo(new Span<byte>(_texels, first));
        byte* level = _texels;
        for (int l = 1; l < _levels; l++)
        {
            int w = Math.Max(1, _width >> (l - 1)), h = Math.Max(1, _height >> (l - 1));
            int size = w * h * channels, next = Math.Max(1, w >> 1) * Math.Max(1, h >> 1) * channels;
            MipChain.Halve(new ReadOnlySpan<byte>(level, size), w, h, channels, new Span<byte>(level + size, next));
            level += size;
        }
    }

    public string File { get; }

    /// <summary>Why the file gives no font (missing, or not readable as one); null when it was read.</summary>
    public string? Problem { get; }

    public bool Missing { get; private init; }

    /// <summary>How far each glyph moves the pen; null when the file was not read.</summary>
    public GlyphAdvances? Advances { get; }

    /// <summary>Reads and rasterises <paramref name="file"/> at <paramref name="size"/> pixels; never throws for the file's sake.</summary>
    public static PreparedFont Read(string file, int size, int[] codepoints)
    {
        if (!System.IO.File.Exists(file)) return new PreparedFont(file, "missing") { Missing = true };
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreparedFont(file, e.Message);
        }
        // The rasteriser trusts the file's table directory; a damaged file would have it read past the end.
        if (!TablesInside(data)) return new PreparedFont(file, "not a TrueType or OpenType font, or cut short");
        fixed (byte* bytes = data)
        fixed (int* chars = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(bytes, data.Length, size, chars, codepoints.Length, FontType.Default);
            if (glyphs == null) return new PreparedFont(file, "not a font");
            GlyphAdvances advances = FontMetrics.Of(glyphs, codepoints.Length, size);
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            if (atlas.Data == null || recs == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                if (recs != null) Raylib.MemFree(recs);
                return new PreparedFont(file, "its glyphs could not be packed");
            }
            // Each glyph keeps its picture cut from the atlas, as the library's loading leaves it.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }
            try
            {
                return new PreparedFont(file, glyphs, codepoints.Length, recs, atlas, advances);
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        }
    }

    /// <summary>Whether <paramref name="data"/> starts as a single TrueType or OpenType font whose every table lies inside it.</summary>
    public static bool TablesInside(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false; // 1.0, "true", "OTTO"
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + 16L * tables > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }

    /// <summary>
    /// The font with its texture made (needs the window's GL context), owned by the caller from then on and
    /// released with the library's <c>UnloadFont</c>; null if this file was not read or the driver refused the texture.
    /// </summary>
    public Font? Upload(int baseSize)
    {
        if (_glyphs == null || _texels == null) return null;
        uint id = Rlgl.LoadTexture(_texels, _width, _height, _format, _levels);
        if (id == 0) return null;
        var texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levels, Format = _format };
        // Without levels of its own (another format) the driver makes them, as before.
        if (_levels == 1) Raylib.GenTextureMipmaps(ref texture);
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        FreeTexels();
        return font;
    }

    private void FreeTexels()
    {
        if (_texels == null) return;
        NativeMemory.Free(_texels);
        _texels = null;
    }

    public void Dispose()
    {
        FreeTexels();
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _glyphCount);
        _glyphs = null;
        if (_recs != null) Raylib.MemFree(_recs);
        _recs = null;
    }
}
