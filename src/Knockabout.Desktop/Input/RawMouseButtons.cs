using System.Runtime.InteropServices;

namespace Knockabout.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases one by one, read from the X server's raw input events on a
/// connection of our own. Raylib keeps only the button's state at the end of each frame, so a click that goes down
/// and up between two frames (a touchpad tap, a quick click on a slow frame) never shows there; the raw events keep
/// every edge in order. Raw events come from the whole screen: presses count only while the window has the focus and
/// the pointer is over it. Where there is no X server with XInput 2.2 (Wayland without X, other systems),
/// <see cref="TryOpen"/> gives null and the held state is all there is.
/// </summary>
internal sealed unsafe partial class RawMouseButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // Offsets in Xlib's 64-bit event structures: the generic event cookie and the raw event it points to.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;
    private const int EventSize = 192;

    private readonly nint _display;
    private readonly int _opcode;

    private RawMouseButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Connects to the X server and asks for raw button events; null when that is not possible here.</summary>
    public static RawMouseButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            int opcode, firstEvent, firstError;
            int major = 2, minor = 2;
            fixed (byte* name = "XInputExtension\0"u8)
            {
                if (XQueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0 || XIQueryVersion(display, &major, &minor) != 0)
                {
                    XCloseDisplay(display);
                    return null;
                }
            }
            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new RawMouseButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Appends the left button's edges since the last call, oldest first (true = pressed). Presses are dropped unless
    /// <paramref name="acceptPresses"/>; releases always count, so a drag that ends outside the window still ends.
    /// </summary>
    public void Drain(List<bool> edges, bool acceptPresses)
    {
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != _opcode || XGetEventData(_display, e) == 0)
            {
                continue;
            }
            var type = *(int*)(e + CookieEventType);
            var button = *(int*)(*(byte**)(e + CookieData) + RawDetail);
            XFreeEventData(_display, e);
            if (button == LeftButton && (type == RawButtonRelease || (type == RawButtonPress && acceptPresses)))
            {
                edges.Add(type == RawButtonPress);
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XQueryExtension(nint display, byte* name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* e);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
