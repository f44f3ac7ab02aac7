/*
 * Builds the factory that holds a constructor call for each state, registered under its state type
 * and argument type. Create adds the plain states first and then the sub-states, which run beside
 * one of four hosts: the root or the idle state of the lobby or of the level. Each entry is a
 * lambda that looks up what it needs from the context it is given when called, not while the table
 * is filled. Nothing is kept in the class itself, and each call to Create returns a new factory.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Content.Views;
using Tavrin.Features.Documents;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Screens.AccountSync;
using Tavrin.Solitaire.Screens.Ads;
using Tavrin.Solitaire.Screens.AdsTracking;
using Tavrin.Solitaire.Screens.Badges;
using Tavrin.Solitaire.Screens.Boosters;
using Tavrin.Solitaire.Screens.Cashout;
using Tavrin.Solitaire.Screens.Challenge;
using Tavrin.Solitaire.Screens.DailyBonus;
using Tavrin.Solitaire.Screens.Gifts;
using Tavrin.Solitaire.Screens.HowToPlay;
using Tavrin.Solitaire.Screens.Languages;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.Solitaire.Screens.MailingList;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Screens.Notifications;
using Tavrin.Solitaire.Screens.RateUs;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.Screens.Settings;
using Tavrin.Solitaire.Screens.Statistics;
using Tavrin.Solitaire.Screens.Support;
using Tavrin.Solitaire.Screens.Terms;
using Tavrin.Solitaire.Screens.Tournaments;
using Tavrin.Solitaire.Screens.Updates;
using Tavrin.Solitaire.Screens.Wheel;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Every state of the app, and the sub-states that run beside the lobby's and the level's.</summary>
internal static class StateTable
{
    public static StateFactory Create()
    {
        var states = new StateFactory();
        AddStates(states);
        AddSubStates(states);
        return states;
    }

    /// <summary>
    /// The two type arguments must be the pair that the commands use. LevelRestartState.Create, for
    /// example, goes to LevelRestartState with LevelRestartState.Args, which is the pair on its
    /// line here. The bare new stands for the state named first, so a change to that state's
    /// constructor shows up here as a compile error.
    /// </summary>
    private static void AddStates(StateFactory states)
    {
        // The underscore drops arguments that the state's constructor does not take; here the
        // context is enough.
        states.Add<AppStateMachine, AppStateMachine.Args>((context, _) => new(context));
        states.Add<GenericRewardWithXnPopupState, GenericRewardWithXnPopupState.Args>((context, args) => new(context, args));
        states.Add<GenericPrizeTooltipState, GenericPrizeTooltipState.Args>((context, args) => new(context, args));
        states.Add<ProductPurchasedState, ProductPurchasedState.Args>((context, args) => new(context, args));
        states.Add<ExitGamePopupState, ExitGamePopupState.Args>((context, args) => new(context, args));
        states.Add<MessagePopupState, MessagePopupState.Args>((context, args) => new(context, args));
        states.Add<ErrorNotificationState, ErrorNotificationState.Args>((context, args) => new(context, args));
        states.Add<SettingsPopupState, SettingsPopupState.Args>((context, args) => new(context, args));
        // Serves the variants without options; Spider, Freecell and Klondike have start popups of
        // their own further down.
        states.Add<LevelStartPopupState, LevelStartPopupState.Args>((context, args) => new(context, args));
        states.Add<RateUsPopupState, RateUsPopupState.Args>((context, args) => new(context, args));
        states.Add<SupportPopupState, SupportPopupState.Args>((context, args) => new(context, args));
        states.Add<LanguageSelectionPopupState, LanguageSelectionPopupState.Args>((context, args) => new(context, args));
        states.Add<CreditsPopupState, CreditsPopupState.Args>((context, args) => new(context, args));
        states.Add<ProfileCreatePopupState, ProfileCreatePopupState.Args>((context, args) => new(context, args));
        states.Add<UpdateVersionPopupState, UpdateVersionPopupState.Args>((context, args) => new(context, args));
        states.Add<LobbyRootState, LobbyRootState.Args>((context, args) => new(context, args));
        states.Add<LobbyIdleState, LobbyIdleState.Args>((context, _) => new(context));
        // The level's root takes the shared LevelArgs and not a nested type, because the lobby and
        // the restart build these arguments too. BesideLevelRoot has to name the same type.
        states.Add<LevelRootState, LevelArgs>((context, args) => new(context, args));
        states.Add<LevelIdleState, LevelIdleState.Args>((context, _) => new(context));
        states.Add<LevelWinState, LevelWinState.Args>((context, _) => new(context));
        // Built from nothing at all: this state works only with the context that Execute receives.
        states.Add<LevelStartState, LevelStartState.Args>((_, _) => new());
        states.Add<BuyBoosterState, BuyBoosterState.Args>((_, args) => new(args));
        states.Add<DownloadNextLevelState, DownloadNextLevelState.Args>((context, args) => new(context, args));
        // Only the arguments are needed at construction, since the player and the game are looked
        // up during Execute.
        states.Add<LevelRestartState, LevelRestartState.Args>((_, args) => new(args));
        states.Add<LevelWinPopupState, LevelWinPopupState.Args>((context, args) => new(context, args));
        // RetryLevelPopupState decides between this popup and the next at run time, so both have
        // to be registered.
        states.Add<SimpleRetryLevelPopupState, SimpleRetryLevelPopupState.Args>((context, args) => new(context, args));
        states.Add<RedrawRetryLevelPopupState, RedrawRetryLevelPopupState.Args>((context, args) => new(context, args));
        states.Add<GenericStatisticsPopupState, GenericStatisticsPopupState.Args>((context, args) => new(context, args));
        states.Add<KlondikeStatisticsPopupState, KlondikeStatisticsPopupState.Args>((context, args) => new(context, args));
        states.Add<SpiderLevelStartPopupState, SpiderLevelStartPopupState.Args>((context, args) => new(context, args));
        states.Add<FreecellLevelStartPopupState, FreecellLevelStartPopupState.Args>((context, args) => new(context, args));
        states.Add<KlondikeLevelStartPopupState, KlondikeLevelStartPopupState.Args>((context, args) => new(context, args));
        states.Add<HowToPlayPopupState, HowToPlayPopupState.Args>((context, args) => new(context, args));
        states.Add<SyncAccountState, SyncAccountState.Args>((context, args) => new(context, args));
        states.Add<FinalExitState, FinalExitState.Args>((_, _) => new());
        states.Add<GdprPopupState, GdprPopupState.Args>((context, args) => new(context, args));
        states.Add<AllowAdsTrackPopupState, AllowAdsTrackPopupState.Args>((context, args) => new(context, args));
        states.Add<AccountDeletionConfirmationPopupState, AccountDeletionConfirmationPopupState.Args>(
            (context, args) => new(context, args));
        states.Add<JoinMailingListState, JoinMailingListState.Args>((context, args) => new(context, args));
        states.Add<DailyBonusState, DailyBonusState.Args>((context, args) => new(context, args));
        // This state and the next share AdsData, so the argument type alone does not tell them
        // apart; the state type does.
        states.Add<AdsRewardedState, AdsData>((context, args) => new(context, args));
        states.Add<AdsInterstitialState, AdsData>((context, args) => new(context, args));
        states.Add<AdsAppOpenState, AdsAppOpenState.Args>((context, _) => new(context));
        states.Add<NotificationsAuthorizationState, NotificationsAuthorizationState.Args>((context, args) => new(context, args));
        states.Add<OpenNotificationSettingsPopupState, OpenNotificationSettingsPopupState.Args>(
            (context, args) => new(context, args));
        states.Add<InviteGiftPopupState, InviteGiftPopupState.Args>((context, args) => new(context, args));
        states.Add<RunRezazScriptState, RunRezazScriptState.Args>((context, args) => new(context, args));
        states.Add<InAppMessageState, InAppMessageState.Args>((context, args) => new(context, args));
        states.Add<TournamentPopupState, TournamentPopupState.Args>((context, args) => new(context, args));
        states.Add<TournamentsLobbyProgressState, TournamentsLobbyProgressState.Args>((context, args) => new(context, args));
        states.Add<TournamentsInfoPopupState, TournamentsInfoPopupState.Args>((context, args) => new(context, args));
        states.Add<SimpleChallengePopupState, SimpleChallengePopupState.Args>((context, args) => new(context, args));
        states.Add<WheelPopupState, WheelPopupState.Args>((context, args) => new(context, args));

        // The ad that a message shows.
        states.Add<InAppAdState, InAppAdState.Args>((context, args) => new(context, args));
    }

    /// <summary>Each group is built and started in the order of its lines.</summary>
    private static void AddSubStates(IStateRegistry states)
    {
        // The sub-states beside the level's root. Each lambda takes what its constructor needs:
        // the back button only the host's machine, the account sync both the machine and the
        // context, the badge only the context.
        BesideLevelRoot((_, level) => new BackButtonHandleDecorator(level));
        BesideLevelRoot((context, level) => new SyncAccountStateDecorator(context, level));
        // The badge is given a function that finds its container, not the container itself,
        // because the screen may not be there yet.
        BesideLevelRoot((context, _) => new InAppBadgeRootSubState(
            context, Slot<LevelController>(context, level => level.InAppBadgeContainer), Badges(context).Level,
            InAppBadgePlacement.Level));

        // The sub-states beside the lobby's root. The first two are the same types as in the
        // level, now tied to the lobby's machine; the feature buttons that follow exist only here.
        BesideLobbyRoot((_, lobby) => new BackButtonHandleDecorator(lobby));
        BesideLobbyRoot((context, lobby) => new SyncAccountStateDecorator(context, lobby));
        BesideLobbyRoot((context, _) => new TournamentButtonLobbyRootSubState(context));
        BesideLobbyRoot((context, _) => new SimpleChallengeLobbyRootSubState(context));
        BesideLobbyRoot((context, _) => new WheelButtonLobbyRootSubState(context));
        // The same type as the level's badge. The container, the holder and the placement must all
        // name the lobby, or the badge would mix two screens.
        BesideLobbyRoot((context, _) => new InAppBadgeRootSubState(
            context, Slot<LobbyController>(context, lobby => lobby.InAppBadgeContainer), Badges(context).Lobby,
            InAppBadgePlacement.Lobby));
        BesideLobbyRoot((context, _) => new PelliskButtonRootState(context));

        // The disk space and deep link sub-states are registered again for the level's idle state,
        // so both places can react to them.
        BesideLobbyIdle(context => new OutOfDiskSpaceLobbyLevelIdleSubState(context));
        BesideLobbyIdle(context => new NotificationGiftLobbyIdleSubState(context));
        BesideLobbyIdle(context => new DeeplinkGiftLobbyLevelIdleSubState(context));
        BesideLobbyIdle(context => new TournamentButtonLobbyIdleSubState(context));
        BesideLobbyIdle(context => new SimpleChallengeLobbyIdleSubState(context));
        BesideLobbyIdle(context => new WheelButtonLobbyIdleSubState(context));
        // Works with the same holder property as the badge sub-state of the lobby's root, which is
        // what links the two.
        BesideLobbyIdle(context => new InAppBadgeIdleSubState(context, Badges(context).Lobby, InAppBadgePlacement.Lobby));
        BesideLobbyIdle(context => new PelliskButtonIdleState(context));

        // The level's idle group has only three entries, as the tournament, challenge and wheel
        // buttons belong to the lobby.
        BesideLevelIdle(context => new OutOfDiskSpaceLobbyLevelIdleSubState(context));
        BesideLevelIdle(context => new DeeplinkGiftLobbyLevelIdleSubState(context));
        BesideLevelIdle(context => new InAppBadgeIdleSubState(context, Badges(context).Level, InAppBadgePlacement.Level));

        // Throws if the holders are not registered, so such a gap shows when a badge sub-state is
        // built.
        static InAppBadgeHolders Badges(IServiceProvider services) => services.GetRequiredService<InAppBadgeHolders>();

        // Returns a function that looks at the shared view anew on each call. It gives null while
        // there is no view and the container of the current view otherwise, so a caller must allow
        // for null. For the lobby, that means null until LobbyRootState.InitializeAsync has set
        // the view.
        static Func<SceneObject?> Slot<TScreen>(IServiceProvider services, Func<TScreen, SceneObject> slot)
            where TScreen : class =>
            () => services.GetRequiredService<SharedView<TScreen>>() is { HasView: true } screen ? slot(screen.View) : null;

        // The second value given to the lambda is dropped. The third, named level, is the host's
        // state machine and not its LevelArgs.
        void BesideLevelRoot<T>(Func<IInitializeContext, IStateMachine, T> create) where T : IState =>
            states.AddSubState<LevelRootState, T, LevelArgs>((context, _, level) => create(context, level));

        // Here lobby is again the machine, unlike in the Slot lambdas, where the same name stands
        // for the view.
        void BesideLobbyRoot<T>(Func<IInitializeContext, IStateMachine, T> create) where T : IState =>
            states.AddSubState<LobbyRootState, T, LobbyRootState.Args>((context, _, lobby) => create(context, lobby));

        // Idle registrations pass on no machine, so these sub-states get only the context. The
        // host and argument types repeat the pair from AddStates.
        void BesideLobbyIdle<T>(Func<IInitializeContext, T> create) where T : IState =>
            states.AddSubState<LobbyIdleState, T, LobbyIdleState.Args>((context, _) => create(context));

        // The level's counterpart; a sub-state meant for both idle states needs a line through
        // each of the two helpers.
        void BesideLevelIdle<T>(Func<IInitializeContext, T> create) where T : IState =>
            states.AddSubState<LevelIdleState, T, LevelIdleState.Args>((context, _) => create(context));
    }
}
