// Just enough of libX11 to find a top-level window by its title, tap a key on it and ask it to
// close the way a window manager's close button does: a WM_DELETE_WINDOW client message.
using System.Runtime.InteropServices;

namespace Railhaul.Tests.Desktop;

public sealed partial class X11Client : IDisposable
{
    const int KeyPress = 2, KeyRelease = 3, ClientMessage = 33;
    /// <summary>
    /// A keysym names a symbol, not a physical key; TapKey turns it into the keycode that the event
    /// carries.
    /// </summary>
    public const int EscapeKeysym = 0xff1b;
    readonly IntPtr _display;

    public X11Client(string displayName)
    {
        // Xlib reports failure with a null pointer. Throwing here means the caller gets no object,
        // so there is no connection to dispose.
        _display = XOpenDisplay(displayName);
        if (_display == IntPtr.Zero) throw new InvalidOperationException($"cannot open X display {displayName}");
    }

    /// <summary>The first child of the root window titled <paramref name="title"/>, or null.</summary>
    public IntPtr? FindWindow(string title)
    {
        // XQueryTree returns zero on failure. On success it allocates the children array, which
        // the finally block frees on both the match and the no-match path; with no children the
        // pointer may be null.
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out var count) == 0) return null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C longs, as wide as a pointer on 64-bit Linux, so entry 2 is read
                // at byte 16.
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                // A window without a title yields zero or a null name; it is skipped so the search
                // can go on.
                if (XFetchName(_display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var found = Marshal.PtrToStringAnsi(name);
                // The name belongs to Xlib, so it is freed after being copied into a managed
                // string, and before the comparison can return.
                XFree(name);
                if (found == title) return window;
            }
            return null;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>
    /// This sends a request and returns without waiting; the program owning the window decides what
    /// to do, so callers must wait for the result themselves.
    /// </summary>
    public void RequestClose(IntPtr window)
    {
        // Format 32 marks the payload as 32-bit items. The first carries the WM_DELETE_WINDOW
        // atom, and the rest, the timestamp among them, stay zero.
        var message = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(_display, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = XInternAtom(_display, "WM_DELETE_WINDOW", false),
        };
        // With an empty event mask the server delivers to the client that created the window,
        // whatever events it selected.
        if (XSendEvent(_display, window, false, 0, ref message) == 0) throw new InvalidOperationException("XSendEvent refused the close message");
        // XSendEvent leaves the request in Xlib's output buffer. Without the flush it could sit
        // there, as no later call is certain to push it out.
        XFlush(_display);
    }

    /// <summary>Presses and releases the key of <paramref name="keysym"/> with the pointer over <paramref name="window"/>.</summary>
    public void TapKey(IntPtr window, int keysym)
    {
        // Keycodes depend on the server's keyboard map, so the keysym is looked up on this
        // connection. The modifier state is left zero, meaning a plain key press.
        var key = new KeyEvent { Window = window, Root = XDefaultRootWindow(_display), SameScreen = 1, Keycode = XKeysymToKeycode(_display, (IntPtr)keysym) };
        foreach (var type in new[] { KeyPress, KeyRelease })
        {
            key.Type = type;
            if (XSendEvent(_display, window, true, 0, ref key) == 0) throw new InvalidOperationException("XSendEvent refused the key event");
            XFlush(_display);
            // The pause holds the key down for about 30 ms before the release is sent. It follows
            // the release too, so a tap takes at least 60 ms.
            Thread.Sleep(30);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    // XKeyEvent inside the XEvent union, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct KeyEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr Root;
        /// <summary>
        /// Subwindow, time, four coordinates and the modifier state fill bytes 48 to 83, which puts
        /// the keycode at 84.
        /// </summary>
        [FieldOffset(84)] public uint Keycode;
        [FieldOffset(88)] public int SameScreen;
    }

    // XClientMessageEvent inside the 24-long XEvent union, as laid out on 64-bit Linux.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public IntPtr Window;
        [FieldOffset(40)] public IntPtr MessageType;
        [FieldOffset(48)] public int Format;
        /// <summary>
        /// The payload is an array of longs aligned to 8, so it starts at 56 and not at 52, right
        /// after the 4-byte format.
        /// </summary>
        [FieldOffset(56)] public IntPtr Data0;
    }

    const string Lib = "libX11.so.6";

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XOpenDisplay(string name);
    [LibraryImport(Lib)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(Lib)] private static partial IntPtr XDefaultRootWindow(IntPtr display);
    [LibraryImport(Lib)] private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [LibraryImport(Lib)] private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [LibraryImport(Lib)] private static partial int XFree(IntPtr data);
    /// <summary>
    /// Xlib's Bool is a C int, which UnmanagedType.Bool matches with four bytes.
    /// </summary>
    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    /// <summary>
    /// This and the next declaration bind the same native function; the type of the ref struct
    /// picks the overload. The mask is a C long, 64 bits wide on 64-bit Linux.
    /// </summary>
    [LibraryImport(Lib)] private static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref ClientMessageEvent message);
    [LibraryImport(Lib)] private static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref KeyEvent key);
    [LibraryImport(Lib)] private static partial byte XKeysymToKeycode(IntPtr display, IntPtr keysym);
    [LibraryImport(Lib)] private static partial int XFlush(IntPtr display);
}
