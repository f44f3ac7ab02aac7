/*
 * Checks when a cloud save may be written, and how gifts are read and removed, by driving
 * `_device.Api` against the local server's database. Tests usually write raw JSON to the database,
 * sign in, call Push and compare the node through CloudSave. The order matters: signing in starts
 * the read of the cloud save, and a push is let through only after that read has succeeded. Faults
 * queued on the server make a chosen request fail.
 */
using System.Text.Json.Nodes;
using Tavrin.Contracts.Cloud;
using Tavrin.Solitaire.Accounts.Cloud;
using Tavrin.Solitaire.StandIns.Servers;

namespace Tavrin.Solitaire.Accounts.Tests.Cloud;

public sealed class CloudDataTests : IDisposable
{
    /// <summary>
    /// The device's "users-{0}" setting filled with 14, the shard in which the user "abc" is kept.
    /// </summary>
    private const string Shard = "users-14";
    private const string SavePath = "users/abc/data";
    private const string Stored = """{"level":9,"original_uid":"first"}""";

    private readonly CloudDevice _device = new();

    private string? CloudSave => _device.Database.Read(Shard, SavePath)?.ToJsonString();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void The_save_is_pushed_to_the_users_shard_once_the_cloud_has_been_read()
    {
        Push();
        // A push before sign-in ends without an exception and without a single request to the
        // server.
        Assert.Empty(_device.Server.Requests);

        // UserData is null because the cloud holds no save yet. An empty cloud still counts as
        // read, so the next push goes through.
        Assert.True(_device.SignIn() is { IsSignedIn: true, UserData: null });
        Push();

        Assert.Equal(
            """{"ts":0,"v":"","vf":0,"level":3,"data":"","original_uid":"","was_fb_connected":false,"is_user_migrated":false,"""
            + "\"avatar\":0}",
            CloudSave);
        Assert.True(_device.Player.MigratedToShardDatabase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cloud_save_comes_with_the_sign_in_also_when_it_is_stored_as_a_string(bool asString)
    {
        // In the string case the node holds one JSON string whose content is the save's JSON, so
        // it has to be parsed twice.
        _device.Database.Write(Shard, SavePath, asString ? JsonValue.Create(Stored).ToJsonString() : Stored);
        // A listener that throws must not keep the sign-in from completing.
        _device.Api.SubscribeSignedIn(() => throw new FormatException());
        Assert.Equal(
            "signedInHandler", Assert.Throws<ArgumentNullException>(() => _device.Api.SubscribeSignedIn(null!)).ParamName);
        _device.Player.SetUserId("local", null);

        Assert.Equal(9, _device.SignIn().UserData!.level);
        Assert.Equal(("abc", "first"), (_device.Player.UserId, _device.Player.OriginalUserId));
    }

    [Theory]
    [InlineData("unreachable", false)]
    [InlineData("unreachable", true)]
    [InlineData("corrupt", false)]
    public void A_cloud_save_that_could_not_be_read_is_never_written_over(string trouble, bool manualAttemptFailed)
    {
        // The level is text where a number is needed, so parsing fails. The word "secret" lets the
        // test check that the save's content does not reach the log.
        var stored = trouble == "corrupt" ? """{"level":"nine","data":"secret"}""" : Stored;
        _device.Database.Write(Shard, SavePath, stored);
        _device.Preferences.SetInt("signinError", manualAttemptFailed ? 1 : 0);
        if (trouble == "unreachable")
        {
            _device.Server.Faults.Once("cloud/read", Fault.Unreachable);
        }

        var outcome = _device.SignIn();
        Push();

        // An unreadable save leaves the user signed in, unless the preferences record an earlier
        // failed attempt; then the sign-in fails as well. The push is blocked either way.
        Assert.Equal((!manualAttemptFailed, null), (outcome.IsSignedIn, outcome.UserData));
        Assert.Equal(stored, CloudSave);
        Assert.Equal("[Firebase] PushUserDataAsync cancelled because of incomplete sign-in", _device.Log.Entries[^1].Message);
        Assert.DoesNotContain(_device.Log.Entries, entry => entry.Message.Contains("secret"));
    }

    [Fact]
    public void Sign_in_ends_before_the_read_and_nothing_is_pushed_in_between()
    {
        _device.Database.Write(Shard, SavePath, Stored);
        _device.Server.Faults.Once("cloud/read", Fault.Stall);
        // Main.Run is used because the device's own Run would start the backend, and this call has
        // to come before the start.
        Assert.Throws<InvalidOperationException>(() => _device.Main.Run(() => _device.Api.SignInAsync()));
        _device.StartCloud();

        // Both calls are made in one turn of the main thread, so the second finds the first still
        // in progress.
        var (first, second) = _device.Main.Invoke(() => (_device.Api.SignInAsync(), _device.Api.SignInAsync()));
        // The first sign-in ends although the read is stalled, which opens the gap in which Push
        // is tried.
        _device.Main.RunUntil(first);
        Push();

        Assert.Equal("The service is busy.", second.Exception!.InnerException!.Message);
        Assert.True(_device.Api.IsSignedIn);
        Assert.Equal(Stored, CloudSave);
    }

    [Fact]
    public void A_push_over_a_save_that_another_device_wrote_since_the_read_keeps_that_one_and_weighs_it_as_at_a_sign_in()
    {
        const string Newer = """{"ts":5,"level":12,"original_uid":"first"}""";
        _device.Database.Write(Shard, SavePath, Stored);
        _device.SignIn();
        List<SignInCompletedEventArgs> weighed = [], signIns = [];
        _device.Api.NewerCloudSaveFound += (_, outcome) => weighed.Add(outcome);
        _device.Api.SignInCompleted += (_, outcome) => signIns.Add(outcome);

        // Writing straight to the server plays the part of another device: the save now differs
        // from the one read at sign-in.
        _device.Database.Write(Shard, SavePath, Newer);
        Push();

        Assert.Equal(Newer, CloudSave);
        Assert.True(weighed is [{ IsSignedIn: true, IsAutoSignIn: true, UserData.level: 12 }]);
        // The newer save is reported through its own event only; listeners for completed sign-ins
        // hear nothing.
        Assert.Empty(signIns);
        Assert.Single(_device.Log.Entries, entry => entry.Message.StartsWith("Signed-in as", StringComparison.Ordinal));
        Assert.Empty(_device.Log.Errors);

        // The first push has taken note of the newer save, so this one may replace it, and level
        // 12 becomes 3.
        Push();
        Assert.Equal(3, JsonNode.Parse(CloudSave!)!["level"]!.GetValue<int>());
    }

    [Fact]
    public void A_failed_sign_in_is_reported_to_listeners_and_caller_and_can_be_repeated()
    {
        // Each of the first two attempts uses up one fault, and the third meets none. The first is
        // checked through the event, the second through the caller's exception.
        _device.Server.Faults.Once("credential", Fault.Garbage);
        _device.Server.Faults.Once("cloud/sign-in", Fault.Unreachable);

        Assert.True(_device.SignIn() is { IsSignedIn: false, IsAutoSignIn: true, Error.Message: "Sign in failed" });
        Assert.Throws<FirebaseException>(() => _device.Main.Run(() => _device.Api.SignInAsync()));
        Assert.True(_device.SignIn().IsSignedIn);
        Push();
        Assert.NotNull(CloudSave);
    }

    [Fact]
    public void Gifts_are_read_whatever_their_texts_hold_and_only_the_named_one_is_removed()
    {
        _device.SignIn();
        Assert.Empty(Gifts());
        _device.Database.Write("gifts", "gifts/abc", "{}");
        Assert.Empty(Gifts());
        // The braces and the quote inside the text would mislead a reader that splits gifts by
        // counting braces. Each guid comes from the node's key, and the empty gift "b" is kept.
        _device.Database.Write("gifts", "gifts/abc", """{"a":{"text":"} \" {","giftType":2,"reward":{"skus":[1,5]}},"b":{}}""");

        Assert.True(
            Gifts() is [{ guid: "a", text: "} \" {", giftType: GiftType.DeeplinkGift, reward.skus: [1, 5] }, { guid: "b" }]);

        // Put into a path, these ids would address something other than a gift of this user, so
        // they are refused.
        foreach (var hostile in new[] { "a/text", "..", "." })
        {
            Assert.Throws<ArgumentException>(() => _device.Main.Run(() => _device.Api.RemoveGiftAsync(hostile)));
        }

        _device.Main.Run(() => _device.Api.RemoveGiftAsync(""));
        _device.Main.Run(() => _device.Api.RemoveGiftAsync("b"));
        Assert.Equal("a", Assert.Single(Gifts()).guid);
    }

    private GiftDto[] Gifts() => _device.Run(() => _device.Api.GetGiftsAsync());

    /// <summary>
    /// It goes through Main.Run, which does not start the backend, so it can also test a push
    /// before sign-in. Level 3 tells its save from the stored levels 9 and 12.
    /// </summary>
    private void Push() => _device.Main.Run(() => _device.Api.PushUserDataAsync(new DatabaseUserDataDto { level = 3 }));
}
