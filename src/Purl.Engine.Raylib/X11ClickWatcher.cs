/*
 * Opens a private X connection, selects raw button press and release events on the root window,
 * and hands that connection to a background thread that tallies left-button events. Start makes
 * every check before the thread exists, so a watcher is either running or inactive for good. From
 * then on only Run touches the connection, and Run closes it. The threads share just the two
 * counters and the stop flag, so readers take no lock.
 */
using System.Runtime.InteropServices;

namespace Purl.Engine.Raylib;

/// <summary>
/// Counts left-button presses and releases from the X server's raw input events, on a
/// connection and thread of its own. Raylib only sees the button's state at each poll, so a
/// click shorter than a frame (a touchpad tap, a synthetic click) vanishes between two polls;
/// these counts let <see cref="RaylibInput"/> notice it. Anything missing (no X11, no XInput 2)
/// simply leaves the watcher off.
/// </summary>
internal sealed unsafe partial class X11ClickWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly Thread? _thread;
    private volatile bool _stop;
    private int _presses;
    private int _releases;

    private X11ClickWatcher(nint display, int opcode)
    {
        // A background thread does not keep the process alive if Dispose is never called.
        _thread = new Thread(() => Run(display, opcode)) { IsBackground = true, Name = "X11 click watcher" };
        _thread.Start();
    }

    private X11ClickWatcher() { }

    /// <summary>
    /// Tells whether a thread was started, not whether it still runs: it stays true after Dispose.
    /// </summary>
    public bool Active => _thread is not null;
    /// <summary>
    /// A running total that is never reset, so a reader finds new presses by comparing with the
    /// value it saw last.
    /// </summary>
    public int Presses => Volatile.Read(ref _presses);
    public int Releases => Volatile.Read(ref _releases);

    /// <summary>A running watcher, or an inactive one where raw X input is not to be had.</summary>
    public static X11ClickWatcher Start()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new X11ClickWatcher();
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return new X11ClickWatcher();
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            // The two calls report success in opposite ways: XQueryExtension returns zero when the
            // extension is absent, XIQueryVersion returns zero when it succeeds. The version goes
            // in as the 2.2 asked for and comes back as what the server supports.
            if (XQueryExtension(display, "XInputExtension", &opcode, &firstEvent, &firstError) == 0
                || XIQueryVersion(display, &major, &minor) != 0)
            {
                XCloseDisplay(display);
                return new X11ClickWatcher();
            }
            // 2.1 or later, or raw events stop at the implicit grab that every press starts.
            if (major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return new X11ClickWatcher();
            }
            var bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 0;
            bits[2] = 0;
            // Event number n is bit n & 7 of byte n >> 3. Press (15) sets bit 7 of byte 1 and
            // release (16) sets bit 0 of byte 2, hence a mask of three bytes.
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11ClickWatcher(display, opcode);
        }
        catch (DllNotFoundException)
        {
            return new X11ClickWatcher();
        }
        catch (EntryPointNotFoundException)
        {
            return new X11ClickWatcher();
        }
    }

    public void Dispose()
    {
        // Run sees the flag after at most one 50 ms poll once its queue is empty, well within the
        // 500 ms join. An inactive watcher has no thread to wait for.
        _stop = true;
        _thread?.Join(500);
    }

    private void Run(nint display, int opcode)
    {
        var fd = XConnectionNumber(display);
        var ev = stackalloc byte[192];
        while (!_stop)
        {
            // Drains Xlib's own queue before polling: events already read into it no longer make
            // the descriptor readable. Checking XPending first also keeps XNextEvent from
            // blocking, which would delay a stop.
            while (XPending(display) > 0)
            {
                XNextEvent(display, ev);
                // Other extensions send generic events too, so the opcode at offset 32 must match
                // XInput's.
                if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != opcode) continue;
                if (XGetEventData(display, ev) == 0) continue;
                var evtype = *(int*)(ev + 36);
                // The offsets follow the 64-bit Xlib layouts. The data pointer is valid only until
                // XFreeEventData below.
                var data = *(byte**)(ev + 48);
                var detail = *(int*)(data + 56);
                if (detail == LeftButton)
                {
                    if (evtype == XiRawButtonPress) Interlocked.Increment(ref _presses);
                    else if (evtype == XiRawButtonRelease) Interlocked.Increment(ref _releases);
                }
                XFreeEventData(display, ev);
            }
            var pfd = new PollFd { Fd = fd, Events = 1 };
            // Sleeps until input arrives or 50 ms pass, so that _stop is checked regularly.
            Poll(&pfd, 1, 50);
        }
        XCloseDisplay(display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Mirrors C's pollfd, so field order and sizes must stay: 4 + 2 + 2 bytes.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, int* opcode, int* firstEvent, int* firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XConnectionNumber(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, int* major, int* minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeout);
}
