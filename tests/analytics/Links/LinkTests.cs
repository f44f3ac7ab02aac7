/*
 * Checks the two ways in which the game exchanges links and text with the outside: deep links with
 * push rewards coming in, and shared text going out. The tests drive DeeplinkProcessor through a
 * local link receiver and the fake cloud, and ShareService through a clipboard held in memory.
 * What was logged is read back from CapturedEngineLog, so the log has to be created before the
 * calls whose notes a test compares.
 */
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.Solitaire.StandIns.Sdks;

namespace Tavrin.Solitaire.Analytics.Tests.Links;

public sealed class LinkTests
{
    private readonly FakeCloud _cloud = new();

    [Fact]
    public void The_latest_link_is_kept_whatever_its_listeners_do_and_its_query_stays_out_of_the_log()
    {
        using var log = new CapturedEngineLog();
        var receiver = new LocalDeepLinks("tavrin://gift?token=se%20cret&x=1#top");
        using var links = new DeeplinkProcessor(receiver, _cloud);
        // The link given to the receiver at its creation counts as received, and its query is
        // decoded: se%20cret is read as "se cret".
        Assert.Equal("se cret", links.GetLastDeeplink()!.UrlQuery["token"]);

        links.DeeplinkReceived += (_, _) => throw new InvalidOperationException("listener");
        receiver.Open("tavrin://invite?token=second");

        // The listener threw during Open, yet the new link is stored and the exception ends as a
        // single logged error.
        Assert.Equal("second", links.GetLastDeeplink()!.UrlQuery["token"]);
        Assert.Contains("listener", Assert.Single(log.Errors));
        Assert.Equal(
            ["[Deeplinks] Deepling received: tavrin://gift", "[Deeplinks] Deepling received: tavrin://invite"], log.Notes);
        links.Reset();
        Assert.Null(links.GetLastDeeplink());
    }

    [Fact]
    public void Rewards_of_push_messages_are_handed_out_in_order()
    {
        using var links = new DeeplinkProcessor(new LocalDeepLinks(null), _cloud);
        var announced = 0;
        links.OnMessageReward += () => announced++;

        _cloud.OpenMessage([new("reward", "R1")]);
        _cloud.OpenMessage(null);
        _cloud.OpenMessage([new("src", "crm")]);
        _cloud.OpenMessage([new("reward", "R2")]);

        // Four messages arrive, but the one without data and the one without a reward key announce
        // nothing.
        Assert.Equal(2, announced);
        Assert.Equal(["R1", "R2", null], Enumerable.Range(0, 3).Select(_ => links.TryPopMessageReward(out var id) ? id : null));
    }

    [Fact]
    public async Task Sharing_copies_the_text_with_the_user_id_and_never_fails()
    {
        var clipboard = new MemoryClipboard();
        var share = new ShareService(new FeatureWorld().Player, new ClipboardShareSheet(clipboard));
        using var log = new CapturedEngineLog();

        await share.ShareAsync("Join me", "{uid} at ?from={uid}", image: null);
        // With nothing to put on the clipboard the sheet reports NotShared, which is logged
        // instead of thrown; the clipboard keeps the first text.
        await share.ShareAsync("", "", image: [1]);

        Assert.Equal("Join me\nuser-1 at ?from=user-1", clipboard.Text);
        Assert.Equal(
            ["[Share] Share completed (target=clipboard)", "[Share] Share failed with result NotShared (target=)"], log.Notes);
        Assert.Equal(
            "player",
            Assert.Throws<ArgumentNullException>(() => new ShareService(null!, new ClipboardShareSheet(clipboard))).ParamName);
    }
}
