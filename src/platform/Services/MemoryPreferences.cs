/*
 * Keeps boxed values in one dictionary beside two change counters, all guarded by one lock.
 * Setters go through Set and typed getters through Find, while Snapshot hands derived classes
 * entries and counters that belong together.
 */
namespace Tavrin.Platform;

/// <summary>Preferences that last as long as the object. Safe to use from any thread.</summary>
public class MemoryPreferences : IPreferences
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, object> _values = [];
    private long _version;
    private long _steadyVersion;

    public bool HasKey(string key) => Find(key) is not null;

    public int GetInt(string key, int defaultValue = 0) => Find(key) as int? ?? defaultValue;

    /// <summary>
    /// Unboxing is exact: a stored int 3 read here gives the default, not 3.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0) => Find(key) as float? ?? defaultValue;

    public string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetTickingInt(string key, int value) => Set(key, value, isTicking: true);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public virtual void DeleteKey(string key)
    {
        lock (_lock)
        {
            // Removing an absent key is no change, so both counters stay.
            if (_values.Remove(key))
            {
                (_version, _steadyVersion) = (_version + 1, _steadyVersion + 1);
            }
        }
    }

    public virtual void DeleteAll()
    {
        lock (_lock)
        {
            // Counts as a change even when there was nothing to clear.
            _values.Clear();
            (_version, _steadyVersion) = (_version + 1, _steadyVersion + 1);
        }
    }

    public virtual void Save()
    {
    }

    /// <summary>
    /// The entries, with a number that grows with every change and one that grows with every change but a ticking number's.
    /// </summary>
    private protected (long Version, long SteadyVersion, KeyValuePair<string, object>[] Entries) Snapshot()
    {
        lock (_lock)
        {
            // The copy is made under the lock, so later changes cannot reach it.
            return (_version, _steadyVersion, [.. _values]);
        }
    }

    private object? Find(string key)
    {
        lock (_lock)
        {
            return _values.GetValueOrDefault(key);
        }
    }

    private void Set(string key, object value, bool isTicking = false)
    {
        lock (_lock)
        {
            // Find enters the lock again, which Lock allows its holder. Equals also compares the
            // boxed types, so int 1 over float 1 is a change.
            if (!Equals(Find(key), value))
            {
                _values[key] = value;
                _version++;
                // From versions 5 and 3, a ticking change gives 6 and 3, any other 6 and 4.
                _steadyVersion += isTicking ? 0 : 1;
            }
        }
    }
}
