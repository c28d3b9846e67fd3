using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>The system's OpenGL library, for the few entry points the window library does not expose.</summary>
internal static unsafe class GlLibrary
{
    private const uint GlRenderer = 0x1F01;

    private static readonly IntPtr Handle = Open();

    public static bool TryOpen(out IntPtr library)
    {
        library = Handle;
        return library != IntPtr.Zero;
    }

    /// <summary>
    /// Whether the current context draws on the processor (Mesa's llvmpipe or softpipe): there the main thread
    /// records each frame and the rasteriser's own threads shade it after, with no processor of its own.
    /// </summary>
    /// <summary>An entry point of the library, or zero where the library or the entry is missing.</summary>
    public static IntPtr Export(string name) =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out IntPtr entry) ? entry : IntPtr.Zero;

    public static bool RendersInSoftware()
    {
        IntPtr entry = Export("glGetString");
        if (entry == IntPtr.Zero) return false;
        string? name = Marshal.PtrToStringAnsi((IntPtr)((delegate* unmanaged<uint, byte*>)entry)(GlRenderer));
        return name != null && (name.Contains("llvmpipe", StringComparison.Ordinal) || name.Contains("softpipe", StringComparison.Ordinal));
    }

    private static IntPtr Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out IntPtr library)) return library;
        return IntPtr.Zero;
    }
}
