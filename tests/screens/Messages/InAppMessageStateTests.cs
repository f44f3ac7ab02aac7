/*
 * Checks what in-app messages do when their button is clicked, when they are closed and when they
 * cannot be shown. Each test hands JSON keys to a MessageStage, opens a message by its id, clicks
 * or presses back, and lets the screen settle before it reads the list of what was opened. The
 * state's Create method decides whether there is anything to open and returns null if not. Views,
 * rewards and used marks are kept by the feature, so they last from one opening to the next within
 * a stage.
 */
using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Screens.Messages;

namespace Tavrin.Solitaire.Screens.Tests.Messages;

public sealed class InAppMessageStateTests
{
    /// <summary>Every action of the button, and what follows the popup.</summary>
    [Theory]
    [InlineData("\"a\":0,\"a_android\":\"rate_us\"", "rate_us")]
    [InlineData("\"a\":0,\"a_android\":\"110\"", "language_selection")]
    [InlineData("\"a\":0,\"a_android\":\"allow_ads_track_popup\"", "")]
    [InlineData("\"a\":0,\"a_android\":\"Rate_Us\"", "")]
    [InlineData("\"a\":0,\"a_android\":\"\"", "")]
    [InlineData("\"a\":2", "level")]
    [InlineData("\"a\":3,\"a_android\":\"https://tavrin.invalid/news\"", "https://tavrin.invalid/news")]
    [InlineData("\"a\":3,\"a_android\":\"mailto:help@tavrin.invalid\"", "mailto:help@tavrin.invalid")]
    [InlineData(
        "\"a\":3,\"a_android\":\"https://tavrin.invalid/news?task={task}&payer={p}\"",
        "https://tavrin.invalid/news?task=none&payer=False")]
    [InlineData("\"a\":3,\"a_android\":\"file:///home/player/.ssh/id_rsa\"", "")]
    [InlineData("\"a\":3,\"a_android\":\"javascript:alert(1)\"", "")]
    [InlineData("\"a\":4,\"script\":\"@@popup name:GDPR\"", "GDPR")]
    [InlineData(
        "\"a\":3,\"a_android\":\"https://a.invalid\",\"script\":\"@@popup name:tournament\"",
        "https://a.invalid tournament")]
    [InlineData(
        "\"a\":0,\"a_android\":\"update_popup\",\"script\":\"@@popup name:force_update_popup\"",
        "force_update_popup update_popup")]
    [InlineData("\"a\":5", "")]
    public void The_button_opens_what_the_message_names_and_its_script_runs_first(string keys, string opened)
    {
        using var stage = new MessageStage($"\"id\":1,{keys}");
        stage.Open(1);

        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();

        // An address is noted when it is opened, a popup when its state runs. That is why the link
        // stands before the script's popup in the row with both, while of two popups the script's
        // comes first. Names are matched with case, so Rate_Us opens nothing, and neither do file
        // and javascript addresses.
        Assert.Equal(opened, string.Join(' ', stage.Opened));
        // The popup goes away in each row, also where the action leads nowhere.
        Assert.Null(stage.Screen.Find<InAppMessagePopup>());
    }

    /// <summary>A link gets the advertising id as the device record gives it: all zeros when it could not be had.</summary>
    [Theory]
    [InlineData(null, "00000000-0000-0000-0000-000000000000")]
    [InlineData("", "00000000-0000-0000-0000-000000000000")]
    [InlineData("ad-1", "ad-1")]
    public void A_link_gets_the_advertising_id_of_the_device_record(string? advertisingId, string expected)
    {
        using var stage = new MessageStage("\"id\":1,\"a\":3,\"a_android\":\"https://tavrin.invalid/news?gaid={gaid}\"");
        // The record is provided before the message opens, so that it is there when the click
        // fills in the link.
        stage.Screen.Provide(new AppIdentifiers { AdvertisingId = advertisingId });
        stage.Open(1);

        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();

        Assert.Equal([$"https://tavrin.invalid/news?gaid={expected}"], stage.Opened);
    }

    [Fact]
    public void A_message_can_open_another_by_its_id_but_messages_that_open_each_other_stop()
    {
        using var stage = new MessageStage(
            "\"id\":1,\"a\":0,\"a_android\":\"inappMessage\",\"ps1\":\"2\"",
            "\"id\":2,\"a\":0,\"a_android\":\"rate_us\"",
            "\"id\":3,\"a\":1,\"a_android\":\"inappMessage\",\"ps1\":\"4\"",
            "\"id\":4,\"a\":1,\"a_android\":\"inappMessage\",\"ps1\":\"3\"");

        stage.Open(1);
        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();
        // The first click led from message 1 to message 2, so the same button name now belongs to
        // the second popup.
        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();

        Assert.Equal(["rate_us"], stage.Opened);
        // Messages 3 and 4 name each other. Following them would not end, so Create gives no
        // command.
        Assert.Null(InAppMessageState.Create((3, new()), stage.Screen));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    [InlineData(99)]
    public void A_button_whose_action_cannot_be_done_still_lets_the_player_go_on(int cta)
    {
        using var stage = new MessageStage($"\"id\":1,\"a\":{cta}");
        // The state is started directly and not through Create, which can return null and would
        // then leave no popup to click.
        stage.Screen.Start(
            Tavrin.States.Commands.GoTo<InAppMessageState, InAppMessageState.Args>(new(stage.Message(1), new(), true)));
        stage.Screen.Settle();

        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();

        Assert.Null(stage.Screen.Find<InAppMessagePopup>());
        Assert.Empty(stage.Screen.Log.Errors);
        // The failure is logged as one warning with its exception, and not as an error, while the
        // popup still closes.
        Assert.Single(
            stage.Screen.Log.Entries,
            entry => entry.Level == Microsoft.Extensions.Logging.LogLevel.Warning && entry.Exception is not null);
    }

    [Fact]
    public void A_second_click_while_the_first_is_handled_does_nothing()
    {
        // Both the button and the close are set to show a video, so a click or back press that got
        // through would add a second one.
        using var stage = new MessageStage("\"id\":1,\"a\":8,\"ca\":8");
        stage.Open(1);

        stage.Screen.Click("InAppAction");
        stage.Screen.Click("InAppAction");
        stage.Screen.PressBack();
        // The video has been running since the first click. Ending it here lets that click finish,
        // after the other two inputs have come and gone.
        stage.Video.SetResult(true);
        stage.Screen.Settle();

        Assert.Equal(["video"], stage.Opened);
        Assert.Single(stage.Screen.Analytics.Events, sent => sent.Name == "inapp_clicked");
        Assert.Null(stage.Screen.Find<InAppMessagePopup>());
    }

    /// <summary>With an ads counter of 3, the first close that may show a video does, and then every third.</summary>
    [Fact]
    public void The_close_video_comes_at_the_first_close_and_every_third_after_it_and_closes_without_one_do_not_count()
    {
        using var stage = new MessageStage("\"id\":1,\"a\":5,\"ca\":8,\"adc\":3");
        // The result is set beforehand, so each video ends as soon as it starts and no close has
        // to wait.
        stage.Video.SetResult(false);
        List<int> closesWithVideo = [];

        stage.HasVideo = false;
        Close(1);
        // These two closes have no video to show and leave the count alone. Otherwise the first
        // video would not come at close 3, as soon as one is available.
        Close(2);
        stage.HasVideo = true;
        // The range takes in closes 3 to 9: a video at 3, none at 4 and 5, the next at 6, then at
        // 9.
        foreach (var close in Enumerable.Range(3, 7))
        {
            Close(close);
        }

        Assert.Equal([3, 6, 9], closesWithVideo);

        void Close(int close)
        {
            // The button is never clicked here, so an entry added during the close comes from the
            // close video.
            var opened = stage.Opened.Count;
            stage.Open(1);
            stage.Screen.PressBack();
            stage.Screen.Settle();
            if (stage.Opened.Count > opened)
            {
                closesWithVideo.Add(close);
            }
        }
    }

    [Fact]
    public void The_close_interstitial_keeps_the_same_count_as_the_close_video()
    {
        using var stage = new MessageStage("\"id\":1,\"a\":5,\"ca\":9,\"adc\":2");
        List<int> closesWithAd = [];

        stage.HasInterstitial = false;
        Close(1);
        stage.HasInterstitial = true;
        // Closes 2 to 6 follow with an ad available. With a counter of 2 the ad comes at 2, is
        // left out at 3, and comes again at 4 and 6.
        foreach (var close in Enumerable.Range(2, 5))
        {
            Close(close);
        }

        Assert.Equal([2, 4, 6], closesWithAd);

        void Close(int close)
        {
            var opened = stage.Opened.Count(address => address == "ad");
            stage.Open(1);
            stage.Screen.PressBack();
            stage.Screen.Settle();
            if (stage.Opened.Count(address => address == "ad") > opened)
            {
                closesWithAd.Add(close);
            }
        }
    }

    [Fact]
    public void A_message_whose_picture_is_not_there_is_skipped_and_counts_as_shown()
    {
        using var stage = new MessageStage("\"id\":1,\"tl\":1,\"a\":5", "\"id\":2,\"tl\":1,\"a\":2");
        // The address is taken from the message itself, because the stage makes up the picture
        // names.
        stage.MissingPictures.Add(stage.Message(1).ImageUrl);

        // No id is given here: Create picks from the messages that fit the loaded app, and the
        // state passes over the first to the second.
        stage.Screen.Start(
            InAppMessageState.Create(new Tavrin.Solitaire.UI.Flow.AppLoadedStatesArguments(default, new()), stage.Screen)!);
        stage.Screen.Settle();
        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();

        // The one click reached message 2, whose action enters a level. Message 1 would have added
        // nothing.
        Assert.Equal(["level"], stage.Opened);
        Assert.True(stage.Feature.IsUsed(1) && stage.Feature.IsUsed(2));
    }

    [Fact]
    public void A_link_that_asks_to_open_at_once_waits_for_its_button_and_a_forced_script_runs_without_the_popup()
    {
        // The doubled backslashes leave line breaks for the JSON reader, so the script of message
        // 3 has three lines: a variable, an item and a popup.
        using var stage = new MessageStage(
            "\"id\":1,\"tl\":1,\"a\":11,\"a_android\":\"https://tavrin.invalid/sale\"",
            "\"id\":2,\"a\":11,\"a_android\":\"file:///etc/passwd\"",
            "\"id\":3,\"tl\":1,\"a\":10,\"script\":\"$seen = yes\\n@@addsku sku:BoosterWild amount:2\\n@@popup name:rate_us\"");

        stage.Open(1);
        Assert.Empty(stage.Opened);
        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();
        // The file address is dropped even after a click, which the list below shows by having no
        // entry for it.
        stage.Open(2);
        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();
        // No click follows: opening the message is enough to run its script.
        stage.Open(3);

        Assert.Equal(["https://tavrin.invalid/sale", "rate_us"], stage.Opened);
        Assert.Equal(
            ("yes", 2L),
            (stage.World.Player.Vars.GetString("seen"), stage.World.Player.Inventory.GetAmount(SkuId.BoosterWild)));
        Assert.True(stage.Feature.IsUsed(1) && stage.Feature.IsUsed(3));
    }

    /// <summary>After its ad the message gives its reward under its own title and counts the view; once given, neither.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interstitial_button_shows_an_ad_and_then_the_message_s_reward(bool collectedBefore)
    {
        using var stage = new MessageStage("\"id\":1,\"a\":9,\"adc\":2,\"ht\":\"Weekend treat\",\"r\":{\"skus\":[61,3]}");
        // The stage starts without an interstitial, and a message whose button needs one is not
        // opened then. Hence the switch before Open below.
        Assert.Null(InAppMessageState.Create((1, new()), stage.Screen));
        var message = stage.Message(1);
        // In the second case the reward is taken beforehand, and the test stops here if that
        // fails.
        Assert.True(!collectedBefore || message.TryCollectReward(new()));

        stage.HasInterstitial = true;
        stage.Open(1);
        stage.Screen.Click("InAppAction");
        stage.Screen.Settle();

        Assert.Equal(["ad"], stage.Opened);
        var opened = stage.Screen.Analytics.Events.Where(sent => sent.Name == "popup_opened").ToList();
        string[] popups = collectedBefore ? ["InAppMessage"] : ["InAppMessage", "in_app_ads_reward"];
        Assert.Equal(popups, opened.Select(sent => sent["type"]));
        // The message and its reward popup must carry the same funnel id, so that analytics can
        // join them.
        Assert.Single(opened.DistinctBy(sent => sent["purchase_funnel_id"]));
        Assert.Equal(collectedBefore ? [] : ["x3", "Weekend treat", "Claim"], stage.Screen.Texts);
        // One view out of two moves the counter off its start without reaching the goal. With the
        // reward already taken, the view isn't counted and the counter stays at its start.
        Assert.Equal((collectedBefore, false), (message.IsAdsCounterInitial, message.IsAdsCounterAchieved));
        Assert.True(message.IsRewardCollected);
    }
}
