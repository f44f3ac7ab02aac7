/*
 * Runs the tournament leaderboard popup, from opening to the claim of the prize. Create returns
 * the command that opens it, OnViewInitialize hands the view its data, and Execute subscribes to
 * the view's events and waits for the popup task. Info, profile and prize taps open sub-states,
 * while the finish tap runs the claim and may set the next command on CompletionSource. These
 * handlers are started without being awaited, so they run beside Execute. The claim works on the
 * same tournament object in _args that the view was given.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>
/// The leaderboard of the tournament. From here the player sets a profile, reads how tournaments work, looks at the prizes
/// and, once it is over, finishes it: the prize is collected from the server and shown.
/// </summary>
public sealed class TournamentPopupState : PopupViewState<TournamentsMainPopup>
{
    private const int CollectTimeoutErrorCode = 8;

    /// <summary>
    /// How long the claim may take before its token is cancelled and the player gets the error
    /// message.
    /// </summary>
    private static readonly TimeSpan CollectTimeout = TimeSpan.FromSeconds(5);

    private readonly SolitaireTournamentsFeature _feature;
    private readonly IAvatarAssetProvider _avatars;
    private readonly IPlayer _player;
    private readonly Args _args;

    public TournamentPopupState(IInitializeContext context, Args args)
        : base(context, args.Funnel)
    {
        _feature = context.GetRequiredService<SolitaireTournamentsFeature>();
        _avatars = context.GetRequiredService<IAvatarAssetProvider>();
        _player = context.GetRequiredService<IPlayer>();
        _args = args;
    }

    public enum Result
    {
        ClaimErrorMessage = 0,
        BetterLuckMessage = 1,
        Reward = 2,
    }

    /// <summary>
    /// Returns null when there is no tournament or the feature is paused, so a caller has to be
    /// ready for having nothing to open. The tournament found here travels in Args and is not
    /// looked up again.
    /// </summary>
    public static ICommand? Create(Funnel funnel, IServiceProvider services)
    {
        var feature = services.GetRequiredService<SolitaireTournamentsFeature>();
        return feature.TryGetTournament(out var tournament) && !feature.IsPaused
            ? Commands.GoTo<TournamentPopupState, Args>(new(funnel, tournament))
            : null;
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The popup task is started first and awaited at the very end, so the code between can
        // open the profile popup and attach its handlers while the popup is already running.
        var popup = base.Execute(context, cancellationToken);
        // The method is passed as a callback and not called at this point.
        Context.Resources.Add(_feature.TrySetPopupRankSeen);
        if (!_player.IsProfileCreateShown())
        {
            // Awaited, unlike the same call after a tap: the event subscriptions below are made
            // once the profile popup is done.
            await ShowAvatarSelectionPopup(context, "Automatic", cancellationToken);

            // The name and avatar were chosen before the rows listened for them.
            View.RefreshVisible();
        }

        // The using declarations in this method last until the popup task ends or throws, and then
        // detach the handlers in reverse order. A handler left attached would keep calling into a
        // state that has finished.
        using var info = View.SubscribeInfoClick(() => _ = OnInfoClick(context, cancellationToken));
        var messenger = Context.GetRequiredService<IMessenger>();
        // The state is the recipient and arrives as the lambda's parameter, so the lambda captures
        // nothing. The messenger refuses a second registration of the same message for one
        // recipient, which is why UnregisterAll has to run before this object could register
        // again.
        messenger.Register<TournamentPopupState, UsernameChangedMessage>(this, (state, _) => state.View.RefreshVisible());
        messenger.Register<TournamentPopupState, AvatarChangedMessage>(this, (state, _) => state.View.RefreshVisible());
        using var messages = new DisposableAction(() => messenger.UnregisterAll(this));
        using var profile = View.SubscribeProfileClicked(member =>
        {
            // Taps on other members' rows do nothing; the profile popup edits the player's own
            // name and avatar.
            if (member.IsPlayer)
            {
                _ = ShowAvatarSelectionPopup(context, "Click", cancellationToken);
            }
        });
        using var prizes = View.SubscribeRewardClicked(
            (member, position) => _ = OnRewardInfoClicked(context, member, position, cancellationToken));
        using var finish = View.SubscribeFinishRequested(() => _ = OnFinishTournamentClicked(context, cancellationToken));
        return await popup;
    }

    protected override void OnViewInitialize(TournamentsMainPopup view)
    {
        base.OnViewInitialize(view);
        // The view needs the tournament before it can fill rows or answer events, and Execute
        // relies on that when it calls RefreshVisible.
        view.Initialize(_avatars, _player, _args.Tournament, _feature);
    }

    private async Task ShowAvatarSelectionPopup(IStateContext context, string trigger, CancellationToken cancellationToken)
    {
        var funnel = _feature.CreateFunnel("TournamentsMainPopup", trigger);
        await context.ExecuteSubStateAsync(
            Commands.GoTo<ProfileCreatePopupState, ProfileCreatePopupState.Args>(new(funnel)), cancellationToken);
    }

    private async Task OnInfoClick(IStateContext context, CancellationToken cancellationToken)
    {
        _feature.Logger.LogInformation("Info click");
        await context.ExecuteSubStateAsync(
            Commands.GoTo<TournamentsInfoPopupState, TournamentsInfoPopupState.Args>(new(_args.Funnel)), cancellationToken);
    }

    private async Task OnRewardInfoClicked(
        IStateContext context, TournamentMember member, Vector2 position, CancellationToken cancellationToken)
    {
        _feature.Logger.LogInformation(
            "On info reward tooltip click for player {0}. IsPlayer = {1}. Reward {2}", member.Id, member.IsPlayer, member.Reward);
        var funnel = _feature.CreateFunnel("MainPopup", "UserClick");
        await context.TryExecuteSubStateAsync(
            Commands.GoTo<GenericPrizeTooltipState, GenericPrizeTooltipState.Args>(
                new("tournaments_prize_tooltip", member.Reward, position, funnel)),
            cancellationToken);
    }

    /// <summary>
    /// Claims the prize and then shows one of three outcomes. The loading cover goes up before the
    /// request and comes down after it whether the request succeeded, returned false, timed out or
    /// threw, because both catch blocks let the method carry on.
    /// </summary>
    private async Task OnFinishTournamentClicked(IStateContext context, CancellationToken cancellationToken)
    {
        var tournament = _args.Tournament;
        // Read before the request and kept, so that the loading text, the choice of outcome and
        // the prize popup all use the same bundle. An empty bundle gives the "finishing" text and,
        // on success, the better luck message.
        var reward = tournament.Reward;
        var hasReward = !reward.IsEmpty;
        _feature.Logger.LogInformation("[Popup]. On finish click. Reward {0}", reward);
        View.ShowLoading(hasReward ? "tournaments.popup.rewarding" : "tournaments.popup.finishing");
        var funnel = _feature.CreateFunnel("popup", "finish_clicked");
        // Starts as the error and changes when the server call returns true; a false return or an
        // exception leaves it as it is.
        var result = Result.ClaimErrorMessage;
        // The timeout runs on the feature's clock, and its token is the one given to the request.
        // The popup's own cancellationToken is used for the messages that follow.
        using (var timeout = new CancellationTokenSource(CollectTimeout, _feature.Context.Clock))
        {
            try
            {
                if (await _feature.CollectRewardAsync(funnel, timeout.Token))
                {
                    result = hasReward ? Result.Reward : Result.BetterLuckMessage;
                }
            }
            catch (OperationCanceledException)
            {
                Context.GetRequiredService<IAnalyticsEventLogger>()
                    .LogErrorEvent(CollectTimeoutErrorCode, $"[{_feature.Tag}] CollectRewardAsync timeout");
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }

        View.HideLoading();
        // Runs after the request so that the finish view reads the tournament's new state. After a
        // failed claim it reads the state again just the same.
        View.UpdateFinishView();
        switch (result)
        {
            case Result.BetterLuckMessage:
                await ShowMessage(
                    context, "tournament_better_luck", "tournaments.popup.better_luck", "Better luck next time!",
                    funnel, cancellationToken);
                CompletionSource.TrySetResult(Commands.GoBack());
                break;
            case Result.Reward:
                // ShowReward returns a command when a message follows the prize. On null nothing
                // is set on CompletionSource here, while the other two outcomes set a command to
                // go back.
                if (await ShowReward(context, tournament, reward, funnel, cancellationToken) is { } next)
                {
                    CompletionSource.TrySetResult(next);
                }

                break;
            default:
                await ShowMessage(
                    context, "tournament_claim_error", "tournaments.popup.claim_error",
                    "Oops! Something went wrong! Please try again later.", funnel, cancellationToken);
                CompletionSource.TrySetResult(Commands.GoBack());
                break;
        }
    }

    /// <summary>Shows the prize. The message of the final place follows it, where the tournament names one.</summary>
    private static async Task<ICommand?> ShowReward(
        IStateContext context, Tournament tournament, SkuBundle reward, Funnel funnel,
        CancellationToken cancellationToken)
    {
        var args = new GenericRewardPopupState.Args(
            RewardSource.TournamentCompletion, reward, funnel, "common.generic_reward_popup.title");
        // Awaited, so the prize popup is finished before the in-app message is chosen.
        await context.ExecuteSubStateAsync(Commands.GoTo(GenericRewardPopupState.Create, args), cancellationToken);
        // Zero and negative message values count as no message.
        return tournament.TryGetInapp(out var message) && message > 0
            ? Commands.GoTo(InAppMessageState.Create, (message, funnel))
            : null;
    }

    /// <summary>
    /// Both outcomes without a prize use this. The title is shared; name, key and default text
    /// differ, and the default text is passed along with the key for the localization lookup.
    /// </summary>
    private static Task ShowMessage(
        IStateContext context, string name, string key, string defaultText, Funnel funnel, CancellationToken cancellationToken)
    {
        var title = "tournaments.popup.title".Localized("Quillmarch");
        return context.ExecuteSubStateAsync(
            MessagePopupState.CreateWithOk(name, title, key.Localized(defaultText), funnel), cancellationToken);
    }

    public readonly record struct Args(Funnel Funnel, Tournament Tournament);
}
