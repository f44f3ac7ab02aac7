using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Framework.Localization;

public static class LocalizationProvider
{
    private static readonly ConcurrentDictionary<Thread, ILocalizationProvider> ByMainThread = new();

    /// <summary>
    /// The provider that all screens read, from any thread. The main thread sets it once. Where a process runs several games,
    /// each one's main thread sees its own.
    /// </summary>
    [DisallowNull]
    public static ILocalizationProvider? Shared
    {
        get => ByMainThread.GetValueOrDefault(Thread.CurrentThread) ?? ByMainThread.Values.FirstOrDefault();
        set
        {
            ArgumentNullException.ThrowIfNull(value, nameof(Shared));
            if (!ByMainThread.TryAdd(Thread.CurrentThread, value))
            {
                throw new InvalidOperationException("Localization provider is already set.");
            }
        }
    }

    /// <summary>Stops sharing the provider, when its game ends.</summary>
    public static void Release(ILocalizationProvider provider)
    {
        foreach (var entry in ByMainThread.Where(entry => entry.Value == provider))
        {
            ByMainThread.TryRemove(entry);
        }
    }
}
