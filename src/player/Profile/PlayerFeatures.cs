/*
 * Keeps feature states in a dictionary with case-sensitive names. SetValue reports a change only
 * when the stored text differs, while FromDto replaces everything without reporting.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Players;

namespace Tavrin.Players.Profile;

/// <summary>One state text for each feature, by its exact name. An empty state counts as none.</summary>
public sealed class PlayerFeatures(Action onChanged)
    : PlayerStore<KeyValuePair<string, string>>(onChanged), IPlayerKeyValueStorage
{
    private readonly Dictionary<string, string> _states = [];

    public override int Count => _states.Count;

    public string? this[string featureName] => TryGetValue(featureName, out var state) ? state : null;

    /// <summary>
    /// A null key is looked up as the empty name, which is never stored, so it finds nothing.
    /// </summary>
    public bool TryGetValue(string key, [NotNullWhen(true)] out string? value) =>
        _states.TryGetValue(key ?? "", out value) && value != "";

    public void SetValue(string key, string? value)
    {
        value ??= "";
        // Null has already become an empty text, so clearing a state keeps its entry, and Count
        // still includes it.
        if (!string.IsNullOrEmpty(key) && value != _states.GetValueOrDefault(key))
        {
            _states[key] = value;
            SetChanged();
        }
    }

    public override IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _states.GetEnumerator();

    internal void FromDto(IEnumerable<KeyValuePair<string, string>> states)
    {
        _states.Clear();
        foreach (var (name, state) in states.Where(feature => feature.Key != ""))
        {
            // When a name is repeated, the first state wins.
            _states.TryAdd(name, state);
        }
    }
}
