namespace StoneAndFrost.Desktop.Art;

/// <summary>
/// Where a sprite sits in the atlas, in atlas pixels, and its nine-slice border (0 for none). The trim is the part
/// of the region that is not fully transparent (plus a margin for filtering), relative to the region; the world
/// draws only that part, as llvmpipe pays for every covered pixel, clear or not. An opaque region has no pixel
/// below full alpha, so it can be drawn without blending; its opaque core hides what is drawn beneath it.
/// </summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, int Border, int TrimX = 0, int TrimY = 0, int TrimWidth = 0, int TrimHeight = 0, bool Opaque = false)
{
    public bool IsTrimmed => TrimWidth > 0 && (TrimWidth < Width || TrimHeight < Height);

    /// <summary>
    /// Boxes of fully opaque pixels, relative to the region (rows from the top), largest first. The world stretches
    /// even a nine-slice picture as one quad, so they hold wherever it is drawn as a sprite.
    /// </summary>
    public PixelBox[] Cores { get; init; } = Array.Empty<PixelBox>();
}
