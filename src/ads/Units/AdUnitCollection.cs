using System.Collections.Frozen;
using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Ads;

/// <summary>Units in load order: by format, then by segment. Built once and never changed.</summary>
public sealed class AdUnitCollection : ReadOnlyCollection<AdUnit>
{
    private readonly FrozenDictionary<string, AdUnit> _byId;
    private readonly FrozenDictionary<string, AdUnit[]> _byName;

    public AdUnitCollection(IEnumerable<AdUnit> adUnits)
        : base([.. (adUnits ?? throw new ArgumentNullException(nameof(adUnits))).OrderBy(unit => unit.Definition)])
    {
        _byId = this.ToFrozenDictionary(unit => unit.Definition.AdUnitId, StringComparer.Ordinal);
        _byName = this.GroupBy(unit => unit.AdUnitName, StringComparer.Ordinal)
            .ToFrozenDictionary(units => units.Key, units => units.ToArray(), StringComparer.Ordinal);
    }

    public IEnumerable<string> GetAdUnitIds() => _byId.Keys;

    public bool TryGetAdUnit(string adUnitId, [NotNullWhen(true)] out AdUnit? adUnit)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        return _byId.TryGetValue(adUnitId, out adUnit);
    }

    public bool TryGetAdUnitsByName(string adUnitName, [NotNullWhen(true)] out IReadOnlyList<AdUnit>? adUnits)
    {
        ArgumentNullException.ThrowIfNull(adUnitName);
        adUnits = _byName.GetValueOrDefault(adUnitName);
        return adUnits is not null;
    }

    /// <summary>The units of one format, "Default" first; empty when it has none.</summary>
    public IReadOnlyList<AdUnit> Named(string adUnitName) => TryGetAdUnitsByName(adUnitName, out var units) ? units : [];

    public bool ContainsAdUnitName(string adUnitName)
    {
        ArgumentNullException.ThrowIfNull(adUnitName);
        return _byName.ContainsKey(adUnitName);
    }

    /// <summary>The unit of a format whose ad pays most, and among equals the one of the highest segment.</summary>
    /// <param name="reason">Without a winner, the last unit's refusal.</param>
    internal AdUnit? FindHighestValue(AdPlacement placement, string adUnitName, out string? reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitName);
        AdUnit? winner = null;
        var best = -1.0;
        reason = "Ad unit is not registered";
        foreach (var unit in Named(adUnitName))
        {
            if (unit.CanPresent(placement, out var value, out reason)
                && (winner is null || value > best
                    || (value == best && unit.Definition.Segment.Id > winner.Definition.Segment.Id)))
            {
                (winner, best) = (unit, value);
            }
        }

        reason = winner is null ? reason : null;
        return winner;
    }
}
