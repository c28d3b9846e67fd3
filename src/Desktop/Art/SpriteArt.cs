namespace StoneAndFrost.Desktop.Art;

/// <summary>A painted sprite under its key. A border above zero draws it nine-sliced (panels, buttons, bars) with borders that many source pixels wide.</summary>
public sealed record SpriteArt(string Key, PixelImage Image, int Border = 0);
