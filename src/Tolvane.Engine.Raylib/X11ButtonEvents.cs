using System.Runtime.InteropServices;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// The left button's (and the first finger's) presses and releases as the X server reports them, on a
/// connection of our own. raylib
/// keeps only the button's state at each poll, so a click whose press and release arrive together (a
/// touchpad tap, a scripted click) shows neither; the X input extension's raw events report each one.
/// Null from <see cref="TryOpen"/> where there is no X display or input extension (Wayland, Windows, macOS).
/// </summary>
sealed unsafe class X11ButtonEvents : IDisposable
{
    const string LibX11 = "libX11.so.6";
    const string LibXi = "libXi.so.6";
    const int GenericEvent = 35;
    const int RawButtonPress = 15;
    const int RawButtonRelease = 16;
    const int RawTouchBegin = 22;
    const int RawTouchEnd = 24;
    // Set on button events the server makes from a touch; the touch itself is counted instead.
    const int PointerEmulated = 1 << 16;
    const int AllMasterDevices = 1;
    const int LeftButton = 1;
    // Xlib's XEvent union is 24 longs.
    const int EventBytes = 24 * 8;

    [StructLayout(LayoutKind.Sequential)]
    struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    readonly IntPtr _display;
    readonly int _opcode;
    readonly byte* _event;
    int _touch;

    X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _event = (byte*)NativeMemory.AllocZeroed(EventBytes);
    }

    public static X11ButtonEvents? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            // Touch events came with version 2.2; asking an older server for them is an X error, which ends the program.
            if (major > 2 || (major == 2 && minor >= 2))
            {
                bits[RawTouchBegin >> 3] |= 1 << (RawTouchBegin & 7);
                bits[RawTouchEnd >> 3] |= 1 << (RawTouchEnd & 7);
            }
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The left button's edges since the last call, oldest first, into <paramref name="isPress"/> (true: a
    /// press); returns how many. Edges that do not fit wait for the next call.
    /// </summary>
    public int Read(bool[] isPress)
    {
        int count = 0;
        while (count < isPress.Length && XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            // XGenericEventCookie (LP64): type at 0, extension at 32, evtype at 36, data at 48.
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode) continue;
            int type = *(int*)(_event + 36);
            if (type != RawButtonPress && type != RawButtonRelease && type != RawTouchBegin && type != RawTouchEnd) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            // XIRawEvent: detail (the button, or the touch's id) at 56, flags at 60.
            byte* data = *(byte**)(_event + 48);
            int detail = *(int*)(data + 56), flags = *(int*)(data + 60);
            XFreeEventData(_display, _event);
            switch (type)
            {
                case RawButtonPress or RawButtonRelease when detail == LeftButton && (flags & PointerEmulated) == 0:
                    isPress[count++] = type == RawButtonPress;
                    break;
                // The first finger is the pointer, as the mouse is.
                case RawTouchBegin when _touch == 0:
                    _touch = detail;
                    isPress[count++] = true;
                    break;
                case RawTouchEnd when detail == _touch:
                    _touch = 0;
                    isPress[count++] = false;
                    break;
            }
        }
        return count;
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [DllImport(LibX11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11, CharSet = CharSet.Ansi)] static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(LibX11)] static extern int XPending(IntPtr display);
    [DllImport(LibX11)] static extern int XNextEvent(IntPtr display, byte* evt);
    [DllImport(LibX11)] static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(LibX11)] static extern int XFlush(IntPtr display);
    [DllImport(LibXi)] static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(LibXi)] static extern int XISelectEvents(IntPtr display, ulong window, EventMask* masks, int count);
}
