/*
 * Shows three shipped in-app messages as popups, and a language badge in its place in the lobby.
 * ShowMessage runs the real feature over the shipped document to find a message by id, then pairs
 * it with an SVG read from the repository. LobbyBadge goes without the feature and sets the badge
 * up by hand.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Queues;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Screens.Badges;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.UI.Lobby;

namespace Tavrin.Gallery.Samples;

/// <summary>The messages that ship, and the lobby's language badge.</summary>
internal static class InAppMessageSamples
{
    public static void Welcome(ScreenHost screen) => ShowMessage(screen, id: 1, "welcome");

    public static void Language(ScreenHost screen) => ShowMessage(screen, id: 2, "language");

    public static void Streak(ScreenHost screen) => ShowMessage(screen, id: 3, "streak");

    public static void LobbyBadge(ScreenHost screen)
    {
        var messenger = new StrongReferenceMessenger();
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto { Level = 12 });
        var lobby = screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
        var badge = screen.Show<InAppBadgeView>();
        // The badge is shown on its own and then moved, so the lobby has to exist first to offer
        // its container. The container is switched on and the layout settled after the move.
        badge.SceneObject.SetParent(lobby.InAppBadgeContainer);
        badge.SetToActive("Language", "messages.language.badge", needBackground: true, Picture("globe"));
        lobby.InAppBadgeContainer.Active = true;
        screen.Settle();
    }

    private static void ShowMessage(ScreenHost screen, int id, string picture)
    {
        var world = new FeatureWorld();
        var lines = File.ReadLines(Repository.PathOf("assets/config/inapps.json"));
        // Whole-line // comments are dropped before parsing; the remaining lines are joined
        // without breaks, which JSON allows between tokens.
        world.Documents["inapps"] = string.Concat(lines.Where(line => line.TrimStart() is not ['/', '/', ..]));
        var feature = world.Start(new InAppMessagesFeature(world.Context, null, new TestApp(), new Shipped(), cooldown: null));
        // The id must be one that the shipped document defines, as the popup is initialised with
        // the message found here.
        feature.TryGetInApp(id, out var message);
        screen.Fallback = world;
        screen.Show<InAppMessagePopup>(view => view.Initialize(message!, Picture(picture)));
    }

    private static Sprite Picture(string name) =>
        Sprite.FromSvg(File.ReadAllText(Repository.PathOf($"assets/remote/inapps/{name}.svg")), name);

    /// <summary>The game as it is installed, with every picture at hand.</summary>
    private sealed class Shipped : IInAppImageDownloader
    {
        /// <summary>
        /// Reports success at once without fetching anything; the popup's picture comes from
        /// Picture instead.
        /// </summary>
        public Task DownloadAsync(
            string imageId, string url, AsyncActionPriority priority, TimeSpan timeout, CancellationToken cancellationToken) =>
            Task.CompletedTask;
    }
}
