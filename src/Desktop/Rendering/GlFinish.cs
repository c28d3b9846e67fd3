namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// Waits until every command so far has run. Called only just before a swap, which would wait as long: timed there,
/// it tells how long the main thread waits for the rasteriser. Looked up in the system's OpenGL library once.
/// </summary>
internal static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Entry = (delegate* unmanaged<void>)GlLibrary.Export("glFinish");

    public static bool Available => Entry != null;

    public static void Run()
    {
        if (Entry != null) Entry();
    }
}
