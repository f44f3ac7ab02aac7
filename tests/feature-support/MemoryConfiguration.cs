/*
 * Holds configuration in memory, matching keys without regard to case.
 */
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;

namespace Tavrin.Testing;

public sealed class MemoryConfiguration() : DictionaryKeyValueStorage(StringComparer.OrdinalIgnoreCase), IConfiguration;
