/*
 * Checks which signed links and notifications the gifts feature accepts, what they pay and what it
 * remembers after a restart. GiftTokens signs the payloads, Collect reads a token into a gift and
 * takes it, and Wilds shows what reached the inventory. The feature runs without a cloud, so what
 * survives a restart comes from the player's saved state. Start replaces the feature under test
 * within the same world, and Restart saves the state first.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Gifts;

public sealed class GiftsTests
{
    private static readonly long Tomorrow = new DateTimeOffset(FeatureWorld.StartTime.AddDays(1)).ToUnixTimeSeconds();
    private static readonly long Yesterday = new DateTimeOffset(FeatureWorld.StartTime.AddDays(-1)).ToUnixTimeSeconds();

    private readonly FeatureWorld _world = new();
    /// <summary>
    /// Set by Start, which the constructor calls before a test runs. Until then it is null, and
    /// Start relies on that.
    /// </summary>
    private GiftsFeature _gifts = null!;

    public GiftsTests()
    {
        _world.Documents["gifts"] = """{"sg":1}""";
        Start();
    }

    private long Wilds => _world.Player.Inventory.GetAmount(SkuId.BoosterWild);

    [Fact]
    public void A_single_use_link_pays_once_also_after_a_restart()
    {
        var token = GiftTokens.Sign($$"""{"jti":"g-1","exp":{{Tomorrow}},"sku":62,"am":3,"dis":true}""");

        Assert.True(Collect(token));
        Restart();

        // The token still reads as a gift after collection. The refusal comes from TryCollect,
        // through the restored list of taken ids.
        Assert.True(_gifts.TryGetDeeplinkGift(token, out var again));
        Assert.True(again.IsCollected);
        Assert.False(again.TryCollect(new Funnel()));
        Assert.Equal(3, Wilds);
    }

    [Fact]
    public void A_reusable_link_pays_each_time_it_is_opened()
    {
        // With "dis" false the same id pays again: two openings of 2 give 4. The single-use link
        // above has it true.
        var token = GiftTokens.Sign("""{"jti":"g-2","sku":62,"am":2,"dis":false}""");

        Assert.True(Collect(token));
        Assert.True(Collect(token));
        Assert.Equal(4, Wilds);
    }

    /// <summary>
    /// The wrong key, the wrong algorithm and the changed payload each spoil one property of an
    /// otherwise good token. The rest are malformed or meant for another player.
    /// </summary>
    public static TheoryData<string, string> RefusedTokens => new()
    {
        { "another key", GiftTokens.Sign("""{"jti":"g","sku":62,"am":1}""", key: "not-the-key-the-game-was-given-to-check") },
        { "another algorithm", GiftTokens.Sign("""{"jti":"g","sku":62,"am":1}""", algorithm: "none") },
        { "a changed payload", Tamper(GiftTokens.Sign("""{"jti":"g","sku":62,"am":1}""")) },
        { "two parts", "eyJhbGciOiJIUzI1NiJ9.eyJqdGkiOiJnIn0" },
        { "bad base64", "a.b.c" },
        { "empty", "" },
        { "another player", GiftTokens.Sign("""{"jti":"g","uid":"someone-else","sku":62,"am":1}""") },
    };

    [Theory]
    [MemberData(nameof(RefusedTokens))]
    public void A_token_that_is_not_a_valid_gift_pays_nothing(string why, string token)
    {
        Assert.False(_gifts.TryGetDeeplinkGift(token, out _), why);
        Assert.Equal(0, Wilds);
    }

    /// <summary>
    /// These tokens are properly signed, so they get past the signature check and are refused for
    /// what they claim.
    /// </summary>
    [Theory]
    [InlineData("not yet valid", "nbf", "not valid before 2025-03-11")]
    [InlineData("a negative amount", "am", "amount -3 is not positive")]
    [InlineData("another player", "uid", "for another player")]
    [InlineData("no id", "jti", "names no gift id")]
    [InlineData("an unknown item", "sku", "item 999 is no item")]
    public void A_signed_token_that_is_no_gift_for_this_player_now_is_refused_with_the_reason(
        string why, string claim, string reason)
    {
        var payload = claim switch
        {
            "nbf" => $$"""{"jti":"g","nbf":{{Tomorrow}},"sku":62,"am":1}""",
            "am" => """{"jti":"g","sku":62,"am":-3}""",
            "jti" => """{"sku":62,"am":1}""",
            "sku" => """{"jti":"g","sku":999,"am":1}""",
            _ => """{"jti":"g","uid":"someone-else","sku":62,"am":1}""",
        };

        Assert.False(_gifts.TryGetDeeplinkGift(GiftTokens.Sign(payload), out _), why);

        // Exactly one entry at warning level or above, so neither the start nor a second check may
        // log another.
        var warning = Assert.Single(_world.Log.Entries, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Equal(0, Wilds);
    }

    [Fact]
    public void A_link_meant_for_later_pays_once_its_time_has_come()
    {
        var token = GiftTokens.Sign($$"""{"jti":"g","nbf":{{Tomorrow}},"sku":62,"am":2}""");
        Assert.False(_gifts.TryGetDeeplinkGift(token, out _));

        // Brings the clock to the very second in "nbf", so a link is valid from that second on.
        _world.Clock.Advance(TimeSpan.FromDays(1));

        Assert.True(Collect(token));
        Assert.Equal(2, Wilds);
    }

    [Fact]
    public void Without_a_key_every_token_is_refused()
    {
        var token = GiftTokens.Sign("""{"jti":"g","sku":62,"am":1}""");
        // The token is signed with the usual key. Just the feature lacks one, and then it must
        // refuse instead of skipping the check.
        Start(key: null);

        Assert.False(_gifts.TryGetDeeplinkGift(token, out _));
    }

    [Fact]
    public void An_expired_link_is_a_gift_that_cannot_be_taken()
    {
        // The token check itself refuses a token past its end; a gift can also pass its end after it was read.
        Assert.False(_gifts.TryGetDeeplinkGift(GiftTokens.Sign($$"""{"jti":"g","exp":{{Yesterday}},"sku":62,"am":1}"""), out _));

        Assert.True(_gifts.TryGetDeeplinkGift(
            GiftTokens.Sign($$"""{"jti":"g","exp":{{Tomorrow}},"sku":62,"am":1}"""), out var gift));
        // The gift was read while its token was valid and is now a day past its end, so the gift
        // has to check the clock again when it is taken.
        _world.Clock.Advance(TimeSpan.FromDays(2));
        Assert.True(gift.IsExpired);
        Assert.False(gift.TryCollect(new Funnel()));
    }

    /// <summary>
    /// An empty "jti" falls back to "gu", and a filled one wins over it. Neither payload has "exp",
    /// which gives DateTime.MinValue and a gift that does not expire.
    /// </summary>
    [Theory]
    [InlineData("""{"jti":"","gu":"from-gu","sku":62,"am":1}""", "from-gu")]
    [InlineData("""{"jti":"from-jti","gu":"from-gu","sku":62,"am":1}""", "from-jti")]
    public void The_gift_id_is_the_token_id_or_else_the_gift_claim(string payload, string id)
    {
        Assert.True(_gifts.TryGetDeeplinkGift(GiftTokens.Sign(payload), out var gift));
        Assert.Equal(id, gift.Id);
        Assert.False(gift.IsExpired);
        Assert.Equal(DateTime.MinValue, gift.ExpireTime);
    }

    [Fact]
    public void A_gift_without_any_id_is_refused_since_it_could_not_be_recorded_as_taken()
    {
        var reward = new SkuBundle(new SkuItem(SkuId.BoosterWild, 1), readOnly: true);

        Assert.False(_gifts.TryCollectGift("", GiftType.DeeplinkGift, reward, 0, new Funnel()));
        Assert.Equal(0, Wilds);
    }

    /// <summary>
    /// The data reads as item/amount. A third part is ignored, while a zero or missing amount, or
    /// an item that is empty or no number, pays nothing.
    /// </summary>
    [Theory]
    [InlineData("60/3", 3)]
    [InlineData("60/3/9", 3)]
    [InlineData("60/0", 0)]
    [InlineData("60", 0)]
    [InlineData("/3", 0)]
    [InlineData("x/3", 0)]
    public void A_notification_gift_pays_a_sku_and_a_positive_amount(string data, long spins)
    {
        _world.Messenger.Send(new NotificationReceivedMessage(data, "gifts", isSessionSource: false));

        Assert.Equal(spins, _world.Player.Inventory.GetAmount(SkuId.WheelSpin));
        Assert.Equal(spins > 0, _gifts.TryPopPendingNotificationReward(out var reward));
        // The reward is null when nothing was paid, which counts as 0 spins.
        Assert.Equal(spins, reward?.GetSkuAmount(SkuId.WheelSpin) ?? 0);
    }

    [Fact]
    public void A_collected_invite_bonus_counts_its_friend_once()
    {
        var reward = new SkuBundle(new SkuItem(SkuId.BoosterWild, 1));

        Assert.True(_gifts.TryCollectGift("invite-1", GiftType.InviteBonus, reward, 2, new Funnel()));
        // The repeated call succeeds too, so TryCollectGift does not itself refuse a known id. The
        // friend count is what must not rise twice.
        Assert.True(_gifts.TryCollectGift("invite-1", GiftType.InviteBonus, reward, 2, new Funnel()));
        Restart();

        Assert.Equal(1, _gifts.FriendCount);
        Assert.True(_gifts.IsGiftCollected("invite-1"));
    }

    /// <summary>
    /// Puts the payload of another validly signed token between the header and signature of this
    /// one. Each part is well formed, but the signature covers an amount of 1 and not 999.
    /// </summary>
    private static string Tamper(string token)
    {
        var parts = token.Split('.');
        var payload = GiftTokensPayload("""{"jti":"g","sku":62,"am":999}""");
        return $"{parts[0]}.{payload}.{parts[2]}";
    }

    private static string GiftTokensPayload(string json) => GiftTokens.Sign(json).Split('.')[1];

    private bool Collect(string token) => _gifts.TryGetDeeplinkGift(token, out var gift) && gift.TryCollect(new Funnel());

    private void Start(string? key = GiftTokens.Key)
    {
        // The previous feature would otherwise stay registered with the shared messenger beside
        // the new one. On the constructor's call there is none yet.
        if (_gifts is not null)
        {
            _world.Messenger.UnregisterAll(_gifts);
        }

        _gifts = _world.Start(new GiftsFeature(
            _world.Context, new() { Required = true }, cloud: null, () => false,
            new GiftLinks(key, GiftLinks.DefaultInviteLink)));
    }

    private void Restart()
    {
        // Has to come before Start, since the new feature knows what was collected only from the
        // saved state.
        _gifts.StoreStateIfDirty();
        Start();
    }
}
