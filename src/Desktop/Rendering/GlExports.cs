using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// OpenGL entry points the window library does not expose, looked up in the system's OpenGL library. Only the core
/// 1.x calls every desktop OpenGL library exports by name are asked for here.
/// </summary>
internal static class GlExports
{
    private static readonly IntPtr Library = Load();

    /// <summary>The entry point's address, or zero where the library or the name is not found.</summary>
    public static IntPtr Find(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out IntPtr entry) ? entry : IntPtr.Zero;

    private static IntPtr Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string name in names)
            if (NativeLibrary.TryLoad(name, out IntPtr library)) return library;
        return IntPtr.Zero;
    }
}
