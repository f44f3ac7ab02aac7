using System.Text;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Tools;

namespace Tavrin.Players.Tests.Tools;

public class AppToolsTests
{
    [Theory]
    [InlineData("-00:00:05", "0m 0s", "0m 0s")]
    [InlineData("00:00:45", "0m 45s", "45s")]
    [InlineData("00:05:00", "5m", "5m")]
    [InlineData("02:00:59", "2h", "2h")]
    [InlineData("1.03:20:00", "1d 3h", "1d 3h")]
    [InlineData("365.00:00:00", "365d", "365d")]
    [InlineData("800.00:00:00", "2y", "2y")]
    [InlineData("10675199.02:48:05.4775807", "NA", "NA")]
    public void A_duration_shows_its_two_largest_units(string duration, string plain, string localized)
    {
        var time = TimeSpan.Parse(duration);

        Assert.Equal((plain, localized), (AppTools.GetTimerString(time), AppTools.GetLocalizedTimerString(time)));
    }

    [Theory]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(25 * 3600 + 5, "01:00:05")]
    public void A_running_clock_shows_hours_only_when_there_are_any(int seconds, string expected) =>
        Assert.Equal(expected, AppTools.FormatAsTimer(TimeSpan.FromSeconds(seconds)));

    [Theory]
    [InlineData("abc", null)]
    [InlineData("abcd", "abcd")]
    [InlineData("eyJhIjoxfQ==", """{"a":1}""")]
    [InlineData("eyJhI", "eyJhI")]
    [InlineData("eyJh\nIjox", "eyJh\nIjox")]
    public void Stored_bytes_are_decoded_only_when_they_are_clean_Base64(string stored, string? expected) =>
        Assert.Equal(expected, AppTools.UnzipSmart(Encoding.UTF8.GetBytes(stored)));

    [Fact]
    public void Packed_values_unpack_to_their_JSON()
    {
        var map = new Dictionary<string, object?> { ["list"] = new object?[] { null, "a\"b", true, 1.5 } };

        Assert.Equal("""{"list":[null,"a\"b",true,1.5]}""", AppTools.UnzipSmart(AppTools.Zip(map)));
        Assert.Equal("""{"a":1}""", AppTools.UnzipSmart(AppTools.ZipToStr("eyJhIjoxfQ==")));
    }

    [Fact]
    public void Many_threads_may_pack_and_unpack_at_once() => Parallel.For(0, 200, number =>
    {
        var text = string.Join(',', Enumerable.Range(number, 500));
        Assert.Equal(text, AppTools.UnzipSmart(AppTools.ZipToStr(text)));
    });

    [Fact]
    public void A_list_of_gifts_is_read_with_its_rewards()
    {
        var gift = Assert.Single(AppTools.ParseJsonArray<GiftDto>("""[{"giftType":2,"reward":{"skus":[61,3]}}]"""));

        Assert.Equal((GiftType.DeeplinkGift, SkuId.BoosterUndo.WithAmount(3)), (gift.giftType, gift.reward.ToBundle().Single()));
    }

    [Theory]
    [InlineData("/a/{lang}/{uid}", "d/a/en/ab")]
    [InlineData("{platform}-{version}", "d/android-7")]
    [InlineData("https://other.invalid/{lang}", "https://other.invalid/en")]
    [InlineData("", "")]
    public void Content_paths_resolve_under_the_domain(string path, string expected) =>
        Assert.Equal(expected, new UrlResolver(new Tags("android", "7"), Profiles.Create(), "d").Resolve(path));

    [Fact]
    public void A_link_gets_the_identifiers_that_are_known() => Assert.Equal(
        "ab/0/ad//none/False",
        TavrinUtil.UpdateUrlParams("{uid}/{level}/{gaid}/{asid}/{task}/{p}", Profiles.Create(), new LinkIdentifiers("ad")));

    private sealed record Tags(string PlatformTag, string VersionTag) : IAppConfig;
}
