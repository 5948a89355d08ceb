using System.Runtime.InteropServices;

namespace Purl.Smoke.Tests;

/// <summary>
/// Talks to a game window as a window manager does, on a connection of its own: finds the window of a
/// process (by its _NET_WM_PID and title), sends it the close request a close button sends
/// (a WM_DELETE_WINDOW client message, which asks; destroying the window would not) and key presses,
/// and minimises it as a window manager does.
/// </summary>
internal sealed unsafe partial class X11Messages : IDisposable
{
    private const int ClientMessage = 33;
    private const int KeyPressEvent = 2;
    private const int KeyReleaseEvent = 3;
    private const nint NoEventMask = 0;
    private const nint KeyPressMask = 1;
    private const nint KeyReleaseMask = 2;
    private const nuint CardinalAtom = 6;
    private const int EventSize = 192;
    private const long IconicState = 3;
    private const int PropModeReplace = 0;

    private readonly nint _display;

    public X11Messages()
    {
        // Windows of other games come and go while the tree is read (each game opens and closes a probe
        // window first); Xlib's default handler would end the test run on the first BadWindow.
        XSetErrorHandler(&IgnoreError);
        _display = XOpenDisplay(null);
        if (_display == 0) throw new InvalidOperationException($"cannot open X display '{Environment.GetEnvironmentVariable("DISPLAY")}'");
    }

    /// <summary>The top-level window titled <paramref name="title"/> that process <paramref name="pid"/> opened, or 0.</summary>
    public nuint FindWindow(int pid, string title)
    {
        var pidAtom = XInternAtom(_display, "_NET_WM_PID", 0);
        nuint rootReturn, parentReturn;
        nuint* children;
        uint count;
        if (XQueryTree(_display, XDefaultRootWindow(_display), &rootReturn, &parentReturn, &children, &count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = children[i];
                if (PidOf(window, pidAtom) == pid && NameOf(window) == title) return window;
            }
            return 0;
        }
        finally
        {
            if (children is not null) XFree(children);
        }
    }

    /// <summary>Sends one close request, exactly as a window manager does when its close button is clicked.</summary>
    public void SendCloseRequest(nuint window)
    {
        var ev = stackalloc byte[EventSize];
        new Span<byte>(ev, EventSize).Clear();
        *(int*)ev = ClientMessage;
        *(nuint*)(ev + 32) = window;
        *(nuint*)(ev + 40) = XInternAtom(_display, "WM_PROTOCOLS", 0);
        *(int*)(ev + 48) = 32;
        *(nuint*)(ev + 56) = XInternAtom(_display, "WM_DELETE_WINDOW", 0);
        *(nuint*)(ev + 64) = 0;
        XSendEvent(_display, window, 0, NoEventMask, ev);
        XFlush(_display);
    }

    /// <summary>Presses and, a moment later, releases the key with X keysym <paramref name="keysym"/>.</summary>
    public void TapKey(nuint window, nuint keysym)
    {
        var keycode = XKeysymToKeycode(_display, keysym);
        SendKey(window, KeyPressEvent, KeyPressMask, keycode);
        Thread.Sleep(150);
        SendKey(window, KeyReleaseEvent, KeyReleaseMask, keycode);
    }

    /// <summary>
    /// Minimises the window the way a window manager does (the test display has none): unmaps it and
    /// marks it iconic in its WM_STATE property, which is what the window's toolkit watches.
    /// </summary>
    public void Minimise(nuint window)
    {
        XUnmapWindow(_display, window);
        var wmState = XInternAtom(_display, "WM_STATE", 0);
        // WM_STATE: the state, then the icon window (none).
        var data = stackalloc long[2];
        data[0] = IconicState;
        data[1] = 0;
        XChangeProperty(_display, window, wmState, wmState, 32, PropModeReplace, (byte*)data, 2);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    private void SendKey(nuint window, int type, nint mask, byte keycode)
    {
        // XKeyEvent: type, serial, send_event, display, window, root, subwindow, time, x, y, x_root, y_root, state, keycode, same_screen.
        var ev = stackalloc byte[EventSize];
        new Span<byte>(ev, EventSize).Clear();
        *(int*)ev = type;
        *(nint*)(ev + 24) = _display;
        *(nuint*)(ev + 32) = window;
        *(nuint*)(ev + 40) = XDefaultRootWindow(_display);
        *(uint*)(ev + 84) = keycode;
        *(int*)(ev + 88) = 1;
        XSendEvent(_display, window, 1, mask, ev);
        XFlush(_display);
    }

    private long PidOf(nuint window, nuint pidAtom)
    {
        nuint actualType;
        int actualFormat;
        nuint items, after;
        byte* data;
        if (XGetWindowProperty(_display, window, pidAtom, 0, 1, 0, CardinalAtom, &actualType, &actualFormat, &items, &after, &data) != 0) return -1;
        try
        {
            // Format-32 properties come back as one C long per item.
            return items == 1 && actualFormat == 32 ? *(long*)data : -1;
        }
        finally
        {
            if (data is not null) XFree(data);
        }
    }

    private string? NameOf(nuint window)
    {
        byte* name;
        if (XFetchName(_display, window, &name) == 0 || name is null) return null;
        try
        {
            return Marshal.PtrToStringUTF8((nint)name);
        }
        finally
        {
            XFree(name);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint errorEvent) => 0;

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nuint window, nuint* root, nuint* parent, nuint** children, uint* count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, nuint* actualType, int* actualFormat, nuint* items, nuint* bytesAfter, byte** data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nuint window, byte** name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, byte* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(nint display, nuint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, byte* data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(void* data);
}
