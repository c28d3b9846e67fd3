namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// Hands the commands so far to the driver without waiting for them. A software rasteriser starts shading them on
/// its own threads while this thread goes on recording the next pass; without it nothing is shaded until the frame is
/// swapped. The window library does not expose the call, so it is looked up in the system's OpenGL library once; where
/// it is not found the flush is skipped, which only costs that overlap.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = (delegate* unmanaged<void>)GlLibrary.Export("glFlush");

    public static bool Available => Entry != null;

    public static void Run()
    {
        if (Entry != null) Entry();
    }
}
