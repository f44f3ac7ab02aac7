/*
 * Pins down the text, packing and link helpers by exact results. Most tests feed a value in and
 * compare the whole output, and the packing tests go there and back, so that what ZipToStr,
 * ZipToFile or ZipToStream makes is read by its unzipping partner. The link tests fill
 * placeholders from a default test profile, whose user id shows up as "ab" and language as "en".
 */
using System.Globalization;
using System.Text;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Identity;
using Tavrin.Contracts.Skus;
using Tavrin.Players.Tools;

namespace Tavrin.Players.Tests.Tools;

public class AppToolsTests
{
    /// <summary>
    /// A negative time counts as zero. A second unit of zero is left out, so 2 hours and 59 seconds
    /// give "2h" because the minutes are 0. 365 days are still shown in days, while 800 days become
    /// "2y" and the other 70 are dropped. The largest TimeSpan gives "NA".
    /// </summary>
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

    /// <summary>
    /// Whole days fall away: 25 hours and 5 seconds show as 01:00:05, not 25:00:05.
    /// </summary>
    [Theory]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(25 * 3600 + 5, "01:00:05")]
    public void A_running_clock_shows_hours_only_when_there_are_any(int seconds, string expected) =>
        Assert.Equal(expected, AppTools.FormatAsTimer(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Text that does not qualify comes back unchanged, and "abc", with fewer than four characters,
    /// gives null. "abcd" is well-formed Base64 and still stays as it is, while "eyJhIjoxfQ=="
    /// becomes {"a":1}. A wrong length or a line break inside also prevents decoding.
    /// </summary>
    [Theory]
    [InlineData("abc", null)]
    [InlineData("abcd", "abcd")]
    [InlineData("eyJhIjoxfQ==", """{"a":1}""")]
    [InlineData("eyJhI", "eyJhI")]
    [InlineData("eyJh\nIjox", "eyJh\nIjox")]
    public void Stored_bytes_are_decoded_only_when_they_are_clean_Base64(string stored, string? expected) =>
        Assert.Equal(expected, AppTools.UnzipSmart(Encoding.UTF8.GetBytes(stored)));

    [Fact]
    public void Packed_values_unpack_to_their_JSON_in_every_language()
    {
        var map = new Dictionary<string, object?> { ["list"] = new object?[] { null, "a\"b", true, 1.5 } };
        var before = CultureInfo.CurrentCulture;
        // German writes 1.5 with a comma, which would break the JSON if packing followed the
        // current culture.
        CultureInfo.CurrentCulture = new("de-DE");
        var packed = AppTools.ZipToStr(map);
        CultureInfo.CurrentCulture = before;

        Assert.Equal("""{"list":[null,"a\"b",true,1.5]}""", AppTools.UnzipSmart(packed));
        // A string that is already Base64 of JSON comes out as that JSON after one round, not as
        // the Base64 text.
        Assert.Equal("""{"a":1}""", AppTools.UnzipSmart(AppTools.ZipToStr("eyJhIjoxfQ==")));
    }

    [Fact]
    public void A_file_and_its_Base64_copy_hold_the_same_bytes()
    {
        var path = Path.Combine(Path.GetTempPath(), $"{Guid.NewGuid():N}.json");
        try
        {
            var copy = AppTools.ZipToFileStr(new Dictionary<string, object?> { ["a"] = 1 }, path);

            Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(path)), copy);
            Assert.Equal(("""{"a":1}""", """{"a":1}"""), (AppTools.UnzipSmart(copy), AppTools.UnzipFileSmart(path)));
            // Writing to the same path again must replace the earlier content, with nothing of it
            // left behind.
            AppTools.ZipToFile(new[] { 1, 2 }, path);
            Assert.Equal("[1,2]", AppTools.UnzipFileSmart(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Streams_stay_open_around_packing_and_unpacking()
    {
        using var packed = new MemoryStream();
        AppTools.ZipToStream("ü", packed);
        // Packing leaves the position at the end, so without this step unpacking would find
        // nothing to read.
        packed.Position = 0;
        using var unpacked = new MemoryStream();
        AppTools.UnzipToStream(packed, unpacked);

        Assert.True(packed.CanRead && unpacked.CanRead);
        Assert.Equal("ü"u8.ToArray(), unpacked.ToArray());
    }

    /// <summary>
    /// Only the first count bytes matter, and a count beyond the end is accepted for empty input.
    /// With 12, "tail" is cut off and the rest decodes; "eyJh!" begins like an encoded object but
    /// holds a character outside Base64, so it stays text.
    /// </summary>
    [Theory]
    [InlineData(null, 3, null)]
    [InlineData("", 3, "")]
    [InlineData("abc", 0, "")]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("eyJhIjoxfQ==tail", 12, """{"a":1}""")]
    [InlineData("eyJh!", 5, "eyJh!")]
    public void The_first_bytes_are_decoded_when_they_are_Base64_of_a_JSON_object(string? text, int count, string? expected) =>
        Assert.Equal(expected, AppTools.DecodeJsonString(text is null ? null : Encoding.UTF8.GetBytes(text), count));

    /// <summary>
    /// A matching length returns the same instance. Another length gives a fresh zeroed array
    /// without copying 1 and 2, and a negative one gives an empty array.
    /// </summary>
    [Fact]
    public void Resizing_keeps_an_array_of_the_right_size_only()
    {
        int[]? array = [1, 2];
        var original = array;
        var same = AppTools.Resize(ref array, 2);
        var fresh = AppTools.Resize(ref array, 3);

        Assert.Same(original, same);
        Assert.Equal([0, 0, 0], fresh);
        Assert.Same(fresh, array);
        Assert.Empty(AppTools.Resize(ref array, -1));
    }

    [Fact]
    public void Many_threads_may_pack_and_unpack_at_once() => Parallel.For(0, 200, number =>
    {
        // The text differs for each number, so a buffer shared between threads would show up as
        // another thread's digits.
        var text = string.Join(',', Enumerable.Range(number, 500));
        Assert.Equal(text, AppTools.UnzipSmart(AppTools.ZipToStr(text)));
    });

    [Fact]
    public void A_list_of_gifts_is_read_with_its_rewards()
    {
        var gift = Assert.Single(AppTools.ParseJsonArray<GiftDto>("""[{"giftType":2,"reward":{"skus":[61,3]}}]"""));

        Assert.Equal((GiftType.DeeplinkGift, SkuId.BoosterUndo.WithAmount(3)), (gift.giftType, gift.reward.ToBundle().Single()));
    }

    /// <summary>
    /// A leading slash does not double the one after the domain, an absolute address keeps its own
    /// host, and an empty path stays empty instead of becoming the domain.
    /// </summary>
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

    /// <summary>An advertising id that could not be had still fills its placeholder, with zeros.</summary>
    [Theory]
    [InlineData(false, null, "ab//")]
    [InlineData(true, null, "ab/00000000-0000-0000-0000-000000000000/")]
    [InlineData(true, "", "ab/00000000-0000-0000-0000-000000000000/")]
    [InlineData(true, "ad-1", "ab/ad-1/set-1")]
    public void A_link_takes_the_advertising_id_from_its_record(bool isKnown, string? advertisingId, string expected)
    {
        // No record at all leaves the placeholder empty, while a record without an advertising id
        // fills it with zeros. The two cases must stay distinct.
        var identifiers = isKnown
            ? new AppIdentifiers
            {
                AdvertisingId = advertisingId,
                Asid = advertisingId is { Length: > 0 } ? new("set-1", AndroidAppSetIdScopes.App) : new(),
            }
            : null;

        Assert.Equal(
            expected,
            TavrinUtil.UpdateUrlParams("{uid}/{gaid}/{asid}", Profiles.Create(), LinkIdentifiers.Of(identifiers)));
    }

    private sealed record Tags(string PlatformTag, string VersionTag) : IAppConfig;
}
