using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>
/// The toolbar below the table, or standing upright beside it. It decides nothing about the game: the board's managers listen
/// to its buttons.
/// </summary>
internal sealed class BottomPanelView : Component
{
    public const float Height = 164;

    /// <summary>Along the toolbar, the way its buttons run.</summary>
    public const float Width = 1032;
    private const float ButtonSize = 116;
    private const float Pitch = 132;
    private const float Outermost = (Width - Height) / 2;

    private readonly Button _hintButton = Tool("Hint", "hint").Silent();
    private readonly Button _autoCompleteButton = Button.Primary("board.auto").Small(204).Hidden();

    /// <summary>Each piece of the bar with its place along it, from the start of a line.</summary>
    private (SceneObject Piece, float Along)[] _places = [];

    private SubTabView? _looks;

    public event Action? HintClicked;

    public event Action? AutoCompleteClicked;

    public event Action? HomeClicked;

    public event Action? ReplayClicked;

    public event Action? SettingsClicked;

    /// <summary>F1 asks for the rules, which lie behind the settings button, while that button could be clicked.</summary>
    public event Action? HelpPressed;

    /// <summary>The place of the undo booster's button.</summary>
    public SceneObject UndoSlot { get; } = new SceneObject("UndoSlot").Sized(ButtonSize, ButtonSize);

    public static BottomPanelView Create()
    {
        var bar = new SceneObject("Toolbar").With(Plate.Create(Theme.Round)).Add<BottomPanelView>();
        var subTab = bar._looks = SubTabView.Create();
        bar._places =
        [
            (On(Tool("Home", "home"), () => bar.HomeClicked?.Invoke()).SceneObject, -Outermost),
            (Keyed(On(Tool("Settings", "settings"), () => bar.SettingsClicked?.Invoke()), Key.Help, bar.PressHelp).SceneObject,
                Pitch - Outermost),
            (On(Tool("Looks", "palette"), subTab.ToggleSettingsPanel).SceneObject, 2 * Pitch - Outermost),
            (On(bar._autoCompleteButton, () => bar.AutoCompleteClicked?.Invoke()).SceneObject, 0),
            (On(Tool("Replay", "replay"), () => bar.ReplayClicked?.Invoke()).SceneObject, Outermost - 2 * Pitch),
            (Keyed(On(bar._hintButton, () => bar.HintClicked?.Invoke()), Key.Hint).SceneObject, Outermost - Pitch),
            (bar.UndoSlot.With(new KeyShortcut(Key.Undo)), Outermost),
        ];
        bar.Stand(upright: false);
        return bar.WithChildren([subTab.SceneObject, .. bar._places.Select(place => place.Piece)]);
    }

    /// <summary>
    /// Lays the buttons out in a row, the way lines run, with the looks opening above it; or one above the other, the first on
    /// top, with the looks opening right of the bar, over the table.
    /// </summary>
    public void Stand(bool upright)
    {
        SceneObject.Sized(upright ? Height : Width, upright ? Width : Height);
        foreach (var (piece, along) in _places)
        {
            piece.At(upright ? 0 : Along(along), upright ? -along : 0);
        }

        if (_looks is null)
        {
            return;
        }

        _looks.OpenBeside(upright);
        if (upright)
        {
            _looks.SceneObject.Pinned(Anchor.TopRight, Theme.SmallGap, 0);
        }
        else
        {
            _looks.SceneObject.Pinned(SubTabView.Start, 0, Height + Theme.SmallGap);
        }
    }

    public void SetHintButtonInteractable(bool isInteractable) => _hintButton.Interactable = isInteractable;

    public void SetAutoCompleteAvailable(bool isAvailable) => _autoCompleteButton.SceneObject.Active = isAvailable;

    private void PressHelp() => HelpPressed?.Invoke();

    /// <summary>The way out and the settings begin the line, and the help for the game ends it.</summary>
    private static float Along(float x) => Reading.Forward(x);

    private static Button Tool(string name, string icon) => Button.Icon(name, Pictures.Get($"icons/{icon}"), size: ButtonSize);

    private static Button On(Button button, Action click)
    {
        button.Clicked += click;
        return button;
    }

    private static Button Keyed(Button button, Key key, Action? press = null)
    {
        button.SceneObject.Add(new KeyShortcut(key, press));
        return button;
    }
}
