using System.Runtime.InteropServices;

namespace ParkPilot.Desktop.Input;

/// <summary>
/// Every press and release of the pointer's left button, in order, as the X server saw them. raylib keeps
/// only the button's state at each poll, so a click whose press and release fall between two polls (a
/// tap on a touchpad, a fast click) never shows there; the X input extension's raw button events, read
/// on a connection of our own, have them all. Raw events reach every client that asks, whatever window
/// the pointer is over, so the feeder takes a press only while the pointer is on the game's window.
/// </summary>
internal sealed partial class X11PointerButtons : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const string LibXi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192; // sizeof(XEvent): 24 longs

    // Offsets on 64-bit systems: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail.
    private const int CookieExtension = 32;
    private const int CookieEvType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);
    private readonly byte[] _buttonMap = new byte[32];
    private readonly int _mappedButtons;

    private X11PointerButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
        _mappedButtons = GetPointerMapping(display, _buttonMap, _buttonMap.Length);
    }

    /// <summary>Opens the watch on the X display; null where there is none or it lacks raw events (elsewhere the feeder goes by raylib alone).</summary>
    public static X11PointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || IntPtr.Size != 8)
        {
            return null;
        }

        try
        {
            IntPtr display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }

            int major = 2;
            int minor = 2;
            if (QueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || QueryVersion(display, ref major, ref minor) != 0)
            {
                _ = CloseDisplay(display);
                return null;
            }

            var watch = new X11PointerButtons(display, opcode);
            watch.SelectRawButtons(DefaultRootWindow(display));
            return watch;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands <paramref name="onLeftButton"/> every left-button event since the last call, in order (true for a press).</summary>
    public void Drain(Action<bool> onLeftButton)
    {
        while (Pending(_display) > 0)
        {
            _ = NextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode || GetEventData(_display, _event) == 0)
            {
                continue;
            }

            int kind = Marshal.ReadInt32(_event, CookieEvType);
            int button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail);
            FreeEventData(_display, _event);
            if ((kind == RawButtonPress || kind == RawButtonRelease) && Logical(button) == 1)
            {
                onLeftButton(kind == RawButtonPress);
            }
        }
    }

    public void Dispose()
    {
        _ = CloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    // Raw events carry the device's own button number; the pointer mapping says which is "left" (left-handed set-ups swap them).
    private int Logical(int physical) => physical >= 1 && physical <= _mappedButtons ? _buttonMap[physical - 1] : physical;

    private void SelectRawButtons(ulong root)
    {
        IntPtr bits = Marshal.AllocHGlobal(4);
        try
        {
            Marshal.WriteInt32(bits, (1 << RawButtonPress) | (1 << RawButtonRelease));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            _ = SelectEvents(_display, root, ref mask, 1);
            _ = Flush(_display);
        }
        finally
        {
            Marshal.FreeHGlobal(bits);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport(LibX11, EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport(LibX11, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport(LibX11, EntryPoint = "XDefaultRootWindow")]
    private static partial ulong DefaultRootWindow(IntPtr display);

    [LibraryImport(LibX11, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int QueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(LibX11, EntryPoint = "XGetPointerMapping")]
    private static partial int GetPointerMapping(IntPtr display, [Out] byte[] map, int count);

    [LibraryImport(LibX11, EntryPoint = "XPending")]
    private static partial int Pending(IntPtr display);

    [LibraryImport(LibX11, EntryPoint = "XNextEvent")]
    private static partial int NextEvent(IntPtr display, IntPtr xEvent);

    [LibraryImport(LibX11, EntryPoint = "XGetEventData")]
    private static partial int GetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(LibX11, EntryPoint = "XFreeEventData")]
    private static partial void FreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport(LibX11, EntryPoint = "XFlush")]
    private static partial int Flush(IntPtr display);

    [LibraryImport(LibXi, EntryPoint = "XIQueryVersion")]
    private static partial int QueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(LibXi, EntryPoint = "XISelectEvents")]
    private static partial int SelectEvents(IntPtr display, ulong window, ref EventMask masks, int count);
}
