using System.Runtime.InteropServices;
using System.Text;
using SDL;
using Tavrin.Solitaire.Desktop.Launch;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// A launcher whose entry asks to be told when the program has started shows it starting until then. Under X11 it names the
/// start in DESKTOP_STARTUP_ID: the window carries that id, for the window manager to know whose start it shows, and once the
/// window is up the game sends the launcher the message that ends it. Under Wayland SDL activates the window with the
/// launcher's token as it shows it.
/// </summary>
internal static unsafe partial class StartupNotice
{
    /// <summary>An X client message carries this many bytes of a longer message.</summary>
    internal const int PartLength = 20;

    private const int ClientMessage = 33;
    private const nint PropertyChangeMask = 1 << 22;
    private const int ReplaceProperty = 0;

    /// <summary>Before the window is first shown.</summary>
    public static void Name(SDL_Window* window)
    {
        if (Connection(window) is not var (display, handle) || SessionEnvironment.StartupId is not { } id)
        {
            return;
        }

        var text = Encoding.UTF8.GetBytes(id);
        fixed (byte* bytes = text)
        {
            _ = ChangeProperty(
                display, handle, InternAtom(display, "_NET_STARTUP_ID", 0), InternAtom(display, "UTF8_STRING", 0), 8,
                ReplaceProperty, bytes, text.Length);
        }
    }

    /// <summary>Once the window shows.</summary>
    public static void Finish(SDL_Window* window)
    {
        SessionEnvironment.ForgetActivationToken();
        if (Connection(window) is not var (display, handle) || SessionEnvironment.StartupId is not { } id)
        {
            return;
        }

        var root = DefaultRootWindow(display);
        var first = InternAtom(display, "_NET_STARTUP_INFO_BEGIN", 0);
        var more = InternAtom(display, "_NET_STARTUP_INFO", 0);
        var parts = Parts(Removal(id));
        for (var index = 0; index < parts.Count; index++)
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = handle,
                MessageType = index == 0 ? first : more,
                Format = 8,
            };
            parts[index].CopyTo(new Span<byte>(message.Data, PartLength));
            _ = SendEvent(display, root, 0, PropertyChangeMask, &message);
        }

        _ = Flush(display);
    }

    /// <summary>The message that ends the start named by the id, quoted as the protocol quotes a value.</summary>
    internal static string Removal(string id) =>
        $"remove: ID=\"{id.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal)}\"";

    /// <summary>The message's bytes and the zero that ends it, in parts that fill a client message each.</summary>
    internal static List<byte[]> Parts(string message)
    {
        var bytes = Encoding.UTF8.GetBytes(message + '\0');
        return bytes.Chunk(PartLength)
            .Select(part => part.Length == PartLength ? part : [.. part, .. new byte[PartLength - part.Length]])
            .ToList();
    }

    private static (nint Display, nuint Window)? Connection(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() is not "x11")
        {
            return null;
        }

        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        var handle = (nuint)SDL_GetNumberProperty(properties, SDL_PROP_WINDOW_X11_WINDOW_NUMBER, 0);
        return display == 0 || handle == 0 ? null : (display, handle);
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XChangeProperty")]
    private static partial int ChangeProperty(
        nint display, nuint window, nuint property, nuint type, int format, int mode, byte* data, int elements);

    [LibraryImport("libX11.so.6", EntryPoint = "XSendEvent")]
    private static partial int SendEvent(nint display, nuint window, int propagate, nint eventMask, ClientMessageEvent* sent);

    [LibraryImport("libX11.so.6", EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    /// <summary>Xlib's XClientMessageEvent on a 64-bit system, in the room of a whole XEvent, which Xlib may read.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(8)]
        public nuint Serial;

        [FieldOffset(16)]
        public int SendEvent;

        [FieldOffset(24)]
        public nint Display;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public fixed byte Data[PartLength];
    }
}
