/*
 * Checks how the gifts feature picks its invite campaign, when the invite popup falls due and what
 * the invite link carries. Start wraps the given campaign text in the feature's document and
 * starts the feature without a cloud. Tests that need a campaign join their segments first. The
 * first-run flag is read through a callback, so changing the field affects a feature that is
 * already running.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Messages;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Gifts;

public sealed class InviteTests
{
    private static readonly long NextYear = new DateTimeOffset(FeatureWorld.StartTime.AddYears(1)).ToUnixTimeSeconds();
    /// <summary>
    /// One more than the five bundles that are not yet enough for the popup.
    /// </summary>
    private static readonly string SixBundles = string.Join(',', Enumerable.Repeat("""{"skus":[61,1]}""", 6));

    private readonly FeatureWorld _world = new();
    private bool _isFirstRun;

    /// <summary>
    /// The first three give no campaign: one has ended, one names no segment and one also asks for
    /// segment 9, which the player is not in. In the last two, campaign 2 wins although it is
    /// listed second, because segment 5 has priority 10 against 1 for segment 7.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":1,"Segments":[5],"End":0}""", null)]
    [InlineData("""{"ID":1,"Segments":[],"End":{end}}""", null)]
    [InlineData("""{"ID":1,"Segments":[5,9],"End":{end}}""", null)]
    [InlineData("""{"ID":1,"Segments":[7],"End":{end}},{"ID":2,"Segments":[5,7],"End":{end}}""", 2)]
    [InlineData("""{"ID":1,"Segments":[7],"End":{end}},{"ID":2,"Segments":[5],"End":{end}}""", 2)]
    public void The_campaign_is_the_first_of_the_best_segment_that_runs_and_fits_all_of_its_segments(
        string campaigns, int? chosen)
    {
        _world.Segments.Join(5, priority: 10);
        _world.Segments.Join(7, priority: 1);

        // Attribute arguments must be constants, so the end time is filled in here.
        var gifts = Start(campaigns.Replace("{end}", NextYear.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(chosen, gifts.CurrentCampaign?.Id);
    }

    [Fact]
    public void A_campaign_without_triggers_or_bundles_is_never_due_and_breaks_nothing()
    {
        _world.Segments.Join(5);
        var gifts = Start($$"""{"ID":1,"Segments":[5],"End":{{NextYear}},"Triggers":null,"Bundles":null}""");

        Assert.True(gifts.IsInitializedAndEnabled);
        Assert.Equal(1, gifts.CurrentCampaign?.Id);
        Assert.False(gifts.TriggerLogin);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Only_a_campaign_with_more_than_five_bundles_makes_the_popup_due(int bundles, bool isDue)
    {
        _world.Segments.Join(5);
        var list = string.Join(',', Enumerable.Repeat("""{"skus":[61,1]}""", bundles));
        var gifts = Start($$"""{"ID":1,"Segments":[5],"End":{{NextYear}},"Triggers":[{"tx":"LOGIN"}],"Bundles":[{{list}}]}""");

        Assert.Equal(isDue, gifts.TriggerLogin);
        // The campaign lists LOGIN alone, so another trigger stays silent even with enough
        // bundles.
        Assert.False(gifts.TriggerBackToLobby);
    }

    [Fact]
    public void Every_x_levels_fires_after_x_levels_and_counts_again_from_there_but_not_in_the_first_run()
    {
        _world.Segments.Join(5);
#pragma warning disable TAV0002 // the text is one line
        var gifts = Start($$"""{"ID":1,"Segments":[5],"End":{{NextYear}},"Triggers":[{"tx":"EVERY_X_LEVELS","x":3}],"Bundles":[{{SixBundles}}]}""");
#pragma warning restore TAV0002

        // The three levels finished in the first run are not counted. Otherwise the two that
        // follow would already reach the limit of 3.
        _isFirstRun = true;
        CompleteLevels(3);
        Assert.False(gifts.TriggerEveryXLevel);

        _isFirstRun = false;
        CompleteLevels(2);
        Assert.False(gifts.TriggerEveryXLevel);
        CompleteLevels(1);
        Assert.True(gifts.TriggerEveryXLevel);
        // Reading the property as true also starts the count again, so the second read is false. A
        // caller must act on the first answer.
        Assert.False(gifts.TriggerEveryXLevel);
    }

    /// <summary>
    /// An empty id is replaced by the player's own, and a quote inside an id is escaped so that the
    /// data stays valid JSON.
    /// </summary>
    [Theory]
    [InlineData("", "user-1")]
    [InlineData("a\"b", "a\\\"b")]
    public void The_invite_link_carries_the_inviter_in_escaped_data(string userId, string written)
    {
        var gifts = Start("");
        var link = gifts.GetInviteLink(userId);

        // The data is percent-encoded in the query and has to be unescaped before it can be
        // compared as JSON.
        var data = Uri.UnescapeDataString(link.Query.Split("pcrid=")[1]);
        Assert.Equal($$"""{"uid":"{{(userId is "" ? _world.Player.UserId : written)}}","source":"share"}""", data);
    }

    private void CompleteLevels(int count)
    {
        for (var level = 0; level < count; level++)
        {
            _world.Messenger.Send(new LevelCompletedMessage(level));
        }
    }

    private GiftsFeature Start(string campaigns)
    {
        _world.Documents["gifts"] = $$"""{"sg":1,"Campaigns":[{{campaigns}}]}""";
        return _world.Start(new GiftsFeature(
            _world.Context, new() { Required = true }, cloud: null, () => _isFirstRun,
            new GiftLinks("key", GiftLinks.DefaultInviteLink)));
    }
}
