using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Storage;

/// <summary>Texts by key. <see cref="KeyValueStorageExtensions"/> reads them as numbers and booleans.</summary>
public interface IReadOnlyKeyValueStorage
{
    bool TryGetValue(string key, [MaybeNullWhen(false)] out string value);
}

public interface IKeyValueStorage : IReadOnlyKeyValueStorage
{
    /// <summary>Stores the value unchanged; null removes the key.</summary>
    void SetValue(string key, string? value);
}
