/*
 * Checks which analytics events the app event reporter sends for push messages, inventory changes
 * and tracking answers, and with which parameters. The handlers are called directly, and a
 * recorder collects the events, whose text is compared in order, so an extra or missing event
 * fails a test too. The recorder and the preferences live as long as the test, while the reporter
 * does not.
 */
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Inventory;

namespace Tavrin.Solitaire.Analytics.Tests;

public sealed class AppEventReporterTests
{
    private readonly RecordingAnalytics _analytics = new();
    private readonly MemoryPreferences _preferences = new();

    /// <summary>
    /// A new reporter is built on each access, so separate calls share only the recorder and the
    /// preferences.
    /// </summary>
    private AppEventReporter Reporter => new(_analytics, new TestApp(), _preferences);

    private IEnumerable<string> Sent => _analytics.Events.Select(sent => sent.ToString());

    [Theory]
    [InlineData(100, "token:100")]
    [InlineData(250, "token:250 token_chunk_0:100 token_chunk_100:100 token_chunk_200:50")]
    public void A_long_push_token_is_repeated_in_pieces(int length, string lengths)
    {
        Reporter.OnPushToken(new string('t', length));

        var parameters = _analytics.Single("push_tokens").Dto.Parameters;
        // Pieces hold at most 100 characters and are named by their offset: 250 gives 100, 100 and
        // 50 at 0, 100 and 200. A token of exactly 100 is sent whole, without pieces.
        Assert.Equal(lengths, string.Join(' ', parameters.Select(piece => $"{piece.Name}:{piece.ToString().Length}")));
    }

    [Fact]
    public void An_opened_push_message_is_the_source_of_the_session()
    {
        // A message without data sends nothing. Data makes it the session's source, with the
        // source parameter left out when src is missing, and a campaign name adds the open event.
        Reporter.OnMessageReceived(null, new FirebaseMessageReceivedEventArgs("no data", null));
        Reporter.OnMessageReceived(null, new FirebaseMessageReceivedEventArgs("plain", [new("src", "crm")]));
        Reporter.OnMessageReceived(null, new("campaign", [new("campaignName", "spring")]) { NotificationTitle = "Hello" });

        Assert.Equal(
        [
            "session_source [source=crm, type=push_notification, session_id=session-1]",
            "session_source [type=push_notification, session_id=session-1]",
            "push_notification_open [campaign_name=spring, message_name=Hello]",
        ], Sent);
    }

    [Fact]
    public void Inventory_changes_are_reported_unless_they_are_cheats()
    {
        var (funnel, item) = (new Funnel(), new SkuItem(SkuCatalog.Default.First().Id, 2));
        var bought = new SkuTransactionContext("pack", "shop", funnel, SkuTransactionFlags.Purchase);
        var cheated = new SkuTransactionContext("pack", "menu", funnel, SkuTransactionFlags.Cheat);

        // A popup id of 0 stands for no popup and leaves the parameter out, while 4 is reported.
        // Transactions flagged as cheats are dropped for awards and consumption alike.
        Reporter.OnSkuAwarded(null, new SkuItemAwardedEventArgs(item, "b1", bought, popupId: 0));
        Reporter.OnSkuAwarded(null, new SkuItemAwardedEventArgs(item, "b2", bought, popupId: 4));
        Reporter.OnSkuAwarded(null, new SkuItemAwardedEventArgs(item, "b3", cheated, popupId: 0));
        Reporter.OnSkuConsumed(null, new SkuItemConsumedEventArgs(item, bought));
        Reporter.OnSkuConsumed(null, new SkuItemConsumedEventArgs(item, cheated));

        var common = $"game_funnel_id=game-1, transaction_id={funnel.Id}, sku_id={item.Sku}, sku_amount=2, "
            + "sender=shop, bonus_type=pack";
        Assert.Equal(
        [
            $"inventory_awarded [{common}, isPurchase=True, bundle_ser=b1]",
            $"inventory_awarded [{common}, isPurchase=True, bundle_ser=b2, popup_id=4]",
            $"inventory_consumed [{common}]",
        ], Sent);
    }

    [Fact]
    public void Only_known_tracking_answers_are_reported_and_only_decisions_are_remembered()
    {
        // The answer 0 is reported as not determined and 2 as denied, while 4 has no known meaning
        // and sends nothing.
        Array.ForEach([0, 2, 4], Reporter.OnRequestTrackingAuthorizationChoiseCompleted);

        Assert.Equal(["consent_flow [status=not_determined]", "consent_flow [status=denied]"], Sent);
        // Only the denial leaves a key behind; an undecided answer is reported but not stored.
        Assert.True(_preferences.HasKey("apple_native_ads_tracking_denied"));
        Assert.False(_preferences.HasKey("apple_native_ads_tracking_not_determined"));
    }
}
