using System.Drawing;
using SDL;
using Tavrin.Platform;
using static SDL.SDL_EventType;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// Keeps the window's placement in the preferences as it changes, so that a run that ends in any way leaves it there. A
/// maximised or fullscreen window keeps the place and size that it had before, to come back to. Where the desktop does not
/// tell a window where it lies, as on Wayland, the place kept from an earlier run stays as it was.
/// </summary>
internal sealed class WindowMemory(NativeWindow window, IPreferences preferences)
{
    private readonly bool _knowsPlace = SDL_GetCurrentVideoDriver() is not "wayland";
    private readonly Point? _keptPosition = WindowPlacement.Read(preferences)?.Position;
    private Rectangle _normal = window.Bounds;
    private bool _isMaximized = window.Flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_MAXIMIZED);

    /// <summary>Where the window opens this time.</summary>
    public static WindowPlacement Recall(IPreferences preferences, WindowOptions options) => WindowPlacement.Fit(
        WindowPlacement.Read(preferences),
        options.Size is var (width, height) ? new Size(width, height) : null,
        Displays.SuitableWindowSize(),
        Displays.UsableAreas());

    public void Follow(in SDL_Event happened)
    {
        if (happened.Type is not (SDL_EVENT_WINDOW_MOVED or SDL_EVENT_WINDOW_RESIZED or SDL_EVENT_WINDOW_MAXIMIZED
            or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_LEAVE_FULLSCREEN))
        {
            return;
        }

        var flags = window.Flags;
        if ((flags & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MINIMIZED)) != 0)
        {
            return;
        }

        _isMaximized = flags.HasFlag(SDL_WindowFlags.SDL_WINDOW_MAXIMIZED);
        if (!_isMaximized)
        {
            _normal = window.Bounds;
        }

        // Wayland reports every window at 0,0, which would open the next run on X11 in the screen's corner.
        var position = _knowsPlace ? _normal.Location : _keptPosition;
        new WindowPlacement(position, _normal.Size, _isMaximized).Write(preferences);
    }
}
