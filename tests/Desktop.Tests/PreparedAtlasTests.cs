/*
 * Checks that an atlas painted afresh and one read back from the cache give the same texture
 * bytes. Both go through PreparedAtlas.LoadOrPaint on one temporary folder, and the order counts:
 * the first call finds nothing and paints, the second reads what the first left there.
 */
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Desktop.Rendering;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

/// <summary>The atlas read (or painted) and laid out off the main thread: the same texture the upload took before.</summary>
public sealed class PreparedAtlasTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-prepared-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static AtlasImage Small()
    {
        var dot = new PixelImage(24, 20);
        dot.Fill(Shapes.Circle(12, 10, 6), Color.White);
        return AtlasImage.Build(new[] { new SpriteArt("dot", dot) }, width: 64);
    }

    [Fact]
    public void A_start_with_the_cache_lays_out_the_texture_the_painting_start_laid_out()
    {
        using PreparedAtlas painted = PreparedAtlas.LoadOrPaint(_dir, Small);
        using PreparedAtlas read = PreparedAtlas.LoadOrPaint(_dir, Small);

        Assert.Equal((true, false), (painted.Painted, read.Painted));
        Assert.True(read.Levels > 0);
        // Four bytes per texel, with the row width taken from MipChain.TextureWidth and not from
        // the image. The expected bytes come from a newly built image, independent of the cache.
        var expected = new byte[MipChain.TextureWidth(read.Image.Width) * read.Image.Height * 4];
        MipChain.Lay(Small().Pixels, read.Image.Width, read.Image.Height, read.Levels, expected);
        Assert.Equal(expected, read.TexelBytes.ToArray());
        Assert.Equal(expected, painted.TexelBytes.ToArray());
    }
}
