/*
 * Builds, without running them, the commands for the popups that explain a failed level start,
 * each handing MessagePopupState.CreateWithOk its own identifier and texts along with the caller's
 * funnel.
 */
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.UI.Flow;

/// <summary>The messages that tell why a level did not start.</summary>
public static class LevelStartErrorPopupState
{
    /// <summary>
    /// A property and not a field, so that the title is looked up each time a popup is made, not
    /// once when the class loads.
    /// </summary>
    private static string LoadingError => "message.popup.loading_error".Localized("Loading Error");

    public static ICommand Create(Funnel funnel) => MessagePopupState.CreateWithOk(
        "level_error",
        "message.popup.sorry".Localized("Sorry!"),
        "message.popup.something_wrong".Localized("Oops something went wrong! Please try again."),
        funnel);

    public static ICommand CreateLoading(Funnel funnel) => MessagePopupState.CreateWithOk(
        "level_are_loading",
        LoadingError,
        "message.popup.levels_loading_error".Localized("Levels are being downloaded."),
        funnel);

    public static ICommand CreateNoInternet(Funnel funnel) => MessagePopupState.CreateWithOk(
        "level_no_internet",
        LoadingError,
        "message.popup_bad.purchase.text".Localized("Please check your internet connection."),
        funnel);
}
