/*
 * Runs the update popup from its opening to the player's choice. Execute finds the store link for
 * the player's segments, connects both buttons and waits in the base class for a result. The later
 * button completes the state with a command to go back, while the update button opens the link and
 * sets no result.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Config;
using Tavrin.Players.Tools;
using Tavrin.Solitaire.Screens.Links;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Updates;

/// <summary>Leads to the store page of the newer version; the forced form stays until the player updates.</summary>
public sealed class UpdateVersionPopupState(IInitializeContext context, UpdateVersionPopupState.Args args)
    : PopupViewState<UpdateVersionPopupView>(context, args.Funnel)
{
    private readonly IConfiguration _configuration = context.GetRequiredService<IConfiguration>();
    private readonly ISegmentQueryable _segments = context.GetRequiredService<ISegmentQueryable>();

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        var link = _configuration.GetUpdateLink(_segments.Query());
        // Checked before the buttons are connected, so a missing link fails the state at once.
        if (string.IsNullOrEmpty(link))
        {
            throw new InvalidOperationException("There is no update link.");
        }

        var player = Context.GetRequiredService<IPlayer>();
        // AppIdentifiers is optional and may be null here, while a missing IPlayer throws.
        var identifiers = Context.GetService<AppIdentifiers>();
        using var update = View.SubscribeUpdateClicked(() => OutsideLinks.Open(Context, TavrinUtil.UpdateUrlParams(
            link, player, LinkIdentifiers.Of(identifiers))));
        using var later = View.SubscribeLaterClicked(() => CompletionSource.TrySetResult(Commands.GoBack()));
        // Awaited and not returned as a bare task, because both subscriptions are disposed when
        // this method ends; the buttons would go dead while the popup still waits.
        return await base.Execute(context, cancellationToken);
    }

    /// <summary>The forced form also ignores the back key.</summary>
    public override void Cancel()
    {
        if (!args.IsForce)
        {
            base.Cancel();
        }
    }

    protected override void OnViewInitialize(UpdateVersionPopupView view)
    {
        if (args.IsForce)
        {
            view.SetToForce();
        }
        else
        {
            view.SetToRegular();
        }
    }

    public readonly record struct Args(bool IsForce, Funnel Funnel);
}
