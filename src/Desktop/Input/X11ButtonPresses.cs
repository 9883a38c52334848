using System.Runtime.InteropServices;

namespace Desktop.Input;

/// <summary>
/// Counts the left button's presses as the X server sends them, on a connection of its own. The
/// window library keeps only the button's state, which it polls once per frame, so a touchpad tap
/// or a quick click whose press and release arrive together is lost there; the server's raw button
/// events (XInput 2, selected on the root window, which any client may do) keep every press.
/// Raw events come from anywhere on the screen: the caller counts them only while its window has
/// the focus and the pointer. Where there is no X server or no XInput 2, <see cref="TryOpen"/>
/// gives none and the state alone is used.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets of the fields read, on 64-bit Linux: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    /// <summary>An XEvent: a union of 24 longs.</summary>
    private const int EventSize = 24 * sizeof(long);

    private readonly nint _display;
    private readonly int _opcode;
    private readonly Functions _x;
    private readonly byte* _event;

    private X11ButtonPresses(nint display, int opcode, Functions x)
    {
        _display = display;
        _opcode = opcode;
        _x = x;
        _event = (byte*)NativeMemory.AllocZeroed(EventSize);
    }

    /// <summary>A listener on the X display the window is on, or none where that cannot be had.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Functions.TryLoad() is not { } x)
        {
            return null;
        }

        var display = x.OpenDisplay(0);
        if (display == 0)
        {
            return null;
        }

        int opcode, firstEvent, firstError;
        int major = 2, minor = 2;
        var name = "XInputExtension\0"u8;
        fixed (byte* extension = name)
        {
            if (x.QueryExtension(display, extension, &opcode, &firstEvent, &firstError) == 0 || x.QueryVersion(display, &major, &minor) != 0)
            {
                x.CloseDisplay(display);
                return null;
            }
        }

        // XIMaskLen of the raw button events: the press bit lies in the mask's second byte.
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = (byte)(1 << (RawButtonPress & 7));
        var mask = stackalloc nint[2];
        ((int*)mask)[0] = AllMasterDevices;
        ((int*)mask)[1] = 4;
        mask[1] = (nint)bits;
        x.SelectEvents(display, x.DefaultRootWindow(display), mask, 1);
        x.Flush(display);
        return new X11ButtonPresses(display, opcode, x);
    }

    /// <summary>The left button's presses since the last call, wherever they were.</summary>
    public int TakeLeftPresses()
    {
        var presses = 0;
        while (_x.Pending(_display) > 0)
        {
            _x.NextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + CookieExtension) != _opcode || _x.GetEventData(_display, _event) == 0)
            {
                continue;
            }

            var raw = *(byte**)(_event + CookieData);
            if (*(int*)(_event + CookieEventType) == RawButtonPress && *(int*)(raw + RawDetail) == LeftButton)
            {
                presses++;
            }

            _x.FreeEventData(_display, _event);
        }

        return presses;
    }

    public void Dispose()
    {
        _x.CloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    /// <summary>The few Xlib and XInput calls used, looked up at run time so other systems never load them.</summary>
    private sealed class Functions
    {
        public delegate* unmanaged<nint, nint> OpenDisplay;
        public delegate* unmanaged<nint, int> CloseDisplay;
        public delegate* unmanaged<nint, int> Flush;
        public delegate* unmanaged<nint, int> Pending;
        public delegate* unmanaged<nint, byte*, int> NextEvent;
        public delegate* unmanaged<nint, byte*, int> GetEventData;
        public delegate* unmanaged<nint, byte*, void> FreeEventData;
        public delegate* unmanaged<nint, nuint> DefaultRootWindow;
        public delegate* unmanaged<nint, byte*, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged<nint, int*, int*, int> QueryVersion;
        public delegate* unmanaged<nint, nuint, nint*, int, int> SelectEvents;

        public static Functions? TryLoad()
        {
            if (!NativeLibrary.TryLoad("libX11.so.6", out var xlib) || !NativeLibrary.TryLoad("libXi.so.6", out var xi))
            {
                return null;
            }

            try
            {
                return new Functions
                {
                    OpenDisplay = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay"),
                    CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay"),
                    Flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XFlush"),
                    Pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XPending"),
                    NextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XNextEvent"),
                    GetEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(xlib, "XGetEventData"),
                    FreeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(xlib, "XFreeEventData"),
                    DefaultRootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(xlib, "XDefaultRootWindow"),
                    QueryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension"),
                    QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"),
                    SelectEvents = (delegate* unmanaged<nint, nuint, nint*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"),
                };
            }
            catch (EntryPointNotFoundException)
            {
                return null;
            }
        }
    }
}
