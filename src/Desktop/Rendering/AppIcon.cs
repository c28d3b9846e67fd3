using Raylib_cs;
using StoneAndFrost.Desktop.Art;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>The painted game icon handed to the window, or written as a PNG for the Linux desktop entry.</summary>
public static class AppIcon
{
    /// <summary>The window's icon in RGBA; needs no window, so a start paints it while the window comes up.</summary>
    public static byte[] Paint() => AppIconArt.Paint().ToRgba8();

    /// <summary>Sets the open window's icon from <see cref="Paint"/> (systems without window icons, like macOS, ignore it).</summary>
    public static void SetOnWindow(byte[] pixels) => WithImage(pixels, AppIconArt.Size, img => Raylib.SetWindowIcon(img));

    /// <summary>Writes the icon as a PNG; needs no window. Returns what went wrong, or null.</summary>
    public static string? WriteTo(string path, int size = AppIconArt.Size)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"the icon is written as a PNG: '{path}' must end in .png";
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null && !Directory.Exists(dir)) return $"the folder '{dir}' does not exist";
        byte[] pixels = AppIconArt.Paint(size).ToRgba8();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ok = false;
        WithImage(pixels, size, img => ok = Raylib.ExportImage(img, path));
        return ok ? null : $"could not write '{path}'";
    }

    private static unsafe void WithImage(byte[] pixels, int size, Action<Raylib_cs.Image> use)
    {
        fixed (byte* p = pixels)
        {
            use(new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
