namespace StoneAndFrost.Engine;

/// <summary>A colour of four 8-bit channels, as authored palettes give them; <see cref="ToColor"/> divides each by 255.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>From a 0xRRGGBB value, opaque unless told otherwise.</summary>
    public static Color32 FromHex(uint rgb, byte alpha = 255) =>
        new((byte)((rgb >> 16) & 0xFF), (byte)((rgb >> 8) & 0xFF), (byte)(rgb & 0xFF), alpha);

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
