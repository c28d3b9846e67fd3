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
}
