/*
 * Runs the gifts feature against a fake cloud and checks which gifts it lists, pays, remembers and
 * writes to its saved state. A test fills the cloud or the player's saved state, starts the
 * feature through StartGifts, and then signs in, sends a notification or fetches the state again.
 * World and cloud are shared by the features started within one test, so a second StartGifts acts
 * as a new run. The configuration document has to be in place before the feature starts, which is
 * why the constructor writes it and some tests overwrite it first.
 */
using System.Text.Json.Nodes;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Meta.Tests.Gifts;

/// <summary>Gifts that the cloud keeps for the player, and what the feature keeps of them between runs.</summary>
public sealed class CloudGiftsTests
{
    /// <summary>
    /// Unix seconds, the unit in which the cloud records carry their times.
    /// </summary>
    private static readonly long Start = new DateTimeOffset(FeatureWorld.StartTime).ToUnixTimeSeconds();

    private readonly FeatureWorld _world = new();
    private readonly FakeCloud _cloud = new();

    public CloudGiftsTests() => _world.Documents["gifts"] = """{"sg":1}""";

    private long Wilds => _world.Player.Inventory.GetAmount(SkuId.BoosterWild);

    [Fact]
    public async Task The_cloud_s_gifts_are_fetched_at_start_when_signed_in_and_again_at_each_sign_in()
    {
        _cloud.Gifts.Add(Record("first"));
        var gifts = StartGifts();
        Assert.Empty(gifts.Gifts);

        await _cloud.SignInAsync(default);
        Assert.Equal(["first"], gifts.Gifts.Select(gift => gift.Id));

        // The cloud still holds "first", so this fetch must not list it twice, and the record with
        // an empty id must not show up at all.
        _cloud.Gifts.AddRange([Record("second"), Record("")]);
        await _cloud.SignInAsync(default);
        Assert.Equal(["first", "second"], gifts.Gifts.Select(gift => gift.Id).Order());
        // The cloud is signed in by now, so a newly started feature has the gifts without another
        // sign-in.
        Assert.Equal(["first", "second"], StartGifts().Gifts.Select(gift => gift.Id).Order());
    }

    [Fact]
    public async Task A_collected_cloud_gift_is_paid_under_its_type_and_the_feature_s_tag_and_its_record_removed()
    {
        _cloud.Gifts.AddRange([Record("friend-1", GiftType.InviteBonus), Record("other"), Record("withdrawn")]);
        var gifts = StartGifts();
        await _cloud.SignInAsync(default);
        var paid = new List<(string?, string?, long)>();
        _world.Player.Inventory.ItemAwarded += (_, award) => paid.Add((award.BonusType, award.Sender, award.SkuAmount));

        // Held on to, because the gift leaves the feature's list once it is collected and is tried
        // a second time below.
        var gift = gifts.Gifts.Single(gift => gift.Id == "friend-1");
        Assert.True(gift.TryCollect(new Funnel()));

        Assert.Equal([("InviteBonus", "Gifts", 2L)], paid);
        Assert.Equal(["friend-1"], _cloud.RemovedGifts);
        Assert.Equal(["other", "withdrawn"], gifts.Gifts.Select(gift => gift.Id).Order());
        Assert.True(gifts.Gifts.All(gift => gift.Reward.IsReadOnly && gift.IsDisposable));
        // The collected invite bonus raises both counts to 1. The two gifts left in the list add
        // nothing.
        Assert.Equal((1, 1), (gifts.FriendCount, gifts.InvitedFriendCount));
        Assert.False(gift.TryCollect(new Funnel()));
        Assert.Equal(2, Wilds);

        // Fetched again, the gift that was taken is gone from the cloud and stays taken; one withdrawn there is gone too.
        _cloud.Gifts.RemoveAll(record => record.guid == "withdrawn");
        await _cloud.SignInAsync(default);
        Assert.Equal(["other"], gifts.Gifts.Select(gift => gift.Id));
        Assert.True(gifts.IsGiftCollected("friend-1"));
    }

    [Fact]
    public async Task Once_the_player_leaves_the_feature_s_segment_the_next_sign_in_takes_the_cloud_s_gifts_away()
    {
        // The feature now requires segment 7, so the player must join it before the start.
        _world.Documents["gifts"] = """{"sg":1,"s":[7]}""";
        _world.Segments.Join(7);
        _cloud.Gifts.Add(Record("kept"));
        var gifts = StartGifts();
        await _cloud.SignInAsync(default);
        Assert.Equal(["kept"], gifts.Gifts.Select(gift => gift.Id));

        // The sign-in that follows finds the player outside the segment and empties the list,
        // although the cloud still holds the record.
        _world.Segments.Leave(7);
        await _cloud.SignInAsync(default);

        Assert.Empty(gifts.Gifts);
    }

    /// <summary>
    /// The gift ends 60 seconds after the start. At 59 and 60 it can still be taken, and at 61 it
    /// is expired, so the end second itself counts as valid.
    /// </summary>
    [Theory]
    [InlineData(59, true)]
    [InlineData(60, true)]
    [InlineData(61, false)]
    public void A_cloud_gift_can_be_taken_up_to_its_expiry_second(int passed, bool taken)
    {
        _cloud.Gifts.Add(Record("timed", expiresAt: Start + 60));
        // Being signed in before the start makes the feature fetch during its start, so the test
        // needs no awaited sign-in.
        _cloud.IsSignedIn = true;
        var gift = Assert.Single(StartGifts().Gifts);

        _world.Clock.Advance(TimeSpan.FromSeconds(passed));

        Assert.Equal((FeatureWorld.StartTime.AddSeconds(60), !taken), (gift.ExpireTime, gift.IsExpired));
        Assert.Equal(taken, gift.TryCollect(new Funnel()));
        Assert.Equal(taken ? 2 : 0, Wilds);
    }

    [Fact]
    public void A_cloud_gift_once_taken_stays_taken_when_a_saved_state_without_it_is_restored()
    {
        _cloud.Gifts.Add(Record("once"));
        _cloud.IsSignedIn = true;
        var gifts = StartGifts();
        var gift = Assert.Single(gifts.Gifts);
        Assert.True(gift.TryCollect(new Funnel()));

        // The restored state names no taken gifts, which wipes the feature's own list of them.
        _world.Player.Features.SetValue(gifts.SerializationKey, """{"c":0}""");
        _world.Fetch(gifts);

        // The two answers differ: the feature no longer knows the id, but the gift object still
        // knows it was collected. That second memory is what stops a double payment here.
        Assert.Equal((false, true), (gifts.IsGiftCollected("once"), gift.IsCollected));
        Assert.False(gift.TryCollect(new Funnel()));
        Assert.Equal(2, Wilds);
    }

    [Fact]
    public void While_the_feature_is_off_neither_notifications_nor_the_cloud_bring_gifts()
    {
        // With this value the feature stays off, unlike the 1 written by the constructor.
        _world.Documents["gifts"] = """{"sg":99}""";
        _cloud.Gifts.Add(Record("kept"));
        _cloud.IsSignedIn = true;
        var gifts = StartGifts();

        // The same message pays three wheel spins while the feature is on, so the zero below is
        // down to the feature being off.
        _world.Messenger.Send(new NotificationReceivedMessage("60/3", "gifts", isSessionSource: false));

        Assert.False(gifts.IsInitializedAndEnabled);
        Assert.Equal(0, _world.Player.Inventory.GetAmount(SkuId.WheelSpin));
        Assert.False(gifts.TryPopPendingNotificationReward(out _));
        Assert.Empty(gifts.Gifts);
    }

    [Fact]
    public void The_saved_state_comes_back_whole_and_is_not_doubled_by_a_second_restore()
    {
        var gifts = StartGifts();
        // "c" comes back as the friend count, "u" as the taken gift ids and "i" as the invited
        // friends. "r" collects the index passed to TryCollectGift for an invite bonus.
        _world.Player.Features.SetValue(
            gifts.SerializationKey, """{"c":2,"s":["seen-1"],"u":["taken-1"],"r":[3],"i":["friend-1","friend-2"]}""");

        _world.Fetch(gifts);
        // Restoring replaces the values and does not add to them, so the counts stay at 2 instead
        // of becoming 4.
        _world.Fetch(gifts);

        Assert.Equal((2, 2), (gifts.FriendCount, gifts.InvitedFriendCount));
        Assert.True(gifts.IsGiftCollected("taken-1"));
        var reward = new SkuBundle(new SkuItem(SkuId.BoosterWild, 1));
        Assert.True(gifts.TryCollectGift("friend-3", GiftType.InviteBonus, reward, 4, new Funnel()));
        // Index 3 is already in the restored "r". The friend still counts, taking "c" from 2 to 4
        // over both calls, while "r" ends as 3 and 4 without a repeat.
        Assert.True(gifts.TryCollectGift("friend-4", GiftType.InviteBonus, reward, 3, new Funnel()));
        // Writes the changes to the player's state. StateOf below reads that stored text, not the
        // live feature.
        gifts.StoreStateIfDirty();

        var state = JsonNode.Parse(_world.StateOf(gifts)!)!;
        Assert.Equal(4, (int)state["c"]!);
        Assert.Equal(["seen-1"], Strings(state["s"]));
        Assert.Equal(["friend-3", "friend-4", "taken-1"], Strings(state["u"]).Order());
        Assert.Equal([3, 4], state["r"]!.AsArray().Select(index => (int)index!));
        Assert.Equal(["friend-1", "friend-2"], Strings(state["i"]).Order());
    }

    [Fact]
    public void Gifts_that_are_not_invites_count_no_friend_and_pay_under_their_own_type()
    {
        var gifts = StartGifts();
        var paid = new List<string?>();
        _world.Player.Inventory.ItemAwarded += (_, award) => paid.Add(award.BonusType);

        Assert.True(gifts.TryCollectGift(
            "link-1", GiftType.DeeplinkGift, new SkuBundle(new SkuItem(SkuId.BoosterWild, 1)), 2, new Funnel()));
        gifts.StoreStateIfDirty();

        Assert.Equal(["DeeplinkGift"], paid);
        Assert.Equal(0, gifts.FriendCount);
        Assert.Empty(_cloud.RemovedGifts);
        var state = JsonNode.Parse(_world.StateOf(gifts)!)!;
        // The index 2 passed above is not recorded, because the gift is no invite bonus.
        Assert.Equal((0, 0), ((int)state["c"]!, state["r"]!.AsArray().Count));
        Assert.Equal(["link-1"], Strings(state["u"]));
    }

    [Fact]
    public void A_restore_from_another_saved_state_replaces_the_first_and_a_state_without_lists_breaks_nothing()
    {
        var gifts = StartGifts();
        _world.Player.Features.SetValue(gifts.SerializationKey, """{"c":1,"u":["taken-a"],"r":[1],"i":["friend-a"]}""");
        _world.Fetch(gifts);

        // Shares no id with the first state, so anything left over from that one would show in the
        // asserts.
        _world.Player.Features.SetValue(gifts.SerializationKey, """{"c":5,"u":["taken-b"],"r":[2],"i":["friend-b"]}""");
        _world.Fetch(gifts);
        Assert.Equal((false, true, 5, 1), (
            gifts.IsGiftCollected("taken-a"), gifts.IsGiftCollected("taken-b"), gifts.FriendCount,
            gifts.InvitedFriendCount));

        // Missing lists are read as empty: the friend count follows "c" to 3 while the invited
        // count, taken from "i", falls to 0.
        _world.Player.Features.SetValue(gifts.SerializationKey, """{"c":3}""");
        _world.Fetch(gifts);
        Assert.Equal((false, 3, 0), (gifts.IsGiftCollected("taken-b"), gifts.FriendCount, gifts.InvitedFriendCount));
    }

    [Fact]
    public void A_notification_gift_is_paid_under_its_own_source_and_tells_the_screens()
    {
        var gifts = StartGifts();
        var paid = new List<(string?, string?)>();
        _world.Player.Inventory.ItemAwarded += (_, award) => paid.Add((award.BonusType, award.Sender));
        var changed = 0;
        // Runs before the handler is attached, so a change raised by the start itself is not
        // counted.
        _world.Update(gifts);
        gifts.Changed += (_, _) => changed++;

        _world.Messenger.Send(new NotificationReceivedMessage("60/3", "gifts", isSessionSource: false));
        _world.Update(gifts);
        // A second update must not raise Changed again for the same notification.
        _world.Update(gifts);

        Assert.Equal([("URL_SchemeGift", "Gifts")], paid);
        Assert.Equal(1, changed);
        Assert.True(gifts.TryPopPendingNotificationReward(out var reward));
        Assert.True(reward.IsReadOnly);
    }

    [Fact]
    public void Gifts_are_one_gift_by_their_id_and_a_link_for_anyone_is_taken_by_anyone()
    {
        // One token has an empty "uid" and the next has none. Both are accepted, so either form
        // means a link for anyone.
        var gifts = StartGifts();
        Assert.True(gifts.TryGetDeeplinkGift(GiftTokens.Sign("""{"jti":"g-1","uid":"","sku":62,"am":1}"""), out var first));
        // Same id but five items instead of one: equality looks at the id and ignores the reward.
        Assert.True(gifts.TryGetDeeplinkGift(GiftTokens.Sign("""{"jti":"g-1","sku":62,"am":5}"""), out var again));
        Assert.True(gifts.TryGetDeeplinkGift(GiftTokens.Sign("""{"jti":"g-2","sku":62,"am":1}"""), out var other));

        Assert.Equal(
            (true, true, false, false),
            (first.Equals(again), first.Equals((object)again), first.Equals(other), first.Equals(null)));
        Assert.Equal(first!.GetHashCode(), again!.GetHashCode());
        Assert.True(first.Reward.IsReadOnly);
    }

    /// <summary>
    /// The reward is two wild boosters, which is where the amounts of 2 in the tests come from. An
    /// expiresAt of 0 leaves the gift collectable, so it is not read as a time long past.
    /// </summary>
    private static GiftDto Record(string id, GiftType type = GiftType.Unknown, long expiresAt = 0) => new()
    {
        guid = id,
        giftType = type,
        reward = new SkuBundle(new SkuItem(SkuId.BoosterWild, 2)).ToDto(),
        createdAt = Start,
        expiresAt = expiresAt,
    };

    /// <summary>
    /// A list missing from the state throws here, so a test fails instead of passing on an empty
    /// sequence.
    /// </summary>
    private static IEnumerable<string> Strings(JsonNode? array) => array!.AsArray().Select(item => (string)item!);

    private GiftsFeature StartGifts() => _world.Start(new GiftsFeature(
        _world.Context, new() { Required = true }, _cloud, () => false,
        new GiftLinks(GiftTokens.Key, GiftLinks.DefaultInviteLink)));
}
