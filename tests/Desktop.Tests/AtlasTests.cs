/*
 * Follows sprites into the atlas: trimming, the search for opaque boxes, packing, edge repetition
 * and the colour given to clear pixels. The tests use small pictures whose results can be worked
 * out by hand and share no state. Alpha makes raw pixel data for the box search, and Pixel reads a
 * finished atlas back.
 */
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

public class AtlasTests
{
    [Fact]
    public void A_trim_keeps_every_painted_pixel_with_its_margin_and_nine_slices_are_not_trimmed()
    {
        var dot = new PixelImage(40, 30);
        dot.Fill(Shapes.Circle(20, 15, 4), Color.White);
        // The same picture as the dot. Only the border of 8 passed to Build differs, so that alone
        // decides whether it is trimmed.
        var bar = new PixelImage(40, 30);
        bar.Fill(Shapes.Circle(20, 15, 4), Color.White);
        AtlasImage atlas = AtlasImage.Build(new[] { new SpriteArt("dot", dot), new SpriteArt("bar", bar, 8) });
        AtlasRegion r = atlas.Regions["dot"];
        Assert.True(r.IsTrimmed);
        byte[] rgba = dot.ToRgba8();
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
            {
                // Shrinks the trim box by its margin on each side. A pixel outside this inner box
                // must be clear, which proves that the margin is really there and nothing painted
                // was lost.
                bool inside = x >= r.TrimX + AtlasImage.TrimMargin && x < r.TrimX + r.TrimWidth - AtlasImage.TrimMargin
                    && y >= r.TrimY + AtlasImage.TrimMargin && y < r.TrimY + r.TrimHeight - AtlasImage.TrimMargin;
                if (!inside) Assert.Equal(0, rgba[(y * 40 + x) * 4 + 3]);
            }
        Assert.False(atlas.Regions["bar"].IsTrimmed);
    }

    /// <summary>
    /// Sets only the alpha byte, the fourth of each pixel, and leaves colour at zero. X1 and Y1 are
    /// exclusive, and a later block overwrites an earlier one where they overlap.
    /// </summary>
    private static byte[] Alpha(int w, int h, params (int X0, int Y0, int X1, int Y1, byte A)[] blocks)
    {
        var rgba = new byte[w * h * 4];
        foreach (var (x0, y0, x1, y1, a) in blocks)
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    rgba[(y * w + x) * 4 + 3] = a;
        return rgba;
    }

    [Fact]
    public void Opaque_boxes_hold_only_opaque_pixels_never_overlap_and_come_largest_first()
    {
        // An L of two opaque blocks under a half-clear rim: the rim is never part of a box.
        byte[] rgba = Alpha(40, 30, (2, 2, 38, 4, 128), (4, 4, 36, 14, 255), (4, 14, 12, 28, 255));
        PixelBox[] boxes = AtlasImage.OpaqueCores(rgba, 40, 30, 3);
        // The wide block covers 32 * 10 = 320 pixels, more than the full upright of the L with 8 *
        // 24 = 192, so it is taken first. What remains of the upright is 8 by 14.
        Assert.Equal(new[] { new PixelBox(4, 4, 32, 10), new PixelBox(4, 14, 8, 14) }, boxes);
        // Marks pixels already claimed, so a second box over the same pixel is caught.
        var seen = new bool[40 * 30];
        foreach (PixelBox b in boxes)
            for (int y = b.Y; y < b.Y + b.Height; y++)
                for (int x = b.X; x < b.X + b.Width; x++)
                {
                    Assert.Equal(255, rgba[(y * 40 + x) * 4 + 3]);
                    Assert.False(seen[y * 40 + x], "boxes overlap");
                    seen[y * 40 + x] = true;
                }
    }

    [Theory]
    [InlineData(0, 0)] // clear: nothing covers
    [InlineData(1, 1)] // wholly opaque: the whole picture
    [InlineData(2, 1)] // a speck beside a block: not worth a quad of its own
    [InlineData(3, 2)] // more blocks than boxes kept: the largest ones
    public void Opaque_boxes_by_picture(int picture, int expected)
    {
        byte[] rgba = picture switch
        {
            0 => Alpha(20, 20),
            1 => Alpha(20, 20, (0, 0, 20, 20, 255)),
            2 => Alpha(20, 20, (0, 0, 10, 20, 255), (15, 0, 16, 1, 255)),
            _ => Alpha(20, 20, (0, 0, 9, 20, 255), (10, 0, 18, 20, 255), (19, 0, 20, 20, 255)),
        };
        // Picture 3 holds blocks of 180, 160 and 20 pixels, and a limit of 2 drops the last.
        // Picture 2 has room for three boxes, yet its one-pixel speck must still be left out.
        PixelBox[] boxes = AtlasImage.OpaqueCores(rgba, 20, 20, picture == 3 ? 2 : 3);
        Assert.Equal(expected, boxes.Length);
        if (picture == 1) Assert.Equal(new PixelBox(0, 0, 20, 20), boxes[0]);
        if (picture == 3) Assert.Equal(new[] { new PixelBox(0, 0, 9, 20), new PixelBox(10, 0, 8, 20) }, boxes);
    }

    [Theory]
    [InlineData(256, 4, 40)]
    [InlineData(2048, 8, 120)]
    public void Packed_rectangles_stay_inside_and_never_touch(int width, int padding, int count)
    {
        var rng = new Random(7);
        var sizes = new List<(int, int)>();
        // The upper bound of Next is exclusive: at width 256 the sprites are 1 to 84 wide and 1 to
        // 89 high, so each fits within the width with its padding.
        for (int i = 0; i < count; i++) sizes.Add((rng.Next(1, width / 3), rng.Next(1, 90)));
        var (places, height) = AtlasPacker.Pack(sizes, width, padding);
        // A power of two has a single bit set: 256 & 255 is 0, while 200 & 199 is 192.
        Assert.True((height & (height - 1)) == 0, "height is a power of two");
        for (int i = 0; i < places.Length; i++)
        {
            var a = places[i];
            // Places come back in the order of the sizes passed in, however the packer arranges
            // them.
            Assert.Equal(sizes[i], (a.Width, a.Height));
            Assert.True(a.X >= padding && a.Y >= padding && a.X + a.Width + padding <= width && a.Y + a.Height + padding <= height);
            for (int j = i + 1; j < places.Length; j++)
            {
                var b = places[j];
                // A gap on one axis is enough. With a padding of 4, a rectangle ending at x = 20
                // allows its neighbour to start at 24.
                bool apart = a.X + a.Width + padding <= b.X || b.X + b.Width + padding <= a.X
                    || a.Y + a.Height + padding <= b.Y || b.Y + b.Height + padding <= a.Y;
                Assert.True(apart, $"{i} and {j} are closer than the padding");
            }
        }
    }

    [Fact]
    public void A_sprite_wider_than_the_atlas_is_refused()
    {
        // No arrangement can help a sprite of 300 in a width of 256, so the packer must throw
        // instead of cutting it.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack(new[] { (300, 10) }, 256, 4));
    }

    [Fact]
    public void Each_sprite_lands_in_its_region_with_edges_repeated_into_the_padding()
    {
        var red = new PixelImage(3, 2);
        red.FillAll((_, _) => new Color(1f, 0f, 0f));
        var blue = new PixelImage(2, 2);
        blue.FillAll((_, _) => new Color(0f, 0f, 1f));
        AtlasImage atlas = AtlasImage.Build(new[] { new SpriteArt("red", red), new SpriteArt("blue", blue, 1) }, width: 32, padding: 4);
        AtlasRegion r = atlas.Regions["red"], b = atlas.Regions["blue"];
        Assert.Equal((3, 2, 0), (r.Width, r.Height, r.Border));
        Assert.Equal(1, b.Border);
        Assert.Equal((255, 0, 0, 255), Pixel(atlas, r.X + 2, r.Y + 1));
        // Two pixels outside the sprite on both axes is still within the padding of 4, so the
        // corner colour must be repeated there.
        Assert.Equal((255, 0, 0, 255), Pixel(atlas, r.X - 2, r.Y - 2)); // extruded corner
        Assert.Equal((0, 0, 255, 255), Pixel(atlas, b.X + 1, b.Y + 1));
        // The far corner lies beyond both sprites and their padding and stays clear.
        Assert.Equal((0, 0, 0, 0), Pixel(atlas, 31, atlas.Height - 1));
    }

    [Fact]
    public void A_key_painted_twice_is_an_error()
    {
        var img = new PixelImage(2, 2);
        // Both entries even share one image; the repeated key alone is the error.
        Assert.Throws<ArgumentException>(() => AtlasImage.Build(new[] { new SpriteArt("a", img), new SpriteArt("a", img) }, 32, 2));
    }

    [Fact]
    public void Transparent_pixels_take_their_neighbours_colour_so_filtering_adds_no_dark_fringe()
    {
        var img = new PixelImage(4, 1);
        // Only the first pixel is painted. Its clear neighbour must become yellow with alpha 0; if
        // it stayed black, a sample halfway between them would come out as a darker yellow.
        img.Blend(0, 0, new Color(1f, 1f, 0f), 1f);
        byte[] px = img.ToRgba8();
        Assert.Equal(new byte[] { 255, 255, 0, 255, 255, 255, 0, 0 }, px[..8]);
    }

    private static (int, int, int, int) Pixel(AtlasImage a, int x, int y)
    {
        // Rows follow each other from the top with four bytes a pixel: in an atlas 32 wide, (1, 2)
        // starts at byte 260.
        int i = (y * a.Width + x) * 4;
        return (a.Pixels[i], a.Pixels[i + 1], a.Pixels[i + 2], a.Pixels[i + 3]);
    }
}
