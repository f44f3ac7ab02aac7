/*
 * Asks a window to close by sending it the WM_DELETE_WINDOW client message through Xlib, so that
 * the program can shut down by itself instead of being killed. AskToClose opens a connection of
 * its own for the one message and closes it even when an assertion fails. It returns without
 * waiting for the window to go.
 */
using System.Runtime.InteropServices;

namespace Tavrin.Solitaire.Desktop.Tests;

/// <summary>Does what a window manager does when the player clicks a window's close button.</summary>
internal static partial class WindowManager
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void AskToClose(string display, string window)
    {
        var connection = XOpenDisplay(display);
        Assert.NotEqual(0, connection);
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture),
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", onlyIfExists: false),
                Format = 32,
                Protocol = XInternAtom(connection, "WM_DELETE_WINDOW", onlyIfExists: false),
            };
            // With an empty event mask the message goes to the client that created the window.
            // Zero means that Xlib could not encode the event.
            Assert.NotEqual(0, XSendEvent(connection, message.Window, propagate: false, eventMask: 0, ref message));
            // Xlib only buffers the request; this pushes it out to the server.
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(
        nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask,
        ref ClientMessageEvent message);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>The client message of the X protocol, in the size of any X event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// The offsets are those of a 64-bit system, where a C long has 8 bytes. Fields that are
        /// not declared stay zero.
        /// </summary>
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        /// <summary>
        /// The first of the message's data items. Xlib takes items of format 32 as C longs, hence
        /// the 8 bytes.
        /// </summary>
        [FieldOffset(56)]
        public ulong Protocol;
    }
}
