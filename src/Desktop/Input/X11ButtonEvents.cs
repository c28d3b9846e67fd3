using System.Runtime.InteropServices;

namespace StoneAndFrost.Desktop.Input;

/// <summary>
/// Linux: the X input extension's raw button events, on a connection of our own, so nothing the window library does
/// is disturbed. Raw events come for every press of the pointer anywhere; the caller counts only those while the
/// pointer is over a focused window.
/// </summary>
internal sealed unsafe partial class X11ButtonEvents : IButtonEvents
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllDevices = 0, AllMasterDevices = 1;
    // An XEvent is 24 longs; a cookie's fields sit at fixed offsets on 64-bit systems.
    private const int EventSize = 24 * 8, ExtensionOffset = 32, EvTypeOffset = 36, DataOffset = 48, DetailOffset = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly int _button;
    private readonly byte[] _event = new byte[EventSize];

    private X11ButtonEvents(IntPtr display, int opcode, int button)
    {
        _display = display;
        _opcode = opcode;
        _button = button;
    }

    /// <summary>Null when the display or the extension is not there (a bare server, a 32-bit system).</summary>
    public static X11ButtonEvents? Open()
    {
        if (IntPtr.Size != 8) return null;
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        int opcode;
        int major = 2, minor = 1;
        int ignore1, ignore2;
        if (XQueryExtension(display, "XInputExtension", &opcode, &ignore1, &ignore2) == 0 || XIQueryVersion(display, &major, &minor) != 0 || major < 2)
        {
            _ = XCloseDisplay(display);
            return null;
        }
        byte* mask = stackalloc byte[4];
        for (int i = 0; i < 4; i++) mask[i] = 0;
        mask[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        mask[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        // Masters carry raw events from 2.1 on; earlier, the slaves do (one each, so nothing counts twice either way).
        var selection = new EventMask { DeviceId = minor >= 1 || major > 2 ? AllMasterDevices : AllDevices, MaskLength = 4, Mask = mask };
        if (XISelectEvents(display, XDefaultRootWindow(display), &selection, 1) != 0)
        {
            _ = XCloseDisplay(display);
            return null;
        }
        _ = XFlush(display);
        return new X11ButtonEvents(display, opcode, PrimaryButton(display));
    }

    public void Take(out int presses, out int releases)
    {
        presses = 0;
        releases = 0;
        fixed (byte* e = _event)
        {
            while (XPending(_display) > 0)
            {
                _ = XNextEvent(_display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + ExtensionOffset) != _opcode) continue;
                if (XGetEventData(_display, e) == 0) continue;
                int type = *(int*)(e + EvTypeOffset);
                byte* data = *(byte**)(e + DataOffset);
                if (data != null && *(int*)(data + DetailOffset) == _button)
                {
                    if (type == RawButtonPress) presses++;
                    else if (type == RawButtonRelease) releases++;
                }
                XFreeEventData(_display, e);
            }
        }
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    // Raw events name the physical button; a left-handed mapping makes another one the primary.
    private static int PrimaryButton(IntPtr display)
    {
        byte* map = stackalloc byte[32];
        int count = XGetPointerMapping(display, map, 32);
        for (int i = 0; i < count; i++)
            if (map[i] == 1) return i + 1;
        return 1;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial int XGetPointerMapping(IntPtr display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, int* major, int* minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
}
