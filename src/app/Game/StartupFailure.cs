using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Game;

/// <summary>
/// Says why the game cannot run. It needs no service, and its texts fall back on English when none could be loaded.
/// </summary>
internal static class StartupFailure
{
    private const int LongestReason = 240;

    public static void Show(SceneObject parent, Exception failure, IAppWindow window)
    {
        var reason = failure.GetBaseException().Message;
        var popup = Popup.Create<FailureView>(
            _ => Panel.Titled(
                Label.Title().Showing("startup_failure.title".Localized("Sorry!")),
                Label.Body().Showing("startup_failure.message".Localized("The game could not start. Your progress is safe.")),
                Label.Note().Named("Reason").Showing(reason.Length > LongestReason ? $"{reason[..LongestReason]}…" : reason),
                QuitButton(window)).Spaced(Theme.WideGap).WithoutClose(),
            closesOnBackground: false);
        parent.AddChild(Table());
        _ = parent.AddChild(popup).Get<FailureView>().ShowAsync(CancellationToken.None);
    }

    /// <summary>The felt of the loading screen, which has gone: the popup dims it as it dims any scene.</summary>
    private static SceneObject Table() => new SceneObject("Table").With(new FillWindow()).With(
        new Shape { Color = Theme.Felt, Gradient = new Gradient(Theme.FeltEdge, IsRadial: true) });

    private static Button QuitButton(IAppWindow window)
    {
        var quit = Button.Primary().Named("Quit");
        quit.Caption.Text = "startup_failure.quit".Localized("Quit");
        quit.Clicked += window.Quit;
        return quit;
    }

    private sealed class FailureView : PopupView;
}
