using System.Collections;

namespace Tavrin.Framework.Logging;

/// <summary>A message's named values in the order they were first set. Names ignore letter case.</summary>
public sealed class LoggerPropertyCollection : IReadOnlyCollection<KeyValuePair<string, object?>>
{
    private readonly OrderedDictionary<string, object?> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Set before the targets see the message, since they read it on their own threads.</summary>
    public bool ReadOnly { get; internal set; }

    public int Count => _values.Count;

    public object? this[string name]
    {
        get => _values.GetValueOrDefault(name);
        set => Writable[name] = value;
    }

    private OrderedDictionary<string, object?> Writable =>
        ReadOnly ? throw new NotSupportedException("The message is read-only.") : _values;

    public bool TryAdd(string name, object? value) => !ReadOnly && _values.TryAdd(name, value);

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => _values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void SetAll(IEnumerable<KeyValuePair<string, object?>> properties)
    {
        foreach (var (name, value) in properties)
        {
            this[name] = value;
        }
    }

    /// <summary>Removes a property and answers its value.</summary>
    internal object? Take(string name) => Writable.Remove(name, out var value) ? value : null;

    internal void Reset()
    {
        ReadOnly = false;
        _values.Clear();
    }
}
