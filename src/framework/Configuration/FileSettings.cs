/*
 * Joins file-backed storage to the settings interface, with a comparer that ignores case.
 */
using Tavrin.Framework.Storage;

namespace Tavrin.Framework.Configuration;

public sealed class FileSettings(FileInfo file) : FileKeyValueStorage(file, StringComparer.OrdinalIgnoreCase), ISettings;
