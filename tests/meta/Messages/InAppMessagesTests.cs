/*
 * Drives the in-app message feature through a MessageWorld and checks when messages are offered,
 * how rewards and close buttons behave, and how picture failures end. A test writes message rules
 * into the document, calls Start to build the feature, and then asks it for messages at login,
 * after a level or at a trigger. Usage crosses a restart through Save, so the order is show, save,
 * start again. Time passes when a test advances the world's clock.
 */
using System.Net;
using Tavrin.Content.Http;
using Tavrin.Contracts.Skus;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.InApps;

namespace Tavrin.Solitaire.Meta.Tests.Messages;

public sealed class InAppMessagesTests
{
    private static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no usage or clock time leaks from
    /// one rule to the next.
    /// </summary>
    private readonly MessageWorld _game = new();

    /// <summary>Each character is one login an hour after the last, with a restart between: "x" is shown, "." is not.</summary>
    [Theory]
    [InlineData("\"tl\":1", "x......")]
    [InlineData("\"tl\":4", "xxxxxxx")]
    [InlineData("\"tl\":3,\"pxh\":0", ".......")]
    [InlineData("\"tl\":3,\"pxh\":3", "x..x..x")]
    [InlineData("\"tl\":0", ".......")]
    public void A_login_rule_holds_across_restarts(string rule, string expected)
    {
        _game.Configure($"\"id\":1,{rule}");

        // Concat reads the lazy query once and in order, so each login runs in full before the
        // next. The clock moves after the showing, which puts the logins at hours 0, 1, 2 and so
        // on; "x..x..x" therefore means shown at hours 0, 3 and 6.
        var logins = string.Concat(Enumerable.Range(0, expected.Length).Select(_ =>
        {
            var shown = ShowLoginMessages().Count > 0;
            _game.World.Clock.Advance(Hour);
            return shown ? 'x' : '.';
        }));

        Assert.Equal(expected, logins);
    }

    [Fact]
    public void A_daily_message_comes_back_a_day_after_it_was_shown()
    {
        _game.Configure("\"id\":1,\"tl\":2");

        Assert.Single(ShowLoginMessages());
        // One second short of a full day must still be refused, and exactly 24 hours must be
        // enough. The wait runs from the showing, not from midnight.
        _game.World.Clock.Advance(TimeSpan.FromDays(1) - TimeSpan.FromSeconds(1));
        Assert.Empty(ShowLoginMessages());
        _game.World.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Single(ShowLoginMessages());
    }

    /// <summary>
    /// Starting at level 10, message 2 is due at 12 and does not return, while message 1 is due at
    /// 13 and again at 16, three levels after it was shown.
    /// </summary>
    [Fact]
    public void An_after_level_message_counts_the_levels_since_this_run_began_and_since_it_was_shown()
    {
        _game.World.Player.Level = 10;
        _game.Configure("\"id\":1,\"tal\":3", "\"id\":2,\"talo\":2");
        _game.Start();

        Assert.Equal([[], [2], [1], [], [], [1]], Enumerable.Range(11, 6).Select(level =>
        {
            _game.World.Player.Level = level;
            // The list is completed before anything is marked as used, so marking one message
            // can't change the query that is still being read.
            var due = _game.Messages.GetAfterLevelInApps().Select(message => message.Id).ToList();
            due.ForEach(id => Show(_game.Messages, id));
            return due;
        }));

        // The new run starts at level 30 and counts from there, so the jump from 16 brings
        // nothing.
        _game.Save();
        _game.World.Player.Level = 30;
        _game.Start();
        Assert.Empty(_game.Messages.GetAfterLevelInApps());
    }

    /// <summary>
    /// Message 1 needs two moments and message 2 needs three. Message 1 resets the shared count at
    /// each second moment, so message 2 never reaches its three here. Fetching is enough for the
    /// reset, as SetUsed isn't called.
    /// </summary>
    [Fact]
    public void A_level_moment_waits_for_its_count_and_every_message_it_brings_resets_the_count()
    {
        _game.Configure("\"id\":1,\"tr\":4,\"x\":2,\"tf\":4", "\"id\":2,\"tr\":4,\"x\":3,\"tf\":4");
        _game.Start();

        // This query is lazy: the six moments happen when the assertion below reads it, not here.
        var due = Enumerable.Range(0, 6)
            .Select(_ => string.Join('+', _game.Messages.TryGetInApp(InAppTriggerTypes.LevelCompleted).Select(m => m.Id)));

        Assert.Equal(["", "1", "", "1", "", "1"], due);
        Assert.Empty(_game.Messages.TryGetInApp(InAppTriggerTypes.BackToLobby));
    }

    [Fact]
    public void Only_messages_in_their_time_versions_and_with_a_picture_are_built_and_the_first_of_an_id_wins()
    {
        var now = _game.World.Now.ToUnixTimestamp();
        // The document is written by hand because Configure gives each entry an "img", and entry 5
        // must lack a plain picture. The world's version is 10200, so entry 3 is too new and entry
        // 4 too old, while entry 6 shows that both version bounds are inclusive.
        _game.World.Documents["inapps"] = $$"""
            {"sg":1,"c":[
              {"id":1,"sg":1,"img":"a.png","ht":"first"},
              {"id":1,"sg":1,"img":"b.png","ht":"second"},
              {"id":2,"sg":1,"img":"a.png","et":{{now - 1}}},
              {"id":3,"sg":1,"img":"a.png","vmin":10300},
              {"id":4,"sg":1,"img":"a.png","vmax":10100},
              {"id":5,"sg":1,"lbg":"{lang}/a.png"},
              {"id":6,"sg":1,"imgd":"a.png","vmin":10200,"vmax":10200},
              {"id":7,"sg":1,"img":"a.png","st":{{now + 100}},"et":{{now + 50}}},
              {"id":8,"sg":1,"img":"a.png","l":5}
            ]}
            """;
        _game.Start();

        Assert.Equal([1, 6, 7, 8], _game.Messages.Messages.Select(message => message.Id));
        Assert.Equal("first", _game.Messages.Messages.First().HeaderText);
        // The results follow the order 1, 6, 7, 8. Message 7 starts in the future and is built all
        // the same, but being built does not make it active.
        Assert.Equal(
            [true, true, false, false],
            _game.Messages.Messages.Select(message => _game.Messages.HasActiveInApp(message.Id)));
    }

    [Fact]
    public void A_reward_is_granted_once_and_then_the_message_is_no_longer_offered()
    {
        // The rule "tl":4 offers a message at each login, so an empty result after the restart can
        // come only from the collected reward.
        _game.Configure("\"id\":1,\"tl\":4,\"a\":6,\"r\":{\"skus\":[62,3]}");
        _game.Start();
        var message = _game.Messages.GetLoginInApps().Single();

        Assert.True(message.TryCollectReward(new Funnel()));
        Assert.False(message.TryCollectReward(new Funnel()));
        _game.Save();
        _game.Start();

        Assert.Equal(3, _game.World.Player.Inventory.GetAmount(SkuId.BoosterWild));
        Assert.Empty(_game.Messages.GetLoginInApps());
        Assert.False(_game.Messages.HasActiveInApp(1));
    }

    /// <summary>
    /// With "cm":3 the button appears after one showing; with "cm":2 one showing leaves it hidden,
    /// and IsUsed stays false as well.
    /// </summary>
    [Fact]
    public void A_close_button_that_hides_at_first_shows_from_the_second_showing_on()
    {
        _game.Configure("\"id\":1,\"tl\":4,\"cm\":3", "\"id\":2,\"tl\":4,\"cm\":2");
        _game.Start();
        var (first, hidden) = (_game.Messages.Messages.First(), _game.Messages.Messages.Last());

        Assert.False(first.ShowClose);
        first.SetUsed();
        Assert.True(first.ShowClose);
        hidden.SetUsed();
        Assert.False(hidden.ShowClose || _game.Messages.IsUsed(2));
    }

    [Fact]
    public void An_ad_message_whose_ads_are_part_watched_waits_until_its_counter_is_reset()
    {
        _game.Configure("\"id\":1,\"tr\":11,\"tf\":4,\"a\":8,\"adc\":3");
        _game.Start();
        var message = _game.Messages.Messages.Single();

        // One view out of the three in "adc" leaves the message part watched, which withholds it
        // from the trigger until the counter is reset.
        message.IncrementAdsViewCounter();
        Assert.Empty(_game.Messages.TryGetInApp(InAppTriggerTypes.BackToLobby));
        message.ResetCounter();
        Assert.Single(_game.Messages.TryGetInApp(InAppTriggerTypes.BackToLobby));
    }

    [Fact]
    public void A_missing_localized_picture_falls_back_to_the_plain_one_and_failures_never_surface()
    {
        _game.Configure("\"id\":1,\"lbg\":\"{lang}/sale.png\"", "\"id\":2");
        _game.Start();
        var (localized, plain) = (_game.Messages.Messages.First(), _game.Messages.Messages.Last());
        // The addresses are read from the built messages because MessageWorld derives them from
        // string hash codes, which differ from one process to the next.
        _game.BrokenImages[localized.LocalizedImageUrl] =
            DownloadFileException.ProtocolExceptions(
                "sale", new HttpRequestException(null, null, HttpStatusCode.NotFound), HttpStatusCode.NotFound);
        // This failure is not a missing file, so it tests the other path: the error ends up in the
        // log instead of reaching the caller.
        _game.BrokenImages[plain.ImageUrl] = new InvalidDataException("Not a picture.");

        _game.World.MainThread.Run(() => localized.LoadImageAsync(default, TimeSpan.FromSeconds(5), CancellationToken.None));
        _game.World.MainThread.Run(() => plain.LoadImageAsync(default, TimeSpan.FromSeconds(5), CancellationToken.None));

        // The missing picture is remembered for the player's language, and the fallback must have
        // asked for the plain address under its own image id.
        Assert.True(localized.IsLocalizedBgNotFound(_game.World.Player.Language));
        Assert.Contains($"inapp_fallback_image_1 {localized.ImageUrl}", _game.Downloads);
        Assert.Contains(
            _game.World.Log.Entries,
            entry => entry.Message.Contains("Unable to download inapp_primary_image_2. Unknown exception."));
    }

    [Fact]
    public void Usage_older_than_three_months_is_forgotten()
    {
        _game.Configure("\"id\":1,\"tl\":1");
        Assert.Single(ShowLoginMessages());

        // Three calendar months span at most 92 days, so 93 is past the limit whatever the month.
        // The rule "tl":1 shows a message once, so a second showing proves that the stored usage
        // was dropped.
        _game.World.Clock.Advance(TimeSpan.FromDays(93));

        Assert.Single(ShowLoginMessages());
    }

    /// <summary>
    /// The id must belong to a built message; otherwise the lookup leaves null and SetUsed throws.
    /// </summary>
    private static void Show(InAppMessagesFeature feature, int id)
    {
        feature.TryGetInApp(id, out var message);
        message!.SetUsed();
    }

    /// <summary>Starts the game, shows what is due at login and saves.</summary>
    private IReadOnlyList<InAppMessage> ShowLoginMessages()
    {
        // Each call builds a new feature, so an earlier showing counts only because Save ran after
        // SetUsed.
        _game.Start();
        var due = _game.Messages.GetLoginInApps().ToList();
        due.ForEach(message => message.SetUsed());
        _game.Save();
        return due;
    }
}
