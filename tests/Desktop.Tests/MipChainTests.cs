using StoneAndFrost.Desktop.Rendering;

namespace StoneAndFrost.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    // kx, ky (window pixels per atlas pixel), turn in degrees, levels kept, expected level
    [InlineData(2f, 2f, 0f, 8, 0)] // magnified
    [InlineData(1f, 1f, 0f, 8, 0)]
    [InlineData(1f / 1.40f, 1f / 1.40f, 0f, 8, 0)] // just under the half-way point between levels 0 and 1 (√2)
    [InlineData(1f / 1.43f, 1f / 1.43f, 0f, 8, 1)] // just over it
    [InlineData(0.5f, 0.5f, 0f, 8, 1)]
    [InlineData(0.3f, 0.3f, 0f, 8, 2)]
    [InlineData(1f, 0.25f, 0f, 8, 2)] // the longer step decides
    [InlineData(1f, 0.25f, 90f, 8, 2)]
    [InlineData(0.5f, 0.5f, 45f, 8, 1)] // turning a uniform scale changes nothing
    [InlineData(0.001f, 0.001f, 0f, 8, 8)] // no deeper than the chain
    [InlineData(0.1f, 0.1f, 0f, 0, 0)] // no chain: the first level
    public void The_level_is_the_rounded_log2_of_a_pixels_longer_step_through_the_atlas(float kx, float ky, float degrees, int levels, int expected)
    {
        float turn = degrees * MathF.PI / 180f;
        Assert.Equal(expected, MipChain.Level(kx, ky, MathF.Cos(turn), MathF.Sin(turn), levels));
    }

    [Theory]
    [InlineData(2048, 4096, 8)]
    [InlineData(2048, 1000, 3)] // 125 rows cannot be halved exactly
    [InlineData(1024, 64, 5)]
    [InlineData(2047, 4096, 0)]
    public void Levels_are_kept_while_each_halves_the_one_above_exactly(int width, int height, int expected) =>
        Assert.Equal(expected, MipChain.Levels(width, height));

    [Theory]
    [InlineData(2048, 4096)]
    [InlineData(2048, 1000)]
    [InlineData(1024, 64)]
    public void Every_level_lies_beside_the_atlas_inside_the_texture_and_apart_from_the_others(int width, int height)
    {
        int levels = MipChain.Levels(width, height), textureWidth = MipChain.TextureWidth(width);
        Assert.Equal((0, 0), MipChain.Origin(0, width, height));
        for (int a = 1; a <= levels; a++)
        {
            var (ax, ay) = MipChain.Origin(a, width, height);
            int aw = width >> a, ah = height >> a;
            Assert.True(ax >= width && ax + aw <= textureWidth && ay >= 0 && ay + ah <= height, $"level {a} at {ax},{ay} size {aw}x{ah}");
            for (int b = a + 1; b <= levels; b++)
            {
                var (bx, by) = MipChain.Origin(b, width, height);
                bool apart = bx >= ax + aw || bx + (width >> b) <= ax || by >= ay + ah || by + (height >> b) <= ay;
                Assert.True(apart, $"levels {a} and {b} overlap");
            }
        }
    }

    [Theory]
    // the four texels of a 2 × 2 block (top left, top right, bottom left, bottom right) and the level-1 texel made of them
    [InlineData(0, 1, 0, 0, 1)] // each pair rounded up, then the two: not the plain average (0)
    [InlineData(0, 1, 0, 1, 1)]
    [InlineData(10, 20, 30, 40, 25)]
    [InlineData(255, 254, 255, 254, 255)]
    [InlineData(0, 0, 0, 0, 0)]
    public void A_level_texel_averages_its_block_as_the_drivers_mipmaps_do(byte a, byte b, byte c, byte d, byte expected)
    {
        var atlas = new byte[4 * 4 * 4];
        atlas[0] = a;
        atlas[4] = b;
        atlas[16] = c;
        atlas[20] = d;
        var texture = new byte[MipChain.TextureWidth(4) * 4 * 4];
        MipChain.Lay(atlas, 4, 4, MipChain.Levels(4, 4), texture);
        var (x, y) = MipChain.Origin(1, 4, 4);
        Assert.Equal(expected, texture[(y * MipChain.TextureWidth(4) + x) * 4]);
    }

    [Fact]
    public void The_texture_holds_the_atlas_unchanged_its_levels_made_from_the_one_above_and_clear_elsewhere()
    {
        const int w = 16, h = 16;
        int tw = MipChain.TextureWidth(w), levels = MipChain.Levels(w, h);
        var atlas = new byte[w * h * 4];
        var rng = new Random(5);
        rng.NextBytes(atlas);
        var texture = new byte[tw * h * 4];
        texture.AsSpan().Fill(7);
        MipChain.Lay(atlas, w, h, levels, texture);

        var covered = new bool[tw * h];
        for (int level = 0; level <= levels; level++)
        {
            var (ox, oy) = MipChain.Origin(level, w, h);
            var (ux, uy) = level == 0 ? (0, 0) : MipChain.Origin(level - 1, w, h);
            for (int y = 0; y < h >> level; y++)
                for (int x = 0; x < w >> level; x++)
                {
                    covered[(oy + y) * tw + ox + x] = true;
                    for (int c = 0; c < 4; c++)
                    {
                        int at = ((oy + y) * tw + ox + x) * 4 + c;
                        if (level == 0) { Assert.Equal(atlas[(y * w + x) * 4 + c], texture[at]); continue; }
                        int Up(int dx, int dy) => texture[((uy + 2 * y + dy) * tw + ux + 2 * x + dx) * 4 + c];
                        int top = (Up(0, 0) + Up(1, 0) + 1) >> 1, bottom = (Up(0, 1) + Up(1, 1) + 1) >> 1;
                        Assert.Equal((top + bottom + 1) >> 1, texture[at]);
                    }
                }
        }
        for (int i = 0; i < tw * h; i++)
            if (!covered[i]) Assert.Equal(0, texture[i * 4 + 3]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Bilinear_samples_of_a_level_are_opaque_from_the_inset_in_and_not_everywhere_just_outside_it(int level)
    {
        // An opaque band of columns on a clear atlas, at every alignment to the level's texels.
        const int w = 64, h = 64, band = 40;
        float inset = MipChain.OpaqueInset(level);
        bool leaksJustOutside = false;
        for (int x0 = 0; x0 < 1 << level || x0 < 2; x0++)
        {
            var atlas = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = x0; x < x0 + band; x++) atlas[(y * w + x) * 4 + 3] = 255;
            int tw = MipChain.TextureWidth(w);
            var texture = new byte[tw * h * 4];
            MipChain.Lay(atlas, w, h, MipChain.Levels(w, h), texture);
            var (ox, oy) = MipChain.Origin(level, w, h);
            int row = oy + (h >> level) / 2;
            // Whether a sample at atlas column u weighs any texel of the level that is not fully opaque.
            bool Leaks(float u)
            {
                float s = ox + u / (1 << level) - 0.5f;
                int i = (int)MathF.Floor(s);
                float f = s - i;
                return texture[(row * tw + i) * 4 + 3] != 255 || (f > 0f && texture[(row * tw + i + 1) * 4 + 3] != 255);
            }
            for (float u = x0 + inset; u <= x0 + band - inset; u += 1f / 16f)
                Assert.False(Leaks(u), $"level {level}, band from {x0}: the sample at {u} is not opaque");
            leaksJustOutside |= Leaks(x0 + inset - 0.5f) || Leaks(x0 + band - inset + 0.5f);
        }
        Assert.True(leaksJustOutside, "the inset is wider than it needs to be");
    }

    [Fact]
    public void A_texture_of_the_wrong_size_is_refused_with_the_sizes()
    {
        var e = Assert.Throws<ArgumentException>(() => MipChain.Lay(new byte[4 * 4 * 4], 4, 4, 1, new byte[4 * 4 * 4]));
        Assert.Contains("4x4", e.Message);
    }

    [Theory]
    // a picture of two channels a texel (the fonts'), its size, and the next level's texels
    [InlineData(2, 2, new byte[] { 0, 10, 1, 20, 0, 30, 0, 40 }, new byte[] { 1, 25 })]
    [InlineData(3, 3, new byte[] { 0, 0, 1, 1, 9, 9, 0, 0, 1, 1, 9, 9, 9, 9, 9, 9, 9, 9 }, new byte[] { 1, 1 })] // an odd side drops its last texel
    [InlineData(1, 2, new byte[] { 0, 100, 1, 200 }, new byte[] { 1, 150 })] // a side of 1 averages its texel with itself
    [InlineData(2, 1, new byte[] { 0, 100, 1, 200 }, new byte[] { 1, 150 })]
    [InlineData(1, 1, new byte[] { 7, 8 }, new byte[] { 7, 8 })]
    public void A_full_chain_level_halves_the_one_above_by_the_drivers_rule(int width, int height, byte[] level, byte[] expected)
    {
        var next = new byte[expected.Length];
        MipChain.Halve(level, width, height, 2, next);
        Assert.Equal(expected, next);
    }
}
