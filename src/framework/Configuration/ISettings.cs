using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Configuration;

/// <summary>The local settings of this install. Keys ignore case.</summary>
public interface ISettings : IKeyValueStorage;
