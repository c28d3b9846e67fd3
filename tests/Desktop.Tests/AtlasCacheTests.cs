/*
 * Drives the atlas cache through a private temporary directory and counts how often the paint
 * callback runs: 0 means the cache was read, 1 that it was painted anew. Calls build on each other
 * within a test, as the first LoadOrPaint leaves the file that later ones read or that the test
 * damages. xUnit makes a new instance for each case, so each one starts without a cache.
 */
using StoneAndFrost.Desktop.Art;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Desktop.Tests;

/// <summary>The atlas kept beside the saves: used only when sound and of this art, repainted and replaced otherwise.</summary>
public sealed class AtlasCacheTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; the directory is not created here, so the first LoadOrPaint also
    /// covers a missing directory.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sf-atlas-" + Guid.NewGuid().ToString("N"));
    private string CachePath => Path.Combine(_dir, AtlasCache.FileName);

    public void Dispose()
    {
        // The directory may be absent, or its path may be a plain file that the test removes
        // itself.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Gives the same pixels on each call, so tests can compare against a fresh copy. The dot has
    /// clear space around it and no border; the block is covered to its corners and has a border of
    /// 4.
    /// </summary>
    private static AtlasImage Small()
    {
        var dot = new PixelImage(24, 20);
        dot.Fill(Shapes.Circle(12, 10, 6), Color.White);
        var block = new PixelImage(16, 16);
        block.Fill(Shapes.Circle(8, 8, 12), new Color(0.2f, 0.5f, 0.9f, 1f));
        return AtlasImage.Build(new[] { new SpriteArt("dot", dot), new SpriteArt("block", block, 4) }, width: 64);
    }

    private (AtlasImage atlas, int paints) LoadOrPaint()
    {
        int paints = 0;
        AtlasImage atlas = AtlasCache.LoadOrPaint(_dir, () =>
        {
            paints++;
            return Small();
        });
        return (atlas, paints);
    }

    [Fact]
    public void A_second_start_reads_what_the_first_painted()
    {
        var (painted, first) = LoadOrPaint();
        var (read, second) = LoadOrPaint();

        // The first call paints and the second only reads.
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(painted.Pixels, read.Pixels);
        Assert.Equal((painted.Width, painted.Height), (read.Width, read.Height));
        foreach (var (key, region) in painted.Regions)
        {
            // The record compares its boxes by reference: the boxes on their own, the rest without them.
            Assert.Equal(region with { Cores = [] }, read.Regions[key] with { Cores = [] });
            Assert.Equal(region.Cores, read.Regions[key].Cores);
        }
        Assert.False(File.Exists(CachePath + ".tmp"));
    }

    /// <summary>
    /// Each text names the case and also selects the damage in the switch below, where "empty" is
    /// handled by the default arm.
    /// </summary>
    public static TheoryData<string> Damages => new() { "pixel flipped", "cut short", "grown", "table byte flipped", "not a cache", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_is_repainted_and_replaced_whole(string damage)
    {
        // Produces a sound cache first; its bytes are both the material to damage and the
        // reference for the repaired file.
        LoadOrPaint();
        byte[] bytes = File.ReadAllBytes(CachePath);
        byte[] damaged = damage switch
        {
            "pixel flipped" => Flip(bytes, bytes.Length - 100),
            "cut short" => bytes[..(bytes.Length / 2)],
            "grown" => [.. bytes, 0],
            "table byte flipped" => Flip(bytes, 40),
            "not a cache" => "{\"Diamond\": 3}"u8.ToArray(),
            _ => Array.Empty<byte>(),
        };
        File.WriteAllBytes(CachePath, damaged);

        var (atlas, paints) = LoadOrPaint();

        Assert.Equal(1, paints);
        Assert.Equal(Small().Pixels, atlas.Pixels);
        // Holds only if painting and writing give identical bytes each time, so nothing that
        // varies between runs may go into the file.
        Assert.Equal(bytes, File.ReadAllBytes(CachePath));
        Assert.NotNull(AtlasCache.TryRead(CachePath, AtlasCache.ArtVersion, out _));
    }

    [Fact]
    public void A_cache_of_another_build_of_the_art_is_stale()
    {
        Directory.CreateDirectory(_dir);
        // Null stands for a write without a problem. The file is sound and differs only in its art
        // version, so the refusal below can come from nothing else.
        Assert.Null(AtlasCache.TryWrite(CachePath, Small(), Guid.NewGuid()));

        Assert.Null(AtlasCache.TryRead(CachePath, AtlasCache.ArtVersion, out string? problem));
        Assert.Contains("another build", problem);
        Assert.Equal(1, LoadOrPaint().paints);
        // The repaint above replaced the stale file, so this call finds a usable one.
        Assert.Equal(0, LoadOrPaint().paints);
    }

    [Fact]
    public void A_cache_that_cannot_be_written_only_costs_the_paint()
    {
        // A file where the directory should be: nothing can be written under it.
        File.WriteAllText(_dir, "in the way");
        try
        {
            var (atlas, paints) = LoadOrPaint();
            Assert.Equal(1, paints);
            Assert.Equal(Small().Pixels, atlas.Pixels);
            // Nothing could be kept, so the second call has to paint as well.
            Assert.Equal(1, LoadOrPaint().paints);
        }
        finally
        {
            File.Delete(_dir);
        }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        // XOR with a nonzero mask changes any byte value, so the damage is real whatever stood
        // there. Working on a clone keeps the caller's bytes as the reference.
        copy[at] ^= 0x5A;
        return copy;
    }
}
