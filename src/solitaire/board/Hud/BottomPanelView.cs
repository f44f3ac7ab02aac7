using Tavrin.Engine.Input;

namespace Tavrin.Solitaire.Board.Hud;

/// <summary>The toolbar below the table. It decides nothing about the game: the board's managers listen to its buttons.</summary>
internal sealed class BottomPanelView : Component
{
    public const float Height = 164;

    private const float Width = 1032;
    private const float ButtonSize = 116;
    private const float Pitch = 132;
    private const float Outermost = (Width - Height) / 2;

    private readonly Button _hintButton = Tool("Hint", "hint").Silent();
    private readonly Button _autoCompleteButton = Button.Primary("board.auto").Small(204).Hidden();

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
        var bar = new SceneObject("Toolbar").Sized(Width, Height).With(Plate.Create(Theme.Round)).Add<BottomPanelView>();
        var subTab = SubTabView.Create().Pinned(SubTabView.Start, 0, Height + Theme.SmallGap);
        return bar.WithChildren(
            subTab,
            On(Tool("Home", "home"), () => bar.HomeClicked?.Invoke()).At(Along(-Outermost), 0),
            Keyed(On(Tool("Settings", "settings"), () => bar.SettingsClicked?.Invoke()), Key.Help, bar.PressHelp)
                .At(Along(Pitch - Outermost), 0),
            On(Tool("Looks", "palette"), subTab.ToggleSettingsPanel).At(Along(2 * Pitch - Outermost), 0),
            On(bar._autoCompleteButton, () => bar.AutoCompleteClicked?.Invoke()),
            On(Tool("Replay", "replay"), () => bar.ReplayClicked?.Invoke()).At(Along(Outermost - 2 * Pitch), 0),
            Keyed(On(bar._hintButton, () => bar.HintClicked?.Invoke()), Key.Hint).At(Along(Outermost - Pitch), 0),
            bar.UndoSlot.At(Along(Outermost), 0).With(new KeyShortcut(Key.Undo)));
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
