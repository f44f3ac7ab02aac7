using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Ads;

/// <summary>Units in load order: by format, then by segment.</summary>
public sealed class AdUnitCollection(IEnumerable<AdUnit> adUnits) : ReadOnlyCollection<AdUnit>([.. adUnits.OrderBy(unit => unit.Definition)])
{
    public IEnumerable<string> GetAdUnitIds() => this.Select(unit => unit.Definition.AdUnitId);

    public bool TryGetAdUnit(string adUnitId, [NotNullWhen(true)] out AdUnit? adUnit) =>
        (adUnit = this.FirstOrDefault(unit => unit.Definition.AdUnitId == adUnitId)) is not null;

    /// <summary>The units of one format; empty when it has none.</summary>
    public IReadOnlyList<AdUnit> Named(string adUnitName) => [.. this.Where(unit => unit.AdUnitName == adUnitName)];

    public bool ContainsAdUnitName(string adUnitName) => this.Any(unit => unit.AdUnitName == adUnitName);

    /// <summary>The unit of a format whose ad pays most, and among equals the one of the highest segment.</summary>
    /// <param name="reason">Without a winner, the last unit's refusal.</param>
    internal AdUnit? FindHighestValue(AdPlacement placement, string adUnitName, out string? reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitName);
        AdUnit? winner = null;
        reason = "Ad unit is not registered";
        foreach (var unit in Named(adUnitName))
        {
            if (unit.CanPresent(placement, out reason) && (winner is null || unit.Value >= winner.Value))
            {
                winner = unit;
            }
        }

        reason = winner is null ? reason : null;
        return winner;
    }
}
