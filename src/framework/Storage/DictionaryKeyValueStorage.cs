namespace Tavrin.Framework.Storage;

/// <summary>A storage that lives in memory only. Without a comparer, keys are case-sensitive.</summary>
public class DictionaryKeyValueStorage(int capacity, IEqualityComparer<string>? comparer)
    : Dictionary<string, string>(capacity, comparer), IKeyValueStorage
{
    public DictionaryKeyValueStorage(IEqualityComparer<string>? comparer = null)
        : this(0, comparer)
    {
    }

    public void SetValue(string key, string? value)
    {
        if (value is null)
        {
            Remove(key);
        }
        else
        {
            this[key] = value;
        }
    }
}
