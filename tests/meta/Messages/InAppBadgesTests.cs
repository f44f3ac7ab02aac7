/*
 * Checks which badge is shown in the lobby and on the level screen, depending on the in-app
 * messages the badges point to. The constructor configures four messages, each test adds its
 * badges, and Start on the shared game world brings both up. Calling Save and then Start again
 * plays a later run with the state kept. One test builds the two features by hand to control when
 * the messages' documents arrive.
 */
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Data;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.Solitaire.Meta.InApps;

namespace Tavrin.Solitaire.Meta.Tests.Messages;

public sealed class InAppBadgesTests
{
    private readonly MessageWorld _game = new();

    /// <summary>
    /// Messages 1 and 2 can be opened and 3 cannot, because of its "l" of 99. Message 4 carries a
    /// reward that can be collected.
    /// </summary>
    public InAppBadgesTests() =>
        _game.Configure("\"id\":1", "\"id\":2", "\"id\":3,\"l\":99", "\"id\":4,\"a\":6,\"r\":{\"skus\":[61,1]}");

    [Fact]
    public void Each_place_shows_the_lowest_badge_whose_message_can_be_opened()
    {
        // Place 3 covers both screens. Badge 3 beats 5 in the lobby; on the level screen badge 2
        // has the lower id but its message cannot be opened, and badge 9 points to a message that
        // does not exist.
        _game.ConfigureBadges(
            Badge(5, place: 1, message: 2), Badge(3, place: 3, message: 1), Badge(2, place: 2, message: 3), Badge(9, 2, 404));
        _game.Start();

        Assert.Equal((3, 3), (Shown(InAppBadgePlacement.Lobby), Shown(InAppBadgePlacement.Level)));
        Assert.Equal(
            "https://assets.invalid/remote/badge-3.png",
            _game.Badges.ActiveCampaigns.Single(badge => badge.Id == 3).ImageUrl);
    }

    [Fact]
    public void A_badge_gives_way_once_its_message_has_paid_its_reward()
    {
        _game.ConfigureBadges(Badge(1, place: 1, message: 4), Badge(2, place: 1, message: 1));
        _game.Start();
        Assert.Equal(1, Shown(InAppBadgePlacement.Lobby));

        _game.Messages.TryGetInApp(4, out var message);
        // Badge 1 had the lower id, but its message has nothing left to give, so badge 2 takes the
        // place without a restart.
        message!.TryCollectReward(new Funnel());

        Assert.Equal(2, Shown(InAppBadgePlacement.Lobby));
    }

    [Fact]
    public void A_badge_hidden_by_a_tap_stays_hidden_while_it_is_configured()
    {
        _game.ConfigureBadges(Badge(1, place: 1, message: 1, hideOnClick: true), Badge(2, place: 1, message: 2));
        _game.Start();
        _game.Badges.TryGetCampaign(InAppBadgePlacement.Lobby, out var badge);

        badge!.OnIconClick(new Funnel { Source = "Lobby", Trigger = "click" });
        _game.Save();
        // The tap has to survive the restart through the saved state, or badge 1 would come back
        // with its lower id.
        _game.Start();

        Assert.Equal(2, Shown(InAppBadgePlacement.Lobby));
        Assert.Equal("Lobby", _game.World.Analytics.Single("icon_clicked")["source"]);
        // Once badge 1 is no longer configured, its id is dropped from the saved list of hidden
        // badges.
        _game.ConfigureBadges(Badge(2, place: 1, message: 2));
        _game.Start();
        _game.Save();
        Assert.Contains("\"ub\":[]", _game.World.StateOf(_game.Badges));
    }

    [Fact]
    public void Badges_are_chosen_once_the_messages_are_ready_however_late_these_come()
    {
        _game.ConfigureBadges(Badge(1, place: 1, message: 1));
        // The late documents go to the messages feature alone. The badges read theirs at once and
        // so are ready first.
        var (world, documents) = (_game.World, new LateDocuments(_game.World.Documents));
        var messages = new InAppMessagesFeature(
            new FeatureContext(
                world,
                documents,
                world.Context.ContentUrlResolver,
                world.Context.ServiceUrlResolver,
                world.Clock,
                world.Messenger),
            new FeatureOptions { Tag = "InApps" },
            _game,
            _game,
            cooldown: null);
        var badges = new InAppBadgesFeature(world.Context, options: null, messages.HasActiveInApp, _game, messages);

        // Both features begin before the documents arrive. The task is kept and not awaited,
        // because RunUntil has to drive the main thread until it is done.
        var started = world.MainThread.Invoke(
            () => Task.WhenAll(messages.InitializeAsync(default), badges.InitializeAsync(default)));
        documents.Arrive();
        world.MainThread.RunUntil(started);

        Assert.True(badges.TryGetUpdatedCampaign(InAppBadgePlacement.Lobby, out var badge));
        Assert.Equal(1, badge.InAppId);
    }

    [Fact]
    public void A_badge_without_a_picture_cannot_be_built()
    {
        // Written by hand because the Badge helper puts in a picture path, and this badge must
        // have none.
        _game.World.Documents["inAppBadges"] = """{"sg":1,"c":[{"id":1,"sg":1,"p":1,"i":1}]}""";
        _game.Start();

        Assert.False(_game.Badges.TryGetCampaign(InAppBadgePlacement.Lobby, out _));
    }

    [Fact]
    public void A_note_whose_key_the_document_gives_as_null_shows_its_own_text()
    {
        // The helper returns bare fields without braces, so more can be appended. The null key
        // must be read as an empty string, leaving the default text to be shown.
        _game.ConfigureBadges(Badge(1, place: 1, message: 1) + ""","tt":"Hello","tl":null""");
        _game.Start();

        Assert.True(_game.Badges.TryGetUpdatedCampaign(InAppBadgePlacement.Lobby, out var badge));
        Assert.Equal(("", "Hello"), (badge.TooltipLocalizedKey, badge.TooltipDefaultText));
    }

    private static string Badge(int id, int place, int message, bool hideOnClick = false) =>
        $$"""
        "id":{{id}},"p":{{place}},"i":{{message}},"hc":{{(hideOnClick ? 1 : 0)}},"u":"remote/badge-{{id}}.png"
        """;

    /// <summary>
    /// Null when the place has no badge to show.
    /// </summary>
    private int? Shown(InAppBadgePlacement placement) =>
        _game.Badges.TryGetUpdatedCampaign(placement, out var campaign) ? campaign.Id : null;

    /// <summary>The documents, once they have come over a slow network.</summary>
    private sealed class LateDocuments(IDataProvider documents) : IDataProvider
    {
        /// <summary>
        /// Keeps the waiting reads from running inside the call to Arrive. They resume on their own
        /// afterwards.
        /// </summary>
        private readonly TaskCompletionSource _arrival = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Arrive() => _arrival.SetResult();

        public async Task<TData> GetDataAsync<TData>(string tag, CancellationToken cancellationToken = default)
        {
            // Requests made before Arrive wait here, and later ones pass straight through.
            // Cancelling ends one caller's wait without touching the others.
            await _arrival.Task.WaitAsync(cancellationToken);
            return await documents.GetDataAsync<TData>(tag, cancellationToken);
        }
    }
}
