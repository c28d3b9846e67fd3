using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// The renderer's own GL context on the window, sharing the window's objects, that hands its commands to the driver
/// only when told to: not when it stops being current. The window's context does the swap, which waits for every
/// frame already handed over; with the next frame recorded here and handed over only after the swap, the swap waits
/// for the frame it shows and not for the one behind it. X11 with GLX only; elsewhere <see cref="TryCreate"/> gives null.
/// </summary>
internal sealed unsafe class DrawingContext : IDisposable
{
    private const int GlxScreen = 0x800C, GlxFbConfigId = 0x8013;
    private const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxCoreProfileBit = 0x1;
    private const int GlxContextReleaseBehavior = 0x2097, GlxReleaseBehaviorNone = 0;
    private const uint GlLessOrEqual = 0x0203, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlBlend = 0x0BE2;

    private readonly IntPtr _display, _draw, _read, _window, _own;

    private DrawingContext(IntPtr display, IntPtr draw, IntPtr read, IntPtr window, IntPtr own)
    {
        _display = display;
        _draw = draw;
        _read = read;
        _window = window;
        _own = own;
    }

    /// <summary>
    /// A context beside the window's current one (OpenGL 3.3 core, as the window library asks for), made current; or
    /// null, with the window's context still current, where the platform or the driver has none to give.
    /// </summary>
    public static DrawingContext? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || !Glx.Load()) return null;
        IntPtr display = Glx.GetCurrentDisplay(), window = Glx.GetCurrentContext();
        IntPtr draw = Glx.GetCurrentDrawable(), read = Glx.GetCurrentReadDrawable();
        if (display == IntPtr.Zero || window == IntPtr.Zero || draw == IntPtr.Zero) return null;
        int id = 0, screen = 0;
        if (Glx.QueryContext(display, window, GlxFbConfigId, &id) != 0 || Glx.QueryContext(display, window, GlxScreen, &screen) != 0) return null;
        string? extensions = Marshal.PtrToStringAnsi(Glx.QueryExtensionsString(display, screen));
        if (extensions == null || !extensions.Contains("GLX_ARB_context_flush_control", StringComparison.Ordinal)) return null;
        int* match = stackalloc int[] { GlxFbConfigId, id, 0 };
        int count = 0;
        IntPtr* configs = Glx.ChooseFBConfig(display, screen, match, &count);
        if (configs == null) return null;
        int* attributes = stackalloc int[]
        {
            GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfileMask, GlxCoreProfileBit,
            GlxContextReleaseBehavior, GlxReleaseBehaviorNone, 0,
        };
        // A driver that refuses the context reports it as an X error, which by default ends the process: caught here,
        // it only means the frames are not overlapped.
        _refused = false;
        IntPtr previous = Glx.SetErrorHandler(&OnXError);
        IntPtr own = count > 0 ? Glx.CreateContextAttribs(display, configs[0], window, 1, attributes) : IntPtr.Zero;
        bool current = own != IntPtr.Zero && Glx.MakeContextCurrent(display, draw, read, own) != 0;
        Glx.Sync(display, 0);
        Glx.SetErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
        Glx.Free(configs);
        if (own == IntPtr.Zero) return null;
        if (current && !_refused)
        {
            // The state the window library set up in its own context at start.
            Glx.DepthFunc(GlLessOrEqual);
            Glx.BlendFunc(GlSrcAlpha, GlOneMinusSrcAlpha);
            Glx.Enable(GlBlend);
            return new DrawingContext(display, draw, read, window, own);
        }
        Glx.MakeContextCurrent(display, draw, read, window);
        Glx.DestroyContext(display, own);
        return null;
    }

    private static bool _refused;

    // The X library's error handler: the display and the error, neither needed to know that the driver refused.
    [UnmanagedCallersOnly]
    private static int OnXError(IntPtr _, IntPtr _1)
    {
        _refused = true;
        return 0;
    }

    /// <summary>Makes the window's context current, for its swap; what was drawn here stays with this context.</summary>
    public void UseWindow() => Glx.MakeContextCurrent(_display, _draw, _read, _window);

    /// <summary>Makes this context current (again).</summary>
    public void UseOwn() => Glx.MakeContextCurrent(_display, _draw, _read, _own);

    /// <summary>Gives the window's context back for good and lets this one go.</summary>
    public void Dispose()
    {
        Glx.MakeContextCurrent(_display, _draw, _read, _window);
        Glx.DestroyContext(_display, _own);
    }

    private static class Glx
    {
        public static delegate* unmanaged<IntPtr> GetCurrentDisplay;
        public static delegate* unmanaged<IntPtr> GetCurrentContext;
        public static delegate* unmanaged<IntPtr> GetCurrentDrawable;
        public static delegate* unmanaged<IntPtr> GetCurrentReadDrawable;
        public static delegate* unmanaged<IntPtr, int, IntPtr> QueryExtensionsString;
        public static delegate* unmanaged<IntPtr, IntPtr, int, int*, int> QueryContext;
        public static delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*> ChooseFBConfig;
        public static delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr> CreateContextAttribs;
        public static delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int> MakeContextCurrent;
        public static delegate* unmanaged<IntPtr, IntPtr, void> DestroyContext;
        public static delegate* unmanaged<uint, void> Enable;
        public static delegate* unmanaged<uint, uint, void> BlendFunc;
        public static delegate* unmanaged<uint, void> DepthFunc;
        public static delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr> SetErrorHandler;
        public static delegate* unmanaged<IntPtr, int, int> Sync;
        private static delegate* unmanaged<void*, int> _free;

        public static void Free(void* p) => _free(p);

        public static bool Load()
        {
            if (_free != null) return true;
            if (!GlLibrary.TryOpen(out IntPtr gl) || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11)) return false;
            if (!Find(gl, "glXGetCurrentDisplay", out IntPtr display) || !Find(gl, "glXGetCurrentContext", out IntPtr context)
                || !Find(gl, "glXGetCurrentDrawable", out IntPtr drawable) || !Find(gl, "glXGetCurrentReadDrawable", out IntPtr read)
                || !Find(gl, "glXQueryExtensionsString", out IntPtr extensions) || !Find(gl, "glXQueryContext", out IntPtr query)
                || !Find(gl, "glXChooseFBConfig", out IntPtr choose) || !Find(gl, "glXGetProcAddressARB", out IntPtr proc)
                || !Find(gl, "glXMakeContextCurrent", out IntPtr make) || !Find(gl, "glXDestroyContext", out IntPtr destroy)
                || !Find(x11, "XFree", out IntPtr free) || !Find(x11, "XSetErrorHandler", out IntPtr handler) || !Find(x11, "XSync", out IntPtr sync))
                return false;
            IntPtr create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = ((delegate* unmanaged<byte*, IntPtr>)proc)(name);
            if (create == IntPtr.Zero || !Find(gl, "glEnable", out IntPtr enable) || !Find(gl, "glBlendFunc", out IntPtr blend)
                || !Find(gl, "glDepthFunc", out IntPtr depth))
                return false;
            Enable = (delegate* unmanaged<uint, void>)enable;
            BlendFunc = (delegate* unmanaged<uint, uint, void>)blend;
            DepthFunc = (delegate* unmanaged<uint, void>)depth;
            GetCurrentDisplay = (delegate* unmanaged<IntPtr>)display;
            GetCurrentContext = (delegate* unmanaged<IntPtr>)context;
            GetCurrentDrawable = (delegate* unmanaged<IntPtr>)drawable;
            GetCurrentReadDrawable = (delegate* unmanaged<IntPtr>)read;
            QueryExtensionsString = (delegate* unmanaged<IntPtr, int, IntPtr>)extensions;
            QueryContext = (delegate* unmanaged<IntPtr, IntPtr, int, int*, int>)query;
            ChooseFBConfig = (delegate* unmanaged<IntPtr, int, int*, int*, IntPtr*>)choose;
            CreateContextAttribs = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)create;
            MakeContextCurrent = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, int>)make;
            DestroyContext = (delegate* unmanaged<IntPtr, IntPtr, void>)destroy;
            SetErrorHandler = (delegate* unmanaged<delegate* unmanaged<IntPtr, IntPtr, int>, IntPtr>)handler;
            Sync = (delegate* unmanaged<IntPtr, int, int>)sync;
            _free = (delegate* unmanaged<void*, int>)free;
            return true;
        }

        private static bool Find(IntPtr library, string name, out IntPtr entry) => NativeLibrary.TryGetExport(library, name, out entry);
    }
}
