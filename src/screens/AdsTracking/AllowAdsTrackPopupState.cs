/*
 * Shows the ad-tracking popup and goes back once either button is clicked. Both Create methods
 * return null, so they never offer this state to a flow. Execute subscribes to the buttons before
 * it hands over to the base state, and the subscriptions last until that ends.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Screens.Links;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.AdsTracking;

/// <summary>Registered, but never due: it opens only when a caller goes to it.</summary>
public sealed class AllowAdsTrackPopupState(IInitializeContext context, AllowAdsTrackPopupState.Args args)
    : PopupViewState<AdsTrackingControlPopupView>(context, args.Funnel)
{
    public const string AppSettingsAddress = "app-settings:";

    private readonly IAdsTrackingCampaigns? _feature = context.GetService<IAdsTrackingCampaigns>();

    public static ICommand? Create(IServiceProvider services) => null;

    public static ICommand? CreateInLevel(LevelStartStatesArguments args, IServiceProvider services) => null;

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var settings = View.SubscribeSettingsButtonClick(() =>
        {
            // The settings open only while a campaign is current. Without the feature, or without
            // a campaign, the click just closes the popup.
            if (_feature?.TryGetCampaign() == true)
            {
                OutsideLinks.Open(Context, AppSettingsAddress);
            }

            CompletionSource.TrySetResult(Commands.GoBack());
        });
        // Both buttons complete the same source, and TrySetResult ignores a second completion, so
        // a click on the other button does no harm.
        using var lessRelevant = View.SubscribeLessRelevantButtonClick(() => CompletionSource.TrySetResult(Commands.GoBack()));
        return await base.Execute(context, cancellationToken);
    }

    public readonly record struct Args(Funnel Funnel);
}
