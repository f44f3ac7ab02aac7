/*
 * Launches the game through a gift link and checks that a valid token pays once and that others
 * pay nothing and say so. Sign builds the token as a JWT signed with HMAC-SHA256, and Start hands
 * the game the link and the key before launch. Outcomes are read from the screen, the inventory
 * and the recorded analytics events.
 */
using System.Security.Cryptography;
using System.Text;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Solitaire.Meta.Gifts;

namespace Tavrin.Solitaire.App.Tests.Messages;

[Collection(RunsAlone.Name)]
public sealed class GiftLinkTests
{
    /// <summary>
    /// Both the game's setting and Sign's default, so a token passes unless a test signs it with
    /// another key.
    /// </summary>
    private const string Key = "the-key-that-the-gift-service-signs";

    /// <summary>What the analytics hear of a paid gift: the popup and the reward, each with the gift's figures.</summary>
    private static readonly string[] GiftEvents = [.. new[] { "deep_link_popup_opened", "deep_link_reward_collected" }
        .Select(name => $"{name} [id=spring-gift, sku_id=BoosterWild, sku_amount=4, is_disposable=1, "
            + $"expiration_time={Expiry(days: 30)}]")];

    [Fact]
    public void A_single_use_gift_link_pays_once_across_levels_and_restarts()
    {
        // SKU 62 is the BoosterWild that GiftEvents and Wilds look for, and "am" is the amount, 4.
        using var game = Start(Sign($$"""{"jti":"spring-gift","exp":{{Expiry(days: 30)}},"sku":62,"am":4,"dis":true}"""));
        game.WaitUntil(() => game.Texts.Contains("Your gift"), "the reward popup");
        Assert.Contains("x4", game.Texts);
        // Paid as soon as the popup shows, before the claim button is pressed.
        Assert.Equal(4, Wilds(game));
        Assert.Equal(GiftEvents, Events(game));
        game.Click(game.Has("Claim") ? "Claim" : "ClaimXn");
        game.Reach("LobbyIdle");

        game.EnterLevel();
        game.WinLevel();
        game.Click("level.lobby");
        game.Reach("LobbyIdle");
        game.AssertNotOffered("You already collected this gift.");

        // Link stays set on the harness, so the next run is launched with the same token. The
        // wilds must stay at 4, not 8, and since Analytics spans all runs, unchanged events mean
        // that no second payment was reported.
        game.QuitAndRestart();
        game.WaitUntil(() => game.Texts.Contains("You already collected this gift."), "the answer to the used link");
        Assert.Equal(4, Wilds(game));
        Assert.Equal(GiftEvents, Events(game));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("forged", "This gift is invalid.")]
    [InlineData("expired", "This gift is invalid.")]
    [InlineData("malformed", "This gift is invalid.")]
    public void A_link_that_is_no_valid_gift_pays_nothing_and_says_so(string kind, string answer)
    {
        // The forged token is well formed but signed with another key, the expired one ended a day
        // before the game's clock starts, and the malformed one has two parts where a JWT has
        // three.
        var token = kind switch
        {
            "forged" => Sign("""{"jti":"g","sku":62,"am":4}""", key: "a-key-that-the-game-does-not-know-at-all"),
            "expired" => Sign($$"""{"jti":"g","exp":{{Expiry(days: -1)}},"sku":62,"am":4}"""),
            _ => "not.a-token",
        };
        using var game = Start(token);

        game.WaitUntil(() => game.Texts.Contains(answer), "the answer to the link");
        Assert.Equal(0, Wilds(game));
        Assert.Empty(game.Errors);
    }

    private static string[] Events(RunningGame game) => [.. game.Analytics.Events
        .Where(recorded => recorded.Name.StartsWith("deep_link_", StringComparison.Ordinal))
        .Select(recorded => $"{recorded}")];

    private static RunningGame Start(string token) => RunningGame.Start(game =>
    {
        game.Settings[GiftLinks.TokenKeySetting] = Key;
        game.Link = new Uri($"tavrin://gift?data={token}");
    });

    private static long Wilds(RunningGame game) => game.Get<IPlayerInventory>().GetAmount(SkuId.BoosterWild);

    /// <summary>
    /// Counts from the moment at which RunningGame's clock starts, not from real time. The two must
    /// stay equal, or tokens would expire too early or too late.
    /// </summary>
    private static long Expiry(int days) =>
        new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero).AddDays(days).ToUnixTimeSeconds();

    private static string Sign(string payload, string key = Key)
    {
        var head = Encode(Encoding.UTF8.GetBytes("""{"alg":"HS256","typ":"JWT"}"""));
        var body = Encode(Encoding.UTF8.GetBytes(payload));
        // The signature covers the two encoded parts with the dot between them, not the raw JSON.
        var signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes($"{head}.{body}"));
        return $"{head}.{body}.{Encode(signature)}";
    }

    /// <summary>
    /// Base64url as JWTs use it: without padding, and with - and _ for + and /, so the token fits
    /// into the link's query unescaped.
    /// </summary>
    private static string Encode(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
