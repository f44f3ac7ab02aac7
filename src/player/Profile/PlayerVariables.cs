using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Players;

namespace Tavrin.Players.Profile;

/// <summary>Free-form variables. Names ignore case, and other threads may read and write.</summary>
public sealed class PlayerVariables(Action onChanged)
    : PlayerStore<KeyValuePair<string, string>>(onChanged), IPlayerKeyValueStorage
{
    private readonly ConcurrentDictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    public override int Count => _values.Count;

    public bool TryGetValue(string key, [NotNullWhen(true)] out string? value) => _values.TryGetValue(key ?? "", out value);

    /// <summary>Null removes the variable; an empty name is ignored.</summary>
    public void SetValue(string key, string? value)
    {
        if (string.IsNullOrEmpty(key) || value == _values.GetValueOrDefault(key))
        {
            return;
        }

        if (value is null)
        {
            _values.TryRemove(key, out _);
        }
        else
        {
            _values[key] = value;
        }

        SetChanged();
    }

    public override IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _values.GetEnumerator();

    internal void FromDto(IEnumerable<KeyValuePair<string, string>> variables)
    {
        _values.Clear();
        foreach (var (name, value) in variables.Where(variable => variable.Key != ""))
        {
            // Of names that differ only in case, the first counts.
            _values.TryAdd(name, value);
        }
    }
}
