using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Configuration;

/// <summary>The app's configuration: read-only values by key.</summary>
public interface IConfiguration : IReadOnlyKeyValueStorage;

/// <summary>The configuration as a whole, assembled from all sources.</summary>
public interface IConfigurationRoot : IConfiguration;
