namespace Tavrin.Engine.Input;

/// <summary>The keys and shortcuts that the game knows, whatever the keyboard calls them.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
    Copy,
    Cut,
    Paste,

    /// <summary>Ctrl+Z.</summary>
    Undo,

    /// <summary>H, for a hint.</summary>
    Hint,

    /// <summary>F1, for the rules of the game.</summary>
    Help,
}

/// <summary>A component that can hold <see cref="InputRouter.Focus"/>.</summary>
public interface IKeyboardHandler
{
    /// <summary>Whether the host should start the system's text input while this has the focus.</summary>
    bool TakesText => false;

    /// <summary>Answers whether it used the key. An Escape that it did not use is the back key.</summary>
    bool OnKey(Key key);

    void OnText(string text)
    {
    }

    void OnFocusLost()
    {
    }
}
