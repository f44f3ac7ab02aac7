/*
 * Identifies a cached file by value: name, language and version must all match, null matching only
 * null.
 */
namespace Tavrin.Content.FileCache;

public readonly record struct LocalFileCacheKey(string Name, string? Lang = null, int? Version = null);
