using System.Runtime.CompilerServices;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// The atlas's smaller mip levels laid out in a column to the right of it, in one texture without mipmaps, so every
/// draw samples the level a driver would pick as plain bilinear. A software rasteriser pays for the level search at
/// every pixel: its derivatives and logarithm cost about as much as the texture fetch. Level 1 sits at the top of
/// the column, each further one below the one before.
/// </summary>
public static class MipChain
{
    /// <summary>The deepest level kept: a picture shrunk 256 times is a few pixels.</summary>
    public const int MaxLevel = 8;

    /// <summary>The texture's width: the atlas and the column of its levels.</summary>
    public static int TextureWidth(int atlasWidth) => atlasWidth + atlasWidth / 2;

    /// <summary>Levels laid out beside the first (0 for none): each must halve the one above exactly, or its texels would not be the driver's.</summary>
    public static int Levels(int atlasWidth, int atlasHeight)
    {
        int n = 0;
        while (n < MaxLevel && (atlasWidth >> n) % 2 == 0 && (atlasHeight >> n) % 2 == 0 && (atlasWidth >> n) >= 4 && (atlasHeight >> n) >= 4) n++;
        return n;
    }

    /// <summary>Where level <paramref name="level"/> starts in the texture, in its pixels.</summary>
    public static (int X, int Y) Origin(int level, int atlasWidth, int atlasHeight) =>
        level == 0 ? (0, 0) : (atlasWidth, atlasHeight - (atlasHeight >> (level - 1)));

    /// <summary>
    /// The atlas and its levels in one RGBA texture of <see cref="TextureWidth"/> by <paramref name="height"/>
    /// pixels; what no level covers is clear. Each texel of a level averages the 2 × 2 above it as llvmpipe's mipmap
    /// generation does (each pair rounded, then the two pairs), so a picture looks as it did with the driver's mipmaps.
    /// </summary>
    public static void Lay(ReadOnlySpan<byte> atlas, int width, int height, int levels, Span<byte> texture)
    {
        int tw = TextureWidth(width);
        if (atlas.Length != width * height * 4 || texture.Length != tw * height * 4)
            throw new ArgumentException($"A {width}x{height} atlas lays out in {tw * height * 4} bytes, not {texture.Length}.", nameof(texture));
        for (int y = 0; y < height; y++)
        {
            atlas.Slice(y * width * 4, width * 4).CopyTo(texture.Slice(y * tw * 4));
            texture.Slice((y * tw + width) * 4, (tw - width) * 4).Clear();
        }
        for (int level = 1; level <= levels; level++)
        {
            var (ax, ay) = Origin(level - 1, width, height);
            var (bx, by) = Origin(level, width, height);
            int w = width >> level, h = height >> level;
            for (int y = 0; y < h; y++)
            {
                int up = ((ay + 2 * y) * tw + ax) * 4, down = up + tw * 4, to = ((by + y) * tw + bx) * 4;
                for (int i = 0; i < w * 4; i++)
                {
                    int x = (i >> 2) * 8 + (i & 3);
                    texture[to + i] = Average(texture[up + x], texture[up + x + 4], texture[down + x], texture[down + x + 4]);
                }
            }
        }
    }

    /// <summary>One channel of a level's texel from the 2 × 2 above it, as llvmpipe makes mipmaps: each pair rounded, then the two pairs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte Average(int topLeft, int topRight, int bottomLeft, int bottomRight)
    {
        int top = (topLeft + topRight + 1) >> 1, bottom = (bottomLeft + bottomRight + 1) >> 1;
        return (byte)((top + bottom + 1) >> 1);
    }

    /// <summary>
    /// The next level of a picture of <paramref name="channels"/> bytes a texel, for a texture that keeps every level
    /// itself (the fonts'): half each side, rounded down but at least 1; a side of 1 averages its texel with itself.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> level, int width, int height, int channels, Span<byte> next)
    {
        int nw = Math.Max(1, width >> 1), nh = Math.Max(1, height >> 1);
        if (level.Length != width * height * channels || next.Length != nw * nh * channels)
            throw new ArgumentException($"A {width}x{height} level halves into {nw * nh * channels} bytes, not {next.Length}.", nameof(next));
        int stride = width * channels;
        for (int y = 0; y < nh; y++)
        {
            int up = Math.Min(2 * y, height - 1) * stride, down = Math.Min(2 * y + 1, height - 1) * stride;
            for (int x = 0; x < nw; x++)
            {
                int left = Math.Min(2 * x, width - 1) * channels, right = Math.Min(2 * x + 1, width - 1) * channels;
                for (int c = 0; c < channels; c++)
                    next[(y * nw + x) * channels + c] = Average(level[up + left + c], level[up + right + c], level[down + left + c], level[down + right + c]);
            }
        }
    }

    /// <summary>
    /// Atlas pixels inside the edge of a box of opaque pixels from where every bilinear sample of level
    /// <paramref name="level"/> is opaque: the level's texel across the edge is part clear (up to one texel of the
    /// level in), and the filter reaches half a texel further; a quarter of a pixel spare for rounding.
    /// </summary>
    public static float OpaqueInset(int level) => 1.5f * (1 << level) - 0.75f;

    /// <summary>
    /// The level a driver samples with nearest-level mipmapping for a picture drawn <paramref name="kx"/> by
    /// <paramref name="ky"/> window pixels per atlas pixel, turned by the angle of <paramref name="cos"/>,
    /// <paramref name="sin"/>: the rounded log2 of the longer of a pixel's two steps through the atlas, 0 when
    /// magnified; at most <paramref name="levels"/>.
    /// </summary>
    public static int Level(float kx, float ky, float cos, float sin, int levels)
    {
        float ax = cos / kx, ay = sin / ky, bx = sin / kx, by = cos / ky;
        float rho2 = MathF.Max(ax * ax + ay * ay, bx * bx + by * by);
        if (!(rho2 > 1f)) return 0;
        int level = (int)MathF.Floor(0.5f * MathF.Log2(rho2) + 0.5f);
        return Math.Min(level, levels);
    }
}
