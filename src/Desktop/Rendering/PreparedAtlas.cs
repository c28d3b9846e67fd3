using System.Diagnostics;
using System.Runtime.InteropServices;
using StoneAndFrost.Desktop.Art;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// The atlas made ready for its upload without a window: read from its cache (or painted), and its texture laid out
/// with the mip chain beside it in native memory, so the main thread only hands the bytes to the driver. Native
/// memory, given back when disposed: a managed buffer of this size would stay in the process after the start.
/// </summary>
public sealed unsafe class PreparedAtlas : IDisposable
{
    private byte* _texels;

    private PreparedAtlas(AtlasImage image, bool painted, long startTimestamp)
    {
        Image = image;
        Painted = painted;
        Levels = MipChain.Levels(image.Width, image.Height);
        if (Levels > 0)
        {
            TextureWidth = MipChain.TextureWidth(image.Width);
            long bytes = (long)TextureWidth * image.Height * 4;
            _texels = (byte*)NativeMemory.Alloc((nuint)bytes);
            MipChain.Lay(image.Pixels, image.Width, image.Height, Levels, new Span<byte>(_texels, checked((int)bytes)));
        }
        Milliseconds = (long)Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
    }

    public AtlasImage Image { get; }

    /// <summary>Whether the sprites were painted for this start (no usable cache) rather than read.</summary>
    public bool Painted { get; }

    /// <summary>How long reading or painting and laying out took, on whichever thread did it.</summary>
    public long Milliseconds { get; }

    /// <summary>Levels laid out beside the atlas; 0 where its sizes do not halve cleanly, and it keeps the driver's mipmaps.</summary>
    public int Levels { get; }

    /// <summary>The laid-out texture's width (the atlas and its chain); 0 without a chain.</summary>
    public int TextureWidth { get; }

    /// <summary>The laid-out texture, <see cref="TextureWidth"/> by the atlas's height in RGBA; null without a chain.</summary>
    public byte* Texels => _texels;

    /// <summary>The same texels as bytes (empty without a chain).</summary>
    public ReadOnlySpan<byte> TexelBytes => _texels == null ? default : new ReadOnlySpan<byte>(_texels, TextureWidth * Image.Height * 4);

    /// <summary>
    /// The atlas from the cache in <paramref name="cacheDirectory"/>, or painted and cached there, then laid out.
    /// Needs no window, so it may run on any thread.
    /// </summary>
    public static PreparedAtlas LoadOrPaint(string? cacheDirectory) =>
        LoadOrPaint(cacheDirectory, () => AtlasImage.Build(SpriteBook.PaintAll()));

    /// <summary>The same with the sprites painted by <paramref name="paint"/> (tests paint a small atlas).</summary>
    public static PreparedAtlas LoadOrPaint(string? cacheDirectory, Func<AtlasImage> paint)
    {
        long start = Stopwatch.GetTimestamp();
        bool painted = false;
        AtlasImage image = AtlasCache.LoadOrPaint(cacheDirectory, () =>
        {
            painted = true;
            return paint();
        });
        return new PreparedAtlas(image, painted, start);
    }

    public void Dispose()
    {
        if (_texels == null) return;
        NativeMemory.Free(_texels);
        _texels = null;
    }
}
