using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.DevTools.Console;

/// <summary>While switched on, a typed letter scrolls the list of commands to the first that begins with it.</summary>
internal sealed class DebugCheatActionKeyboardScroller : Component, IKeyboardHandler
{
    private List<string> _actions = [];

    public Action<int>? ScrollTo { get; set; }

    public bool IsOn { get; set; }

    bool IKeyboardHandler.TakesText => IsOn;

    public void UpdateData(IEnumerable<string> actions) => _actions = [.. actions];

    bool IKeyboardHandler.OnKey(Key key) => false;

    void IKeyboardHandler.OnText(string text)
    {
        if (IsOn && text.FirstOrDefault(char.IsLetter) is var letter and not '\0'
            && _actions.FindIndex(action => action.StartsWith(letter.ToString(), StringComparison.OrdinalIgnoreCase))
                is var index and >= 0)
        {
            ScrollTo?.Invoke(index);
        }
    }
}
