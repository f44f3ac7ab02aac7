using SDL;
using Tavrin.Engine.Input;
using static SDL.SDL_EventType;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>Passes the mouse and the keyboard on to the engine. Touches arrive as the mouse.</summary>
internal sealed unsafe class WindowInput(NativeWindow window, InputRouter input)
{
    private bool _takesText;

    public void Handle(in SDL_Event happened)
    {
        switch (happened.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                input.MovePointer(window.ToPixels(happened.motion.x, happened.motion.y));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.MovePointer(window.ToPixels(happened.button.x, happened.button.y));
                input.PressPointer();
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when happened.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.ReleasePointer();
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                input.LeaveWindow();
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                input.TurnWheel(happened.wheel.y);
                break;
            case SDL_EVENT_KEY_DOWN when TogglesFullscreen(happened.key):
                // Held down, the key would flicker between the two.
                if (!happened.key.repeat)
                {
                    window.ToggleFullscreen();
                }

                break;
            case SDL_EVENT_KEY_DOWN when KeyOf(happened.key) is { } key:
                input.PressKey(key);
                break;
            case SDL_EVENT_TEXT_INPUT when happened.text.GetText() is { } text:
                input.TypeText(text);
                break;
        }
    }

    /// <summary>
    /// Keeps the system's text input, with its input methods and on-screen keyboard, to the times when a field wants
    /// it.
    /// </summary>
    public void FollowFocus()
    {
        if (_takesText != input.Focus is { TakesText: true })
        {
            _takesText = !_takesText;
            _ = _takesText ? SDL_StartTextInput(window.Handle) : SDL_StopTextInput(window.Handle);
        }
    }

    /// <summary>F11, and Alt+Enter as other programs take it.</summary>
    private static bool TogglesFullscreen(in SDL_KeyboardEvent pressed) => (uint)pressed.key switch
    {
        SDLK_F11 => true,
        SDLK_RETURN or SDLK_KP_ENTER => (pressed.mod & SDL_Keymod.SDL_KMOD_ALT) != 0,
        _ => false,
    };

    private static Key? KeyOf(in SDL_KeyboardEvent pressed)
    {
        var isShortcut = (pressed.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        var isPlain = (pressed.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI | SDL_Keymod.SDL_KMOD_ALT)) == 0;
        return (uint)pressed.key switch
        {
            // The table's keys act once for each press: held down, they would spend one booster after the other.
            SDLK_Z when isShortcut && !pressed.repeat && (pressed.mod & SDL_Keymod.SDL_KMOD_SHIFT) == 0 => Key.Undo,
            SDLK_H when isPlain && !pressed.repeat => Key.Hint,
            SDLK_F1 when !pressed.repeat => Key.Help,
            // A held Escape must not close one screen after the other.
            SDLK_ESCAPE or SDLK_AC_BACK when !pressed.repeat => Key.Escape,
            SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
            SDLK_BACKSPACE => Key.Backspace,
            SDLK_DELETE => Key.Delete,
            SDLK_LEFT => Key.Left,
            SDLK_RIGHT => Key.Right,
            SDLK_HOME => Key.Home,
            SDLK_END => Key.End,
            SDLK_A when isShortcut => Key.SelectAll,
            SDLK_C when isShortcut => Key.Copy,
            SDLK_X when isShortcut => Key.Cut,
            SDLK_V when isShortcut => Key.Paste,
            _ => null,
        };
    }
}
