using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace CountCoach.Desktop.Tests.Window;

/// <summary>
/// Drops a file onto a window as a file manager does, through the X drag-and-drop protocol (XDND):
/// a window of our own owns the drag's selection, tells the target the drag entered and where it
/// is, drops, and hands over the file's URI when the target asks for it. xdotool has no drag
/// source, and Xvfb no file manager, so the test is the source itself.
/// </summary>
internal static partial class XdndDrop
{
    private const string X11 = "libX11.so.6";

    /// <summary>XDND's version spoken here; SDL speaks 5.</summary>
    private const long Version = 5;

    // Event types, and where the fields of an XEvent lie on a 64-bit machine.
    private const int SelectionRequest = 30;
    private const int SelectionNotify = 31;
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    /// <summary>Drops the file onto the window and returns once the window says the drop is finished.</summary>
    public static void Drop(string display, ulong window, string file, TimeSpan patience)
    {
        var x = XOpenDisplay(display);
        if (x == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the X display {display}.");
        }

        try
        {
            var source = XCreateSimpleWindow(x, XDefaultRootWindow(x), 0, 0, 1, 1, 0, 0, 0);
            var selection = Atom(x, "XdndSelection");
            var uriList = Atom(x, "text/uri-list");
            XSetSelectionOwner(x, selection, source, 0);
            Send(x, window, Atom(x, "XdndEnter"), [(long)source, Version << 24, (long)uriList, 0, 0]);

            // Where the pointer is on the screen does not matter to the target, only that it is over it.
            Send(x, window, Atom(x, "XdndPosition"), [(long)source, 0, (10 << 16) | 10, 0, (long)Atom(x, "XdndActionCopy")]);
            Send(x, window, Atom(x, "XdndDrop"), [(long)source, 0, 0, 0, 0]);
            Serve(x, Atom(x, "XdndFinished"), uriList, new Uri(Path.GetFullPath(file)).AbsoluteUri + "\r\n", patience);
        }
        finally
        {
            XCloseDisplay(x);
        }
    }

    /// <summary>Answers the target's request for the dropped data until it says the drop is finished.</summary>
    private static void Serve(IntPtr x, ulong finished, ulong uriList, string uris, TimeSpan patience)
    {
        var deadline = Stopwatch.StartNew();
        var data = Encoding.UTF8.GetBytes(uris);
        var message = new byte[EventSize];
        while (deadline.Elapsed < patience)
        {
            if (XPending(x) == 0)
            {
                // Polled, with a deadline: the app on the other end runs at its own pace.
                Thread.Sleep(10);
                continue;
            }

            XNextEvent(x, message);
            var type = BinaryPrimitives.ReadInt32LittleEndian(message);
            if (type == SelectionRequest)
            {
                var requestor = Read(message, 40);
                var target = Read(message, 56);
                var property = Read(message, 64);
                var answered = target == uriList ? property : 0;
                if (answered != 0)
                {
                    XChangeProperty(x, requestor, property, target, 8, 0, data, data.Length);
                }

                var notify = new byte[EventSize];
                BinaryPrimitives.WriteInt32LittleEndian(notify, SelectionNotify);
                Write(notify, 32, requestor);
                Write(notify, 40, Read(message, 48));
                Write(notify, 48, target);
                Write(notify, 56, answered);
                Write(notify, 64, Read(message, 72));
                Post(x, requestor, notify);
            }
            else if (type == ClientMessage && Read(message, 40) == finished)
            {
                return;
            }
        }

        throw new TimeoutException($"The window did not finish the drop within {patience.TotalSeconds} s.");
    }

    private static void Send(IntPtr x, ulong window, ulong type, long[] values)
    {
        var message = new byte[EventSize];
        BinaryPrimitives.WriteInt32LittleEndian(message, ClientMessage);
        Write(message, 32, window);
        Write(message, 40, type);
        BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
        for (var i = 0; i < values.Length; i++)
        {
            Write(message, 56 + (8 * i), (ulong)values[i]);
        }

        Post(x, window, message);
    }

    private static void Post(IntPtr x, ulong window, byte[] xevent)
    {
        if (XSendEvent(x, window, 0, 0, xevent) == 0)
        {
            throw new InvalidOperationException($"X could not send an event to window {window}.");
        }

        XFlush(x);
    }

    private static ulong Atom(IntPtr x, string name) => XInternAtom(x, name, 0);

    private static ulong Read(byte[] message, int offset) => BinaryPrimitives.ReadUInt64LittleEndian(message.AsSpan(offset));

    private static void Write(byte[] message, int offset, ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(offset), value);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial void XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XCreateSimpleWindow(IntPtr display, ulong parent, int x, int y, uint width, uint height, uint borderWidth, ulong border, ulong background);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial void XSetSelectionOwner(IntPtr display, ulong selection, ulong owner, ulong time);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, byte[] xevent);

    [LibraryImport(X11)]
    private static partial void XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial void XNextEvent(IntPtr display, [Out] byte[] xevent);

    [LibraryImport(X11)]
    private static partial void XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, byte[] data, int elements);
}
