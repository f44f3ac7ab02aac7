/*
 * Reads and writes one user's records in three JSON databases. The constructor checks the user id,
 * picks the user's shard from it and opens one node in each database; the methods then work only
 * on those nodes and their children. Ids that become part of a path go through Segment first.
 */
using System.Globalization;
using System.Text.Json;
using Tavrin.Contracts.Cloud;
using Tavrin.Framework.Configuration;
using Tavrin.Platform;
using Tavrin.Platform.Cloud;
using Tavrin.Players.Config;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>One user's places in the three databases: the save, the gifts and the push tokens.</summary>
internal sealed class UserNodes
{
    /// <summary>
    /// Part of the storage layout: with another count, most users would be looked up in a shard
    /// that does not hold their data.
    /// </summary>
    private const int ShardCount = 20;

    private readonly ICloudNode _data;
    private readonly ICloudNode _gifts;
    private readonly ICloudNode _pushTokens;

    public UserNodes(ICloudSdk sdk, IConfiguration configuration, string userId)
    {
        UserId = Segment(userId);
        // The configured address is a format string that takes the shard number as its argument.
        var usersUrl = string.Format(
            CultureInfo.InvariantCulture, Required(configuration.GetFirebaseUserShardedDatabaseUrl()), ShardOf(userId));
        _data = sdk.OpenDatabase(usersUrl).Child($"users/{UserId}/data");
        _gifts = sdk.OpenDatabase(Required(configuration.GetFirebaseGiftsDatabaseUrl())).Child($"gifts/{UserId}");
        _pushTokens = sdk.OpenDatabase(Required(configuration.GetFirebaseInternalDatabaseUrl()))
            .Child($"users/{UserId}/fcmTokens");
    }

    public string UserId { get; }

    /// <summary>
    /// Adds up the UTF-16 code units, so the result is 0 to 19 and the same on every device: "abc"
    /// is 97 + 98 + 99 = 294, which gives shard 14.
    /// </summary>
    public static int ShardOf(string userId) => userId.Sum(unit => unit) % ShardCount;

    /// <summary>The record's JSON, also where it was stored as one string.</summary>
    public async Task<string?> GetUserDataAsync()
    {
        var json = await _data.GetJsonAsync();
        // JSON that starts with a quote is a string with the record's JSON inside, so one layer is
        // unwrapped; null passes through.
        return json is ['"', ..] ? RecordJson.Read<string>(json) : json;
    }

    public Task SetUserDataAsync(DatabaseUserDataDto record) => _data.SetJsonAsync(RecordJson.Write(record));

    /// <summary>The database keeps the gifts under their ids.</summary>
    public async Task<GiftDto[]> GetGiftsAsync()
    {
        // Missing or empty text is parsed as "null", which gives an empty array below.
        using var gifts = JsonDocument.Parse(await _gifts.GetJsonAsync() is [_, ..] json ? json : "null");
        return gifts.RootElement.ValueKind is JsonValueKind.Null
            ? []
            : [.. gifts.RootElement.EnumerateObject().Select(ReadGift).OfType<GiftDto>()];
    }

    public Task RemoveGiftAsync(string giftId) => _gifts.Child(Segment(giftId)).RemoveAsync();

    public Task SetPushTokenAsync(string token, string deviceModel) =>
        _pushTokens.Child(Segment(token)).SetTextAsync(deviceModel);

    private static GiftDto? ReadGift(JsonProperty entry)
    {
        var gift = RecordJson.Read<GiftDto>(entry.Value.GetRawText());
        // The id comes from the entry's key and replaces any in the record; a null record is
        // dropped by the caller.
        gift?.guid = entry.Name;
        return gift;
    }

    /// <summary>Ids come from outside, and must not lead to any node but their own.</summary>
    private static string Segment(string id) => id is "" or "." || id.Contains('/') || id.Contains("..")
        ? throw new ArgumentException("The id is no valid name of a database node.", nameof(id))
        : id;

    private static string Required(string? url) => url ?? throw new ArgumentException("A database address is not configured.");
}
