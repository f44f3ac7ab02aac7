/*
 * Shows the real LobbyController in a ScreenHost of a given pixel size and compares the world
 * bounds of its pieces. Each test puts the lobby up through ShowLobby, then fills it, overlong
 * texts included, or switches the banner on, and lets the screen settle before it reads any
 * bounds. The screen is given its banner before the lobby is shown, so that the lobby can find it.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Players;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.UI.Lobby;
using Tavrin.Solitaire.UI.Toolkit;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Lobby;

public sealed class LobbyLayoutTests
{
    [Theory]
    [InlineData(900, 1200)]
    [InlineData(648, 1404)]
    [InlineData(540, 960)]
    public void Every_slot_filled_keeps_clear_of_the_logo_the_games_and_the_window_edge(int width, int height)
    {
        using var screen = new ScreenHost(pixelWidth: width, pixelHeight: height);
        var lobby = ShowLobby(screen);
        SceneObject[] slots =
            [lobby.WheelButtonParent, lobby.TournamentButtonParent, lobby.SimpleChallengeParent, lobby.InAppBadgeContainer];
        foreach (var slot in slots)
        {
            // A wide caption, as the badges' notes are in German.
            slot.WithChildren(FeatureButtonView.Create("Feature", Art.Get("skus/wheel-spin"), "common.claim")).Active = true;
            slot.FindInChildren<Label>()!.Text = "Einstellungen";
        }

        screen.Settle();

        // World coordinates have their origin in the middle of the window, so the visible area is
        // a rectangle around zero.
        var window = Rect.Around(Vector2.Zero, screen.Host.Stage.Viewport.VisibleSize);
        Rect[] others = [screen.Host.Find("Logo")!.WorldBounds, screen.Host.Find("Games")!.WorldBounds];
        foreach (var slot in slots.Select(slot => slot.WorldBounds))
        {
            // The rectangles are upright, so two opposite corners inside the window prove that the
            // whole slot is inside.
            Assert.All(others, other => Assert.False(slot.Overlaps(other), $"{slot} overlaps {other}"));
            Assert.True(window.Contains(slot.Min) && window.Contains(slot.Max), $"{slot} leaves {window}");
        }
    }

    [Fact]
    public void A_game_name_far_too_long_for_its_medallion_stays_inside_its_caption()
    {
        using var screen = new ScreenHost(pixelWidth: 900, pixelHeight: 1200);
        ShowLobby(screen);
        var captions = screen.Host.Find("Variants")!.FindAllInChildren<Label>().ToList();
        foreach (var caption in captions)
        {
            // That makes 200 letters without a space, so wrapping between words cannot help.
            caption.Text = string.Concat(Enumerable.Repeat("Klondike", 25));
        }

        screen.Settle();

        // Assert.All passes on an empty list; the count makes sure that there were captions to
        // check.
        Assert.Equal(4, captions.Count);
        Assert.All(captions, caption =>
        {
            // The box must not grow with its text, or the glyph check below would pass however far
            // the name ran.
            Assert.Equal(new Vector2(224, LobbyVariantsView.CaptionHeight), caption.SceneObject.Size);
            Assert.All(caption.Glyphs, glyph => Assert.True(
                caption.Contains(glyph.Bounds.Min) && caption.Contains(glyph.Bounds.Max), $"{glyph.Bounds}"));
        });
    }

    /// <summary>
    /// The banner, which may come on while the lobby shows, takes the place of the window's bottom edge for the cards on the
    /// table: they stand as far above it as they stood above the edge, and none hides behind it.
    /// </summary>
    [Theory]
    [InlineData(900, 1200)]
    [InlineData(648, 1404)]
    [InlineData(1366, 768)]
    [InlineData(1024, 768)]
    public void The_cards_on_the_table_stand_above_the_banner(int width, int height)
    {
        using var screen = new ScreenHost(pixelWidth: width, pixelHeight: height);
        var banner = new Banner();
        ShowLobby(screen.Provide<IBannerUi>(banner));
        screen.Settle();
        var props = new[] { "hand", "deck" }.Select(name => screen.Host.Find(name)!).ToList();
        // The list is needed here: a lazy query would read the bounds only in the assertion, when
        // the banner has already moved the cards.
        var alone = props.Select(prop => prop.WorldBounds.Min.Y).ToList();

        banner.BannerUiEnabled = true;
        screen.Settle();

        // Both cards must rise by exactly the banner's room, whatever the window's shape.
        Assert.Equal(alone.Select(bottom => bottom + SafeArea.BannerRoom), props.Select(prop => prop.WorldBounds.Min.Y));
    }

    /// <summary>
    /// A plain property that raises no event: the lobby has to notice the change by reading it
    /// again.
    /// </summary>
    private sealed class Banner : IBannerUi
    {
        public bool BannerUiEnabled { get; set; }
    }

    private static LobbyController ShowLobby(ScreenHost screen)
    {
        var messenger = new StrongReferenceMessenger();
        var player = new Player2("player", "1.0.0", messenger, TimeProvider.System, new Random(1));
        player.Initialize(new PlayerDto { Level = 12 });
        return screen.Provide<IMessenger>(messenger).Provide<IPlayer>(player).Show<LobbyController>();
    }
}
