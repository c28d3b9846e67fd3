namespace StoneAndFrost.Desktop.Rendering;

/// <summary>Reads one mip level of a bound RGBA8 texture back into memory (the window library reads only the first).</summary>
internal static unsafe class GlTexImage
{
    private const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401;

    private static readonly delegate* unmanaged<uint, int, uint, uint, void*, void> Entry =
        (delegate* unmanaged<uint, int, uint, uint, void*, void>)GlExports.Find("glGetTexImage");

    public static bool Available => Entry != null;

    /// <summary>Level <paramref name="level"/> of the texture bound to 2D, rows top to bottom, into <paramref name="into"/> (its full size).</summary>
    public static void Read(int level, byte* into) => Entry(Texture2D, level, Rgba, UnsignedByte, into);
}
