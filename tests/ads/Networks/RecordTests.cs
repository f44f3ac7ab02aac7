/*
 * Checks the small conversions of the ad code without a rig: SDK errors to categories and
 * exceptions, ad ids, analytics names, stored unit ids and the packing of extra parameters. Each
 * test passes plain values to one conversion and compares the result, so the rows of data serve as
 * its table of rules. Storage stands in for saved settings with a dictionary in memory.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Ads.Analytics;
using Tavrin.Ads.AudioIcon;
using Tavrin.Ads.Mediation;
using Tavrin.Framework.Storage;
using Tavrin.Platform.Ads;

namespace Tavrin.Ads.Tests.Networks;

public sealed class RecordTests
{
    /// <summary>
    /// Category and exception are decided apart: -5213 has an exception of its own but the category
    /// Unknown. For -4205 the network's text picks the exception, whatever its upper and lower
    /// case, as "Video NOT Ready" shows.
    /// </summary>
    [Theory]
    [InlineData(204, null, AdErrorCategories.NoFill, typeof(AppLovinException))]
    [InlineData(-5603, null, AdErrorCategories.SetupError, typeof(AppLovinException))]
    [InlineData(-1001, null, AdErrorCategories.NetworkError, typeof(AppLovinException))]
    [InlineData(-24, null, AdErrorCategories.AdNotReady, typeof(AdNotReadyException))]
    [InlineData(-23, null, AdErrorCategories.AdProviderBusy, typeof(AdProviderBusyException))]
    [InlineData(-5213, null, AdErrorCategories.Unknown, typeof(AdExpiredException))]
    [InlineData(-4205, "Video NOT Ready", AdErrorCategories.Unknown, typeof(AdNotReadyException))]
    [InlineData(-4205, "it has Expired", AdErrorCategories.Unknown, typeof(AdExpiredException))]
    [InlineData(-4205, "no idea", AdErrorCategories.Unknown, typeof(AppLovinException))]
    public void An_SDK_error_gets_its_category_and_its_exception(
        int code, string? networkText, AdErrorCategories category, Type type)
    {
        var error = new AppLovinAdError(new MediationError(code, "Failed", networkText));

        Assert.Equal((category, type), (error.ErrorCategory, error.Exception.GetType()));
        // The network's text is added in brackets only where there is one.
        Assert.Equal(networkText is null ? "Failed" : $"Failed ({networkText})", error.ErrorMessage);
    }

    /// <summary>
    /// The limit lies between 109 and 110 characters. With "c" and a placement of 101, the dotted
    /// form has 6 + 101 + 2 = 109 and is kept; with 102 it has 110 and shrinks to "uc7". Without a
    /// creative the dotted form is one shorter, so 102 still fits, and at 103 the placement stands
    /// in for the creative in the short form.
    /// </summary>
    [Theory]
    [InlineData(101, "c", "F.u.c.{0}.7")]
    [InlineData(102, "c", "uc7")]
    [InlineData(102, "", "F.u..{0}.7")]
    [InlineData(103, "", "u{0}7")]
    public void An_ad_id_is_dotted_while_it_fits(int placementLength, string creative, string expected)
    {
        var placement = new string('p', placementLength);
        var record =
            new MediationAd("u", "F", "Net", 1) { CreativeId = creative, NetworkPlacement = placement, LatencyMillis = 7 };

        Assert.Equal(expected.Replace("{0}", placement), AppLovinAdInfo.GetAdId(record));
    }

    /// <summary>
    /// A name without an entry comes back with "__" before it. The long and short names are looked
    /// up separately, so RewardedInterstitial lacks only the long one. Case counts: "mrec" is not
    /// recognized.
    /// </summary>
    [Theory]
    [InlineData("RewardedVideo", "rewarded", "rv")]
    [InlineData("RewardedInterstitial", "__RewardedInterstitial", "ri")]
    [InlineData("Offerwall", "offerwall", "ow")]
    [InlineData("Native", "native", "na")]
    [InlineData("InAppBanner", "__InAppBanner", "__InAppBanner")]
    [InlineData("mrec", "__mrec", "__mrec")]
    [InlineData("", null, "__")]
    public void Units_are_reported_by_their_names_for_analytics(string adUnitName, string? name, string shortName) =>
        Assert.Equal(
            (name, shortName),
            (AdEventBuilderExtensions.GetAdUnitName(adUnitName), AdEventBuilderExtensions.GetAdUnitShortName(adUnitName)));

    /// <summary>
    /// Stored text is split at commas with no trimming, and empty pieces are kept. A blank value
    /// counts as absent and gives way to the fallback; with neither, the list is empty.
    /// </summary>
    [Theory]
    [InlineData("a,,b", "x", new[] { "a", "", "b" })]
    [InlineData(" a , b", "x", new[] { " a ", " b" })]
    [InlineData("  ", "x,y", new[] { "x", "y" })]
    [InlineData(null, null, new string[0])]
    public void Unit_ids_are_read_under_their_formats_key_as_they_stand(string? stored, string? fallback, string[] expected)
    {
        // With nothing stored the key itself is missing, which differs from the row that stores
        // only blanks.
        var storage = new Storage(stored is null ? [] : new() { ["AppLovin:Interstitial:AdUnitsAndroid"] = stored });

        Assert.Equal(expected, AppLovinInterstitialOptions.Deserialize(storage, fallback).AdUnitIds);
        // An empty last argument leaves the key without a platform ending such as "Android".
        Assert.Equal("AppLovin:Interstitial:AdUnits", AdUtility.GetStorageKey("AppLovin", "Interstitial", "AdUnits", ""));
    }

    [Fact]
    public void A_chunk_of_extra_parameters_holds_a_hundred_characters_and_no_more()
    {
        // Five pieces of 20 fill the first chunk exactly; four of 20 and one of 18 leave no room for one of 3.
        int[] lengths = [20, 20, 20, 20, 20, 20, 20, 20, 20, 18, 3];
        // A piece is written as "a:value;", and the letter, colon and semicolon take three
        // characters. A length of 20 thus needs a value of 17, and the last piece, of length 3,
        // has an empty value.
        var pieces = lengths.Select((length, index) =>
            new KeyValuePair<string, string>(((char)('a' + index)).ToString(), new string('x', length - 3)));

        Assert.Equal([100, 98, 3], ExtraParams.OfLoad(null, pieces).Select(chunk => chunk.Length));
    }

    /// <summary>
    /// The cast 9 matches none of the named reasons above and shows that such a number ends as
    /// Unknown instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(AudioIconFailure.NoInternetConnection, AdErrorCategories.NetworkError)]
    [InlineData(AudioIconFailure.AnotherAdPlaying, AdErrorCategories.AdProviderBusy)]
    [InlineData(AudioIconFailure.AnotherAdSuspended, AdErrorCategories.AdProviderBusy)]
    [InlineData(AudioIconFailure.CurrentAdPlaying, AdErrorCategories.AdProviderBusy)]
    [InlineData(AudioIconFailure.NoAd, AdErrorCategories.AdNotReady)]
    [InlineData(AudioIconFailure.SdkNotInitialized, AdErrorCategories.InternalError)]
    [InlineData(AudioIconFailure.GeneralError, AdErrorCategories.InternalError)]
    [InlineData(AudioIconFailure.OtherAudioSessions, AdErrorCategories.InternalError)]
    [InlineData(AudioIconFailure.RectTransformBlocked, AdErrorCategories.InternalError)]
    [InlineData((AudioIconFailure)9, AdErrorCategories.Unknown)]
    public void An_audio_icon_failure_gets_its_category(AudioIconFailure reason, AdErrorCategories category) =>
        Assert.Equal(category, new OdeeoAdError(reason, "Failed").ErrorCategory);

    /// <summary>
    /// Finds a value only under its exact key, so the test that uses it also proves which key is
    /// read.
    /// </summary>
    private sealed class Storage(Dictionary<string, string> values) : IReadOnlyKeyValueStorage
    {
        public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) => values.TryGetValue(key, out value);
    }
}
