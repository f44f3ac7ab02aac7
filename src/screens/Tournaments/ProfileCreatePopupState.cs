/*
 * Runs the profile popup and writes its result to the player. OnViewInitialize fills the view with
 * the current name and avatar, Execute listens for a submit while the popup runs, and OnSubmit
 * stores what changed, reports it and completes the state with a command to go back.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Tournaments;

/// <summary>Sets the player's name and avatar. The profile counts as offered once the popup ends, however it ends.</summary>
public sealed class ProfileCreatePopupState : PopupViewState<ProfileCreatePopupView>
{
    private readonly IPlayer _player;
    private readonly IAnalyticsProvider _analyticsProvider;
    private readonly IAvatarAssetProvider _avatarAssetProvider;
    private readonly Args _args;

    public ProfileCreatePopupState(IInitializeContext context, Args args)
        : base(context, args.Funnel)
    {
        _player = context.GetRequiredService<IPlayer>();
        _analyticsProvider = context.GetRequiredService<IAnalyticsProvider>();
        _avatarAssetProvider = context.GetRequiredService<IAvatarAssetProvider>();
        _args = args;
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Registered before the popup runs, so the mark does not depend on a submit.
        Context.Resources.Add(_player.MarkProfileCreateShown);
        // The subscription lasts until the awaited base call ends, whether by result, exception or
        // cancellation.
        using var submit = View.SubscribeSubmit(OnSubmit);
        return await base.Execute(context, cancellationToken);
    }

    public void OnSubmit(string name, int avatar)
    {
        // Name and avatar are checked separately, since the view allows a save when only one of
        // them differs; an unchanged value is neither written nor reported.
        if (ProfileCreateUtils.IsPlayerNameValid(name) && !string.Equals(name, _player.Name, StringComparison.Ordinal))
        {
            // Kept before the assignment, because the event needs both the old and the new value.
            var oldName = _player.Name;
            _player.Name = name;
            _analyticsProvider.GetEventBuilder("name_changed")
                .AddParameter("old_name", oldName).AddParameter("new_name", _player.Name).AddFunnel(_args.Funnel).Send();
        }

        // Going from avatar 3 to 7 sends old index 3 and new index 7; submitting 3 again sends
        // nothing.
        if (ProfileCreateUtils.IsAvatarValid(_avatarAssetProvider, avatar) && avatar != _player.AvatarIndex)
        {
            var oldAvatar = _player.AvatarIndex;
            _player.AvatarIndex = avatar;
            _analyticsProvider.GetEventBuilder("avatar_changed")
                .AddParameter("old_avatar_index", oldAvatar).AddParameter("new_avatar_index", avatar)
                .AddParameter("is_from_profile", false).AddFunnel(_args.Funnel).Send();
        }

        // Completes even when nothing was changed; the Try form tolerates a state that already has
        // its result.
        CompletionSource.TrySetResult(Commands.GoBack());
    }

    protected override void OnViewInitialize(ProfileCreatePopupView view)
    {
        base.OnViewInitialize(view);
        view.Initialize(_avatarAssetProvider, _player.Name, _player.AvatarIndex);
    }

    public readonly record struct Args(Funnel Funnel);
}
