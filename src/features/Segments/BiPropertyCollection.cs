/*
 * Keeps one property per name, keyed by the property's own Name, in a concurrent dictionary; a
 * refill is Clear and then TryAdd calls, not one atomic step, so a reader in between can miss a
 * name.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Features.Segments;

/// <summary>Properties by name, ignoring case. It may be refilled while rules read it.</summary>
public sealed class BiPropertyCollection : IReadOnlyCollection<BiProperty>
{
    private readonly ConcurrentDictionary<string, BiProperty> _properties = new(StringComparer.OrdinalIgnoreCase);

    public int Count => _properties.Count;

    /// <summary>False when the name is taken.</summary>
    public bool TryAdd(BiProperty prop)
    {
        ArgumentNullException.ThrowIfNull(prop);
        // The first property under a name stays: after "Abc", adding "ABC" returns false and
        // changes nothing.
        return _properties.TryAdd(prop.Name, prop);
    }

    public bool TryGetValue(string propName, [NotNullWhen(true)] out BiProperty? prop)
    {
        ArgumentException.ThrowIfNullOrEmpty(propName);
        return _properties.TryGetValue(propName, out prop);
    }

    public void Clear() => _properties.Clear();

    /// <summary>
    /// Values is a snapshot, so a later Clear or TryAdd does not disturb a running loop.
    /// </summary>
    public IEnumerator<BiProperty> GetEnumerator() => _properties.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
