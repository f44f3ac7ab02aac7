using System.Runtime.InteropServices;
using SDL;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// Under X11 a request about a window that no longer exists is answered with an error, and Xlib's answer to any error is to
/// end the program with exit code 1. While a window is taken down, SDL still handles the window manager's last moves of it
/// and asks where the frame around it lies; by then the window manager may have destroyed that frame. A game that had
/// saved everything then ended as if it had failed. While the window goes, errors about gone windows are let pass; any other
/// error is handled as before.
/// </summary>
internal static unsafe partial class GoneWindows
{
    /// <summary>Xlib's error code for a window that does not exist.</summary>
    private const byte BadWindow = 3;

    private static delegate* unmanaged<nint, ErrorEvent*, int> _previous;

    /// <summary>Until it is disposed, errors about gone windows do not end the game.</summary>
    public static Scope Forgiven(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() is not "x11")
        {
            return default;
        }

        var display = SDL_GetPointerProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_DISPLAY_POINTER, 0);
        if (display == 0)
        {
            return default;
        }

        _previous = SetErrorHandler(&Handle);
        return new Scope(display);
    }

    [UnmanagedCallersOnly]
    private static int Handle(nint display, ErrorEvent* error) =>
        error->ErrorCode == BadWindow || _previous is null ? 0 : _previous(display, error);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial delegate* unmanaged<nint, ErrorEvent*, int> SetErrorHandler(
        delegate* unmanaged<nint, ErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    /// <summary>Xlib's XErrorEvent, as far as the handler reads it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    public readonly struct Scope(nint display) : IDisposable
    {
        /// <summary>The answers to what was sent meanwhile come in first, so that their errors still meet this handler.</summary>
        public void Dispose()
        {
            if (display == 0)
            {
                return;
            }

            _ = Sync(display, discard: 0);
            _ = SetErrorHandler(_previous);
            _previous = null;
        }
    }
}
