/*
 * Shows the lobby and the popups around a level: win, retry, new game, exit and the two error
 * notices. Plain views go through Show, with an Initialize callback where they need data, while
 * the level and connection errors go through Start as popup states. ShowLobby provides the
 * messenger and player that the lobby samples need.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Localization;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Toolkit;

namespace Tavrin.Gallery.Samples;

internal static class FlowSamples
{
    public static void Lobby(ScreenHost screen) => ShowLobby(screen);

    public static void LobbyWithEverySlotFilled(ScreenHost screen)
    {
        var lobby = ShowLobby(screen);
        Fill(lobby.WheelButtonParent, "skus/wheel-spin");
        Fill(lobby.TournamentButtonParent, "skus/tournament-trophies");
        Fill(lobby.SimpleChallengeParent, "skus/daily-chase-level");
        Fill(lobby.InAppBadgeContainer, "skus/no-ads");
        Fill(lobby.PelliskButton, "skus/brilliance");
        screen.Settle();

        // The one name serves as both the button's name and its picture key. The slot is switched
        // on as it is filled, and the layout settles once after all five.
        static void Fill(SceneObject slot, string picture) =>
            slot.WithChildren(FeatureButtonView.Create(picture, Art.Get(picture), "common.claim")).Active = true;
    }

    public static void Win(ScreenHost screen) =>
        screen.Show<LevelWinPopupView>(
            view => view.Initialize(points: 5580, timeBonus: 6896, TimeSpan.FromSeconds(87), moves: 42));

    public static void Retry(ScreenHost screen) => screen.Show<RedrawRetryLevelPopupView>();

    public static void SimpleRetry(ScreenHost screen) => screen.Show<SimpleRetryLevelPopupView>(view => view.Initialize(128));

    public static void NewGame(ScreenHost screen) => screen.Show<LevelStartPopupView>();

    public static void Exit(ScreenHost screen)
    {
        // The lobby comes first, so that the popup has it behind.
        ShowLobby(screen);
        screen.Show<ExitGamePopup>();
    }

    public static void LevelError(ScreenHost screen) => screen.Start(LevelStartErrorPopupState.Create(new()));

    public static void Offline(ScreenHost screen) => screen.Start(NoInternetConnectionPopupState.Create(new()));

    public static void NoticeAndLoadingCircle(ScreenHost screen)
    {
        var circle = LoadingCircle.Create();
        screen.LobbyParent.AddChild(circle);
        // The circle is put into the lobby's parent and started before the notice is shown, so
        // both are on screen together.
        circle.StartLoadingCircle();
        screen.Show<ErrorMessageView>(
            view => view.Initialize("wheel.return_later".Localized("Return later for more rewards!"), textPosition: null));
    }

    internal static LobbyController ShowLobby(ScreenHost screen)
    {
        // The player and the screen get the same messenger, so what the player sends can reach the
        // views. Both are provided before Show, which needs them to create the lobby.
        var messenger = new StrongReferenceMessenger();
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto { Level = 127 });
        return screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
    }
}
