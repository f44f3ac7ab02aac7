/*
 * Builds the extra parameters of ad events. A head describing the ad comes first, then one piece
 * for each app property and, for presentations, one for each ad unit with a value. Pack joins them
 * lazily into chunks, which AddExtraParams numbers.
 */
using System.Globalization;
using Pairs = System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<string, string>>;

namespace Tavrin.Ads.Analytics;

/// <summary>Packs an event's details as "key:value;" into chunks that fit an analytics parameter.</summary>
internal static class ExtraParams
{
    private const int ChunkLength = 100;

    public static IEnumerable<string> OfLoad(AdInfo? ad, Pairs properties) =>
        Pack(ad is null ? "" : Describe(ad), properties.Select(Piece));

    /// <summary>
    /// "rat" names the unit first asked for, which is the ad's own unless another replaced it.
    /// OfType drops the nulls of units without a value.
    /// </summary>
    public static IEnumerable<string> OfPresentation(
        AdPresentResult result, AdInfo ad, Pairs properties, IEnumerable<AdUnit> adUnits) =>
        Pack(
            $"rat:{(result.OriginalAdUnit ?? ad.AdUnit).GetAdUnitName()};adf:{GetAdFormatLegacy(result, ad)};{Describe(ad)}",
            properties.Select(Piece).Concat(adUnits.Select(DescribeValue).OfType<string>()));

    /// <summary>Neither the head nor a piece is ever cut, so either may make a chunk too long.</summary>
    private static IEnumerable<string> Pack(string head, IEnumerable<string> pieces)
    {
        var chunk = head;
        foreach (var piece in pieces)
        {
            // A chunk of 90 characters still takes a piece of 10, but a piece of 11 starts the
            // next chunk.
            if (chunk.Length + piece.Length > ChunkLength)
            {
                yield return chunk;
                chunk = "";
            }

            chunk += piece;
        }

        // Runs even when there was nothing to pack, so the result has at least one chunk, which
        // may be empty.
        yield return chunk;
    }

    private static string Piece(KeyValuePair<string, string> pair) => $"{pair.Key}:{pair.Value};";

    private static string Describe(AdInfo ad)
    {
        Pairs details = [new("load_funnel", ad.LoadFunnel.ToString()), new("cid", ad.CreativeId ?? ""), .. ad.ExtraData];
        // Details with an empty value are left out to save room.
        return string.Concat(details.Where(pair => pair.Value is not "").Select(Piece));
    }

    private static string? DescribeValue(AdUnit unit)
    {
        var (definition, value) = (unit.Definition, unit.Value);
        // A rewarded unit in segment 2 worth 0.5 has the key "rv2" and gives "rv2:", its unit id,
        // then ";vrv2:0.50000000;".
        var key = definition.GetAdUnitShortName() + (char)('0' + definition.Segment.Id);
        return value > 0 ? string.Create(CultureInfo.InvariantCulture, $"{key}:{definition.AdUnitId};v{key}:{value:F8};") : null;
    }

    private static string GetAdFormatLegacy(AdPresentResult result, AdInfo ad) => ad.AdUnit.AdUnitName switch
    {
        nameof(AdUnitType.RewardedVideo) when result.IsOverride => "rv_override",
        nameof(AdUnitType.Interstitial) when result.IsOverride => "inter_override",
        _ => ad.AdFormat,
    };
}
