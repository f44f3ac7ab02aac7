/*
 * Checks how typed settings are read from configuration text, above all values that depend on the
 * player's segments. With builds a configuration of one key, and the readers are asked on behalf
 * of a player in segments 2 and 6. Malformed text must lead to a default, a skipped item or a
 * logged error, not to an exception. xUnit creates a new instance for each case, so the captured
 * errors belong to that case alone.
 */
using System.Globalization;
using CsCheck;
using Tavrin.Contracts.Segments;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Configuration;
using Tavrin.Players.Config;
using Tavrin.Testing;

namespace Tavrin.Players.Tests.Config;

public sealed class ConfigExtensionsTests : IDisposable
{
    private static readonly ISegmentQuery InTwoAndSix = new TestSegments(2, 6).Query();

    private readonly CapturedEngineLog _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Items are tried from left to right. In the first case segment 1 is not the player's, " 6 "
    /// matches despite its spaces, and the value is all that follows the first colon, "a:b". In the
    /// second the match comes before the empty items, so they cause no error.
    /// </summary>
    [Theory]
    [InlineData("1:4, 6 :a:b,2:3", "a:b", null)]
    [InlineData("2:,,", "", null)]
    [InlineData("1:4", null, null)]
    [InlineData("1:4,,2:3", null, "Unable to parse 1:4,,2:3 from k")]
    [InlineData("x:4,2:3", null, "Unable to parse segment id from x from k")]
    public void The_first_item_of_one_of_the_players_segments_wins_unless_a_malformed_one_comes_first(
        string text, string? expected, string? error)
    {
        Assert.Equal(expected is not null, With("k", text).TryGetSegmentedValue("k", InTwoAndSix, out var value));
        Assert.Equal(expected, value);
        // Only the part after the last ": " is compared, and SingleOrDefault also fails if more
        // than one error was logged.
        Assert.Equal(error, _log.Errors.SingleOrDefault()?.Split(": ")[^1]);
    }

    [Fact]
    public void Numbers_read_the_same_in_every_language()
    {
        var before = CultureInfo.CurrentCulture;
        // Swaps the two separators, so a reader that used the current culture would take "1.4" for
        // 14.
        CultureInfo.CurrentCulture = new("") { NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." } };
        var value = With("k", "2:1.4").GetSegmentedDouble("k", InTwoAndSix, 0);
        CultureInfo.CurrentCulture = before;

        Assert.Equal(1.4, value);
    }

    [Theory]
    [InlineData("2:OnceADay", StartFromLevelSetting.OnceADay)]
    [InlineData("2:2", StartFromLevelSetting.OnceADay)]
    [InlineData("2:onceaday", StartFromLevelSetting.Disabled)]
    public void A_member_is_named_exactly_or_numbered(string text, StartFromLevelSetting expected) =>
        Assert.Equal(expected, With("start_from_level", text).GetStartFromLevelSetting(InTwoAndSix));

    [Fact]
    public void Lists_skip_what_cannot_be_read()
    {
        List<DayOfWeek> days = [DayOfWeek.Sunday];

        // Here semicolons separate segments and commas the members. Bad is skipped, 1 is Monday,
        // and the Sunday already in the list is cleared.
        Assert.True(With("k", "1:Monday;2:Friday,Bad,1").GetSegmentedEnumList("k", InTwoAndSix, days));
        Assert.Equal([DayOfWeek.Friday, DayOfWeek.Monday], days);
        Assert.True(With("k", "a, +6 ").IsAnyPlayerSegment("k", InTwoAndSix));
        // The last argument answers for an empty text only; a list that holds no matching segment
        // gives false in spite of it.
        Assert.True(With("k", "").IsAnyPlayerSegment("k", InTwoAndSix, true));
        Assert.False(With("k", "a,5").IsAnyPlayerSegment("k", InTwoAndSix, true));
    }

    /// <summary>
    /// The SKU may be a name or a number, here 61. A third part, an unknown number or a comma
    /// inside the chosen item each mean no reward.
    /// </summary>
    [Theory]
    [InlineData("2:BoosterUndo|2", true)]
    [InlineData("1:x,y;2:61|2", true)]
    [InlineData("2:BoosterUndo|2|5", false)]
    [InlineData("2:70000|2", false)]
    [InlineData("2:BoosterUndo,BoosterWild|2", false)]
    public void The_mailing_list_reward_is_a_SKU_and_an_amount(string text, bool rewarded) => Assert.Equal(
        rewarded ? SkuId.BoosterUndo.WithAmount(2) : null,
        With("mailing_list_join_reward_v2", text).GetJoinMailingListReward(InTwoAndSix));

    [Fact]
    public void Malformed_ad_units_are_logged_and_only_empty_ones_dropped()
    {
        // Both units in "," are empty and dropped, which leaves one built-in unit of 16
        // characters. "abc" is logged as too short but still returned.
        Assert.Equal(16, Assert.Single(With("android_rv_ad_units", ",").GetAndroidRvAdUnits()).Length);
        Assert.Equal(["abc"], With("android_rv_ad_units", "abc").GetAndroidRvAdUnits());
        Assert.Equal(3, _log.Errors.Count);
        Assert.Equal("[ADS] Error. TryParseAdUnits failed to parse abc, incorrect length 3", _log.Errors[^1]);
    }

    [Fact]
    public void A_missing_configuration_a_missing_key_and_an_empty_text_differ()
    {
        IConfiguration? none = null;

        // Without any configuration the window is 3, but with a configuration that lacks the key
        // it is 0.
        Assert.Equal((1000, 3), (none.GetSaveCooldownMs(), none.GetAppOpenShowWindowInSeconds()));
        Assert.Equal(0, new MemoryConfiguration().GetAppOpenShowWindowInSeconds());
        Assert.Single(none.GetPingUris()!);
        Assert.Null(With("ping_uris", "").GetPingUris());
        Assert.Equal("", With("banner_url", "").GetBannerUrl());
        // A pause of 0 turns into the longest possible time span, and so does an hour count too
        // large for a TimeSpan.
        Assert.Equal(
            TimeSpan.MaxValue, With("pause_duration_to_start_new_session_seconds", "0").GetPauseDurationToTriggerNewSession());
        Assert.Equal(TimeSpan.MaxValue, With("word_notification_delay_hours", $"{int.MaxValue}").GetWordNotificationDelay());
    }

    /// <summary>
    /// The alphabet is mostly separators and the player's segment digits, so that many texts come
    /// close to being valid. Any value found must stand directly after a colon in the text.
    /// </summary>
    [Fact]
    public void Random_text_never_crashes_the_segmented_readers() => Gen.String[Gen.Char["2269:::,;|-. e"], 0, 30].Sample(
        text =>
        {
            const string Key = "mailing_list_join_reward_v2";
            var config = With(Key, text);
            config.GetJoinMailingListReward(InTwoAndSix);
            config.GetSegmentedDouble(Key, InTwoAndSix, 0);
            config.GetSegmentedInt(Key, InTwoAndSix, 0);
            config.GetSegmentedEnum(Key, InTwoAndSix, DayOfWeek.Monday);
            config.GetSegmentedEnumList(Key, InTwoAndSix, new List<DayOfWeek>());
            return !config.TryGetSegmentedValue(Key, InTwoAndSix, out var value) || text.Contains($":{value}");
        },
        iter: 2000);

    private static MemoryConfiguration With(string key, string text) => new() { [key] = text };
}
