namespace Tavrin.Platform;

/// <summary>Preferences that last as long as the object. Safe to use from any thread.</summary>
public class MemoryPreferences : IPreferences
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, object> _values = [];
    private long _version;

    public bool HasKey(string key) => Find(key) is not null;

    public int GetInt(string key, int defaultValue = 0) => Find(key) as int? ?? defaultValue;

    public float GetFloat(string key, float defaultValue = 0) => Find(key) as float? ?? defaultValue;

    public string GetString(string key, string defaultValue = "") => Find(key) as string ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void DeleteKey(string key)
    {
        lock (_lock)
        {
            _version += _values.Remove(key) ? 1 : 0;
        }
    }

    public void DeleteAll()
    {
        lock (_lock)
        {
            _values.Clear();
            _version++;
        }
    }

    public virtual void Save()
    {
    }

    /// <summary>The entries, with a number that grows with every change.</summary>
    private protected (long Version, KeyValuePair<string, object>[] Entries) Snapshot()
    {
        lock (_lock)
        {
            return (_version, [.. _values]);
        }
    }

    private object? Find(string key)
    {
        lock (_lock)
        {
            return _values.GetValueOrDefault(key);
        }
    }

    private void Set(string key, object value)
    {
        lock (_lock)
        {
            if (!Equals(Find(key), value))
            {
                _values[key] = value;
                _version++;
            }
        }
    }
}
