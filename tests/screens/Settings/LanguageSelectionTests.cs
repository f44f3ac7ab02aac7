/*
 * Checks the language popup's view on its own, without the state behind it: the order of its rows,
 * which one is selected, the code that saving hands over, and the lock while a switch runs.
 */
using Tavrin.Solitaire.Screens.Languages;

namespace Tavrin.Solitaire.Screens.Tests.Settings;

public sealed class LanguageSelectionTests : ScreenTest
{
    [Fact]
    public void The_current_language_comes_first_and_chosen_and_unsupported_ones_are_left_out()
    {
        var view = Screen.Show<LanguageSelectionPopupView>(view => view.Initialize("de", ["en", "de"]));
        string? chosen = null;
        using var save = view.SubscribeSaveClicked(code => chosen = code);

        Assert.Equal(["de", "en"], view.Rows.Select(row => row.LanguageCode));
        Assert.Equal("de", view.GetSelectedLanguageItem()?.LanguageCode);

        // Initialising the open view again replaces its rows instead of adding to them, and the
        // handler subscribed earlier still receives the code.
        view.Initialize("ar", ["en", "de", "ar"]);
        Assert.Equal(["ar", "en", "de"], view.Rows.Select(row => row.LanguageCode));
        Assert.Equal(["ar"], view.Rows.Where(row => row.Selected).Select(row => row.LanguageCode));
        Screen.Settle();
        Screen.Click("Ok");
        Assert.Equal("ar", chosen);
    }

    [Fact]
    public void While_a_switch_runs_ok_does_nothing_and_the_popup_cannot_be_closed()
    {
        var view = Screen.Show<LanguageSelectionPopupView>(view => view.Initialize("en", ["en", "de"]));
        var clicks = 0;
        using var save = view.SubscribeSaveClicked(_ => clicks++);

        view.SetInteractable(false);
        Screen.Click("Ok");

        // The click is swallowed without reaching the handler, and CanClose reports the lock.
        Assert.Equal((0, false), (clicks, view.CanClose));
    }
}
