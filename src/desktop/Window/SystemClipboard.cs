/*
 * Passes text to and from SDL's clipboard, reading null as empty.
 */
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Window;

internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }
}
