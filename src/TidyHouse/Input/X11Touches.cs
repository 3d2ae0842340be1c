using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyHouse.Platform;

namespace TidyHouse.Desktop;

/// <summary>
/// Every finger on a touch screen, heard from the X server (XWayland included) over a connection of our own, since
/// the window library hears touches only as one mouse. Once touches are asked for on the window, the server stops
/// turning the first finger into mouse events for it; the game's input makes a lone finger the pointer instead.
/// </summary>
internal sealed unsafe class X11Touches
{
    private const int XiAllMasterDevices = 1;
    private const int MaskBytes = 4;

    private static byte s_errorCode;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly Functions _x;

    // Whether each device that sent touches is a touch screen; asked once per device.
    private readonly Dictionary<int, bool> _touchScreens = new();

    private X11Touches(nint display, int opcode, Functions x)
    {
        (_display, _opcode, _x) = (display, opcode, x);
    }

    /// <summary>Asks the X server for the game window's touches; null and why not where that cannot be done.</summary>
    public static X11Touches? TryOpen(out string? why)
    {
        if (!Functions.TryLoad(out var x, out why))
        {
            return null;
        }

        ulong window = GameWindow();
        if (window == 0)
        {
            why = "the window library does not tell its X window";
            return null;
        }

        nint display = x.OpenDisplay(null);
        if (display == 0)
        {
            why = "the X server refused a second connection";
            return null;
        }

        why = Select(x, display, window, out int opcode);
        if (why is not null)
        {
            x.CloseDisplay(display);
            return null;
        }

        // The connection lives as long as the game and closes with it.
        return new X11Touches(display, opcode, x);
    }

    /// <summary>Passes on every touch the server sent since the last frame.</summary>
    public void Poll(TouchTracker tracker, InputState input, int windowHeight)
    {
        byte* xEvent = stackalloc byte[X11TouchEvent.EventSize];
        while (_x.Pending(_display) > 0)
        {
            _x.NextEvent(_display, xEvent);
            if (!X11TouchEvent.IsInputCookie(new ReadOnlySpan<byte>(xEvent, X11TouchEvent.EventSize), _opcode) || _x.GetEventData(_display, xEvent) == 0)
            {
                continue;
            }

            byte* data = *(byte**)(xEvent + X11TouchEvent.CookieDataOffset);
            var touch = data == null ? default : X11TouchEvent.Decode(new ReadOnlySpan<byte>(data, X11TouchEvent.DeviceEventSize));
            if (touch.Kind != X11TouchKind.None && IsTouchScreen(touch.SourceId))
            {
                touch.FeedTo(tracker, input, windowHeight);
            }

            _x.FreeEventData(_display, xEvent);
        }
    }

    /// <summary>A touchpad's fingers already move the pointer; taken as fingers too they would press wherever it rests.</summary>
    private bool IsTouchScreen(int sourceId)
    {
        if (_touchScreens.TryGetValue(sourceId, out bool screen))
        {
            return screen;
        }

        // A device that cannot be asked about is taken as the touch screen it most likely is.
        screen = true;
        int count;

        // A device unplugged meanwhile is an X error, which by default ends the process.
        var previous = _x.SetErrorHandler(&OnError);
        byte* info = _x.QueryDevice(_display, sourceId, &count);
        _x.SetErrorHandler(previous);
        if (info != null && count > 0)
        {
            // The device's description: id, name, use, attachment, enabled, number of classes at 28, the classes at 32.
            int classes = *(int*)(info + 28);
            byte** each = *(byte***)(info + 32);
            for (int i = 0; i < classes; i++)
            {
                if (X11TouchEvent.IsTouchScreenClass(new ReadOnlySpan<byte>(each[i], 16)) is bool direct)
                {
                    screen = direct;
                }
            }
        }

        if (info != null)
        {
            _x.FreeDeviceInfo(info);
        }

        _touchScreens[sourceId] = screen;
        return screen;
    }

    private static string? Select(Functions x, nint display, ulong window, out int opcode)
    {
        int firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
        {
            int op;
            if (x.QueryExtension(display, name, &op, &firstEvent, &firstError) == 0)
            {
                opcode = 0;
                return "the X server has no input extension";
            }

            opcode = op;
        }

        // Touches came with version 2.2; asking for it also tells the server which event layout this client reads.
        int major = 2, minor = 2;
        if (x.QueryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 2))
        {
            return $"the X server's input extension is older than 2.2 ({major}.{minor})";
        }

        byte* bits = stackalloc byte[MaskBytes];
        new Span<byte>(bits, MaskBytes).Clear();
        foreach (int kind in new[] { X11TouchEvent.TouchBegin, X11TouchEvent.TouchUpdate, X11TouchEvent.TouchEnd })
        {
            bits[kind >> 3] |= (byte)(1 << (kind & 7));
        }

        var mask = new EventMask { DeviceId = XiAllMasterDevices, Length = MaskBytes, Bits = bits };

        // X reports a refusal later and by default ends the process over it: catch it here, then put the old handler back.
        s_errorCode = 0;
        var previous = x.SetErrorHandler(&OnError);
        x.SelectEvents(display, window, &mask, 1);
        x.Sync(display, 0);
        x.SetErrorHandler(previous);
        return s_errorCode == 0 ? null : $"the X server refused the window's touches (error {s_errorCode})";
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(nint display, byte* error)
    {
        // The error code sits after type, display, resource id and serial.
        s_errorCode = error[32];
        return 0;
    }

    /// <summary>The X window the window library drew the game in; 0 when it cannot be told.</summary>
    private static ulong GameWindow()
    {
        var function = WindowLibraryFunction.Find("glfwGetX11Window");
        nint window = (nint)Raylib.GetWindowHandle();
        return function == 0 || window == 0 ? 0 : ((delegate* unmanaged[Cdecl]<nint, ulong>)function)(window);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>The X library functions used here, looked up so that a machine without them only falls back.</summary>
    private struct Functions
    {
        public delegate* unmanaged[Cdecl]<byte*, nint> OpenDisplay;
        public delegate* unmanaged[Cdecl]<nint, int> CloseDisplay;
        public delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int> QueryExtension;
        public delegate* unmanaged[Cdecl]<nint, int*, int*, int> QueryVersion;
        public delegate* unmanaged[Cdecl]<nint, ulong, EventMask*, int, int> SelectEvents;
        public delegate* unmanaged[Cdecl]<nint, int, int> Sync;
        public delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, delegate* unmanaged[Cdecl]<nint, byte*, int>> SetErrorHandler;
        public delegate* unmanaged[Cdecl]<nint, int> Pending;
        public delegate* unmanaged[Cdecl]<nint, byte*, int> NextEvent;
        public delegate* unmanaged[Cdecl]<nint, byte*, int> GetEventData;
        public delegate* unmanaged[Cdecl]<nint, byte*, void> FreeEventData;
        public delegate* unmanaged[Cdecl]<nint, int, int*, byte*> QueryDevice;
        public delegate* unmanaged[Cdecl]<byte*, void> FreeDeviceInfo;

        public static bool TryLoad(out Functions functions, out string? why)
        {
            functions = default;
            if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libXi.so.6", out nint xi))
            {
                why = "the X libraries (libX11.so.6, libXi.so.6) are not installed";
                return false;
            }

            nint Get(nint library, string name) => NativeLibrary.TryGetExport(library, name, out nint f) ? f : 0;
            nint[] all =
            {
                Get(x11, "XOpenDisplay"), Get(x11, "XCloseDisplay"), Get(x11, "XQueryExtension"), Get(xi, "XIQueryVersion"),
                Get(xi, "XISelectEvents"), Get(x11, "XSync"), Get(x11, "XSetErrorHandler"), Get(x11, "XPending"),
                Get(x11, "XNextEvent"), Get(x11, "XGetEventData"), Get(x11, "XFreeEventData"), Get(xi, "XIQueryDevice"),
                Get(xi, "XIFreeDeviceInfo"),
            };
            if (Array.IndexOf(all, (nint)0) >= 0)
            {
                why = "the X libraries lack the touch functions";
                return false;
            }

            functions = new Functions
            {
                OpenDisplay = (delegate* unmanaged[Cdecl]<byte*, nint>)all[0],
                CloseDisplay = (delegate* unmanaged[Cdecl]<nint, int>)all[1],
                QueryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)all[2],
                QueryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)all[3],
                SelectEvents = (delegate* unmanaged[Cdecl]<nint, ulong, EventMask*, int, int>)all[4],
                Sync = (delegate* unmanaged[Cdecl]<nint, int, int>)all[5],
                SetErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, delegate* unmanaged[Cdecl]<nint, byte*, int>>)all[6],
                Pending = (delegate* unmanaged[Cdecl]<nint, int>)all[7],
                NextEvent = (delegate* unmanaged[Cdecl]<nint, byte*, int>)all[8],
                GetEventData = (delegate* unmanaged[Cdecl]<nint, byte*, int>)all[9],
                FreeEventData = (delegate* unmanaged[Cdecl]<nint, byte*, void>)all[10],
                QueryDevice = (delegate* unmanaged[Cdecl]<nint, int, int*, byte*>)all[11],
                FreeDeviceInfo = (delegate* unmanaged[Cdecl]<byte*, void>)all[12],
            };
            why = null;
            return true;
        }
    }
}
