/*
 * Loads the partner's button into its lobby slot, shares its controller and starts it if the
 * player belongs to a configured segment. InitializeAsync does this in a fixed order: load, share,
 * register the clean-up, check the segments, initialize. PelliskButtonIdleState picks up the
 * shared controller and handles the clicks.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Views;
using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>Places the partner's button in the lobby, and starts it for the players of the configured segments.</summary>
public sealed class PelliskButtonRootState(IInitializeContext context) : StateWithCompletionSource, IAsyncInitializable
{
    public async Task InitializeAsync(CancellationToken cancellationToken)
    {
        var container = context.GetRequiredService<SharedView<LobbyController>>().View.PelliskButton;
        var view = await context.GetRequiredService<IViewAssetLoader>()
            .GetViewInSlot<CashoutButtonView>(context.Resources, container, cancellationToken);
        // A view that already carries a controller keeps it, so one button does not get two that
        // each request the balance.
        var controller = view.SceneObject.Find<CashoutButtonController>() ?? CashoutButtonController.AddTo(view);
        // Shared before the segment check: the idle state looks for it every frame and would keep
        // doing so for a player outside the segments.
        context.GetRequiredService<SharedView<CashoutButtonController>>().SetView(controller, context.Resources);
        // Hides the slot when the resources of this state are released.
        context.Resources.Add(new DisposableAction(() => container.Active = false));

        var configuration = context.GetRequiredService<IConfiguration>();
        if (!context.GetRequiredService<ISegmentQueryable>().Query().ContainsCsvAny(configuration.GetPelliskSegments()))
        {
            container.Active = false;
            context.Logger.LogInformation("Player is not in PELLISK segments, skipping button initialization.");
            return;
        }

        container.Active = true;
        // Starts the first balance request without waiting for it, so a slow partner does not hold
        // up the lobby. A missing advertising id is passed as empty, which Initialize accepts.
        controller.Initialize(
            context.GetRequiredService<ILoggerFactory>(), configuration.GetPelliskApiUrl(),
            context.GetService<AppIdentifiers>()?.AdvertisingId ?? "",
            configuration.GetPelliskBundleId(context.GetRequiredService<AppInfo>().Identifier),
            context.GetRequiredService<IHttpClientFactory>().CreateClient(nameof(CashoutButtonController)),
            context.GetRequiredService<TimeProvider>());
    }
}
