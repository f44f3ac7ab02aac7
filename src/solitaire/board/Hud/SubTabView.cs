/*
 * Builds a panel of look choices and two audio switches, and opens or closes it by scaling its
 * height. ToggleSettingsPanel does both, and a click on the window-filling object behind the panel
 * calls it too. That object's active flag is the open state, so no separate flag is kept. The
 * audio service holds the music and sound settings; the switches only mirror them whenever
 * ShowSwitches runs.
 */
namespace Tavrin.Solitaire.Board.Hud;

/// <summary>
/// Slides open above the toolbar, or beside it where it stands upright: the look of the cards and the table, the music and the
/// sound.
/// </summary>
internal sealed class SubTabView : Component
{
    private const float SlideTime = 0.3f;

    /// <summary>
    /// Full width and no height, so that a slide has only the Y scale to change.
    /// </summary>
    private static readonly Vector2 Collapsed = new(1, 0);

    private readonly SceneObject _panel;
    private readonly SceneObject _outside = new SceneObject("Outside").With(new FillWindow()).Hidden();
    private readonly SwitchSpriteComponent _musicSwitch;
    private readonly SwitchSpriteComponent _soundSwitch;
    private Tween? _slide;

    /// <summary>The bottom corner on the side where lines begin, by the toolbar's button that opens the panel.</summary>
    public static Vector2 Start => Reading.IsRightToLeft ? Anchor.BottomRight : Anchor.BottomLeft;

    private SubTabView()
    {
        _musicSwitch = Switch("Music", "icons/music", ToggleMusic);
        _soundSwitch = Switch("Sound", "icons/sound", ToggleSound);
        var paper = Shape.Raised(Theme.Paper, Theme.ButtonRadius);
        (paper.Color, paper.Gradient, paper.ReceivesInput) = (Theme.Cream, new Gradient(Theme.Parchment), true);
        paper.Stroke = new Stroke(Theme.Gold.Face, 6);
        _panel = Column.Of(SettingsCardShirtManagerView.Create(), Space.Divider(), Row.Of(_musicSwitch, _soundSwitch))
            .Named("SubTab")
            .Spaced(24)
            .Padded(new Padding(Theme.Gap + 4))
            .Sized(620, 0)
            .Fitted(Axes.Vertical)
            .Pinned(Start)
            .With(paper);
        // The outside object is active only while the panel is open, so a click on it can only
        // close.
        _outside.Add<Button>().Clicked += ToggleSettingsPanel;
    }

    private bool IsOpen => _outside.Active;

    /// <summary>Opens the panel towards the table: above the toolbar, or right of one that stands upright at the left.</summary>
    public void OpenBeside(bool beside) => _panel.Pinned(beside ? Anchor.TopLeft : Start);

    public static SubTabView Create()
    {
        var view = new SubTabView();
        return new SceneObject("SubTabHolder").WithChildren(view._outside, view._panel).Add(view);
    }

    public void ToggleSettingsPanel()
    {
        // A second toggle can come during a slide; the old tween must not go on driving the same
        // scale.
        _slide?.Kill();
        // This flips what IsOpen returns, so the slide chosen below already goes by the new state.
        _outside.Active = !IsOpen;
        _panel.Active = true;
        // The panel stays active until a closing slide completes, or it would vanish at once
        // instead of shrinking.
        _slide = IsOpen
            ? _panel.ScaleYTo(1, SlideTime).WithEase(Ease.OutBack)
            : _panel.ScaleYTo(0, SlideTime).WithEase(Ease.InBack).OnComplete(() => _panel.Active = false);
        ShowSwitches();
    }

    protected override void OnActivate()
    {
        // Each activation starts closed, without a slide, whatever state the panel was left in.
        _slide?.Kill();
        (_panel.Scale, _panel.Active, _outside.Active) = (Collapsed, false, false);
    }

    private SwitchSpriteComponent Switch(string name, string icon, Action toggle)
    {
        var button = Button.Icon(name, null, size: 104);
        button.Clicked += toggle;
        // Handlers run in the order they were added, so the toggle has changed the setting before
        // the pictures are read from it.
        button.Clicked += ShowSwitches;
        var image = button.SceneObject.FindInChildren<Image>()!;
        return button.SceneObject.Add(new SwitchSpriteComponent(image, Pictures.Get($"{icon}-on"), Pictures.Get($"{icon}-off")));
    }

    private void ShowSwitches()
    {
        _musicSwitch.UpdateSwitchImg(this.Audio.IsMusicEnabled);
        _soundSwitch.UpdateSwitchImg(this.Audio.IsSoundEnabled);
    }

    private void ToggleMusic()
    {
        if (this.Audio.IsMusicEnabled)
        {
            this.Audio.DisableMusic();
        }
        else
        {
            this.Audio.EnableMusic();
            this.Audio.SwitchMusic();
        }
    }

    private void ToggleSound()
    {
        if (this.Audio.IsSoundEnabled)
        {
            this.Audio.DisableSound();
        }
        else
        {
            this.Audio.EnableSound();
        }
    }
}
