/*
 * Lets the player pick a language, applies it and goes back. LoadViewAsync loads the fonts before
 * the view, OnViewInitialize lists the languages and remembers the current one, and Execute passes
 * the language chosen with OK to OkButtonClickHandler. That handler runs unawaited, so it reports
 * its outcome through CompletionSource, whether that is the way back or an exception.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Languages;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Languages;

/// <summary>Switches the game's language while a circle turns, then closes.</summary>
public sealed class LanguageSelectionPopupState(IInitializeContext context, LanguageSelectionPopupState.Args args)
    : PopupViewState<LanguageSelectionPopupView>(context, args.Funnel)
{
    private readonly IInitializeContext _context = context;
    private readonly LocalizationFeature _localizationFeature = context.GetRequiredService<LocalizationFeature>();
    private readonly LoadingCircle _loadingCircle = context.GetRequiredService<SharedView<LoadingCircle>>().View;
    private readonly IFontManager _fontManager = context.GetRequiredService<IFontManager>();
    private string _currentLanguage = "";

    public static ICommand Create(Funnel funnel) => Commands.GoTo<LanguageSelectionPopupState, Args>(new(funnel));

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var save = View.SubscribeSaveClicked(selected => _ = OkButtonClickHandler(selected));
        return await base.Execute(context, cancellationToken);
    }

    protected override async Task<LanguageSelectionPopupView> LoadViewAsync(CancellationToken cancellationToken)
    {
        // The rows show language names in their own scripts, so the fonts for them are loaded
        // before there is a view to draw.
        await _fontManager.LoadLangNameFonts(_context.Resources, cancellationToken);
        return await base.LoadViewAsync(cancellationToken);
    }

    protected override void OnViewInitialize(LanguageSelectionPopupView view)
    {
        _currentLanguage = _localizationFeature.Language;
        view.Initialize(_currentLanguage, _localizationFeature.SupportedLanguages);
        view.SetInteractable(true);
    }

    private async Task OkButtonClickHandler(string selected)
    {
        // Choosing the language already in use closes the popup without a switch and without the
        // circle.
        if (string.Equals(selected, _currentLanguage, StringComparison.Ordinal))
        {
            CompletionSource.TrySetResult(Commands.GoBack());
            return;
        }

        // Blocks both OK and closing while the switch runs, so that a second one cannot start.
        View.SetInteractable(false);
        _loadingCircle.StartLoadingCircle();
        try
        {
            // Does not follow the state's token: once begun, the switch is not cancelled along
            // with the popup.
            await _localizationFeature.SetLanguageAsync(selected, CancellationToken.None);
            CompletionSource.TrySetResult(Commands.GoBack());
        }
        catch (Exception exception)
        {
            CompletionSource.TrySetException(exception);
        }
        finally
        {
            // Runs after a failure as well; otherwise the circle would go on turning.
            View.SetInteractable(true);
            _loadingCircle.StopLoadingCircle();
        }
    }

    public readonly record struct Args(Funnel Funnel);
}
