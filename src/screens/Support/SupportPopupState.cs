/*
 * Runs the support popup: it fills in the player's ids and answers the taps on contact, credits
 * and deletion. A contact tap sends the logs and closes the popup if that succeeds. Credits
 * completes the popup with a move to another one, while deletion opens on top as a substate and
 * returns here. Both background tasks show the spinner while they run and log their own failures,
 * since nobody awaits them.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.UI.Languages;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Support;

/// <summary>Sends the logs for a request and closes; leads to the credits, and to the deletion of the account.</summary>
public sealed class SupportPopupState(IInitializeContext context, SupportPopupState.Args args)
    : PopupViewState<MainSupportPopup>(context, args.Funnel)
{
    /// <summary>
    /// Preference key set to 1 before a contact that is not a privacy request.
    /// </summary>
    public const string SkipAdOnReturnKey = "dont_show_ads_on_return_from_support";

    /// <summary>
    /// The services' context under its own name; Execute and the deletion step also take a state
    /// context called context, which runs substates.
    /// </summary>
    private readonly IInitializeContext _context = context;

    public static ICommand Create(Funnel funnel) => Commands.GoTo<SupportPopupState, Args>(new(funnel));

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Completing with a GoTo rather than a GoBack makes the credits the popup's result.
        // TrySetResult ignores a tap that comes after the popup has already completed.
        using var credits = View.SubscribeCreditsClick(() => CompletionSource.TrySetResult(
            Commands.GoTo<CreditsPopupState, CreditsPopupState.Args>(new(new Funnel { Source = "support", Trigger = "OnClickCreditsButton" }))));
        using var deletion = View.SubscribeDeletionRequest(() => _ = SendEmailDeletionRequest(context, cancellationToken));
        using var contact = View.SubscribeContactSupport(OnContactSupport);
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>The desktop has no store that deletes accounts for the player, so the request is always offered here.</summary>
    protected override void OnViewInitialize(MainSupportPopup view)
    {
        view.Initialize(isDeletionRequestEnabled: true);
        var localization = _context.GetService<LocalizationFeature>();
        // An empty language when localization is missing or off makes SetTexts put labels before
        // values.
        var language = localization is { IsInitializedAndEnabled: true } ? localization.Language : "";
        var player = _context.GetRequiredService<Player2>();
        view.SetTexts(language, _context.GetRequiredService<AppInfo>().Version, player.UserId, player.Secret);
    }

    private void OnContactSupport(CustomerSupportCategory category)
    {
        // The flag is written before the sending starts, so it is already in place if the player
        // leaves the game during the contact.
        if (category is not CustomerSupportCategory.PrivacyRequest)
        {
            var preferences = _context.GetRequiredService<IPreferences>();
            preferences.SetInt(SkipAdOnReturnKey, 1);
        }

        _ = SendCustomerSupportLog(category);
    }

    private async Task SendCustomerSupportLog(CustomerSupportCategory category)
    {
        View.SetLoading(true);
        try
        {
            await _context.GetRequiredService<ICustomerSupportService>().ContactSupport(category);
            // Reached only when the contact went through. After a failure the popup stays open,
            // and the finally block frees the buttons for another try.
            CompletionSource.TrySetResult(Commands.GoBack());
        }
        catch (Exception exception)
        {
            _context.Logger.UnhandledException(exception);
        }
        finally
        {
            View.SetLoading(false);
        }
    }

    /// <summary>
    /// Never completes the popup itself, so the player is back in support once the message or the
    /// deletion form closes.
    /// </summary>
    private async Task SendEmailDeletionRequest(IStateContext context, CancellationToken cancellationToken)
    {
        View.SetLoading(true);
        try
        {
            var funnel = new Funnel { Source = "support", Trigger = "SendEmailDeletionRequest" };
            await context.ExecuteSubStateAsync(
                _context.GetRequiredService<IPlayer>().IsPendingRemoveAccount
                    ? PendingRequestMessage(funnel)
                    : Commands.GoTo<AccountDeletionConfirmationPopupState, AccountDeletionConfirmationPopupState.Args>(
                        new(DeletionWasRequested: false, funnel)),
                cancellationToken);
        }
        catch (Exception exception)
        {
            // An error that the deletion popup hands on through its completion ends up here too,
            // and support stays usable.
            _context.Logger.UnhandledException(exception);
        }
        finally
        {
            View.SetLoading(false);
        }
    }

    /// <summary>A request that is already pending is not sent again; the player is told that it runs.</summary>
    public static ICommand PendingRequestMessage(Funnel funnel) => MessagePopupState.Create(
        "delete_account_success", "delete.account.success.title".Localized("Delete account"),
        "delete.account.success.description".Localized("Delete process initiated. Privacy and data security are our priority."),
        "OK", funnel);

    public readonly record struct Args(Funnel Funnel);
}
