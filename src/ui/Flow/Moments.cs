using Tavrin.Contracts.Levels;
using Tavrin.Framework.Tracking;

// The moments of the flow at which features may show something: for each, the order of their turns and what they are told.
namespace Tavrin.Solitaire.UI.Flow;

/// <summary>The first screen has appeared.</summary>
public enum AppLoadedStatesOrder
{
    AdsAppOpen,
    AccountDeletionConfirmation,
    DailyBonus,
    Gdpr,
    DeeplinkGift,
    JoinMailingList,
    InApp,
    InviteFriends,
}

public enum AppLoadedStatesOrigin
{
    Lobby,
    Level,
}

public readonly record struct AppLoadedStatesArguments(AppLoadedStatesOrigin Origin, Funnel Funnel);

/// <summary>A level is on screen and about to be played.</summary>
public enum LevelStartStatesOrder
{
    AllowAdsTrackPopup,
    AppLoadedSequence,
    InApp,
    LevelStart,
    LevelTutorial,
}

public readonly record struct LevelStartStatesArguments(LevelArgs Args, Funnel Funnel);

/// <summary>The player goes from a win straight on to the next level.</summary>
public enum LevelCompletedBeforeNextLevelOrder
{
    DailyBonus,
    NotificationsAuthorization,
    InApp,
    Gdpr,
    DeeplinkGift,
    JoinMailingList,
    InviteFriends,
}

public readonly record struct LevelCompletedBeforeNextLevelArgs(LevelInfoEntry Level, Funnel Funnel);

/// <summary>The player is back in the lobby from an unfinished level.</summary>
public enum LobbyAfterLevelQuitOrder
{
    Gdpr,
    DailyBonus,
    InApp,
    DeeplinkGift,
    JoinMailingList,
    InviteFriends,
    TournamentExpired,
}

public readonly record struct LobbyAfterLevelQuitArguments(Funnel Funnel);

/// <summary>The player is back in the lobby from a win.</summary>
public enum LobbyAfterLevelWinOrder
{
    TournamentProgress,
    TournamentExpired,
    DailyBonus,
    NotificationsAuthorization,
    InApp,
    Gdpr,
    DeeplinkGift,
    JoinMailingList,
    InviteFriends,
}

public readonly record struct LobbyAfterLevelWinArguments(LevelInfoEntry Level, Funnel Funnel);

/// <summary>An interstitial has closed. No feature takes a turn here.</summary>
public enum InterstitialClosedStatesOrder;

public readonly record struct InterstitialClosedStatesArguments(Funnel Funnel);

/// <summary>Something was bought.</summary>
public enum AfterPurchaseStateOrder
{
    InApp,
}

public enum AfterPurchaseStateSource
{
    Store,
    NoAds,
}

public readonly record struct AfterPurchaseStateArguments(AfterPurchaseStateSource Source, Funnel Funnel);
