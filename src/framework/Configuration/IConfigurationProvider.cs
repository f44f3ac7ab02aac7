using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Configuration;

/// <summary>The loaded values of one source.</summary>
public interface IConfigurationProvider : IReadOnlyKeyValueStorage
{
    IEnumerable<string> GetKeys();

    Task ReloadAsync(CancellationToken cancellationToken);
}
