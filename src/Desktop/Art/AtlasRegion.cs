namespace StoneAndFrost.Desktop.Art;

/// <summary>Where a sprite sits in the atlas, in atlas pixels, and its nine-slice border (0 for none).</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height, int Border);
