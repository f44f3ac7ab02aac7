/*
 * Draws a dimmed cover with a spinner and a text whose dots grow from none to four and start over.
 * Create builds it hidden; Show prepares the five texts, activates the container and fades it in,
 * OnFrame steps through the texts, and Hide fades out and deactivates it. The timer and dot count
 * are shared by all three and reset at both ends.
 */
using Tavrin.Framework.Localization;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Covers the leaderboard while the tournament is being finished, with dots that come and go.</summary>
public sealed class TournamentsLoadingView : Component
{
    private const float TextChangeFrequency = 0.5f;
    private const float FadeTime = 0.2f;

    private static readonly string[] Dots = ["", ".", "..", "...", "...."];

    /// <summary>
    /// One finished text per entry of Dots, filled by Show, so that a tick just picks a string.
    /// Both arrays need the same length.
    /// </summary>
    private readonly string[] _texts = ["", "", "", "", ""];
    private SceneObject _container = null!;
    private Label _loadingText = null!;
    private FadeGroup _canvas = null!;
    private float _dotTimer = TextChangeFrequency;
    private int _dotCount;
    private Tween? _tween;

    public string Text => _loadingText.Text;

    public static SceneObject Create()
    {
        var text = Label.Outlined(size: Theme.HeadingSize);
        var spinner = Spinner.Create(110);
        // The shape stretches over the parent and receives input, so it covers the leaderboard for
        // touches as well as for the eye.
        var container = new SceneObject("Loading").Stretched()
            .With(new Shape { Color = Theme.Dim, CornerRadius = Theme.PanelRadius, ReceivesInput = true })
            .WithChildren(Column.Of(spinner, text).Spaced(Theme.Gap).Snug());
        var view = container.Add<TournamentsLoadingView>();
        (view._container, view._loadingText, view._canvas) = (container, text, container.Add<FadeGroup>());
        container.Active = false;
        return container;
    }

    public void Show(string key)
    {
        // Stops a fade in that is still running from an earlier Show, which would otherwise work
        // on the same alpha as the new one.
        _tween?.Kill();
        _dotCount = 0;
        // The key doubles as the default text. The dots go where the pattern has {0}; a pattern
        // without it shows the same text on each tick.
        var pattern = key.Localized(key);
        foreach (var (index, dots) in Dots.Index())
        {
            _texts[index] = pattern.Replace("{0}", dots, StringComparison.Ordinal);
        }

        DrawText();
        _dotTimer = TextChangeFrequency;
        (_canvas.Alpha, _container.Active) = (0, true);
        _tween = _canvas.FadeTo(1, FadeTime);
    }

    /// <summary>The fade out cannot be cancelled; it leaves the fade in alone.</summary>
    public Task Hide() => _canvas.FadeTo(0, FadeTime).OnComplete(() =>
    {
        (_dotTimer, _dotCount, _canvas.Alpha) = (TextChangeFrequency, 0, 0);
        _container.Active = false;
    }).AsTask();

    public void ShowDebug() => Show("tournaments.popup.finishing");

    public Task HideDebug() => Hide();

    protected override void OnFrame()
    {
        // With 0.5 seconds per step and five texts a round takes about 2.5 seconds; after index 4
        // the remainder brings the count back to 0.
        _dotTimer -= Stage.Time.DeltaTime;
        if (_dotTimer <= 0)
        {
            (_dotTimer, _dotCount) = (TextChangeFrequency, (_dotCount + 1) % Dots.Length);
            DrawText();
        }
    }

    private void DrawText() => _loadingText.SetLocalizedText(_texts[_dotCount % _texts.Length]);
}
