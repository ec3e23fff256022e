using System.Runtime.InteropServices;

namespace WindowTests;

/// <summary>
/// A top-level window of another process on the test run's X display, found by its process id (the window's
/// _NET_WM_PID), that a test sends what the X server sends a window for a key or its close button: a key press and
/// release, and the window manager's delete-window message. Events go to that window alone, so windows of tests
/// running beside it are not touched.
/// </summary>
internal sealed class X11Window : IDisposable
{
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int ClientMessage = 33;
    private const long KeyPressMask = 1;
    private const long KeyReleaseMask = 2;
    private const ulong CardinalAtom = 6;
    /// <summary>The size of an XEvent (a union of 24 longs).</summary>
    private const int EventSize = 24 * 8;

    private readonly IntPtr m_display;
    private readonly ulong m_window;
    private ulong m_time = 1000;

    private X11Window(IntPtr display, ulong window)
    {
        m_display = display;
        m_window = window;
    }

    /// <summary>
    /// Waits until <paramref name="process"/> shows a window on <paramref name="displayName"/>; null when the process
    /// ends first or no window comes within <paramref name="timeout"/>.
    /// </summary>
    public static X11Window? WaitFor(System.Diagnostics.Process process, string displayName, TimeSpan timeout)
    {
        IgnoreErrors();
        var display = XOpenDisplay(displayName);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the display {displayName}");
        var until = DateTime.UtcNow + timeout;
        while (!process.HasExited && DateTime.UtcNow < until)
        {
            if (WindowOf(display, process.Id) is { } window) return new X11Window(display, window);
            Thread.Sleep(50);
        }
        XCloseDisplay(display);
        return null;
    }

    /// <summary>A press and a release of the key <paramref name="keysym"/> (an X keysym, e.g. 0xff1b for Escape).</summary>
    public void PressKey(ulong keysym)
    {
        var keycode = XKeysymToKeycode(m_display, keysym);
        foreach (var (type, mask) in new[] { (KeyPress, KeyPressMask), (KeyRelease, KeyReleaseMask) })
        {
            var ev = new byte[EventSize];
            Write(ev, 0, type);
            Write(ev, 32, (long)m_window);
            Write(ev, 40, (long)XDefaultRootWindow(m_display));
            Write(ev, 56, (long)m_time++);
            Write(ev, 84, keycode);
            Write(ev, 88, 1);
            XSendEvent(m_display, m_window, false, mask, ev);
        }
        XFlush(m_display);
    }

    /// <summary>What the window's close button sends: the WM_DELETE_WINDOW message of the window manager protocols.</summary>
    public void Close()
    {
        var ev = new byte[EventSize];
        Write(ev, 0, ClientMessage);
        Write(ev, 32, (long)m_window);
        Write(ev, 40, (long)XInternAtom(m_display, "WM_PROTOCOLS", false));
        Write(ev, 48, 32);
        Write(ev, 56, (long)XInternAtom(m_display, "WM_DELETE_WINDOW", false));
        XSendEvent(m_display, m_window, false, 0, ev);
        XFlush(m_display);
    }

    public void Dispose() => XCloseDisplay(m_display);

    /// <summary>
    /// Xlib's own error handler ends the process; a window of a test beside this one may go between the listing of the
    /// windows and the question about one of them, so errors are ignored (the call reports its failure itself).
    /// </summary>
    private static void IgnoreErrors()
    {
        lock (s_ignore) if (!s_errorsIgnored) { XSetErrorHandler(s_ignore); s_errorsIgnored = true; }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    private static readonly ErrorHandler s_ignore = (_, _) => 0;
    private static bool s_errorsIgnored;

    private static ulong? WindowOf(IntPtr display, int pid)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = (ulong)Marshal.ReadInt64(children, i * 8);
                if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, CardinalAtom, out _, out var format, out var items, out _, out var value) != 0) continue;
                if (value == IntPtr.Zero) continue;
                var owner = format == 32 && items == 1 ? Marshal.ReadInt64(value) : -1;
                XFree(value);
                if (owner == pid) return window;
            }
            return null;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    private static void Write(byte[] ev, int offset, long value) => BitConverter.TryWriteBytes(ev.AsSpan(offset), value);

    private static void Write(byte[] ev, int offset, int value) => BitConverter.TryWriteBytes(ev.AsSpan(offset), value);

    private const string Xlib = "libX11.so.6";

    [DllImport(Xlib)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(Xlib)] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport(Xlib)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(Xlib)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(Xlib)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Xlib)] private static extern int XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport(Xlib)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, byte[] ev);
    [DllImport(Xlib)] private static extern int XFlush(IntPtr display);
    [DllImport(Xlib)] private static extern int XFree(IntPtr data);

    [DllImport(Xlib)]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport(Xlib)]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr value);
}
