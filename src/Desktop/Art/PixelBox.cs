namespace StoneAndFrost.Desktop.Art;

/// <summary>A box of a picture's pixels, rows counted from the top.</summary>
public readonly record struct PixelBox(int X, int Y, int Width, int Height);
